/*
 * Runs the club scene in the real host for 150 frames and judges it by its state and its picture.
 * The frame callback does the acting: it starts watching for errors and notes the stand's
 * rotation, taps a key, and later compares the rotation. The assertions wait until the run has
 * ended, when the screenshot can be read from the run's folder.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Game.Economy;
using SkiaSharp;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The club in a real window: the room drawn around the turning stand, a ball browsed by key, a tab opened and closed.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClubWindowTests
{
    [WindowFact]
    public void The_club_draws_its_warm_room_and_answers_the_keys()
    {
        using var run = new HostRun("Club", 150, "club.png");
        BallSelection? selection = null;
        var problems = new List<string>();
        var turned = false;
        System.Numerics.Quaternion start = default;
        run.Host.AfterFrame = (engine, frame) =>
        {
            if (frame == 1)
            {
                engine.Log.MessageLogged += (message, level) =>
                {
                    if (level == Pelmorix.Engine.Diagnostics.LogLevel.Error)
                    {
                        problems.Add(message);
                    }
                };
                selection = engine.FindObjectOfType<BallSelection>();
                start = engine.Find("Turntable")!.LocalRotation;
            }

            if (frame == 20)
            {
                // The tap comes early, which leaves 130 frames for the selection to respond before
                // it is checked.
                engine.Input.TapKey(Key.Left);
            }

            if (frame == 120)
            {
                turned = engine.Find("Turntable")!.LocalRotation != start;
            }
        };

        Assert.Equal(0, run.Run());
        Assert.Empty(problems);
        Assert.NotNull(selection);
        // Index 1 is where a single Left tap must lead when starting from the fresh data folder
        // that HostRun creates.
        Assert.Equal(1, selection.selectedBallIndex);
        Assert.True(turned, "the stand turns");

        // Declared after the run, so it is disposed before the run deletes the folder holding the
        // file.
        using var shot = SKBitmap.Decode(run.Options.ScreenshotPath!);
        var warm = 0;
        // Sampling every fifth pixel both ways gives 36,864 samples in a 1280 by 720 picture, so
        // the 4000 required below is about 11 percent. A colour such as (140, 100, 70) counts as
        // warm.
        for (var y = 0; y < shot.Height; y += 5)
        {
            for (var x = 0; x < shot.Width; x += 5)
            {
                var c = shot.GetPixel(x, y);
                // Wood and painted walls: red above green above blue.
                if (c.Red > c.Green + 20 && c.Green > c.Blue + 10)
                {
                    warm++;
                }
            }
        }

        Assert.True(warm > 4000, "warm pixels: " + warm);
    }
}
