using Pelmorix.Desktop.Hosting;
using Pelmorix.Game.Settings;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>What a launch sets up before its first frame: the stored settings of a player's launch, the moment a gallery shot asks for.</summary>
[Collection(WindowCollection.Name)]
public sealed class LaunchSettingsWindowTests
{
    [WindowFact]
    public void The_stored_frame_cap_paces_the_window_from_the_first_frame()
    {
        using var run = new HostRun("Main_Menu", 2);
        run.Host.AfterFrame = (engine, frame) => GameSettings.Of(engine).SetFrameCap(30);
        Assert.Equal(0, run.Run());

        // The next launch plays as a player's would: paced, until it is closed.
        var again = new DesktopHost(new HostOptions { Scene = "Main_Menu", DataDir = run.Options.DataDir });
        var applied = new List<int>();
        again.AfterFrame = (engine, frame) =>
        {
            applied.Add(((WindowScreen)engine.Screen).FrameRate(background: false));
            if (frame == 3)
            {
                again.RequestClose();
            }
        };

        Assert.Equal(0, again.Run());
        Assert.Equal([30, 30, 30], applied);
    }

    [WindowFact]
    public void A_moment_of_another_scene_is_refused_at_once_instead_of_waited_for()
    {
        using var run = new HostRun("Main_Menu", 0, "moment.png");
        run.Options.Moment = "gameover";
        run.Host.AfterFrame = (engine, frame) => Assert.Fail("no frame is drawn for a moment that cannot be reached");

        Assert.Equal(2, run.Run());
        Assert.False(File.Exists(run.Options.ScreenshotPath));
    }
}
