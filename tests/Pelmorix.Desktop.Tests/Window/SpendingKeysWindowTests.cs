/*
 * Sets the balance to 25 tickets, starts a run, reports a goaler hit at frame 300 and waits for
 * SaveMe_Panel to become active. From that frame on, key taps and readings of the stored tickets
 * come at fixed offsets, each reading kept under its own label. After the run the readings are
 * compared with the one taken when the offer appeared.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Runner;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The save offer in a real window: no key spends tickets the moment it opens, Space never does, Enter does once it has been seen.</summary>
[Collection(WindowCollection.Name)]
public sealed class SpendingKeysWindowTests
{
    [WindowFact]
    public void Space_leaves_the_tickets_and_Enter_pays_only_once_the_offer_has_shown_half_a_second()
    {
        using var run = new HostRun("Ball_Runner", 600);
        var offeredAt = -1L;
        var tickets = new Dictionary<string, int>();
        run.Host.AfterFrame = (engine, frame) =>
        {
            var runner = engine.FindObjectOfType<BallRunner>();
            if (frame == 10)
            {
                Balances.Of(engine).Set(StoredKeys.Ticket, 25);
                engine.Find("Start_Button")!.GetComponent<UiButton>()!.Click();
            }

            if (frame == 300)
            {
                runner!.OnGoalerHit();
            }

            // Only the first frame that shows the panel is kept, so the offsets below do not shift
            // while it stays open.
            if (offeredAt < 0 && engine.Find("SaveMe_Panel") is { ActiveInHierarchy: true })
            {
                offeredAt = frame;
                // The baseline is read here rather than taken as 25, so a change of tickets
                // earlier in the run does not upset the comparison.
                tickets["offered"] = engine.Store.Get(StoredKeys.Ticket);
            }

            if (offeredAt < 0)
            {
                return;
            }

            // Keys are tapped for the next frame; what they did shows a frame after that.
            var since = frame - offeredAt;
            // With the offer first seen at frame 310, Enter is tapped at 315 and read at 317,
            // Space at 350 and 352, and Enter again at 355 and 357. Reading after each tap ties
            // any payment to its own key.
            switch (since)
            {
                case 5: engine.Input.TapKey(Key.Enter); break;
                case 7: tickets["Enter at once"] = engine.Store.Get(StoredKeys.Ticket); break;
                case 40: engine.Input.TapKey(Key.Space); break;
                case 42: tickets["Space later"] = engine.Store.Get(StoredKeys.Ticket); break;
                case 45: engine.Input.TapKey(Key.Enter); break;
                case 47: tickets["Enter later"] = engine.Store.Get(StoredKeys.Ticket); break;
                default: break;
            }
        };

        Assert.Equal(0, run.Run());
        // Checked before the readings, since without an offer the dictionary has no "offered"
        // entry and the lookup would throw.
        Assert.True(offeredAt > 0, "the save offer opened");
        var offered = tickets["offered"];
        Assert.Equal(offered, tickets["Enter at once"]);
        Assert.Equal(offered, tickets["Space later"]);
        Assert.True(tickets["Enter later"] < offered, "Enter pays once the offer has shown: " + tickets["Enter later"]);
    }
}
