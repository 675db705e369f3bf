using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// A vertical scroll view: its node is the viewport (children outside it are clipped), <see cref="Content"/>
/// is moved up and down by dragging or the wheel, within the content's height.
/// </summary>
public sealed class UiScrollView : Component, IDragHandler, IUpdatable
{
    public Node? Content { get; set; }

    /// <summary>Height of the content in canvas units.</summary>
    public float ContentHeight { get; set; }

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>How far the content is scrolled down, canvas units (0 = top).</summary>
    public float Offset { get; private set; }

    public float MaxOffset
    {
        get
        {
            // In the viewport's own units, as the content's height is: a scaled (or scaling) parent changes neither.
            var viewport = Node.GetComponent<UiRect>();
            var height = 0f;
            if (viewport != null)
            {
                viewport.GetCanvasTransform(out var box, out _, out _);
                height = box.Size.Y;
            }

            return MathF.Max(0f, ContentHeight - height);
        }
    }

    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        var rect = Content?.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -Offset);
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data) => ScrollTo(Offset - data.Delta.Y);

    public void OnEndDrag(PointerEventData data)
    {
    }

    public void Update()
    {
        var wheel = Engine.Input.Wheel;
        if (wheel != 0f && Engine.Ui.HoveredScrollView == this)
        {
            ScrollTo(Offset - wheel * WheelStep);
        }
    }
}
