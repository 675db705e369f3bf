using Pelmorix.Testing;

namespace Pelmorix.Bench;

/// <summary>
/// The host against <see cref="PlainLoop"/> in paired rounds: each round the host runs a fresh data folder for the
/// given frames and reports its second half, then the plain loop draws the given frozen frames as many times (with the
/// host's recorded UI pass over each, when given).
/// </summary>
public sealed class PairedRounds
{
    private PairedRounds(List<double> host, List<double> plain, List<double> hostCpu, List<double> plainCpu, HostReport last)
    {
        HostRates = host;
        PlainRates = plain;
        HostCpuMs = hostCpu;
        PlainCpuMs = plainCpu;
        Last = last;
        Ratios = host.Zip(plain, (h, p) => h / p).ToList();
    }

    public List<double> HostRates { get; }

    public List<double> PlainRates { get; }

    /// <summary>Processor time per frame, every thread (the software renderer's too), round by round; NaN where the host does not report it.</summary>
    public List<double> HostCpuMs { get; }

    public List<double> PlainCpuMs { get; }

    /// <summary>Host frames/s over plain loop frames/s, round by round.</summary>
    public List<double> Ratios { get; }

    /// <summary>The host's report from the last round.</summary>
    public HostReport Last { get; }

    public double MedianRatio => Ratios.Order().ElementAt(Ratios.Count / 2);

    public static PairedRounds Measure(string host, BenchDataFolders data, int rounds, int frames, string[] args, IReadOnlyList<SceneSnapshot> series, int width, int height, UiFrameRecording? ui = null)
    {
        var hostRates = new List<double>();
        var plainRates = new List<double>();
        var hostCpu = new List<double>();
        var plainCpu = new List<double>();
        HostReport last = null!;
        for (var round = 0; round < rounds; round++)
        {
            last = HostProcess.MeasureFrames(host, data.Fresh(), frames, args);
            hostRates.Add(last.FramesPerSecond);
            hostCpu.Add(last.CpuMsPerFrame ?? double.NaN);
            var plain = PlainLoop.Measure(series, width, height, frames, ui: ui);
            plainRates.Add(plain.FramesPerSecond);
            plainCpu.Add(plain.CpuMsPerFrame);
        }

        return new PairedRounds(hostRates, plainRates, hostCpu, plainCpu, last);
    }
}
