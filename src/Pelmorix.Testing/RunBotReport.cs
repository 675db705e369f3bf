using System.Globalization;
using System.Text;

namespace Pelmorix.Testing;

/// <summary>What a <see cref="RunBot"/> did and every rule it saw broken, with the frame it happened on.</summary>
public sealed class RunBotReport
{
    /// <summary>At most this many failures are kept word for word; the rest are only counted.</summary>
    public const int KeptFailures = 50;

    private readonly List<string> _failures = [];
    private readonly HashSet<string> _warnings = new(StringComparer.Ordinal);

    public long Frames { get; internal set; }

    /// <summary>Real (unscaled) seconds the engine has run under the bot.</summary>
    public double SimulatedSeconds { get; internal set; }

    public int Runs { get; internal set; }

    public int LaneChanges { get; internal set; }

    public int Pauses { get; internal set; }

    public int Crashes { get; internal set; }

    public int Continues { get; internal set; }

    public int Declines { get; internal set; }

    /// <summary>Save offers left to run out by themselves (no tickets and no decline button, or the bot chose to wait).</summary>
    public int OffersTimedOut { get; internal set; }

    public int TalliesSkipped { get; internal set; }

    public int TalliesWatched { get; internal set; }

    public int Restarts { get; internal set; }

    public int BoosterStarts { get; internal set; }

    public int CoinsBanked { get; internal set; }

    public float LongestRun { get; internal set; }

    /// <summary>Pools and pooled copies under watch in the current scene.</summary>
    public int PoolsWatched { get; internal set; }

    public int CopiesWatched { get; internal set; }

    public int FailureCount { get; private set; }

    public IReadOnlyList<string> Failures => _failures;

    /// <summary>Distinct warning texts the game logged (not failures, listed for a reader).</summary>
    public IReadOnlyCollection<string> Warnings => _warnings;

    public bool Passed => FailureCount == 0;

    internal void Fail(long frame, string what)
    {
        FailureCount++;
        if (_failures.Count < KeptFailures)
        {
            _failures.Add("frame " + frame.ToString(CultureInfo.InvariantCulture) + ": " + what);
        }
    }

    internal void Warn(string message) => _warnings.Add(message);

    public override string ToString()
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{Frames:N0} frames, {SimulatedSeconds / 60:0.0} simulated minutes; ");
        s.Append(CultureInfo.InvariantCulture, $"{Runs} runs, {Crashes} crashes, {Continues} continues, {Declines} declines, {OffersTimedOut} offers left to run out, ");
        s.Append(CultureInfo.InvariantCulture, $"{TalliesWatched} tallies watched, {TalliesSkipped} skipped, {Restarts} restarts, {LaneChanges} lane changes, {Pauses} pauses, ");
        s.Append(CultureInfo.InvariantCulture, $"{BoosterStarts} booster starts, {CoinsBanked:N0} coins banked, longest run {LongestRun:N0} m; ");
        s.Append(CultureInfo.InvariantCulture, $"{PoolsWatched} pools with {CopiesWatched} copies watched; {FailureCount} failures, {_warnings.Count} distinct warnings");
        for (var i = 0; i < _failures.Count; i++)
        {
            s.Append("\n  ").Append(_failures[i]);
        }

        return s.ToString();
    }
}
