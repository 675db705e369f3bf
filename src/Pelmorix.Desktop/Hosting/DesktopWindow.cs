using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Settings;
using Raylib_cs;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// The window as the player's settings and habits shape it: its mode (windowed at a chosen size, full screen on the
/// monitor it is on, or a borderless window over that monitor), vertical sync and the frame cap; each frame it
/// silences the sound while the window is minimised and hides a still mouse cursor during a run.
/// </summary>
internal sealed class DesktopWindow(WindowScreen screen) : IWindowControl
{
    /// <summary>Seconds the pointer must stay still before a run hides the cursor.</summary>
    public const double CursorIdleSeconds = 3.0;

    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private double _mouseMovedAt;
    private bool _cursorHidden;



    public void ApplyWindow(WindowMode mode, int width, int height)
    {
        // Back to a plain window first, so each mode starts from the same place.
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        switch (mode)
        {
            case WindowMode.FullScreen when monitorWidth > 0 && monitorHeight > 0:
                // At the monitor's own size, so full screen changes no video mode; raylib takes the window's monitor.
                Raylib.SetWindowSize(monitorWidth, monitorHeight);
                Raylib.ToggleFullscreen();
                break;
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                // A size larger than the monitor is cut to it.
                var w = monitorWidth > 0 ? Math.Min(width, monitorWidth) : width;
                var h = monitorHeight > 0 ? Math.Min(height, monitorHeight) : height;
                Raylib.SetWindowSize(w, h);
                break;
        }
    }

    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void SetFrameCap(int framesPerSecond) => screen.FrameCap = Math.Max(0, framesPerSecond);

    /// <summary>F11: a borderless full-screen window and back, remembered like the settings page's choice.</summary>
    public static void ToggleFullScreen(GameSettings settings, WindowScreen screen) =>
        settings.SetWindowMode(screen.FullScreen ? WindowMode.Windowed : WindowMode.Borderless);

    /// <summary>Once per frame, before the engine's frame: minimised silence and the idle cursor.</summary>
    public void BeforeFrame(GameEngine engine)
    {
        engine.Audio.Suspended = Raylib.IsWindowMinimized();

        var now = Raylib.GetTime();
        var mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse || Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _lastMouse = mouse;
            _mouseMovedAt = now;
        }

        var hide = engine.Ui.HideIdlePointer && now - _mouseMovedAt >= CursorIdleSeconds;
        if (hide != _cursorHidden)
        {
            _cursorHidden = hide;
            if (hide)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }
    }
}
