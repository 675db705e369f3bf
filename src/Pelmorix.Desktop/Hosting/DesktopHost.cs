using System.Runtime.InteropServices;
using Pelmorix.Desktop.Audio;
using Pelmorix.Desktop.Rendering;
using Pelmorix.Desktop.Rendering2D;
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Content;
using Pelmorix.Game.Progress;
using Pelmorix.Game.Settings;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Ads;
using Pelmorix.Platform.Links;
using Pelmorix.Platform.Pictures;
using Pelmorix.Platform.Notifications;
using Pelmorix.Testing;
using Raylib_cs;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// The desktop game: opens the data folder, the store and the log, the window and the sound device, builds the
/// engine with those backends and runs the frames (<see cref="FrameLoop"/>) — input into the engine, one engine frame, the 3D pass, the UI
/// pass — at the frame rate the game asks for. Closing the window (or the end of a fixed-frame run) flushes the
/// store and releases everything.
/// </summary>
internal sealed class DesktopHost
{
    private readonly HostOptions _options;
    private volatile bool _closeRequested;
    private string? _logPath;

    public DesktopHost(HostOptions options) => _options = options;

    /// <summary>Lets a caller (tests, the bench) look at the engine after each frame; never set by the game.</summary>
    public Action<GameEngine, long>? AfterFrame { get; set; }

    /// <summary>The clock the game reads; the machine's own unless a test holds the time still. Never set by the game.</summary>
    public IClock? Clock { get; set; }

    /// <summary>The random source the game draws from, when a test wants two runs alike; otherwise the bot's seed or the machine's entropy.</summary>
    public IRandom? Random { get; set; }

    /// <summary>Scenes added after the game's own (tests and the bench bring theirs).</summary>
    public List<SceneDefinition> ExtraScenes { get; } = [];

    /// <summary>The label textures of the running host (for checks on how often labels are set).</summary>
    public LabelTextureCache? Labels { get; private set; }

    /// <summary>The 2D pass of the running window (for tests), or none before it opens.</summary>
    internal WorldRenderer2D? World2D { get; private set; }

    /// <summary>The 3D pass of the running host (draw-call and culling counts).</summary>
    public WorldRenderer? World { get; private set; }

    /// <summary>Frames drawn and the seconds they took (wall clock), once the run has ended.</summary>
    public long FramesDrawn { get; private set; }

    public double SecondsElapsed { get; private set; }

    /// <summary>For fixed-frame runs: frames per second and managed bytes allocated per frame over the second half.</summary>
    public double WarmFramesPerSecond { get; private set; }

    public double WarmBytesPerFrame { get; private set; }

