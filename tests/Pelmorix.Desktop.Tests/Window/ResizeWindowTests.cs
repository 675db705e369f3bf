using Pelmorix.Desktop.Sandbox;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Settings;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The settings' window size reaches the window, which draws its labels anew at the new scale once the size has settled.</summary>
[Collection(WindowCollection.Name)]
public sealed class ResizeWindowTests
{
    [WindowFact]
    public void A_small_resize_makes_each_label_again_once_at_the_new_scale()
    {
        using var run = new HostRun(SandboxScene.Name, 60);
        UiLabel? title = null;
        var before = -1;
        var after = -1;
        float sizeBefore = 0f, sizeAfter = 0f;
        var width = 0;
        run.Host.AfterFrame = (engine, frame) =>
        {
            title ??= engine.Find("Title")!.GetComponent<UiLabel>()!;
            if (frame == 20)
            {
                before = run.Host.Labels!.RasterizationsOf(title);
                sizeBefore = run.Host.Labels.SettledScale;
                // A tenth larger: within the step a label animation may be drawn scaled without a new texture.
                engine.Services.Get<IWindowControl>()!.ApplyWindow(WindowMode.Windowed, 1408, 792);
            }

            if (frame == 60)
            {
                after = run.Host.Labels!.RasterizationsOf(title);
                sizeAfter = run.Host.Labels.SettledScale;
                width = engine.Screen.Width;
            }
        };

        Assert.Equal(0, run.Run());
        Assert.Equal(1, before);
        Assert.Equal(2, after);
        Assert.Equal(1.1f, sizeAfter / sizeBefore, 2);
        Assert.Equal(1408, width);
    }
}
