using System.Numerics;
using Pelmorix.Desktop.Rendering;

namespace Pelmorix.Desktop.Tests.Hosting;

public sealed class CanvasViewportTests
{
    [Theory]
    [InlineData("the default window", 1280, 720, 0.6666667f, 0f, 0f)]
    [InlineData("a wide window gets side bars", 2000, 720, 0.6666667f, 360f, 0f)]
    [InlineData("a tall window gets bars above and below", 1280, 1000, 0.6666667f, 0f, 140f)]
    [InlineData("full HD is one to one", 1920, 1080, 1f, 0f, 0f)]
    public void Fits_the_canvas_and_centres_it(string why, int w, int h, float scale, float x, float y)
    {
        var v = CanvasViewport.Fit(w, h);
        Assert.True(MathF.Abs(v.Scale - scale) < 1e-4f, why);
        Assert.True(Vector2.Distance(v.Offset, new Vector2(x, y)) < 0.01f, why + ": " + v.Offset);
    }

    [Fact]
    public void Maps_window_pixels_to_canvas_units_and_back()
    {
        var v = CanvasViewport.Fit(2000, 720);
        Assert.Equal(new Vector2(960, 540), v.ToCanvas(new Vector2(1000, 360)));
        var p = new Vector2(123, 456);
        Assert.True(Vector2.Distance(p, v.ToCanvas(v.ToScreen(p))) < 1e-3f);
        // A click on the side bar lands outside the canvas, where no element is.
        Assert.True(v.ToCanvas(new Vector2(100, 360)).X < 0);
    }
}
