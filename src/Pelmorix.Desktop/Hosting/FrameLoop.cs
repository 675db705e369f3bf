using System.Numerics;
using System.Runtime.CompilerServices;
using Pelmorix.Desktop.Input;
using Pelmorix.Desktop.Rendering;
using Pelmorix.Desktop.Rendering2D;
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Services;
using Pelmorix.Game.Settings;
using Pelmorix.Testing;
using Raylib_cs;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// The window's frames for one session: input into the engine, one engine frame (1/60 s in a fixed-frame run, the
/// wall clock's frame time otherwise), the 3D pass, the 2D figures and the UI pass. A fixed-frame run also measures
/// its second half (the warm frames): wall time, managed bytes allocated on the main thread and, through
/// <see cref="Meter"/>, each frame's figures.
/// </summary>
internal sealed class FrameLoop : IDisposable
{
    private const float FixedStep = 1f / 60f;

    private readonly DesktopHost _host;
    private readonly HostOptions _options;
    private readonly Log _log;
    private readonly GameEngine _engine;
    private readonly WindowScreen _screen;
    private readonly DesktopWindow _window;
    private readonly GameSettings _settings;
    private readonly LabelTextureCache _labels;
    private readonly UiRenderer _ui;
    private readonly WorldRenderer _world;
    private readonly WorldRenderer2D _world2D;
    private readonly RunBot? _bot;
    private readonly GalleryMoment? _moment;
    private readonly string? _screenshotPath;
    private readonly bool _fixedFrames;
    private readonly InputPump _input;
    private readonly RunPhaseTracker? _phases;
    private readonly FramePacer _pacer = new();
    private readonly WindowStorm? _storm;
    private int _settlesSeen;
    private long _settledAt = -1;
    private RenderTexture2D _scaledTarget;
    private bool _hasScaledTarget;

    public FrameLoop(DesktopHost host, HostOptions options, Log log, GameEngine engine, WindowScreen screen, DesktopWindow window, GameSettings settings, LabelTextureCache labels, UiRenderer ui, WorldRenderer world, WorldRenderer2D world2D, RunBot? bot, GalleryMoment? moment, string? screenshotPath)
    {
        _host = host;
        _options = options;
        _log = log;
        _engine = engine;
        _screen = screen;
        _window = window;
        _settings = settings;
        _labels = labels;
        _ui = ui;
        _world = world;
        _world2D = world2D;
        _bot = bot;
        _moment = moment;
        _screenshotPath = screenshotPath;
        _fixedFrames = options.Frames > 0 || options.Moment != null;
        _input = new InputPump { IgnoreMouse = bot != null || moment != null };
        _phases = bot != null ? new RunPhaseTracker() : null;
        Meter = options.Frames > 0 ? new FrameMeter(RunPhaseTracker.All) : null;
        _trace = options.Frames > 0 && options.FrameTracePath != null ? new FrameTrace(options.Frames) : null;
        WarmFrom = options.Frames / 2;
        _storm = options.StormSeconds > 0 ? new WindowStorm(options.StormSeconds, settings, screen, log) : null;
    }

    /// <summary>Frames drawn so far.</summary>
    public long Frame { get; private set; }

    /// <summary>True when the screenshot of the last frame could not be saved.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>True when the gallery moment was not reached in <see cref="GalleryMoment.MostSeconds"/> of game time.</summary>
    public bool MomentNotReached { get; private set; }

    /// <summary>The first frame of the measured (warm) half of a fixed-frame run.</summary>
    public long WarmFrom { get; }

    /// <summary>Raylib's clock (seconds) and the main thread's allocated bytes when the warm half began.</summary>
    public double WarmStart { get; private set; }

    public long WarmBytes { get; private set; }

    /// <summary>The process's processor time (every thread, the software renderer's too) when the warm half began.</summary>
    public TimeSpan WarmCpu { get; private set; }

    /// <summary>The figures of each measured frame (fixed-frame runs only).</summary>
    public FrameMeter? Meter { get; }

    private readonly FrameTrace? _trace;

    /// <summary>
    /// Runs frames until the window closes, a close is asked for, or the last frame is done. Compiled optimised at
    /// once: in a build not compiled ahead of time this loop would otherwise be moved to optimised code in its middle
    /// (on-stack replacement, some ten thousand frames in), compiled on the main thread and allocating as it changed
    /// over. The frame itself is an ordinary method, optimised in the background after its first frames.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run()
    {
        while (!Raylib.WindowShouldClose() && !_host.CloseRequested && Step())
        {
        }
    }

    /// <summary>One frame; false after the last one of a fixed-frame run or a gallery moment.</summary>
    private bool Step()
    {
        var engine = _engine;
        var meter = Meter;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            DesktopWindow.ToggleFullScreen(_settings, _screen);
        }

        _window.BeforeFrame(engine);
        if (_storm != null)
        {
            _storm.PagesAfter = _labels.Atlas.PageCount;
            _storm.BeforeFrame();
        }

