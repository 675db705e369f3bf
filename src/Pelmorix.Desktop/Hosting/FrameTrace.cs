using System.Diagnostics;
using System.Globalization;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// Every frame's main-thread work (everything before the frame is handed to the driver) and managed bytes of a
/// fixed-frame run, with the scene it showed, kept in room made ahead and written as CSV when the run ends (the
/// bench reads it to follow a scene switch frame by frame).
/// </summary>
internal sealed class FrameTrace(int frames)
{
    private readonly double[] _workMs = new double[frames];
    private readonly long[] _bytes = new long[frames];
    private readonly string?[] _scene = new string?[frames];
    private long _start;
    private long _bytesAtStart;
    private long _workEnd;
    private int _count;

    public void BeginFrame()
    {
        _start = Stopwatch.GetTimestamp();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndWork() => _workEnd = Stopwatch.GetTimestamp();

    public void EndFrame(string? scene)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        if (_count < _workMs.Length)
        {
            _workMs[_count] = Stopwatch.GetElapsedTime(_start, _workEnd).TotalMilliseconds;
            _bytes[_count] = bytes;
            _scene[_count] = scene;
            _count++;
        }
    }

    /// <summary>"frame,scene,work_ms,bytes" lines, frame 1 first.</summary>
    public void Write(string path)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("frame,scene,work_ms,bytes");
        for (var i = 0; i < _count; i++)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1},{_scene[i]},{_workMs[i]:F3},{_bytes[i]}"));
        }
    }
}
