using System.Globalization;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Game.Settings;
using Raylib_cs;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// A scripted storm of window changes for the bench ("--storm SECONDS"): the window stands idle for a while and its
/// resident memory is read; then for the storm's length it takes a new size four times a second and switches full
/// screen (as F11 does) every two seconds; then it goes back to its first size, stands idle again, and its memory is
/// read once more. The host closes after that and logs the figures in one "[Host] storm: …" line.
/// </summary>
internal sealed class WindowStorm(double stormSeconds, GameSettings settings, WindowScreen screen, Log log) : IDisposable
{
    /// <summary>Seconds the window stands idle before the storm and after it.</summary>
    public const double IdleSeconds = 20.0;

    private const double ResizeEvery = 0.25;
    private const double ToggleEvery = 2.0;

    private static readonly (int Width, int Height)[] Sizes = [(800, 600), (1920, 1080), (1024, 768), (2560, 1080), (720, 1280), (1600, 900), (1366, 768), (1280, 720)];

    private readonly ResidentMemory _resident = new();
    private double _started = double.NaN;
    private double _nextResize;
    private double _nextToggle;
    private int _size;
    private long _idleBytes;
    private long _idleManaged;
    private long _peakBytes;
    private int _firstWidth;
    private int _firstHeight;
    private bool _stormEnded;

    /// <summary>Label atlas pages on the GPU when the figures are read (set by the loop).</summary>
    public int PagesAfter { get; set; }

    /// <summary>True once the storm has run and the window has stood idle after it.</summary>
    public bool Done { get; private set; }

    /// <summary>Once per frame, before the engine's frame.</summary>
    public void BeforeFrame()
    {
        var now = Raylib.GetTime();
        if (double.IsNaN(_started))
        {
            _started = now;
            _firstWidth = Raylib.GetScreenWidth();
            _firstHeight = Raylib.GetScreenHeight();
        }

        var t = now - _started;
        if (t < IdleSeconds)
        {
            _idleBytes = _resident.Bytes();
            _idleManaged = GC.GetGCMemoryInfo().TotalCommittedBytes;
            return;
        }

        if (t < IdleSeconds + stormSeconds)
        {
            _peakBytes = Math.Max(_peakBytes, _resident.Bytes());
            if (t >= _nextToggle)
            {
                _nextToggle = t + ToggleEvery;
                DesktopWindow.ToggleFullScreen(settings, screen);
            }
            else if (t >= _nextResize && !screen.FullScreen)
            {
                _nextResize = t + ResizeEvery;
                var (w, h) = Sizes[_size++ % Sizes.Length];
                Raylib.SetWindowSize(w, h);
            }

            return;
        }

        if (!_stormEnded)
        {
            _stormEnded = true;
            if (screen.FullScreen)
            {
                DesktopWindow.ToggleFullScreen(settings, screen);
            }

            Raylib.SetWindowSize(_firstWidth, _firstHeight);
        }

        if (t >= IdleSeconds + stormSeconds + IdleSeconds && !Done)
        {
            Done = true;
            var settled = _resident.Bytes();
            var c = CultureInfo.InvariantCulture;
            var managed = GC.GetGCMemoryInfo().TotalCommittedBytes;
            log.Info(string.Create(c, $"[Host] storm: idle {Mb(_idleBytes):F0} MB (managed heap {Mb(_idleManaged):F0} MB); {stormSeconds:F0} s of resizes and full-screen switches, highest {Mb(_peakBytes):F0} MB; {IdleSeconds:F0} s idle after, {Mb(settled):F0} MB ({(settled - _idleBytes) * 100.0 / Math.Max(1, _idleBytes):+0.0;-0.0} %; managed heap {Mb(managed):F0} MB, label atlas pages {PagesAfter})."));
        }
    }

    public void Dispose() => _resident.Dispose();

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
