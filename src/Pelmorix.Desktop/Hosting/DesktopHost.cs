using System.Numerics;
using System.Runtime.InteropServices;
using Pelmorix.Desktop.Audio;
using Pelmorix.Desktop.Input;
using Pelmorix.Desktop.Rendering;
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Testing;
using Pelmorix.Platform.Ads;
using Pelmorix.Platform.Links;
using Raylib_cs;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// The desktop game: opens the data folder, the store and the log, the window and the sound device, builds the
/// engine with those backends and runs the loop — input into the engine, one engine frame, the 3D pass, the UI
/// pass — at the frame rate the game asks for. Closing the window (or the end of a fixed-frame run) flushes the
/// store and releases everything.
/// </summary>
internal sealed class DesktopHost
{
    private const float FixedStep = 1f / 60f;

    private readonly HostOptions _options;
    private volatile bool _closeRequested;

    public DesktopHost(HostOptions options) => _options = options;

    /// <summary>Lets a caller (tests, the bench) look at the engine after each frame; never set by the game.</summary>
    public Action<GameEngine, long>? AfterFrame { get; set; }

    /// <summary>Scenes added after the game's own (tests and the bench bring theirs).</summary>
    public List<SceneDefinition> ExtraScenes { get; } = [];

    /// <summary>The label textures of the running host (for checks on how often labels are set).</summary>
    public LabelTextureCache? Labels { get; private set; }

    /// <summary>The 3D pass of the running host (draw-call and culling counts).</summary>
    public WorldRenderer? World { get; private set; }

    /// <summary>Frames drawn and the seconds they took (wall clock), once the run has ended.</summary>
    public long FramesDrawn { get; private set; }

    public double SecondsElapsed { get; private set; }

    /// <summary>For fixed-frame runs: frames per second and managed bytes allocated per frame over the second half.</summary>
    public double WarmFramesPerSecond { get; private set; }

    public double WarmBytesPerFrame { get; private set; }

    /// <summary>Runs until the window closes or the asked-for frames are done; returns the process exit code.</summary>
    public int Run()
    {
        var log = new Log { EchoToConsole = true };
        var folder = DataFolder.Resolve(_options.DataDir);
        IStoreBackend backend;
        if (folder.EnsureExists(log))
        {
            log.OpenFile(folder.LogPath);
            backend = SqliteStoreBackend.OpenOrRecover(folder.StorePath, log);
        }
        else
        {
            log.Warning("[Store] Progress is kept in memory only for this session.");
            backend = new MemoryStoreBackend();
        }

        var store = new KeyValueStore(backend, log);

        if (!HasDisplay())
        {
            // raylib does not survive a window system that fails to start: say so and stop before asking it.
            log.Error("No display: set DISPLAY (or run under xvfb-run) to open the game's window.");
            store.Dispose();
            log.Dispose();
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        OpenWindow(_options.Width, _options.Height);
        if (!Raylib.IsWindowReady())
        {
            log.Error("No window could be opened (is a display available?).");
            store.Save();
            store.Dispose();
            log.Dispose();
            return 1;
        }

        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        if (_options.FullScreen == true)
        {
            WindowScreen.ToggleFullScreen();
        }

        // Fixed-frame runs (a frame count or a gallery moment) step 1/60 s as fast as the machine draws.
        var fixedFrames = _options.Frames > 0 || _options.Moment != null;
        var screen = new WindowScreen { Unthrottled = fixedFrames };
        var engine = new GameEngine(store, new SystemClock(), SeededRandom.FromEntropy(), screen, log);
        var audio = RaylibAudioBackend.Start(log);
        engine.Audio.Backend = audio;
        ClipSynth.CreateAll(engine.Audio.Clips);
        LocalRewardedVideoNetwork.Install(engine, AdSettings.Load(AppContext.BaseDirectory, _options.Arguments, log));
        engine.Services.Set<ILinkOpener>(new BrowserLinkOpener(log));
        engine.Services.Set(LinkSettings.Load(AppContext.BaseDirectory, _options.Arguments, log));
        engine.Services.Set<IClipboard>(new RaylibClipboard());

        var fonts = FontLibrary.Load(log);
        var labels = new LabelTextureCache(new TextRasterizer(fonts));
        var ui = new UiRenderer(labels);
        var world = new WorldRenderer();
        Labels = labels;
        World = world;
        if (!world.ShaderIsValid)
        {
            log.Error("[Render] The world shader did not compile; the 3D pass is skipped.");
        }

        var exitCode = 0;
        RenderTexture2D scaledTarget = default;
        var hasScaledTarget = false;
        try
        {
            SceneCatalog.Register(engine);
            foreach (var extra in ExtraScenes)
            {
                engine.Scenes.Register(extra);
            }

            var first = SceneCatalog.Resolve(engine, _options.Scene);
            if (first < 0)
            {
                log.Error("There is no scene '" + _options.Scene + "' in the build list.");
                return 2;
            }

            engine.Scenes.LoadNow(first);
            using var bot = _options.BotSeed is { } seed ? new RunBot(engine, seed) : null;
            // Ctrl+C or a polite kill closes the game the way the window's close button does, store flush included.
            using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnCloseSignal);
            using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnCloseSignal);
            var moment = _options.Moment is { } name ? new GalleryMoment(engine, name) : null;
            var input = new InputPump { IgnoreMouse = bot != null || moment != null };
            var started = Raylib.GetTime();
            long frame = 0;
            // Fixed-frame runs measure the second half (warm): wall time and managed bytes allocated on this thread.
            var warmFrom = _options.Frames / 2;
            var warmStart = 0.0;
            var warmBytes = 0L;
            while (!Raylib.WindowShouldClose() && !_closeRequested)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    WindowScreen.ToggleFullScreen();
                }

