/*
 * Runs the 2D lineup page for 80 frames and checks when its pictures are drawn. A callback after
 * each frame reads the atlas's picture count, build time and redraw count at fixed frames, and
 * resizes the window twice in between. The values are kept in locals and mostly asserted once the
 * run has ended.
 */
using Pelmorix.Desktop.Sandbox;
using Pelmorix.Game.Settings;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The 2D pictures in a real window: drawn once when the page opens, again once after a burst of resizes settles.</summary>
[Collection(WindowCollection.Name)]
public sealed class Atlas2DWindowTests
{
    [WindowFact]
    public void Pictures_are_drawn_once_and_again_only_when_the_window_size_has_settled()
    {
        using var run = new HostRun(Sandbox2D.Lineup, 80);
        // The redraw counts start at -1, a value neither assertion accepts, so a frame that is
        // never reached fails the test.
        int pictures = 0, redrawsDuringStorm = -1, redrawsAfter = -1, picturesAfter = 0;
        double builtBefore = 0, builtAt30 = 0;
        run.Host.AfterFrame = (engine, frame) =>
        {
            var world = run.Host.World2D!;
            if (frame == 10)
            {
                pictures = world.Atlas.Count;
                builtBefore = world.Atlas.BuildMilliseconds;
            }

            if (frame == 12)
            {
                // Nothing new is drawn while the page simply runs.
                Assert.Equal(builtBefore, world.Atlas.BuildMilliseconds);
            }

            var window = engine.Services.Get<IWindowControl>()!;
            if (frame == 20)
            {
                window.ApplyWindow(WindowMode.Windowed, 1000, 600);
            }
            else if (frame == 23)
            {
                // The second resize comes three frames after the first, so both belong to one
                // burst and must cost one redraw, not two.
                window.ApplyWindow(WindowMode.Windowed, 1400, 800);
            }
            else if (frame == 26)
            {
                redrawsDuringStorm = world.Redraws;
            }
            else if (frame == 30)
            {
                builtAt30 = world.Atlas.BuildMilliseconds;
            }
            else if (frame == 79)
            {
                redrawsAfter = world.Redraws;
                picturesAfter = world.Atlas.Count;
            }
        };

        Assert.Equal(0, run.Run());
        Assert.True(pictures > 100, "pictures: " + pictures);
        Assert.Equal(0, redrawsDuringStorm);
        // An unchanged build time shows that nothing was drawn up to frame 30, four frames after
        // the redraw count was read. The single redraw must therefore fall between there and frame
        // 79.
        Assert.Equal(builtBefore, builtAt30);
        Assert.Equal(1, redrawsAfter);
        Assert.True(picturesAfter > 100, "pictures after: " + picturesAfter);
    }
}
