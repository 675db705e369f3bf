using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Club;

public sealed class ClubAllocationTests
{
    [Fact]
    public void The_club_with_its_stand_turning_the_buy_button_and_an_upgrade_step_pulsing_allocates_nothing_per_frame()
    {
        var locked = Array.FindIndex(Balls.All.ToArray(), b => b.Price > 0 && b.Currency == BallSelection.PriceType.Coin);
        using var rig = new ClubRig(store => store.SetInt("Ball_Type_Number", locked));
        rig.OpenTab("Upgrades_Tab");
        // Past the bars' glides and fades; the keys the upgrade screen made are written out, so no flush falls inside.
        rig.H.RunFor(20f);
        rig.Store.Save();
        // The shared shop asks the advertising network every ten seconds (and the network answers a moment later):
        // that is the shop's own measure, not the club's.
        rig.Find("Shop").SetActive(false);

        rig.H.RunFor(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.H.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEmpty(rig.Upgrades.activePulses);
        Assert.True(rig.Selection.buyButton!.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
