using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// The layout of one UI node: a rectangle anchored to its parent's rectangle. Canvas units, origin top-left,
/// y down. Anchors and pivot are fractions of the parent (0,0 top-left; 1,1 bottom-right). The node's
/// <see cref="Node.LocalScale"/> scales the rectangle and everything below it about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span, canvas units (the full size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Whether this element takes pointer hits (images and labels may opt out).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A fixed-size rectangle centred on an anchor point of the parent.</summary>
    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = pivot ?? new Vector2(0.5f, 0.5f),
        AnchoredPosition = position,
        SizeDelta = size,
    };

    /// <summary>A rectangle filling the parent, inset by <paramref name="inset"/> on every side.</summary>
    public static UiRect Stretch(float inset = 0f) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        Pivot = new Vector2(0.5f, 0.5f),
        AnchoredPosition = Vector2.Zero,
        SizeDelta = new Vector2(-2 * inset, -2 * inset),
    };

    /// <summary>The rectangle in the parent's unscaled space (before this node's scale).</summary>
    public UiBox LocalBox(UiBox parent)
    {
        var anchorLo = parent.Min + parent.Size * AnchorMin;
        var anchorHi = parent.Min + parent.Size * AnchorMax;
        var size = anchorHi - anchorLo + SizeDelta;
        var pivotPoint = anchorLo + (anchorHi - anchorLo) * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new UiBox(min, size);
    }

    /// <summary>The on-canvas transform of this node's space: canvas point = Offset + Scale × local point.</summary>
    public void GetCanvasTransform(out UiBox localBox, out Vector2 scale, out Vector2 offset)
    {
        var parentRect = Node.Parent?.GetComponent<UiRect>();
        UiBox parentBox;
        Vector2 parentScale, parentOffset;
        if (parentRect != null)
        {
            parentRect.GetCanvasTransform(out parentBox, out parentScale, out parentOffset);
        }
        else
        {
            parentBox = new UiBox(Vector2.Zero, Node.Engine?.Ui.CanvasSize ?? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
            parentScale = Vector2.One;
            parentOffset = Vector2.Zero;
        }

        localBox = LocalBox(parentBox);
        var k = new Vector2(Node.LocalScale.X, Node.LocalScale.Y);
        var pivot = localBox.Min + localBox.Size * Pivot;
        // local p → pivot + k (p − pivot), then the parent's transform.
        scale = parentScale * k;
        offset = parentOffset + parentScale * (pivot - k * pivot);
    }

    /// <summary>The rectangle on the canvas, with every scale applied.</summary>
    public UiBox CanvasBox
    {
        get
        {
            GetCanvasTransform(out var box, out var scale, out var offset);
            return new UiBox(offset + scale * box.Min, scale * box.Size);
        }
    }
}
