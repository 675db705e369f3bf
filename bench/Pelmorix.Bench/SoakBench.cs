/*
 * Plays the run scene headless with `RunBot` for a given number of simulated minutes and writes
 * the outcome to the report's "soak" section. `Run` does it in one pass: it seeds and fills a
 * harness, loads the scene, times the bot's play, then writes the bot's counts, failures and first
 * warnings. Its return value is the bot's own verdict.
 */
using System.Diagnostics;
using System.Globalization;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Shell;
using Pelmorix.Testing;

namespace Pelmorix.Bench;

/// <summary>The long-run bot for an hour of simulated play at 1/60 s (or <c>--soak-minutes N</c>).</summary>
public static class SoakBench
{
    /// <summary>
    /// Seeds both the harness and the bot and is printed in the report, so a failing run can be
    /// started again from the same seed.
    /// </summary>
    public const ulong Seed = 20260615;

    public static bool Run(PerformanceReport report, double minutes)
    {
        using var h = new SceneHarness(seed: Seed) { FrameTime = 1f / 60f, KeepLog = false };
        GameScenes.Register(h.Engine);
        // A purse of tickets, so the bot continues from the save offer as well as declining it.
        h.Store.SetInt("Ticket", 30);
        h.Load(SceneList.BallRunner);
        // Started after the scene has loaded, so the reported wall time covers the play alone.
        var watch = Stopwatch.StartNew();
        // Minutes become seconds here: 60 minutes are 3,600 s, about 216,000 frames at 1/60 s.
        var result = RunBot.Play(h, Seed, minutes * 60);
        watch.Stop();

        var section = report.Section("soak", "Long-run bot");
        section.Line($"`RunBot` (src/Pelmorix.Testing) played the run scene headless for {minutes:0} simulated minutes at 1/60 s, seed {Seed}, with 30 tickets to start with; {watch.Elapsed.TotalSeconds:0} s of wall time. It checks after every frame: no error logged and no exception; every pooled copy idle in its pool or handed out, never both, never lost; no balance below zero; every stored key keeps one kind; the street at least {RunBot.StreetAhead:0} units ahead of the ball while rolling.");
        section.Line("");
        section.Table(
            ["Result", "Value"],
            [
                ["verdict", result.Passed ? "passed" : $"**{result.FailureCount} failures**"],
                ["frames", result.Frames.ToString("N0", CultureInfo.InvariantCulture)],
                ["runs / crashes / restarts", $"{result.Runs} / {result.Crashes} / {result.Restarts}"],
                ["save offers: continued / declined / left to run out", $"{result.Continues} / {result.Declines} / {result.OffersTimedOut}"],
                ["tallies watched / skipped", $"{result.TalliesWatched} / {result.TalliesSkipped}"],
                ["lane changes / pauses", $"{result.LaneChanges:N0} / {result.Pauses}"],
                ["booster starts / coins banked / longest run", $"{result.BoosterStarts} / {result.CoinsBanked:N0} / {result.LongestRun:N0} m"],
                ["pools / pooled copies watched", $"{result.PoolsWatched} / {result.CopiesWatched}"],
                ["distinct warnings logged", result.Warnings.Count.ToString(CultureInfo.InvariantCulture)],
            ]);
        // Line endings become spaces so that a message of several lines stays one list item.
        foreach (var failure in result.Failures)
        {
            section.Line("- " + failure.ReplaceLineEndings(" "));
        }

        // Lists ten warnings at most; the table above still gives the full count of distinct ones.
        foreach (var warning in result.Warnings.Take(10))
        {
            section.Line("- warning: " + warning.ReplaceLineEndings(" "));
        }

        return result.Passed;
    }
}
