using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Scenes.Settings;

/// <summary>
/// Keeps the settings page in step with the player's settings: each button changes its setting (applied at once),
/// every row shows the current value (the render size's notches are the resolution optimizer's buttons), and a key
/// slot that was pressed takes the next keyboard key (Escape gives up waiting).
/// </summary>
public sealed class SettingsScreen : Component, IUpdatable
{
    private GameSettings _settings = null!;
    private GameAction? _waitingAction;
    private int _waitingSlot;
    private int _page;

    public SettingsPanel? panel;

    /// <summary>The action whose key slot waits for a key, if any.</summary>
    public GameAction? WaitingAction => _waitingAction;

    public int Page => _page;

    protected override void Awake()
    {
        _settings = GameSettings.Of(Engine);
        _settings.Changed += Refresh;
        var p = panel!;
        p.CloseButton.OnClick.AddListener(p.Close);
        for (var i = 0; i < p.Tabs.Length; i++)
        {
            var page = i;
            p.Tabs[i].OnClick.AddListener(() => ShowPage(page));
        }

        for (var i = 0; i < p.WindowMode.Options.Length; i++)
        {
            var mode = (WindowMode)i;
            p.WindowMode.Options[i].OnClick.AddListener(() => _settings.SetWindowMode(mode));
        }

        for (var i = 0; i < GameSettings.WindowSizes.Length; i++)
        {
            var size = GameSettings.WindowSizes[i];
            p.WindowSize.Options[i].OnClick.AddListener(() => _settings.SetWindowSize(size.Width, size.Height));
        }

        p.VSync.Options[0].OnClick.AddListener(() => _settings.SetVSync(true));
        p.VSync.Options[1].OnClick.AddListener(() => _settings.SetVSync(false));
        for (var i = 0; i < GameSettings.FrameCaps.Length; i++)
        {
            var cap = GameSettings.FrameCaps[i];
            p.FrameCap.Options[i].OnClick.AddListener(() => _settings.SetFrameCap(cap));
        }

        p.Music.Down.OnClick.AddListener(() => _settings.SetMusicVolume(VolumeRow.Stepped(_settings.MusicVolume, -1)));
        p.Music.Up.OnClick.AddListener(() => _settings.SetMusicVolume(VolumeRow.Stepped(_settings.MusicVolume, 1)));
        p.Effects.Down.OnClick.AddListener(() => _settings.SetEffectsVolume(VolumeRow.Stepped(_settings.EffectsVolume, -1)));
        p.Effects.Up.OnClick.AddListener(() => _settings.SetEffectsVolume(VolumeRow.Stepped(_settings.EffectsVolume, 1)));
        p.ReducedMotion.Options[0].OnClick.AddListener(() => _settings.SetReducedMotion(true));
        p.ReducedMotion.Options[1].OnClick.AddListener(() => _settings.SetReducedMotion(false));
        p.LaneButtons.Options[0].OnClick.AddListener(() => _settings.SetLaneButtons(true));
        p.LaneButtons.Options[1].OnClick.AddListener(() => _settings.SetLaneButtons(false));

        var actions = KeyBindings.All;
        for (var a = 0; a < actions.Count; a++)
        {
            for (var s = 0; s < KeyBindings.Slots; s++)
            {
                var action = actions[a];
                var slot = s;
                p.Keys.Slots[a, s].OnClick.AddListener(() => WaitForKey(action, slot));
            }
        }

        p.Keys.ResetButton.OnClick.AddListener(() =>
        {
            StopWaiting();
            _settings.ResetKeys();
        });

    }

    protected override void OnEnable()
    {
        Refresh();
    }

    protected override void OnDisable() => StopWaiting();

    protected override void OnDestroy() => _settings.Changed -= Refresh;

    /// <summary>Shows page <paramref name="page"/> and lights its tab.</summary>
    public void ShowPage(int page)
    {
        StopWaiting();
        _page = Math.Clamp(page, 0, panel!.Pages.Length - 1);
        for (var i = 0; i < panel.Pages.Length; i++)
        {
            panel.Pages[i].SetActive(i == _page);
            ChoiceRow.Paint(panel.Tabs[i], i == _page);
        }
    }

    /// <summary>Makes slot <paramref name="slot"/> of <paramref name="action"/> wait for the next keyboard key.</summary>
    public void WaitForKey(GameAction action, int slot)
    {
        _waitingAction = action;
        _waitingSlot = slot;
        // Arrows and Tab must reach the slot rather than walk the focus.
        Engine.Ui.Focus.Suspended = true;
        Refresh();
    }

    public void Update()
    {
        // A window that took its new size (a frame after it was asked for, or dragged) marks it.
        var screen = Engine.Screen;
        if (screen.Width != _markedWidth || screen.Height != _markedHeight)
        {
            Refresh();
        }

        if (_waitingAction is { } action)
        {
            var input = Engine.Input;
            var key = input.FirstKeyDown();
            if (key == Key.Escape)
            {
                input.Consume(key);
                StopWaiting();
                Refresh();
            }
            else if (KeyBindingList.Takes(key))
            {
                input.Consume(key);
                StopWaiting();
                _settings.BindKey(action, _waitingSlot, key);
            }
        }
        else if (_settings.Keys[GameAction.Back].WentDown(Engine.Input) && UiKeyShortcuts.IsPressable(Engine, panel!.CloseButton))
        {
            // The back keys put the page away (only while it shows uncovered, and never while a slot waits).
            _settings.Keys[GameAction.Back].Consume(Engine.Input);
            panel.Close();
        }
    }

    private void StopWaiting()
    {
        if (_waitingAction == null)
        {
            return;
        }

        _waitingAction = null;
        if (Node.Engine is { } engine)
        {
            engine.Ui.Focus.Suspended = false;
        }
    }

    private int _markedWidth;
    private int _markedHeight;

    private void Refresh()
    {
        if (panel == null || !IsRunning)
        {
            return;
        }

        panel.WindowMode.Select((int)_settings.WindowMode);
        // A window marks the size it has now (one given on the command line or dragged marks none it is not); full
        // screen marks the size the window will get back.
        var screen = Engine.Screen;
        (_markedWidth, _markedHeight) = (screen.Width, screen.Height);
        var windowed = _settings.WindowMode == WindowMode.Windowed && !screen.FullScreen;
        panel.WindowSize.Select(IndexOfSize(windowed ? (screen.Width, screen.Height) : _settings.WindowSize));
        panel.VSync.Select(_settings.VSync ? 0 : 1);
        panel.FrameCap.Select(Array.IndexOf(GameSettings.FrameCaps, _settings.FrameCap));
        panel.RenderSize.Select(IndexOfScale(_settings.RenderScale));
        panel.Music.Show(_settings.MusicVolume);
        panel.Effects.Show(_settings.EffectsVolume);
        panel.ReducedMotion.Select(_settings.ReducedMotion ? 0 : 1);
        panel.LaneButtons.Select(_settings.LaneButtons ? 0 : 1);
        panel.Keys.Show(_settings.Keys, _waitingAction, _waitingSlot);
    }

    private static int IndexOfSize((int Width, int Height) size)
    {
        var sizes = GameSettings.WindowSizes;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] == size)
            {
                return i;
            }
        }

        return -1;
    }

    private static int IndexOfScale(float scale)
    {
        var scales = GameSettings.RenderScales;
        for (var i = 0; i < scales.Length; i++)
        {
            if (MathF.Abs(scales[i] - scale) < 0.01f)
            {
                return i;
            }
        }

        return -1;
    }
}
