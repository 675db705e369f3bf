using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Club;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club.Chests;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>
/// The club in a real window allocates nothing as its panels open and close and a chest is opened and left: the chest
/// rack, the daily ladder and the boosters opened and closed, then a chest shaken, burst and left, three times over;
/// every frame of the third time, the presses included, is held to zero managed bytes on the main thread, the window's
/// drawing and the labels' text included, the burst and the reward's caption popping up too. One kind of frame is left
/// out, because the window lays a new text out in it: the first frame the daily ladder's countdown to midnight is
/// drawn after a minute turned over on the wall clock.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClubAllocationWindowTests
{
    private const int Warm = 300;
    private const int Cycle = 780;


    [WindowFact]
    public void Panels_opening_and_closing_and_a_chest_opened_and_left_allocate_nothing()
    {
        const int Frames = Warm + (3 * Cycle);
        using var run = new HostRun("Club", Frames);
        var allocating = new List<string>(60);
        var chestsLeft = 0;
        ClubNavigator? navigator = null;
        RewardChest? chest = null;
        ChestOpeningView? view = null;
        UiButton? rack = null;
        UiButton? daily = null;
        UiButton? boosters = null;
        DailyRewardManager? ladder = null;
        var countdownVersion = 0;
        var countdownUnseen = false;
        var before = 0L;
        run.Host.AfterFrame = (engine, frame) =>
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            var inCycle = (frame - Warm) % Cycle;
            // A new minute is laid out in the first frame the ladder's countdown is drawn after it changed (at once
            // while the ladder shows, else when it is opened).
            var minuteTurned = false;
            if (ladder?.timerText is { } countdown)
            {
                if (countdown.Version != countdownVersion)
                {
                    countdownVersion = countdown.Version;
                    countdownUnseen = true;
                }

                minuteTurned = countdownUnseen && countdown.Node.ActiveInHierarchy;
                countdownUnseen &= !minuteTurned;
            }

            if (frame > Warm + (2 * Cycle) && !minuteTurned && now - before > 0 && allocating.Count < 60)
            {
                allocating.Add("frame " + frame + " (" + inCycle + " into the cycle): " + (now - before) + " B");
            }

            if (frame == 1)
            {
                navigator = engine.FindObjectOfType<ClubNavigator>(includeInactive: true);
                chest = engine.FindObjectOfType<RewardChest>(includeInactive: true);
                // The same reward each time, so the third opening shows nothing for the first time.
                for (var i = 0; i < chest!.possibleRewards.Count; i++)
                {
                    chest.possibleRewards[i].chance = i == 0 ? 1f : 0f;
                }

                view = engine.FindObjectOfType<ChestOpeningView>(includeInactive: true);
                ladder = engine.FindObjectOfType<DailyRewardManager>(includeInactive: true);
                countdownVersion = ladder?.timerText?.Version ?? 0;
                rack = Button(engine, "Chests_Button");
                daily = Button(engine, "Daily_Button");
                boosters = Button(engine, "Boosters_Tab");
            }
            else if (frame > Warm)
            {
                switch (inCycle)
                {
                    case 1: rack!.Click(); break;
                    case 100: navigator!.CloseAll(); break;
                    case 160: daily!.Click(); break;
                    case 260: navigator!.CloseAll(); break;
                    case 320: boosters!.Click(); break;
                    case 420: navigator!.CloseAll(); break;
                    case 480:
                        view!.Look = ChestLooks.Gold;
                        chest!.Node.SetActive(true);
                        break;
                    case 760:
                        if (chest!.Phase == RewardChestPhase.Done && chest.finalButton!.GetComponent<UiButton>() is { } exit)
                        {
                            exit.Click();
                            chestsLeft++;
                        }

                        break;
                }
            }

            before = GC.GetAllocatedBytesForCurrentThread();
        };

        Assert.Equal(0, run.Run());
        Assert.Equal(3, chestsLeft);
        Assert.True(allocating.Count == 0, string.Join("\n", allocating));
    }

    private static UiButton Button(GameEngine engine, string name) =>
        (engine.Scenes.Current!.FindIncludingInactive(name) ?? throw new InvalidOperationException("no " + name)).GetComponent<UiButton>()!;
}
