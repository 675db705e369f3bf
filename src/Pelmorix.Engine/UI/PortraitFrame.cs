using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// Lays a screen out as a portrait phone game would in a window taller than wide. The canvas keeps the layout's width
/// there and grows tall, so a screen made for a wide window would sit small in a strip across the middle; this frame
/// instead becomes a column <see cref="Width"/> units wide, as tall as the window, scaled to fill the window's width,
/// and moves each element it was given a portrait place for (<see cref="Place(UiRect?, UiRect)"/>) there. Back in a wide window it
/// fills the canvas again and every element returns to its own place. It checks the canvas's shape once a frame and
/// acts only when the shape turns.
/// </summary>
public sealed class PortraitFrame : Component, IUpdatable
{
    /// <summary>The portrait column's width in layout units (a phone's 1080 pixels).</summary>
    public const float Width = 1080f;

    private readonly List<(UiRect Rect, Placement Wide, Placement Tall)> _places = [];
    private readonly List<(UiRect Rect, float Height, float Scale)> _fits = [];

    /// <summary>
    /// Gives the node's rect its portrait place at <paramref name="scale"/> of its size: a wide layout kept whole,
    /// shrunk to the column's width.
    /// </summary>
    public void Place(Node node, UiRect tall, float scale)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(tall);
        if (node.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var wide = Placement.Of(rect);
        var portrait = Placement.Of(tall) with { Scale = new Vector3(scale, scale, 1f) };
        _places.Add((rect, wide, portrait));
        if (_portrait == true)
        {
            portrait.ApplyTo(rect);
        }
    }
    private bool? _portrait;
    private Vector2 _canvas;

    /// <summary>
    /// True (the default) to make the frame's node the portrait column; false for a screen laid out across the whole
    /// canvas, whose elements only move to their portrait places.
    /// </summary>
    public bool Column { get; init; } = true;

    /// <summary>True while the window is taller than wide and the column is in use.</summary>
    public bool IsPortrait => _portrait == true;

    /// <summary>Gives <paramref name="rect"/> its place in the portrait column; its place now is its wide one.</summary>
    public void Place(UiRect? rect, UiRect tall)
    {
        ArgumentNullException.ThrowIfNull(tall);
        if (rect == null)
        {
            return;
        }

        _places.Add((rect, Placement.Of(rect), Placement.Of(tall)));
        if (_portrait == true)
        {
            Placement.Of(tall).ApplyTo(rect);
        }
    }

    /// <summary>
    /// Gives the node's rect its wide place moved by <paramref name="by"/> (canvas units, y down) and scaled by
    /// <paramref name="scale"/> as its portrait place.
    /// </summary>
    public void Shift(Node? node, Vector2 by, float scale = 1f)
    {
        if (node?.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var tall = new UiRect { AnchorMin = rect.AnchorMin, AnchorMax = rect.AnchorMax, Pivot = rect.Pivot, AnchoredPosition = rect.AnchoredPosition + by, SizeDelta = rect.SizeDelta };
        Place(node, tall, scale);
    }

    /// <summary>
    /// Gives the node's rect its portrait place at <paramref name="scale"/> of its size (full size by default), shrunk
    /// whenever the column (the canvas, for a frame that is no column) is shorter than <paramref name="height"/> × that
    /// scale (<paramref name="height"/> being the element's height with its margins), so a nearly square window keeps it whole.
    /// </summary>
    public void PlaceFitted(Node node, UiRect tall, float height, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(node);
        Place(node, tall, scale);
        if (node.GetComponent<UiRect>() is { } rect)
        {
            _fits.Add((rect, height, scale));
            if (_portrait == true)
            {
                Fit(rect, height, scale);
            }
        }
    }

    /// <summary>
    /// The scale an element placed with <see cref="PlaceFitted"/> at <paramref name="scale"/> and
    /// <paramref name="height"/> rests at in the window now, for an opening that scales it from there.
    /// </summary>
    public float FittedScale(float height, float scale = 1f) => Math.Min(scale, FitHeight / height);

    private void Fit(UiRect rect, float height, float scale)
    {
        var k = FittedScale(height, scale);
        rect.Node.LocalScale = new Vector3(k, k, 1f);
    }

    /// <summary>The height an element fits into while portrait: the column's in layout units, or the canvas's.</summary>
    private float FitHeight => Column ? _canvas.Y * Width / Math.Max(1f, _canvas.X) : _canvas.Y;

    /// <summary>Gives the node's rect its portrait place (see <see cref="Place(UiRect?, UiRect)"/>).</summary>
    public void Place(Node? node, UiRect tall) => Place(node?.GetComponent<UiRect>(), tall);

    /// <summary>A frame on a panel that opens lays it out at once, before the panel's first frame is drawn.</summary>
    protected internal override void OnEnable() => Update();

    public void Update()
    {
        var canvas = Engine.Ui.CanvasSize;
        var portrait = canvas.Y > canvas.X;
        if (portrait == _portrait && canvas == _canvas)
        {
            return;
        }

        _canvas = canvas;
        var rect = Column ? Node.GetComponent<UiRect>() : null;
        if (rect != null)
        {
            var k = portrait ? canvas.X / Width : 1f;
            rect.AnchorMin = portrait ? new Vector2(0.5f, 0.5f) : Vector2.Zero;
            rect.AnchorMax = portrait ? new Vector2(0.5f, 0.5f) : Vector2.One;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = portrait ? new Vector2(Width, canvas.Y / k) : Vector2.Zero;
            Node.LocalScale = new Vector3(k, k, 1f);
        }

        if (portrait != _portrait)
        {
            _portrait = portrait;
            for (var i = 0; i < _places.Count; i++)
            {
                (portrait ? _places[i].Tall : _places[i].Wide).ApplyTo(_places[i].Rect);
            }
        }

        for (var i = 0; portrait && i < _fits.Count; i++)
        {
            Fit(_fits[i].Rect, _fits[i].Height, _fits[i].Scale);
        }
    }

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, Vector3 Scale)
    {
        public static Placement Of(UiRect rect) =>
            new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.Node?.LocalScale ?? Vector3.One);

        public void ApplyTo(UiRect rect)
        {
            rect.AnchorMin = AnchorMin;
            rect.AnchorMax = AnchorMax;
            rect.Pivot = Pivot;
            rect.AnchoredPosition = Position;
            rect.SizeDelta = Size;
            rect.Node.LocalScale = Scale;
        }
    }
}
