using Pelmorix.Game.Economy;
using Pelmorix.Game.Tests.Runner;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Records;

/// <summary>The best run's flag and the last run's line in the street.</summary>
public sealed class BestRunMarkerTests
{
    [Fact]
    public void The_flag_stands_still_at_the_best_while_double_score_keeps_it_where_the_distance_passes_it_and_passing_cheers_once()
    {
        using var run = RunScene.Load(store =>
        {
            store.SetInt(StoredKeys.BestDistance.Name, 80);
            store.SetInt(StoredKeys.StatsLastRun.Name, 60);
        });
        var r = run.Runner;
        var markers = run.H.Engine.FindObjectOfType<BestRunMarkers>()!;
        var cheers = 0;
        markers.onPassed = () => cheers++;
        run.StartAndRoll();

        Assert.True(markers.flag!.ActiveSelf);
        Assert.True(markers.lastMark!.ActiveSelf);
        Assert.Equal(run.Ball.Position.Z + 80f - r.distanceTraveled, markers.flag.Position.Z, 0.05f);
        Assert.Equal(run.Ball.Position.Z + 60f - r.distanceTraveled, markers.lastMark.Position.Z, 0.05f);
        var flagZ = markers.flag.Position.Z;
        run.H.RunFor(0.5f);
        Assert.Equal(flagZ, markers.flag.Position.Z, 0.05f);

        // With double score a metre is half a world unit: the flag is ahead by half the metres left.
        r.isDoubleScoreActive = true;
        run.H.Step();
        Assert.Equal(run.Ball.Position.Z + ((80f - r.distanceTraveled) / 2f), markers.flag.Position.Z, 0.05f);
        r.isDoubleScoreActive = false;

        run.RunUntil(() => r.distanceTraveled > 81f, 20f);
        run.H.RunFor(1f);
        Assert.True(markers.Passed);
        Assert.Equal(1, cheers);
        Assert.True(markers.flag.Position.Z < run.Ball.Position.Z);
    }

    [Fact]
    public void A_first_run_has_no_flag_and_the_board_shows_the_best_centred()
    {
        using var run = RunScene.Load();
        var markers = run.H.Engine.FindObjectOfType<BestRunMarkers>()!;
        run.StartAndRoll();
        Assert.False(markers.flag!.ActiveSelf);
        Assert.False(markers.lastMark!.ActiveSelf);

        markers.ShowNumber(407);
        // Six places, three digits in the middle two to four: 4, 0 and 7 by their segments (a to g).
        string Lit(int slot) => string.Concat(Enumerable.Range(0, 7).Select(s => markers.segments[slot, s].ActiveSelf ? (char)('a' + s) : '-'));
        Assert.Equal(["-------", "-bc--fg", "abcdef-", "abc----", "-------", "-------"], Enumerable.Range(0, 6).Select(Lit));
    }
}
