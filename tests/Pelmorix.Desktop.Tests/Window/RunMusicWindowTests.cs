/*
 * Plays the Ball_Runner scene for 360 frames and counts, from the AfterFrame hook, the sources
 * playing a clip on the music bus: once at frame 20 and again at frame 350, well after the start
 * button was clicked. The hook only stores the two counts, and the assertions read them once Run
 * has returned 0.
 */
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.UI;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The run in a real window keeps its music waiting through the countdown and plays it while the ball rolls.</summary>
[Collection(WindowCollection.Name)]
public sealed class RunMusicWindowTests
{
    [WindowFact]
    public void The_music_bus_plays_a_clip_while_the_ball_rolls_and_waits_before_go()
    {
        using var run = new HostRun("Ball_Runner", 360);
        // No count can be -1, so a sample that was never taken fails its assertion instead of
        // passing as 0.
        var before = -1;
        var rolling = -1;
        run.Host.AfterFrame = (engine, frame) =>
        {
            if (frame == 20)
            {
                // Counted before the click below, so the 0 expected here belongs to the scene
                // still waiting for its start.
                before = PlayingOnMusicBus(engine.Audio);
                engine.Find("Start_Button")!.GetComponent<UiButton>()!.Click();
            }

            if (frame == 350)
            {
                rolling = PlayingOnMusicBus(engine.Audio);
            }
        };

        Assert.Equal(0, run.Run());
        Assert.Equal(0, before);
        Assert.Equal(1, rolling);
    }

    private static int PlayingOnMusicBus(AudioSystem audio)
    {
        var playing = 0;
        foreach (var source in audio.Sources)
        {
            if (source is { Bus: AudioBus.Music, IsPlaying: true, Clip: not null })
            {
                playing++;
            }
        }

        return playing;
    }
}
