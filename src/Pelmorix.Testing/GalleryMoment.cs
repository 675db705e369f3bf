using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Ads;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Settings;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Testing;

/// <summary>
/// Brings the run scene to one named moment for a screenshot of the gallery: the countdown, mid-run with two
/// boosters on the bar, the save offer, the tally, the finished game-over screen, the pause panel, a rewarded
/// video on screen, or the settings page (its display, sound and key pages) over the pause panel. It works the run controller's own operations the way a run would reach them, then reports
/// <see cref="IsReady"/> and the host saves the window.
/// </summary>
public sealed class GalleryMoment
{
    /// <summary>The run's moments, in the order the gallery shows them.</summary>
    public static readonly string[] RunNames = ["countdown", "boosters", "saveme", "saveme-empty", "tally", "gameover", "pause", "video", "settings", "settings-game", "settings-keys", "settings-more"];

    /// <summary>Every moment there is: the run's, then the shell's.</summary>
    public static readonly string[] Names = [.. RunNames, .. ShellMoment.Names, .. ClassicMoment.Names, .. WheelMoment.Names, .. RecordsMoment.Names, .. CityMoment.Names, .. StoryMoment.Names];

    private readonly GameEngine _engine;
    private readonly string _name;
    private readonly IGalleryMoment? _part;
    private int _step;
    private double _nextAt;

    public GalleryMoment(GameEngine engine, string name)
    {
        _engine = engine;
        _name = name;
        // No name belongs to two families, so one at most takes the moment; the run's own moments are driven here.
        _part = FamilyOf(name)?.Create(engine, name);
    }

    /// <summary>The moment families beside the run's own: which names each knows, its scene, and how it is made.</summary>
    private sealed record Family(Func<string, bool> IsKnown, Func<string, string> SceneOf, Func<GameEngine, string, IGalleryMoment> Create);

    private static readonly Family[] Families =
    [
        new(ShellMoment.IsKnown, ShellMoment.SceneOf, static (e, n) => new ShellMoment(e, n)),
        new(ClassicMoment.IsKnown, ClassicMoment.SceneOf, static (e, n) => new ClassicMoment(e, n)),
        new(WheelMoment.IsKnown, WheelMoment.SceneOf, static (e, n) => new WheelMoment(e, n)),
        new(RecordsMoment.IsKnown, RecordsMoment.SceneOf, static (e, n) => new RecordsMoment(e, n)),
        new(CityMoment.IsKnown, CityMoment.SceneOf, static (e, n) => new CityMoment(e, n)),
        new(StoryMoment.IsKnown, StoryMoment.SceneOf, static (e, n) => new StoryMoment(e, n)),
    ];

    private static Family? FamilyOf(string name)
    {
        foreach (var family in Families)
        {
            if (family.IsKnown(name))
            {
                return family;
            }
        }

        return null;
    }

    /// <summary>True once the scene shows the moment.</summary>
    public bool IsReady
    {
        get => _part?.IsReady ?? _runReady;
        private set => _runReady = value;
    }

    private bool _runReady;

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>The scene the moment <paramref name="name"/> is reached from (the run's moments from the run).</summary>
    public static string SceneOf(string name) => FamilyOf(name)?.SceneOf(name) ?? "Ball_Runner";

    /// <summary>Game seconds any moment is reached in; a moment not ready by then will never be.</summary>
    public const double MostSeconds = 60.0;

    /// <summary>Moves the scene on towards the moment; call once before each engine frame.</summary>
    public void BeforeFrame()
    {
        if (_part != null)
        {
            _part.BeforeFrame();
            return;
        }

        var runner = _engine.FindObjectOfType<BallRunner>(includeInactive: true);
        var now = _engine.Time.UnscaledTime;
        if (runner == null || IsReady || now < _nextAt)
        {
            return;
        }

        switch (_step)
        {
            case 0:
                // Enough tickets that the save offer's retry is live, or none at all for the offer that cannot be paid.
                Balances.Of(_engine).Set(StoredKeys.Ticket, _name == "saveme-empty" ? 0 : Math.Max(_engine.Store.Get(StoredKeys.Ticket), 25));
                Then(1.0);
                break;
            case 1:
                runner.OnStartButtonPressed();
                Then(_name == "countdown" ? 2.3 : 6.0);
                break;
            case 2:
                Act(runner);
                break;
            default:
                IsReady = true;
                break;
        }
    }

    private void Act(BallRunner runner)
    {
        switch (_name)
        {
            case "countdown":
                Done(0);
                break;
            case "boosters":
                Collect(runner, "Magnet");
                Collect(runner, "DoubleScore");
                Done(1.5);
                break;
            case "saveme":
            case "saveme-empty":
                runner.OnGoalerHit();
                Done(2.2);
                break;
            case "tally":
                runner.StartLoseSequence();
                Done(3.2);
                break;
            case "gameover":
                runner.StartLoseSequence();
                Done(9.0);
                break;
            case "pause":
                runner.PauseGame();
                Done(0.3);
                break;
            case "settings":
            case "settings-game":
            case "settings-keys":
            case "settings-more":
                runner.PauseGame();
                OpenSettings();
                Done(0.6);
                break;
            case "video":
                var zone = _engine.Services.Get<AdSettings>()?.Zones.GameOver ?? new AdZones().GameOver;
                TapsellPlusManager.Of(_engine)?.ShowRewardedAd(zone, null);
                Done(4.5);
                break;
            default:
                Done(0);
                break;
        }
    }

    /// <summary>The settings page from the pause panel, on the moment's page; the key list with the focus ring on a key.</summary>
    private void OpenSettings()
    {
        var screen = _engine.FindObjectOfType<SettingsScreen>(includeInactive: true);
        var panel = screen?.panel;
        if (panel == null)
        {
            return;
        }

        panel.Open(_name switch
        {
            "settings-game" => SettingsPanel.GamePage,
            "settings-keys" => SettingsPanel.KeysPage,
            "settings-more" => SettingsPanel.MorePage,
            _ => SettingsPanel.DisplayPage,
        });
        if (_name == "settings-keys")
        {
            _engine.Ui.Focus.Set(panel.Keys.Slots[(int)GameAction.Confirm, 1]);
        }
        else if (_name == "settings")
        {
            _engine.Ui.Focus.Set(panel.WindowMode.Options[0]);
        }
    }

    /// <summary>A special object picked up on the street: a pick-up under a group, as the street places them.</summary>
    private void Collect(BallRunner runner, string booster)
    {
        var group = runner.Node.Scene!.Add("Gallery " + booster);
        var pickup = group.AddChild(booster);
        runner.OnSpecialObjectCollected(pickup, booster);
    }

    private void Then(double seconds)
    {
        _step++;
        _nextAt = _engine.Time.UnscaledTime + seconds;
    }

    private void Done(double seconds)
    {
        _step = 3;
        _nextAt = _engine.Time.UnscaledTime + seconds;
    }
}
