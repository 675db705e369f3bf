using System.Globalization;
using System.Text.RegularExpressions;

namespace Pelmorix.Bench;

/// <summary>
/// What a fixed-frame run of the host reported about itself in its "[Host] …" lines: the warm frame rate and bytes,
/// and, from hosts that measure them, bytes per phase of the run, the 3D pass's counts, frame-time histograms and
/// resident memory by frame. Figures a host did not report are left empty.
/// </summary>
public sealed partial class HostReport
{
    public double FramesPerSecond { get; private init; }

    public double BytesPerFrame { get; private init; }

    /// <summary>The host's summary line as printed.</summary>
    public string Line { get; private init; } = "";

    /// <summary>Everything the host wrote, for a section that reads a line of its own.</summary>
    public string Output { get; private init; } = "";

    public List<(string Name, long Frames, double BytesPerFrame, long Most)> Phases { get; } = [];

    /// <summary>Draw calls, instances and triangles of the 3D pass per frame (averages), if reported.</summary>
    public (double DrawCalls, double Instances, double Triangles)? PerFrame { get; private set; }

    /// <summary>"median …, p99 …, worst … (frame …); ≤0.5: …" for the main thread's work and the whole frame.</summary>
    public string? Work { get; private set; }

    public string? Whole { get; private set; }

    public double WorkMedianMs { get; private set; }

    public double WorkWorstMs { get; private set; }

    public double WholeMedianMs { get; private set; }

    public double WholeWorstMs { get; private set; }

    /// <summary>The window rows of a report table for this run: "LABEL, frames/s", the main thread's median work and the warm bytes per frame.</summary>
    public IEnumerable<string[]> WindowRows(string label, string framesTarget = "", string bytesTarget = "") =>
    [
        [label + ", frames/s", Format.Number(FramesPerSecond), framesTarget],
        [label + ", main-thread work ms (median)", Format.Number(WorkMedianMs), ""],
        [label + ", managed bytes per frame (warm)", Format.Bytes(BytesPerFrame), bytesTarget],
    ];

    /// <summary>"N frames set text, M of them over 1 ms, worst X ms (phase)", if reported.</summary>
    public string? TextWork { get; private set; }

    /// <summary>The process's processor time per frame of the warm half (every thread), if reported.</summary>
    public double? CpuMsPerFrame { get; private set; }

    /// <summary>Draw calls of the host's UI pass in its last frame, if reported.</summary>
    public int? UiDraws { get; private set; }

    /// <summary>The host's "[Host] storm: …" line (see the host's --storm), if it ran one.</summary>
    public string? Storm { get; private set; }

    /// <summary>Resident memory (MB) by frame.</summary>
    public List<(long Frame, double Megabytes)> Memory { get; } = [];

    public static HostReport Parse(string output)
    {
        var main = Summary().Match(output);
        if (!main.Success)
        {
            throw new InvalidOperationException("The host reported no frame rate:\n" + output);
        }

        var report = new HostReport
        {
            Output = output,
            FramesPerSecond = Number(main.Groups["fps"].Value),
            BytesPerFrame = Number(main.Groups["bytes"].Value),
            Line = main.Value.Trim(),
        };
        foreach (Match m in PhaseLine().Matches(output))
        {
            report.Phases.Add((m.Groups["name"].Value, long.Parse(m.Groups["frames"].Value, CultureInfo.InvariantCulture), Number(m.Groups["bytes"].Value), long.Parse(m.Groups["most"].Value, CultureInfo.InvariantCulture)));
        }

        if (CpuLine().Match(output) is { Success: true } cpu)
        {
            report.CpuMsPerFrame = Number(cpu.Groups["ms"].Value);
        }

        if (UiLine().Match(output) is { Success: true } ui)
        {
            report.UiDraws = int.Parse(ui.Groups["draws"].Value, CultureInfo.InvariantCulture);
        }

        if (StormLine().Match(output) is { Success: true } storm)
        {
            report.Storm = storm.Groups["rest"].Value.Trim();
        }

        if (PerFrameLine().Match(output) is { Success: true } p)
        {
            report.PerFrame = (Number(p.Groups["calls"].Value), Number(p.Groups["instances"].Value), Number(p.Groups["triangles"].Value));
        }

        foreach (Match m in TimesLine().Matches(output))
        {
            var median = Number(m.Groups["median"].Value);
            var worst = Number(m.Groups["worst"].Value);
            if (m.Groups["kind"].Value == "main-thread work")
            {
                report.Work = m.Groups["rest"].Value;
                report.WorkMedianMs = median;
                report.WorkWorstMs = worst;
            }
            else
            {
                report.Whole = m.Groups["rest"].Value;
                report.WholeMedianMs = median;
                report.WholeWorstMs = worst;
            }
        }

        if (TextLine().Match(output) is { Success: true } text)
        {
            report.TextWork = text.Groups["rest"].Value;
        }

        if (MemoryLine().Match(output) is { Success: true } mem)
        {
            foreach (Match s in MemorySample().Matches(mem.Groups["samples"].Value))
            {
                report.Memory.Add((long.Parse(s.Groups["frame"].Value, CultureInfo.InvariantCulture), Number(s.Groups["mb"].Value)));
            }
        }

        return report;
    }

    /// <summary>The sample nearest to <paramref name="frame"/> at or before it (none before the first sample).</summary>
    public double? MemoryAt(long frame)
    {
        double? found = null;
        foreach (var (f, mb) in Memory)
        {
            if (f <= frame)
            {
                found = mb;
            }
        }

        return found;
    }

    private static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\[Host\][^\n]*?(?<fps>[0-9.]+) frames/s, (?<bytes>[0-9.]+) managed bytes allocated per frame[^\n]*")]
    private static partial Regex Summary();

    [GeneratedRegex(@"\[Host\] phase (?<name>[^:\n]+): (?<frames>[0-9]+) frames, (?<bytes>[0-9.]+) managed bytes allocated per frame, (?<most>[0-9]+) in the most")]
    private static partial Regex PhaseLine();

    [GeneratedRegex(@"\[Host\] 3D per frame: (?<calls>[0-9.]+) draw calls, (?<instances>[0-9.]+) instances, (?<triangles>[0-9.]+) triangles")]
    private static partial Regex PerFrameLine();

    [GeneratedRegex(@"\[Host\] (?<kind>main-thread work|whole frame) ms: (?<rest>median (?<median>[0-9.]+), p99 [0-9.]+, worst (?<worst>[0-9.]+)[^\n]*?)\.?\r?$", RegexOptions.Multiline)]
    private static partial Regex TimesLine();

    [GeneratedRegex(@"\[Host\] text and atlas work: (?<rest>[^\n]*?)\.?\r?$", RegexOptions.Multiline)]
    private static partial Regex TextLine();

    [GeneratedRegex(@"\[Host\] resident memory MB by frame:(?<samples>[^\n]*)")]
    private static partial Regex MemoryLine();

    [GeneratedRegex(@"(?<frame>[0-9]+)=(?<mb>[0-9.]+)")]
    private static partial Regex MemorySample();

    [GeneratedRegex(@"\[Host\] processor time, last \d+: (?<ms>[0-9.]+) ms per frame")]
    private static partial Regex CpuLine();

    [GeneratedRegex(@"\[Host\] UI pass, last frame: (?<draws>\d+) draw calls")]
    private static partial Regex UiLine();

    [GeneratedRegex(@"\[Host\] storm: (?<rest>[^\r\n]*)")]
    private static partial Regex StormLine();
}
