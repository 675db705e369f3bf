using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// What a fixed-frame run of the window measures about itself, for the bench: managed bytes allocated per frame in
/// each phase of the run (the bot's own work left out), the frame times (the whole frame and the main thread's own work before the frame is handed
/// to the driver) as histograms with the worst frame, the main thread's time setting text and atlases, the 3D pass's draw calls, instances and triangles, and the
/// process's resident memory once a simulated minute. Keeping the figures allocates nothing, memory samples
/// included; they are written to the log once, at the end.
/// </summary>
internal sealed class FrameMeter : IDisposable
{
    /// <summary>Histogram bins are this many milliseconds wide, up to <see cref="Bins"/> of them (longer frames go in the last).</summary>
    private const double BinMs = 0.05;
    private const int Bins = 2000;
    private const int MemoryEvery = 3600;
    private static readonly double[] ShownEdgesMs = [0.5, 1, 2, 4, 8, 16, 33];

    private readonly Dictionary<string, PhaseFigures> _phases = [];
    private readonly List<string> _phaseOrder = [];
    private readonly long[] _work = new long[Bins];
    private readonly long[] _whole = new long[Bins];
    private readonly List<(long Frame, long Bytes)> _memory = new(4096);
    private readonly ResidentMemory _resident = new();
    private long _frameStart;
    private long _workEnd;
    private long _bytesAtStart;
    private long _asideFrom;
    private long _asideBytes;
    private long _frames;
    private double _worstWorkMs;
    private long _worstWorkFrame;
    private double _worstWholeMs;
    private long _worstWholeFrame;
    private double _worstTextMs;
    private string _worstTextPhase = "";
    private long _textFrames;
    private long _textFramesOver1Ms;
    private long _drawCalls;
    private long _instances;
    private long _triangles;

    /// <summary>Names the phases ahead so the first frame of each makes no entry.</summary>
    public FrameMeter(IEnumerable<string> phases)
    {
        foreach (var phase in phases)
        {
            Figures(phase);
        }
    }

