namespace Pelmorix.Bench;

/// <summary>
/// The host against <see cref="PlainLoop"/> in paired rounds: each round the host runs a fresh data folder for the
/// given frames and reports its second half, then the plain loop draws the given frozen frames as many times.
/// </summary>
public sealed class PairedRounds
{
    private PairedRounds(List<double> host, List<double> plain, HostReport last)
    {
        HostRates = host;
        PlainRates = plain;
        Last = last;
        Ratios = host.Zip(plain, (h, p) => h / p).ToList();
    }

    public List<double> HostRates { get; }

    public List<double> PlainRates { get; }

    /// <summary>Host frames/s over plain loop frames/s, round by round.</summary>
    public List<double> Ratios { get; }

    /// <summary>The host's report from the last round.</summary>
    public HostReport Last { get; }

    public double MedianRatio => Ratios.Order().ElementAt(Ratios.Count / 2);

    public static PairedRounds Measure(string host, BenchDataFolders data, int rounds, int frames, string[] args, IReadOnlyList<SceneSnapshot> series, int width, int height)
    {
        var hostRates = new List<double>();
        var plainRates = new List<double>();
        HostReport last = null!;
        for (var round = 0; round < rounds; round++)
        {
            last = HostProcess.MeasureFrames(host, data.Fresh(), frames, args);
            hostRates.Add(last.FramesPerSecond);
            plainRates.Add(PlainLoop.Run(series, width, height, frames));
        }

        return new PairedRounds(hostRates, plainRates, last);
    }
}
