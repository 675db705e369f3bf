using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Club;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club.Chests;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>
/// The club in a real window allocates nothing as its panels open and close and a chest is opened and left: the chest
/// rack, the daily ladder and the boosters opened and closed, then a chest shaken, burst and left, three times over;
/// every frame of the third time, the presses included, is held to zero managed bytes on the main thread, the window's
/// drawing and the labels' text included, the burst and the reward's caption popping up too. The game's clock stands
/// still, so no countdown turns over a minute (a new text laid out) in the middle of the measurement.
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
        var before = 0L;
        run.Host.Clock = new ManualClock(new DateTime(2027, 1, 3, 12, 0, 30, DateTimeKind.Utc));
        run.Host.AfterFrame = (engine, frame) =>
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            var inCycle = (frame - Warm) % Cycle;
            if (frame > Warm + (2 * Cycle) && now - before > 0 && allocating.Count < 60)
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