    /// <summary>Call first thing in a measured frame.</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _asideBytes = 0;
    }

    /// <summary>Marks the start of work that is not the game's (the bot driving a run); its bytes are left out.</summary>
    public void BeginAside() => _asideFrom = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Marks the end of work begun with <see cref="BeginAside"/>.</summary>
    public void EndAside() => _asideBytes += GC.GetAllocatedBytesForCurrentThread() - _asideFrom;

    /// <summary>Call when the frame's work is done and before it is handed to the driver (the end of drawing).</summary>
    public void EndWork() => _workEnd = Stopwatch.GetTimestamp();

    /// <summary>Call last thing in a measured frame, with the phase it was in (none: outside a run) and the 3D pass's counts.</summary>
    public void EndFrame(long frame, string? phase, int drawCalls, int instances, long triangles, double textMs)
    {
        if (textMs > _worstTextMs)
        {
            _worstTextMs = textMs;
            _worstTextPhase = phase ?? "outside a run";
        }

        if (textMs > 1.0)
        {
            _textFramesOver1Ms++;
        }

        if (textMs > 0)
        {
            _textFrames++;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart - _asideBytes;
        var end = Stopwatch.GetTimestamp();
        var workMs = Stopwatch.GetElapsedTime(_frameStart, _workEnd).TotalMilliseconds;
        var wholeMs = Stopwatch.GetElapsedTime(_frameStart, end).TotalMilliseconds;
        _frames++;
        Count(_work, workMs);
        Count(_whole, wholeMs);
        if (workMs > _worstWorkMs)
        {
            _worstWorkMs = workMs;
            _worstWorkFrame = frame;
        }

        if (wholeMs > _worstWholeMs)
        {
            _worstWholeMs = wholeMs;
            _worstWholeFrame = frame;
        }

        _drawCalls += drawCalls;
        _instances += instances;
        _triangles += triangles;
        var figures = Figures(phase ?? "outside a run");
        figures.Frames++;
        figures.Bytes += bytes;
        figures.MostInOneFrame = Math.Max(figures.MostInOneFrame, bytes);
    }

    /// <summary>Samples resident memory on the first frame and once a simulated minute after (outside the measured frame).</summary>
    public void SampleMemory(long frame)
    {
        if (frame == 1 || frame % MemoryEvery == 0)
        {
            _memory.Add((frame, _resident.Bytes()));
        }
    }

    public void Dispose() => _resident.Dispose();

    /// <summary>Writes the figures as "[Host] …" lines.</summary>
    public void WriteTo(Log log)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var name in _phaseOrder)
        {
            var p = _phases[name];
            if (p.Frames > 0)
            {
                log.Info(string.Create(c, $"[Host] phase {name}: {p.Frames} frames, {p.Bytes / (double)p.Frames:F1} managed bytes allocated per frame, {p.MostInOneFrame} in the most."));
            }
        }

        var frames = Math.Max(1, _frames);
        log.Info(string.Create(c, $"[Host] 3D per frame: {_drawCalls / (double)frames:F1} draw calls, {_instances / (double)frames:F0} instances, {_triangles / (double)frames:F0} triangles."));
        log.Info(string.Create(c, $"[Host] main-thread work ms: median {Percentile(_work, 0.5):F2}, p99 {Percentile(_work, 0.99):F2}, worst {_worstWorkMs:F2} (frame {_worstWorkFrame}); {Shown(_work)}."));
        log.Info(string.Create(c, $"[Host] whole frame ms: median {Percentile(_whole, 0.5):F2}, p99 {Percentile(_whole, 0.99):F2}, worst {_worstWholeMs:F2} (frame {_worstWholeFrame}); {Shown(_whole)}."));
        log.Info(_textFrames == 0
            ? "[Host] text and atlas work: 0 frames set text, 0 of them over 1 ms."
            : string.Create(c, $"[Host] text and atlas work: {_textFrames} frames set text, {_textFramesOver1Ms} of them over 1 ms, worst {_worstTextMs:F2} ms ({_worstTextPhase})."));
        var memory = new StringBuilder("[Host] resident memory MB by frame:");
        foreach (var (frame, bytes) in _memory)
        {
            memory.Append(c, $" {frame}={bytes / 1048576.0:F0}");
        }

        log.Info(memory.Append('.').ToString());
    }

    private PhaseFigures Figures(string phase)
    {
        if (!_phases.TryGetValue(phase, out var figures))
        {
            figures = new PhaseFigures();
            _phases[phase] = figures;
            _phaseOrder.Add(phase);
        }

        return figures;
    }

    private static void Count(long[] histogram, double ms) => histogram[Math.Clamp((int)(ms / BinMs), 0, Bins - 1)]++;

    private static double Percentile(long[] histogram, double share)
    {
        long total = 0;
        foreach (var n in histogram)
        {
            total += n;
        }

        var wanted = (long)Math.Ceiling(total * share);
        long seen = 0;
        for (var i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= wanted && seen > 0)
            {
                return (i + 0.5) * BinMs;
            }
        }

        return 0;
    }

    /// <summary>The histogram in a few bins: "≤0.5: n, ≤1: n, …, >33: n".</summary>
    private static string Shown(long[] histogram)
    {
        var parts = new List<string>();
        var from = 0;
        foreach (var edge in ShownEdgesMs)
        {
            var to = (int)Math.Round(edge / BinMs);
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"≤{edge}: {Sum(histogram, from, to)}"));
            from = to;
        }

        parts.Add(string.Create(CultureInfo.InvariantCulture, $">{ShownEdgesMs[^1]}: {Sum(histogram, from, histogram.Length)}"));
        return string.Join(", ", parts);
    }

    private static long Sum(long[] histogram, int from, int to)
    {
        long n = 0;
        for (var i = from; i < to; i++)
        {
            n += histogram[i];
        }

        return n;
    }
}
