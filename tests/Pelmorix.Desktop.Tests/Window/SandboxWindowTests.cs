/*
 * Runs the demo scene for 30 frames, then judges it from the saved screenshot and from one counter
 * read while the window is still open. The callback has to be on the host before Run, because the
 * frames are over once Run returns. Pixels are then counted in regions picked out by the layout
 * constants or by fixed ranges. Thresholds stand in for exact values, so smoothed edges and small
 * shading changes do not fail the test.
 */
using System.Numerics;
using Pelmorix.Desktop.Rendering;
using Pelmorix.Desktop.Sandbox;
using Pelmorix.Engine.UI;
using SkiaSharp;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The demo scene in a real window: what the screenshot shows and how often labels are set.</summary>
[Collection(WindowCollection.Name)]
public sealed class SandboxWindowTests
{
    [WindowFact]
    public void Screenshot_shows_the_street_the_buttons_and_the_labels()
    {
        using var run = new HostRun(SandboxScene.Name, 30, "sandbox.png");
        // Starts at -1, so a callback that never reaches frame 30 fails the check for exactly one
        // rasterization.
        var titleRasterizations = -1;
        run.Host.AfterFrame = (engine, frame) =>
        {
            if (frame == 30)
            {
                var title = engine.Find("Title")!.GetComponent<UiLabel>()!;
                titleRasterizations = run.Host.Labels!.RasterizationsOf(title);
            }
        };

        Assert.Equal(0, run.Run());
        using var shot = SKBitmap.Decode(run.Options.ScreenshotPath!);
        Assert.Equal(1280, shot.Width);
        Assert.Equal(720, shot.Height);
        // Layout constants are in canvas units; this fit maps them to pixels of the decoded
        // picture.
        var view = CanvasViewport.Fit(shot.Width, shot.Height);

        // Not blank: many distinct colours.
        var colours = new HashSet<int>();
        for (var y = 0; y < shot.Height; y += 7)
        {
            for (var x = 0; x < shot.Width; x += 7)
            {
                var c = shot.GetPixel(x, y);
                // Dropping the low three bits leaves 32 levels per channel: 200 and 207 both
                // become 25, so slight noise adds few extra colours to the count.
                colours.Add((c.Red >> 3) << 10 | (c.Green >> 3) << 5 | (c.Blue >> 3));
            }
        }

        Assert.True(colours.Count > 100, "only " + colours.Count + " colours");

        // The start button's green, beside its label.
        var button = view.ToScreen(SandboxLayout.StartButtonCentre - new Vector2(SandboxLayout.StartButtonSize.X * 0.4f, 0));
        AssertNear(new SKColor(46, 184, 77), shot.GetPixel((int)button.X, (int)button.Y), 30, "start button");

        // The title: white letters and the gold span, inside the title's box.
        var min = view.ToScreen(SandboxLayout.TitleCentre - SandboxLayout.TitleSize * 0.5f);
        var max = view.ToScreen(SandboxLayout.TitleCentre + SandboxLayout.TitleSize * 0.5f);
        int white = 0, gold = 0;
        for (var y = (int)min.Y; y < (int)max.Y; y++)
        {
            for (var x = (int)min.X; x < (int)max.X; x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.Red > 235 && c.Green > 235 && c.Blue > 235)
                {
                    white++;
                }
                else if (c.Red > 235 && c.Green is > 180 and < 230 && c.Blue < 130)
                {
                    // Gold and white cannot claim the same pixel, since gold needs green below 230
                    // and white needs it above 235.
                    gold++;
                }
            }
        }

        Assert.True(white > 300, "title white pixels: " + white);
        Assert.True(gold > 150, "title gold pixels: " + gold);
        Assert.Equal(1, titleRasterizations);

        // The street: road grey below the horizon in the middle; the left sidewalk (brick) left of the right one (slate).
        int road = 0;
        double brickX = 0, slateX = 0;
        int brick = 0, slate = 0;
        // 130 rows of 480 columns give 62,400 samples, spread evenly about x 640, the middle of
        // the picture. The three colour rules cannot overlap: road lets blue stand at most 24
        // above red, while slate needs more than 25.
        for (var y = 300; y < 560; y += 2)
        {
            for (var x = 400; x < 880; x++)
            {
                var c = shot.GetPixel(x, y);
                if (Math.Abs(c.Red - c.Green) < 10 && c.Blue - c.Green is >= 0 and < 16 && c.Red is > 55 and < 130)
                {
                    road++;
                }
                else if (c.Red > c.Green + 40 && c.Red > c.Blue + 50)
                {
                    brick++;
                    brickX += x;
                }
                else if (c.Blue > c.Red + 25 && c.Blue > c.Green + 5 && c.Red > 90)
                {
                    slate++;
                    slateX += x;
                }
            }
        }

        Assert.True(road > 20000, "road pixels: " + road);
        Assert.True(brick > 200 && slate > 200, $"sidewalk pixels: brick {brick}, slate {slate}");
        // The counts are checked first, so neither mean x divides by zero.
        Assert.True(brickX / brick < 640 && slateX / slate > 640, $"left sidewalk at x {brickX / brick}, right at {slateX / slate}");
    }

    private static void AssertNear(SKColor expected, SKColor actual, int tolerance, string what)
    {
        // Each channel is compared on its own: an expected green of 184 with tolerance 30 accepts
        // 154 to 214.
        var ok = Math.Abs(expected.Red - actual.Red) <= tolerance
            && Math.Abs(expected.Green - actual.Green) <= tolerance
            && Math.Abs(expected.Blue - actual.Blue) <= tolerance;
        Assert.True(ok, $"{what}: expected about {expected}, got {actual}");
    }
}
