using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Settings;

/// <summary>
/// The player's settings: read from the store once per engine, written back on every change, and applied at once —
/// the window through the host's <see cref="IWindowControl"/>, the sound buses and reduced motion through the
/// engine, the 3D render size through its one owner, <see cref="RenderSize"/>. Screens that show a setting listen to <see cref="Changed"/>.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Window sizes offered for the windowed mode, in pixels.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Frame caps offered; 0 = no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>Fractions of the window the 3D world can be drawn at (the render size's notches).</summary>
    public static float[] RenderScales => RenderSize.Scales;

    private readonly GameEngine _engine;
    private readonly KeyValueStore _store;

    private GameSettings(GameEngine engine)
    {
        _engine = engine;
        _store = engine.Store;
        Keys = new KeyBindings(_store);
        RenderSize = new RenderSize(engine);
        // The interface walks with the arrows up and down, Tab and the d-pad, and the confirm keys press.
        var focus = engine.Ui.Focus;
        focus.Next = new KeySet(Key.Down, Key.Tab, Key.PadDown);
        focus.Previous = new KeySet(Key.Up, Key.PadUp);
        focus.Confirm = Keys[GameAction.Confirm];
    }

    /// <summary>Raised after any setting changed and was applied.</summary>
    public event Action? Changed;

    public KeyBindings Keys { get; }

    /// <summary>The one owner of the 3D render size.</summary>
    public RenderSize RenderSize { get; }

    /// <summary>The settings of <paramref name="engine"/>, read and applied the first time they are asked for.</summary>
    public static GameSettings Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.Get<GameSettings>() is { } settings)
        {
            return settings;
        }

        settings = new GameSettings(engine);
        engine.Services.Set(settings);
        settings.ApplyEngine();
        return settings;
    }

    public WindowMode WindowMode => (WindowMode)Math.Clamp(_store.Get(SettingsKeys.WindowMode), 0, 2);

    public (int Width, int Height) WindowSize => StoredWindowSize(_store);

    /// <summary>The windowed size kept in <paramref name="store"/>, within sound limits (the host reads it before the window opens).</summary>
    public static (int Width, int Height) StoredWindowSize(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return (Math.Clamp(store.Get(SettingsKeys.WindowWidth), 640, 7680), Math.Clamp(store.Get(SettingsKeys.WindowHeight), 360, 4320));
    }

    public bool VSync => _store.Get(SettingsKeys.VSync) != 0;

    public int FrameCap => Math.Clamp(_store.Get(SettingsKeys.FrameCap), 0, 1000);

    public float MusicVolume => Math.Clamp(_store.Get(SettingsKeys.MusicVolume), 0f, 1f);

    public float EffectsVolume => Math.Clamp(_store.Get(SettingsKeys.EffectsVolume), 0f, 1f);

    public bool ReducedMotion => _store.Get(SettingsKeys.ReducedMotion) != 0;

    public float RenderScale => RenderSize.Scale;

    public bool LaneButtons => _store.Get(SettingsKeys.LaneButtons) != 0;

    public void SetWindowMode(WindowMode mode)
    {
        _store.Set(SettingsKeys.WindowMode, (int)mode);
        ApplyWindow();
        Changed?.Invoke();
    }

    public void SetWindowSize(int width, int height)
    {
        _store.Set(SettingsKeys.WindowWidth, width);
        _store.Set(SettingsKeys.WindowHeight, height);
        // Full screen and borderless keep the monitor's size; the window takes the new size when it is a window again.
        if (WindowMode == WindowMode.Windowed)
        {
            ApplyWindow();
        }

        Changed?.Invoke();
    }

    public void SetVSync(bool on)
    {
        _store.Set(SettingsKeys.VSync, on ? 1 : 0);
        Window?.SetVSync(on);
        Changed?.Invoke();
    }

    public void SetFrameCap(int framesPerSecond)
    {
        _store.Set(SettingsKeys.FrameCap, Math.Max(0, framesPerSecond));
        Window?.SetFrameCap(FrameCap);
        Changed?.Invoke();
    }

    public void SetMusicVolume(float volume)
    {
        _store.Set(SettingsKeys.MusicVolume, Math.Clamp(volume, 0f, 1f));
        ApplyEngine();
        Changed?.Invoke();
    }

    public void SetEffectsVolume(float volume)
    {
        _store.Set(SettingsKeys.EffectsVolume, Math.Clamp(volume, 0f, 1f));
        ApplyEngine();
        Changed?.Invoke();
    }

    public void SetReducedMotion(bool on)
    {
        _store.Set(SettingsKeys.ReducedMotion, on ? 1 : 0);
        ApplyEngine();
        Changed?.Invoke();
    }

    public void SetRenderScale(float scale)
    {
        RenderSize.Apply(scale);
        Changed?.Invoke();
    }

    public void SetLaneButtons(bool shown)
    {
        _store.Set(SettingsKeys.LaneButtons, shown ? 1 : 0);
        Changed?.Invoke();
    }

    /// <summary>Binds a key (see <see cref="KeyBindings.Bind"/>) and tells the screens.</summary>
    public void BindKey(GameAction action, int slot, Key key)
    {
        Keys.Bind(action, slot, key);
        Changed?.Invoke();
    }

    public void ResetKeys()
    {
        Keys.ResetAll();
        Changed?.Invoke();
    }

    /// <summary>
    /// Applies the display settings through the host at start: vertical sync, the frame cap and the render size, and
    /// the window's mode and size unless <paramref name="includeWindow"/> is false (the command line chose the window).
    /// </summary>
    public void ApplyDisplaySettings(bool includeWindow)
    {
        if (includeWindow)
        {
            ApplyWindow();
        }

        Window?.SetVSync(VSync);
        Window?.SetFrameCap(FrameCap);
        RenderSize.Restore();
    }

    private IWindowControl? Window => _engine.Services.Get<IWindowControl>();

    private void ApplyWindow()
    {
        var (w, h) = WindowSize;
        Window?.ApplyWindow(WindowMode, w, h);
    }

    private void ApplyEngine()
    {
        _engine.Audio.Mixer.MusicVolume = MusicVolume;
        _engine.Audio.Mixer.EffectsVolume = EffectsVolume;
        _engine.Render.ReducedMotion = ReducedMotion;
    }
}
