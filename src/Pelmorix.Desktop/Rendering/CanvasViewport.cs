using System.Numerics;
using Pelmorix.Engine.UI;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// Where the 1920×1080 canvas stands in the window: scaled uniformly to fit and centred, with bars on the sides
/// or at top and bottom when the window's shape differs (letter-boxing).
/// </summary>
internal readonly record struct CanvasViewport(float Scale, Vector2 Offset)
{
    public static CanvasViewport Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight);
        var offset = new Vector2((w - Canvas.ReferenceWidth * scale) * 0.5f, (h - Canvas.ReferenceHeight * scale) * 0.5f);
        return new CanvasViewport(scale, offset);
    }

    /// <summary>Window pixels of a canvas point.</summary>
    public Vector2 ToScreen(Vector2 canvas) => Offset + canvas * Scale;

    /// <summary>Canvas units of a window pixel (outside the canvas when it falls on a bar).</summary>
    public Vector2 ToCanvas(Vector2 screen) => (screen - Offset) / Scale;
}
