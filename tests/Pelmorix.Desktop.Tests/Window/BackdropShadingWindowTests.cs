using Pelmorix.Desktop.Hosting;
using Pelmorix.Desktop.Rendering;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>
/// The menu's street is lit per vertex (its camera is a backdrop camera): the menu must look as it does lit per pixel,
/// and the cheaper shader must build (a broken one would fall back without a word and cost the full shading again).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropShadingWindowTests
{
    [WindowFact]
    public void The_menu_looks_the_same_with_its_street_lit_per_vertex()
    {
        using var run = new HostRun("Main_Menu", 210);
        byte[]? perPixel = null, perVertex = null;
        var builds = false;
        var litPerVertex = false;
        Camera? camera = null;
        run.Host.AfterFrame = (engine, frame) =>
        {
            if (frame == 200)
            {
                // The street stops gliding, so the two pictures show the same moment.
                engine.Time.TimeScale = 0f;
                camera = engine.FindObjectOfType<Camera>();
                camera!.IsBackdrop = false;
                var shader = new WorldShader(lightPerVertex: true);
                builds = shader.IsValid;
                shader.Unload();
            }
            else if (frame == 205)
            {
                perPixel = DesktopHost.CaptureRgba(out int _, out int _);
                camera!.IsBackdrop = true;
            }
            else if (frame == 210)
            {
                perVertex = DesktopHost.CaptureRgba(out int _, out int _);
                litPerVertex = run.Host.World!.LitPerVertex;
            }
        };

        Assert.Equal(0, run.Run());
        Assert.True(builds, "the per-vertex shader did not build");
        Assert.True(litPerVertex, "the backdrop's street was not drawn lit per vertex");
        long total = 0;
        var far = 0;
        for (var i = 0; i < perPixel!.Length; i += 4)
        {
            var worst = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(perPixel[i + c] - perVertex![i + c]);
                total += d;
                worst = Math.Max(worst, d);
            }

            far += worst > 12 ? 1 : 0;
        }

        var pixels = perPixel.Length / 4;
        Assert.True(total / (3.0 * pixels) < 1.0, $"mean difference {total / (3.0 * pixels):0.00} levels");
        Assert.True(far < pixels / 500, $"{far} of {pixels} pixels differ by more than 12 levels");
    }
}
