using System.Numerics;
using Pelmorix.Engine.UI;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// How the canvas maps onto the window: the reference 1920×1080 fitted inside it sets the scale, and the canvas
/// grows along the window's longer side (<see cref="Canvas.SizeFor"/>), so it covers the window edge to edge.
/// </summary>
internal readonly record struct CanvasViewport(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    public static CanvasViewport Fit(int windowWidth, int windowHeight)
    {
        var size = Canvas.SizeFor(windowWidth, windowHeight, out var scale);
        return new CanvasViewport(scale, Vector2.Zero, size);
    }

    /// <summary>Window pixels of a canvas point.</summary>
    public Vector2 ToScreen(Vector2 canvas) => Offset + canvas * Scale;

    /// <summary>Canvas units of a window pixel .</summary>
    public Vector2 ToCanvas(Vector2 screen) => (screen - Offset) / Scale;
}
