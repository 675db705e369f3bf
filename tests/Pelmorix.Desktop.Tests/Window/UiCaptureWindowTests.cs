using Pelmorix.Engine.Services;
using Pelmorix.Testing;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The bench's recording of a UI pass (<c>--ui-capture</c>): what the plain loop draws again must be the whole pass.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiCaptureWindowTests
{
    [WindowFact]
    public void A_recorded_pass_holds_every_quad_with_its_texture_and_its_clip()
    {
        // The shop's free-coin page scrolls its offers inside a clip, under a title and tabs drawn without one.
        using var run = new HostRun("Shop_Preview_FreeCoins", 60);
        run.Options.UiCapturePath = Path.Combine(run.Folder, "ui.bin");
        Assert.Equal(0, run.Run());

        var recording = UiFrameRecording.Read(run.Options.UiCapturePath);
        Assert.Equal((1280, 720), (recording.Width, recording.Height));
        Assert.True(recording.VertexCount > 1000, "the shop's page: " + recording.VertexCount + " vertices");
        var textures = recording.Textures.ToDictionary(t => t.Id);
        Assert.All(recording.Textures, t => Assert.Equal(t.Width * t.Height * 4, t.Rgba.Length));
        Assert.All(recording.Runs, r => Assert.True(textures.ContainsKey(r.TextureId), "texture " + r.TextureId + " is in the recording"));
        Assert.Contains(recording.Runs, r => r.Clip == null);
        var clipped = recording.Runs.Where(r => r.Clip != null).ToList();
        Assert.NotEmpty(clipped);
        Assert.All(clipped, r => Assert.True(r.Clip!.Value is { Width: > 0, Height: > 0, X: >= 0, Y: >= 0 } c && c.X + c.Width <= 1280 && c.Y + c.Height <= 720, "clip " + r.Clip));
        Assert.All(recording.Runs, r => Assert.Equal(0, r.Count % (r.Primitive == UiPrimitive.Quads ? 4 : r.Primitive == UiPrimitive.Triangles ? 3 : 2)));
    }

    [WindowFact]
    public void Labels_drawn_scaled_are_sampled_smoothly_and_the_rest_texel_by_texel()
    {
        // The shop's section titles and badges are drawn a little larger than they were set; its prices and buttons are not.
        using var run = new HostRun("Shop_Preview", 60);
        run.Options.UiCapturePath = Path.Combine(run.Folder, "ui.bin");
        Assert.Equal(0, run.Run());

        var recording = UiFrameRecording.Read(run.Options.UiCapturePath);
        var smooth = recording.Runs.Where(r => r.Smooth).Sum(r => r.Count);
        var sharp = recording.Runs.Where(r => !r.Smooth).Sum(r => r.Count);
        Assert.True(smooth > 0, "the scaled titles are drawn with the bilinear filter");
        Assert.True(sharp > smooth, $"most of the pass reads texel by texel ({sharp} vertices) rather than smoothly ({smooth})");
    }

    [WindowFact]
    public void Recording_leaves_the_picture_as_it_is_drawn_without_it()
    {
        // Two runs of the upgrades panel at the same moment, drawing from the same seed, draw the same pixels.
        using var recorded = Alike(new HostRun("Club_Preview_Upgrades", 60, "upgrades.png"));
        recorded.Options.UiCapturePath = Path.Combine(recorded.Folder, "ui.bin");
        Assert.Equal(0, recorded.Run());
        using var plain = Alike(new HostRun("Club_Preview_Upgrades", 60, "upgrades.png"));
        Assert.Equal(0, plain.Run());

        using var a = SkiaSharp.SKBitmap.Decode(recorded.Options.ScreenshotPath!);
        using var b = SkiaSharp.SKBitmap.Decode(plain.Options.ScreenshotPath!);
        var differ = 0;
        for (var y = 0; y < b.Height; y++)
        {
            for (var x = 0; x < b.Width; x++)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    differ++;
                }
            }
        }

        Assert.Equal(0, differ);
    }

    private static HostRun Alike(HostRun run)
    {
        run.Host.Clock = new ManualClock(new DateTime(2027, 1, 3, 12, 0, 30, DateTimeKind.Utc));
        run.Host.Random = new SeededRandom(7);
        return run;
    }
}
