/*
 * Pins down how CanvasViewport fits a 1920 × 1080 reference into a window. The smaller of the two
 * side ratios becomes the scale, and the canvas grows along the other axis until it covers the
 * window, so the offset stays zero.
 */
using System.Numerics;
using Pelmorix.Desktop.Rendering;

namespace Pelmorix.Desktop.Tests.Hosting;

public sealed class CanvasViewportTests
{
    [Theory]
    [InlineData("the default window", 1280, 720, 0.6666667f, 1920f, 1080f)]
    [InlineData("a wide window widens the canvas", 2560, 1080, 1f, 2560f, 1080f)]
    [InlineData("a 4:3 window makes it taller", 800, 600, 0.4166667f, 1920f, 1440f)]
    [InlineData("a tall window makes it much taller", 1080, 1350, 0.5625f, 1920f, 2400f)]
    [InlineData("full HD is one to one", 1920, 1080, 1f, 1920f, 1080f)]
    public void Fits_the_reference_inside_and_covers_the_window(string why, int w, int h, float scale, float cw, float ch)
    {
        var v = CanvasViewport.Fit(w, h);
        Assert.True(MathF.Abs(v.Scale - scale) < 1e-4f, why);
        Assert.Equal(Vector2.Zero, v.Offset);
        Assert.True(Vector2.Distance(v.CanvasSize, new Vector2(cw, ch)) < 0.5f, why + ": " + v.CanvasSize);
        // The canvas's far corner is the window's far corner.
        Assert.True(Vector2.Distance(v.ToScreen(v.CanvasSize), new Vector2(w, h)) < 0.5f, why);
    }

    [Fact]
    public void Maps_window_pixels_to_canvas_units_and_back()
    {
        // The scale is min(2000 / 1920, 720 / 1080) = 2/3, so pixel 1000 maps to 1000 / (2/3) =
        // 1500 and pixel 360 to 540.
        var v = CanvasViewport.Fit(2000, 720);
        Assert.Equal(new Vector2(1500, 540), v.ToCanvas(new Vector2(1000, 360)));
        var p = new Vector2(123, 456);
        Assert.True(Vector2.Distance(p, v.ToCanvas(v.ToScreen(p))) < 1e-3f);
    }
}
