/*
 * Walks through the game's scenes as a state machine driven by the AfterFrame hook. The stage
 * counter tells which step is being waited for; when that step's condition holds, it does its
 * work, such as taking a shot or clicking the button that leads on, and calls Next, which raises
 * the counter and restarts the count of frames waited. The hook asserts nothing: messages, errors
 * and colour counts gather in locals that are checked after Run has returned.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Shell;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>
/// The way through the game in a real window from a fresh data folder: the menu, its start to the city, the city's
/// exit to the club, the club's start through the loading screen into the run, and the game-over home button back to
/// the club, with a screenshot of each (kept in PELMORIX_SHOTS_DIR when it is set).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShellWalkWindowTests
{
    [WindowFact]
    public void Menu_city_club_loading_run_and_home_in_a_window()
    {
        using var run = new HostRun(SceneList.MainMenu, 2400);
        var shots = new Dictionary<string, (int Colours, string Path)>();
        var problems = new List<string>();
        var messages = new List<string>();
        var stage = 0;
        long waitFrom = 0;
        run.Host.AfterFrame = (engine, frame) =>
        {
            // Subscribed at one frame only, since a handler added on every frame would record each
            // message many times over.
            if (frame == 1)
            {
                engine.Log.MessageLogged += (message, level) =>
                {
                    messages.Add(message);
                    if (level == Engine.Diagnostics.LogLevel.Error)
                    {
                        problems.Add(message);
                    }
                };
            }

            var scene = engine.Scenes.Current?.Name;
            // At most one case runs a frame, and a step whose condition does not hold yet is tried
            // again on the next. If it never holds, the counter stays where it is and the check
            // for 10 at the end shows which step the walk stuck at.
            switch (stage)
            {
                case 0 when scene == SceneList.MainMenu && frame > 30:
                    engine.FindObjectOfType<LogoOpening>()?.Finish();
                    Next(ref stage, ref waitFrom, frame);
                    break;
                case 1 when engine.Find("Deny_Button") != null:
                    // The reminders question comes once the logo has gone; a refusal is not asked again in the run.
                    Shot(run, shots, "permission");
                    Click(engine, "Deny_Button");
                    Next(ref stage, ref waitFrom, frame);
                    break;
                case 2 when frame > waitFrom + 20:
                    Shot(run, shots, "menu");
                    Click(engine, "Start_Story_Button");
                    Next(ref stage, ref waitFrom, frame);
                    break;
                // The wait counts from the click of the stage before, so it includes the change of
                // scene: after a click at frame 200 this matches from frame 261 at the earliest.
                case 3 when scene == SceneList.MainCity && frame > waitFrom + 60:
                    Shot(run, shots, "city");
                    Click(engine, "Exit_To_Club");
                    Next(ref stage, ref waitFrom, frame);
                    break;
                case 4 when scene == SceneList.Club && frame > waitFrom + 90:
                    Shot(run, shots, "club");
                    Click(engine, "Start_Button");
                    Next(ref stage, ref waitFrom, frame);
                    break;
                case 5 when scene == SceneList.Loading && frame > waitFrom + 40:
                    Shot(run, shots, "loading");
                    Next(ref stage, ref waitFrom, frame);
                    break;
                case 6 when scene == SceneList.BallRunner && frame > waitFrom + 30:
                    Click(engine, "Start_Button");
                    Next(ref stage, ref waitFrom, frame);
                    break;
                case 7 when frame > waitFrom + 260:
                    Shot(run, shots, "run");
                    // The loss is started by a direct call, so the way to the home button does not
                    // hang on how the ball happens to roll.
                    engine.FindObjectOfType<BallRunner>()!.StartLoseSequence();
                    Next(ref stage, ref waitFrom, frame);
                    break;
                case 8 when engine.Find("Home_Button") is { ActiveInHierarchy: true }:
                    Shot(run, shots, "gameover");
                    Click(engine, "Home_Button");
                    Next(ref stage, ref waitFrom, frame);
                    break;
                case 9 when scene == SceneList.Club:
                    Next(ref stage, ref waitFrom, frame);
                    break;
                default:
                    break;
            }
        };

        Assert.Equal(0, run.Run());
        Assert.Empty(problems);
        // Stages 0 to 9 each raise the counter once, so 10 means that the last one, back in the
        // club, was passed within the 2400 frames.
        Assert.Equal(10, stage);
        Assert.Contains("[Notifications] Permission refused.", messages);
        foreach (var name in new[] { "permission", "menu", "city", "club", "loading", "run", "gameover" })
        {
            Assert.True(shots.TryGetValue(name, out var shot), "no shot of " + name);
            // The count comes from a sparse sample with coarse shades, so a blank or nearly flat
            // screen stays far below 60.
            Assert.True(shot.Colours > 60, name + " shows only " + shot.Colours + " colours");
        }
    }

    /// <summary>
    /// Both values are passed by reference because they are locals captured by the hook, which must
    /// find them changed on the next frame.
    /// </summary>
    private static void Next(ref int stage, ref long waitFrom, long frame)
    {
        stage++;
        waitFrom = frame;
    }

    private static void Click(GameEngine engine, string name)
    {
        // A missing node and a node without a button both end here, so the failure names the
        // button instead of being a bare null reference.
        var button = engine.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException("No shown button " + name);
        button.Click();
    }

    private static void Shot(HostRun run, Dictionary<string, (int, string)> shots, string name) =>
        shots[name] = WindowShot.Take(run, "walk-" + name + ".png");
}