    /// <summary>
    /// Runs until the window closes or the asked-for frames are done; returns the process exit code: 0, 1 when
    /// the game cannot run here (no display, an unusable screenshot path, the game already running on the data
    /// folder, an error), 2 for an unknown scene.
    /// </summary>
    public int Run()
    {
        var log = new Log { EchoToConsole = true };

        // A fault on another thread ends the process at once: it still reaches the log and the console on the way.
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            if (e.ExceptionObject is Exception ex)
            {
                CrashNotice.Record(log, ex, log.HasFile ? _logPath : null);
            }
        }

        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return RunChecked(log);
        }
        catch (Exception ex)
        {
            // A fault while starting (the sound device, the fonts): the stack goes to the log, and the player reads
            // where, instead of a window that just vanished. A fault in a frame is told the same way by the loop.
            CrashNotice.Show(log, ex, log.HasFile ? _logPath : null, consoleOnly: IsScripted || !HasDisplay());
            return 1;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
            log.Dispose();
        }
    }

    private int RunChecked(Log log)
    {
        // What the user asked for is checked before anything is opened, each problem told in one line.
        string? screenshot = null;
        if (_options.ScreenshotPath != null && !ScreenshotTarget.TryCheck(_options.ScreenshotPath, out screenshot, out var screenshotProblem))
        {
            log.Error(screenshotProblem);
            return 1;
        }

        if (!DataFolder.TryResolve(_options.DataDir, out var folder, out var folderProblem))
        {
            log.Error(folderProblem);
            return 1;
        }

        // A folder that cannot keep the progress (a device, a pseudo file system, a path too long) is the user's to fix.
        if (!folder.EnsureUsable(out var unusable))
        {
            log.Error(unusable);
            return 1;
        }

        if (DataFolderLock.TryAcquire(folder.Path, log, out var folderLock) == DataFolderLockResult.HeldElsewhere)
        {
            // The running game owns the store and the log: tell the player and leave both alone.
            AlreadyRunningNotice.Show(log, folder.Path, consoleOnly: _options.Frames > 0 || DisplayProbe.Problem() != null);
            return 1;
        }

        try
        {
            if (DisplayProbe.Problem() is { } noDisplay)
            {
                log.Error(noDisplay);
                return 1;
            }

            _logPath = folder.LogPath;
            log.OpenFile(folder.LogPath);
            IStoreBackend backend = SqliteStoreBackend.OpenOrRecover(folder.StorePath, log);
            var backups = new StoreBackups(folder.Path, log);
            backups.RemoveLeftovers();

            // The periodic flush writes on a thread of its own: no frame waits on the disk.
            var store = new KeyValueStore(backend, log) { FlushInBackground = true };
            var clock = Clock ?? new SystemClock();

            // Each launch of a save with progress in it adds a copy of it, the newest five kept.
            if (store.Keys.Count > 0)
            {
                backups.Make(store, clock.UtcNow);
            }

            return RunGame(log, store, clock, backups, screenshot, Path.Combine(folder.Path, NotificationRecords.FileName));
        }
        finally
        {
            folderLock?.Dispose();
        }
    }

    private int RunGame(Log log, KeyValueStore store, IClock clock, StoreBackups? backups, string? screenshotPath, string? notificationRecords)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // Fixed-frame runs (a frame count or a gallery moment) step 1/60 s as fast as the machine draws, in the window
        // the command line asks for; other runs open at the player's stored size unless the command line chose one.
        var fixedFrames = _options.Frames > 0 || _options.Moment != null;
        var playerWindow = !fixedFrames && !_options.SizeGiven && _options.FullScreen == null;
        var (width0, height0) = playerWindow ? GameSettings.StoredWindowSize(store) : (_options.Width, _options.Height);
        OpenWindow(width0, height0);
        if (!Raylib.IsWindowReady())
        {
            log.Error("No window could be opened (is a display available?).");
            store.Dispose();
            return 1;
        }

        GameIcon.SetOnWindow();
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        if (_options.FullScreen == true)
        {
            WindowScreen.ToggleFullScreen();
        }

        var screen = new WindowScreen { Unthrottled = fixedFrames };
        // The frame loop holds the rate itself, sleeping between frames (see FramePacer).
        Raylib.SetTargetFPS(0);
        // A seeded bot plays the same run every time: the game draws from the same seed.
        var random = Random ?? (_options.BotSeed is { } botSeed ? new SeededRandom(botSeed) : SeededRandom.FromEntropy());
        var engine = new GameEngine(store, clock, random, screen, log);
        StoredValueRepair.Run(store, log);
        if (backups != null)
        {
            engine.Services.Set(backups);
        }

        var audio = RaylibAudioBackend.Start(log);
        engine.Audio.Backend = audio;
        GameSounds.CreateAll(engine.Audio.Clips);
        LocalRewardedVideoNetwork.Install(engine, AdSettings.Load(AppContext.BaseDirectory, _options.Arguments, log), VideoPromotion.Art);
        engine.Services.Set<ILinkOpener>(new BrowserLinkOpener(log));
        StoreNoticeBanner.Install(engine);
        engine.Services.Set(LinkSettings.Load(AppContext.BaseDirectory, _options.Arguments, log));
        engine.Services.Set<IClipboard>(new RaylibClipboard());
        DesktopNotificationService.Install(engine, NotificationSettings.Load(AppContext.BaseDirectory, log), notificationRecords, new NotifySendNotifier(log), new SystemdUserScheduler(log));
        var window = new DesktopWindow(screen);
        engine.Services.Set<IWindowControl>(window);
        var settings = GameSettings.Of(engine);
        if (!fixedFrames)
        {
            settings.ApplyDisplaySettings(includeWindow: playerWindow);
        }

        var fonts = FontLibrary.Load(log);
        Pelmorix.Desktop.Rendering2D.PartText.Fonts = fonts;
        var labels = new LabelTextureCache(new TextRasterizer(fonts));
        engine.Services.Set<IRunCardPainter>(new RunCardPainter(new TextRasterizer(fonts)));
        engine.Services.Set(_options.PicturesFolder is { } pictures ? new PicturesFolder(pictures) : PicturesFolder.ForThisUser());
        var ui = new UiRenderer(labels);
        var world = new WorldRenderer();
        var world2D = new WorldRenderer2D();
        World2D = world2D;
        ui.Figures = world2D;
        Labels = labels;
        World = world;
        if (!world.ShaderIsValid)
        {
            log.Error("[Render] The world shader did not compile; the 3D pass is skipped.");
        }

        var exitCode = 0;
        string? crashMessage = null;
        FrameLoop? loop = null;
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

            if (_options.Moment is { } asked && GalleryMoment.SceneOf(asked) is var from && engine.Scenes.BuildList[first].Name != from)
            {
                log.Error("The moment '" + asked + "' is reached from the scene " + from + ", not " + engine.Scenes.BuildList[first].Name + " (use --scene " + from + ").");
                return 2;
            }

            engine.Scenes.LoadNow(first);
            using var bot = _options.BotSeed is { } seed ? new RunBot(engine, seed) : null;
            // Ctrl+C or a polite kill closes the game the way the window's close button does, store flush included.
            using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnCloseSignal);
            using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnCloseSignal);
            var moment = _options.Moment is { } name ? new GalleryMoment(engine, name) : null;
            var started = Raylib.GetTime();
            loop = new FrameLoop(this, _options, log, engine, screen, window, settings, labels, ui, world, world2D, bot, moment, screenshotPath);
            loop.Run();
            if (loop.ScreenshotFailed || loop.MomentNotReached)
            {
                exitCode = 1;
            }

            var frame = loop.Frame;
            FramesDrawn = frame;
            SecondsElapsed = Raylib.GetTime() - started;
            if (_options.Frames > 1 && frame == _options.Frames)
            {
                // Fixed-frame runs measure the second half (warm): wall time and managed bytes allocated on this thread.
                var warmFrames = frame - loop.WarmFrom;
                WarmFramesPerSecond = warmFrames / Math.Max(1e-6, Raylib.GetTime() - loop.WarmStart);
                WarmBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - loop.WarmBytes) / (double)warmFrames;
                log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[Host] {frame} frames at {screen.Width}x{screen.Height}; last {warmFrames}: {WarmFramesPerSecond:F1} frames/s, {WarmBytesPerFrame:F0} managed bytes allocated per frame; {world.DrawCalls} draw calls, {world.Instances} instances, {world.Culled} culled."));
                var cpuMs = (Environment.CpuUsage.TotalTime - loop.WarmCpu).TotalMilliseconds / warmFrames;
                log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[Host] processor time, last {warmFrames}: {cpuMs:F2} ms per frame, every thread."));
                log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[Host] UI pass, last frame: {ui.Draws} draw calls, {labels.Atlas.PageCount} label atlas pages ({labels.Atlas.PagesMade} made), window scale settled {labels.ScaleSettles} times, {labels.Rasterizations} texts set."));
                loop.Meter?.WriteTo(log);
                var atlas = world2D.Atlas;
                log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[Host] 2D pictures: {atlas.Count} drawn once into {atlas.Pages} atlas pages in {atlas.BuildMilliseconds:F1} ms; {world2D.Shapes} quads in {world2D.Draws} draws in the last frame."));
            }
        }
        catch (Exception ex)
        {
            // Logged before the engine closes the log; the window that says so opens once the game's has closed.
            crashMessage = CrashNotice.Record(log, ex, log.HasFile ? _logPath : null);
            exitCode = 1;
        }
        finally
        {
            // The store is flushed first: nothing after this may lose the player's progress.
            engine.Dispose();
            loop?.Dispose();

            labels.Dispose();
            fonts.Dispose();
            world.Dispose();
            world2D.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }

        if (crashMessage != null && !IsScripted)
        {
            NoticeWindow.Show(crashMessage);
        }

        return exitCode;
    }

    /// <summary>
    /// raylib keeps the title pointer it is given (it does not copy the text), while Raylib-cs's string overload frees
    /// its buffer as soon as the call returns: the title lives in native memory for the whole process instead.
    /// </summary>
    private static unsafe void OpenWindow(int width, int height) => Raylib.InitWindow(width, height, (sbyte*)WindowTitle);

    /// <summary>The game's name on every window it opens, in native memory for the whole process.</summary>
    internal static readonly IntPtr WindowTitle = Marshal.StringToCoTaskMemUTF8("پلموریکس");

    /// <summary>Set by Ctrl+C or a polite kill: the loop ends after the frame it is in.</summary>
    internal bool CloseRequested => _closeRequested;

    /// <summary>Ends the loop after the frame it is in, as a polite kill does (tests end a player's run this way).</summary>
    internal void RequestClose() => _closeRequested = true;

    private void OnCloseSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _closeRequested = true;
    }

    /// <summary>A fixed-frame run (a frame count or a gallery moment), which no player watches.</summary>
    private bool IsScripted => _options.Frames > 0 || _options.Moment != null;

    /// <summary>True when a window can be opened here (see <see cref="DisplayProbe"/>).</summary>
    internal static bool HasDisplay() => DisplayProbe.Problem() == null;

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
}