        if (Frame == WarmFrom && _options.Frames > 0)
        {
            WarmStart = Raylib.GetTime();
            WarmCpu = Environment.CpuUsage.TotalTime;
            WarmBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        _trace?.BeginFrame();
        var measured = meter != null && Frame >= WarmFrom;
        if (measured)
        {
            meter!.BeginFrame();
        }

        _pacer.Rate = _screen.FrameRate(background: Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
        var width = _screen.Width;
        var height = _screen.Height;
        var viewport = CanvasViewport.Fit(width, height);
        engine.Ui.CanvasSize = viewport.CanvasSize;
        _input.Poll(engine, viewport);
        meter?.BeginAside();
        _bot?.BeforeFrame();
        meter?.EndAside();
        _moment?.BeforeFrame();
        engine.Frame(_fixedFrames ? FixedStep : Raylib.GetFrameTime());
        // A scene held behind a loading screen gets its meshes uploaded and batches made ahead.
        _world.PrepareAhead(engine);
        meter?.BeginAside();
        _bot?.AfterFrame();
        var phase = _phases?.Observe(_bot!.Runner);
        meter?.EndAside();

        Raylib.BeginDrawing();
        var draw3D = engine.Render.Draw3D && _world.ShaderIsValid;
        if (draw3D)
        {
            DrawWorld(width, height);
            _world2D.Draw(engine, viewport, clear: false);
        }
        else if (!_world2D.Draw(engine, viewport, clear: true))
        {
            FrameClear.Clear(Color.Black);
        }

        var capture = _options.UiCapturePath != null && _options.Frames > 0 && Frame + 1 == _options.Frames ? new UiFrameCapture() : null;
        capture?.Begin(width, height);
        _ui.Capture = capture;
        _ui.Draw(engine, viewport, width, height, Frame);
        _ui.Capture = null;
        capture?.End(_options.UiCapturePath!);
        ReleaseAfterResize();
        Frame++;
        _host.AfterFrame?.Invoke(engine, Frame);
        // A moment ends the run when reached; with --frames as well, the frame count ends it at the latest (a measured moment).
        var last = (_moment != null && _moment.IsReady) || (_options.Frames > 0 && Frame >= _options.Frames) || _storm is { Done: true };
        if (_moment != null && !last && Frame * FixedStep >= GalleryMoment.MostSeconds)
        {
            _log.Error("The moment '" + _options.Moment + "' was not reached in " + GalleryMoment.MostSeconds + " seconds of the game; no screenshot was saved.");
            MomentNotReached = true;
            Raylib.EndDrawing();
            return false;
        }
        // The picture the command line asked for is the measurement's, not the game's: its bytes are left out.
        meter?.BeginAside();
        if (last && _screenshotPath != null && !SaveScreenshot(_screenshotPath, _log))
        {
            ScreenshotFailed = true;
        }

        meter?.EndAside();

        meter?.EndWork();
        _trace?.EndWork();
        Raylib.EndDrawing();
        _trace?.EndFrame(engine.Scenes.Current?.Name);
        if (measured)
        {
            meter!.EndFrame(Frame, phase, _world.DrawCalls, _world.Instances, _world.Triangles, _labels.TextMsThisFrame);
        }

        meter?.SampleMemory(Frame);
        _pacer.Wait();
        return !last;
    }

    /// <summary>Frames the window must hold its new size before memory is handed back (the labels are set again by then).</summary>
    private const int ReleaseAfterFrames = 180;

    /// <summary>A while after the window settled at a new size, memory the old size took goes back to the system (see <see cref="MemoryRelease"/>).</summary>
    private void ReleaseAfterResize()
    {
        if (_labels.ScaleSettles != _settlesSeen)
        {
            _settlesSeen = _labels.ScaleSettles;
            _settledAt = Frame;
        }
        else if (_settledAt >= 0 && Frame - _settledAt >= ReleaseAfterFrames && !_engine.Ui.HideIdlePointer)
        {
            // Not while the ball rolls (a full collection takes a frame's time): at the next pause, crash or menu.
            _labels.Numbers.ForgetUnusedSince(_settledAt);
            _settledAt = -1;
            MemoryRelease.AfterResize();
        }
    }

    public void Dispose()
    {
        if (_hasScaledTarget)
        {
            Raylib.UnloadRenderTexture(_scaledTarget);
            _hasScaledTarget = false;
        }

        Meter?.Dispose();
        _storm?.Dispose();
        if (_trace != null)
        {
            _trace.Write(_options.FrameTracePath!);
        }
    }

    /// <summary>The 3D pass, straight into the window or, at a lowered render resolution, through a smaller target scaled up.</summary>
    private void DrawWorld(int width, int height)
    {
        if (_screen.RenderScale >= 0.999f)
        {
            _world.Draw(_engine, width, height);
            return;
        }

        var (w, h) = RenderScaling.Scale(width, height, _screen.RenderScale);
        if (!_hasScaledTarget || _scaledTarget.Texture.Width != w || _scaledTarget.Texture.Height != h)
        {
            if (_hasScaledTarget)
            {
                Raylib.UnloadRenderTexture(_scaledTarget);
            }

            _scaledTarget = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_scaledTarget.Texture, TextureFilter.Bilinear);
            _hasScaledTarget = true;
        }

        Raylib.BeginTextureMode(_scaledTarget);
        _world.Draw(_engine, w, h);
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: a negative source height flips them. Copied, not blended: the world
        // covers the whole window, and a software rasteriser scales an unblended picture for noticeably less.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_scaledTarget.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Saves the window as drawn so far to <paramref name="path"/> (checked at start); false, logged in one line, when it could not.</summary>
    private static bool SaveScreenshot(string path, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Written beside the target and moved over it whole: a watcher never reads half a picture.
            var partial = ScreenshotTarget.PartialPath(path);
            string? problem = null;
            if (ScreenshotTarget.Prepare(path, out problem) && Raylib.ExportImage(image, partial) && ScreenshotTarget.Publish(partial, path, out problem))
            {
                log.Info("Screenshot saved: " + path);
                return true;
            }

            log.Error("Could not save the screenshot to '" + path + "'" + (problem == null ? "." : ": " + problem));
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
