using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Records;
using Pelmorix.Game.Shell;

namespace Pelmorix.Testing;

/// <summary>
/// Brings the records to a moment for the gallery: the best run's flag and the last run's line ahead of the ball in
/// a run, and the menu's records page on its statistics (thirty runs behind it) or its achievements (some earned,
/// some on their way), and a finished run whose card was just saved. The figures are written as finished runs would write them.
/// </summary>
public sealed class RecordsMoment : IGalleryMoment
{
    public static readonly string[] Names = ["records-flag", "records-stats", "records-achievements", "records-card"];

    private readonly GameEngine _engine;
    private readonly string _name;
    private int _step;
    private double _nextAt;

    public RecordsMoment(GameEngine engine, string name)
    {
        _engine = engine;
        _name = name;
    }

    public bool IsReady { get; private set; }

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static string SceneOf(string name) => name is "records-flag" or "records-card" ? "Ball_Runner" : "Main_Menu";

    /// <summary>Moves the scene on towards the moment; call once before each engine frame.</summary>
    public void BeforeFrame()
    {
        var now = _engine.Time.UnscaledTime;
        if (IsReady || now < _nextAt || now < 0.5)
        {
            return;
        }

        switch (_step++)
        {
            case 0:
                Played(_engine.Store);
                _engine.FindObjectOfType<LogoOpening>()?.Finish();
                _engine.Services.Get<ShellOverlay>()?.TryCloseTop();
                if (_name is "records-flag" or "records-card")
                {
                    // The flag stands at the best; the markers read it when the run starts.
                    _engine.FindObjectOfType<BallRunner>()?.OnStartButtonPressed();
                    _nextAt = now + 5.2;
                }
                else
                {
                    _nextAt = now + 0.4;
                }

                break;
            case 1 when _name == "records-card":
                _engine.FindObjectOfType<BallRunner>()?.StartLoseSequence();
                _nextAt = now + 9.0;
                break;
            case 2 when _name == "records-card":
                // The card is saved where the host was told (the gallery's own folder), and its toast names the file.
                _engine.FindObjectOfType<BallRunner>()?.SaveRunCard();
                _nextAt = now + 0.6;
                break;
            case 1:
                if (_name != "records-flag")
                {
                    _engine.Services.Get<ShellOverlay>()?.TryCloseTop();
                    var panel = _engine.FindObjectOfType<RecordsScreen>(includeInactive: true)?.panel;
                    panel?.Open(_name == "records-stats" ? RecordsPanel.StatsPage : RecordsPanel.AchievementsPage);
                }

                _nextAt = now + 0.6;
                break;
            default:
                IsReady = true;
                break;
        }
    }

    /// <summary>Thirty-four finished runs of a player a few days in, a few purchases and chests, and what they earned.</summary>
    private void Played(KeyValueStore store)
    {
        var best = 0;
        var day = _engine.Clock.Now.AddDays(-12);
        for (var run = 0; run < 34; run++)
        {
            // Runs grow longer as the player learns the street, with a bad one now and then.
            var metres = 120 + (run * 38) + ((run * 7919) % 260) - (run % 5 == 3 ? 200 : 0);
            PlayerStats.RecordRun(store, metres, goals: run % 3, seconds: 35f + (metres / 14f), best, day.AddHours(run * 8));
            best = Math.Max(best, metres);
        }

        store.Set(StoredKeys.BestDistance, best);
        store.Set(StoredKeys.StatsChests, 6);
        store.Set(StoredKeys.StatsShieldSaves, 1);
        store.Set(StoredKeys.StatsCoinsEarned, 8420);
        store.Set(StoredKeys.StatsCoinsSpent, 5350);
        store.Set(StoredKeys.StatsGemsEarned, 40);
        store.Set(StoredKeys.StatsGemsSpent, 30);
        store.Set(StoredKeys.StatsTicketsEarned, 22);
        store.Set(StoredKeys.StatsTicketsSpent, 15);
        if (_name is "records-flag" or "records-card")
        {
            store.Set(StoredKeys.BestDistance, 82);
            store.Set(StoredKeys.StatsLastRun, 62);
        }

        // Earned quietly: the page shows them, no toast covers it.
        AchievementBook.Award(store, []);
    }
}
