/*
 * Drives the ball run through the real host, once by scripted input and once by the seeded bot.
 * The first test clicks start, taps a key for a lane change, and then checks the runner's fields
 * and samples the screenshot for variety and asphalt. The second launches the host twice with the
 * same seed and compares the distance at one fixed frame. In both, the callbacks act or record
 * during the run and the assertions follow once Run has returned 0.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Runner;
using SkiaSharp;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The run scene in a real window: pressed start, a lane change, and what the screenshot shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class RunSceneWindowTests
{
    [WindowFact]
    public void A_started_run_rolls_changes_lane_and_draws_the_street()
    {
        using var run = new HostRun("Ball_Runner", 420, "run.png");
        BallRunner? runner = null;
        var problems = new List<string>();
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
            }

            if (frame == 20)
            {
                // The runner is kept from here so that its fields can still be read after the host
                // has finished.
                runner = engine.FindObjectOfType<BallRunner>();
                engine.Find("Start_Button")!.GetComponent<UiButton>()!.Click();
            }

            if (frame == 330)
            {
                engine.Input.TapKey(Key.Right);
            }
        };

        Assert.Equal(0, run.Run());
        Assert.Empty(problems);
        Assert.NotNull(runner);
        Assert.True(runner.isStarted);
        Assert.True(runner.distanceTraveled > 30f, "distance " + runner.distanceTraveled);
        Assert.Equal(2, runner.currentLine);

        using var shot = SKBitmap.Decode(run.Options.ScreenshotPath!);
        var colours = new HashSet<int>();
        int road = 0;
        for (var y = 0; y < shot.Height; y += 5)
        {
            for (var x = 0; x < shot.Width; x += 5)
            {
                var c = shot.GetPixel(x, y);
                // Keeps the top five bits of each channel, so nearly equal shades count as one
                // colour: (200, 100, 50) becomes 25, 12 and 6, packed as 25990. The count then
                // reflects real variety rather than slight gradients.
                colours.Add((c.Red >> 3) << 10 | (c.Green >> 3) << 5 | (c.Blue >> 3));
                // The asphalt: a neutral dark grey in the lower middle of the picture.
                if (y > 360 && x is > 400 and < 880 && Math.Abs(c.Red - c.Green) < 12 && Math.Abs(c.Blue - c.Green) < 20 && c.Red is > 50 and < 120)
                {
                    road++;
                }
            }
        }

        // A blank or nearly flat picture fails here. The road limit below asks for about 22
        // percent of the 6745 samples that lie in the asphalt region of a 1280 by 720 picture.
        Assert.True(colours.Count > 150, "only " + colours.Count + " colours");
        Assert.True(road > 1500, "road pixels: " + road);
    }
}

/// <summary>A seeded bot in the window plays the same run at every launch, so a moment can be captured again.</summary>
[Collection(WindowCollection.Name)]
public sealed class SeededBotWindowTests
{
    [WindowFact]
    public void The_same_seed_reaches_the_same_distance_at_the_same_frame()
    {
        var distances = new float[2];
        for (var i = 0; i < 2; i++)
        {
            // Each pass gets a new data folder, so the second launch cannot be affected by
            // progress saved in the first.
            using var run = new HostRun("Ball_Runner", 900);
            // Changes the same options object the host was built with, so it has to happen before
            // Run.
            run.Options.BotSeed = 3;
            // A lambda captures the loop variable itself, not its value; the copy ties each
            // callback to its own slot.
            var index = i;
            run.Host.AfterFrame = (engine, frame) =>
            {
                // Read one frame before the end, while the scene is still running.
                if (frame == 899)
                {
                    distances[index] = engine.FindObjectOfType<BallRunner>()!.distanceTraveled;
                }
            };
            Assert.Equal(0, run.Run());
        }

        // Two runs that never moved would be equal too, so real movement is required before the
        // exact comparison.
        Assert.True(distances[0] > 20f, "the bot did not roll: " + distances[0]);
        Assert.Equal(distances[0], distances[1]);
    }
}
