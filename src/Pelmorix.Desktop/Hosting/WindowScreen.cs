using Pelmorix.Engine.Services;
using Raylib_cs;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// The engine's screen on the desktop. Width and height are the window's drawable size; the current resolution is
/// the monitor's. The game's render scale draws the 3D world at that fraction of the window's pixel size (and
/// scales it up), while the UI stays sharp; the window itself keeps the size and mode the player chose.
/// </summary>
internal sealed class WindowScreen : IScreen
{
    private int _targetFrameRate = -1;
    private float _renderScale = 1f;

    /// <summary>Frames per second used when the game leaves the rate to the platform.</summary>
    public const int DefaultFrameRate = 60;

    public int Width => Math.Max(1, Raylib.GetRenderWidth());

    public int Height => Math.Max(1, Raylib.GetRenderHeight());

    public (int Width, int Height) CurrentResolution
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var w = Raylib.GetMonitorWidth(monitor);
            var h = Raylib.GetMonitorHeight(monitor);
            return w > 0 && h > 0 ? (w, h) : (Width, Height);
        }
    }

    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        set
        {
            if (value != FullScreen)
            {
                ToggleFullScreen();
            }
        }
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value;
    }

    /// <summary>Fraction of the window's pixel size the 3D world is drawn at (1 = full), as the game's render size asks.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>The player's frame cap (0 = none), which stands over the game's asked-for rate; none follows the game.</summary>
    public int? FrameCap { get; set; }

    /// <summary>When set (fixed-step runs such as screenshots), frames are not throttled.</summary>
    public bool Unthrottled { get; set; }

    /// <summary>F11: a borderless full-screen window and back (no video-mode switch).</summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Most frames per second while the window is minimised or has lost focus (a run rolling pauses then).</summary>
    public const int BackgroundFrameRate = 15;

    /// <summary>
    /// The frames per second to hold to this frame (0 = as fast as the machine draws): the player's cap over the
    /// game's asked-for rate, at most <see cref="BackgroundFrameRate"/> for a window in the background; a fixed-frame
    /// run is never held.
    /// </summary>
    public int FrameRate(bool background)
    {
        if (Unthrottled)
        {
            return 0;
        }

        var rate = FrameCap ?? (_targetFrameRate > 0 ? _targetFrameRate : DefaultFrameRate);
        return background && (rate <= 0 || rate > BackgroundFrameRate) ? BackgroundFrameRate : rate;
    }
}