                if (frame == warmFrom && _options.Frames > 0)
                {
                    warmStart = Raylib.GetTime();
                    warmBytes = GC.GetAllocatedBytesForCurrentThread();
                }

                screen.ApplyFrameRate();
                var width = screen.Width;
                var height = screen.Height;
                var viewport = CanvasViewport.Fit(width, height);
                input.Poll(engine, viewport);
                bot?.BeforeFrame();
                moment?.BeforeFrame();
                engine.Frame(fixedFrames ? FixedStep : Raylib.GetFrameTime());
                bot?.AfterFrame();

                Raylib.BeginDrawing();
                if (engine.Render.Draw3D && world.ShaderIsValid)
                {
                    DrawWorld(engine, world, screen, width, height, ref scaledTarget, ref hasScaledTarget);
                }
                else
                {
                    Raylib.ClearBackground(Color.Black);
                }

                ui.Draw(engine, viewport, width, height, frame);
                frame++;
                AfterFrame?.Invoke(engine, frame);
                var last = moment != null ? moment.IsReady : _options.Frames > 0 && frame >= _options.Frames;
                if (last && _options.ScreenshotPath != null)
                {
                    SaveScreenshot(_options.ScreenshotPath, log);
                }

                Raylib.EndDrawing();
                if (last)
                {
                    break;
                }
            }

            FramesDrawn = frame;
            SecondsElapsed = Raylib.GetTime() - started;
            if (_options.Frames > 1 && frame == _options.Frames)
            {
                var warmFrames = frame - warmFrom;
                WarmFramesPerSecond = warmFrames / Math.Max(1e-6, Raylib.GetTime() - warmStart);
                WarmBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - warmBytes) / (double)warmFrames;
                log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[Host] {frame} frames at {screen.Width}x{screen.Height}; last {warmFrames}: {WarmFramesPerSecond:F1} frames/s, {WarmBytesPerFrame:F0} managed bytes allocated per frame; {world.DrawCalls} draw calls, {world.Instances} instances, {world.Culled} culled."));
            }
        }
        catch (Exception ex)
        {
            log.Error("The game stopped on an error: " + ex);
            exitCode = 1;
        }
        finally
        {
            // The store is flushed first: nothing after this may lose the player's progress.
            engine.Dispose();
            if (hasScaledTarget)
            {
                Raylib.UnloadRenderTexture(scaledTarget);
            }

            labels.Dispose();
            fonts.Dispose();
            world.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    /// <summary>
    /// raylib keeps the title pointer it is given (it does not copy the text), while Raylib-cs's string overload frees
    /// its buffer as soon as the call returns: the title lives in native memory for the whole process instead.
    /// </summary>
    private static unsafe void OpenWindow(int width, int height) => Raylib.InitWindow(width, height, (sbyte*)WindowTitle);

    private static readonly IntPtr WindowTitle = Marshal.StringToCoTaskMemUTF8("Pelmorix");

    private void OnCloseSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _closeRequested = true;
    }

    /// <summary>The 3D pass, straight into the window or, at a lowered render resolution, through a smaller target scaled up.</summary>
    private static void DrawWorld(GameEngine engine, WorldRenderer world, WindowScreen screen, int width, int height, ref RenderTexture2D target, ref bool hasTarget)
    {
        if (screen.RenderScale >= 0.999f)
        {
            world.Draw(engine, width, height);
            return;
        }

        var w = Math.Max(1, (int)(width * screen.RenderScale));
        var h = Math.Max(1, (int)(height * screen.RenderScale));
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (hasTarget)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }

        Raylib.BeginTextureMode(target);
        world.Draw(engine, w, h);
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: a negative source height flips them.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>On Linux a window needs an X11 or Wayland display; elsewhere there always is one.</summary>
    internal static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The window's pixels as drawn so far this frame (RGBA rows, top first); call between drawing and the frame's end.</summary>
    public static unsafe byte[] CaptureRgba(out int width, out int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        width = image.Width;
        height = image.Height;
        var bytes = new byte[width * height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImage(image);
        return bytes;
    }

    private static void SaveScreenshot(string path, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        if (Raylib.ExportImage(image, full))
        {
            log.Info("Screenshot saved: " + full);
        }
        else
        {
            log.Error("Could not save the screenshot to " + full);
        }

        Raylib.UnloadImage(image);
    }
}
