using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Classic;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;

namespace Pelmorix.Testing;

/// <summary>
/// Brings the classic mode to a moment for the gallery: the menu's classic page with three levels won, two hearts
/// and the refill countdown running; level 3 mid-play with a goal scored; level 3 just won, its win panel
/// up; the last level played on by <see cref="ClassicBot"/> while the host measures it (with --frames).
/// </summary>
public sealed class ClassicMoment : IGalleryMoment
{
    /// <summary>The classic mode's moments, in the order the gallery shows them.</summary>
    public static readonly string[] Names = ["classic-page", "classic-play", "classic-win", "classic-bench"];


    private readonly GameEngine _engine;
    private readonly string _name;
    private readonly ClassicBot? _bot;
    private int _step;
    private double _nextAt = 0.5;

    public ClassicMoment(GameEngine engine, string name)
    {
        _engine = engine;
        _name = name;
        _bot = name == "classic-bench" ? new ClassicBot(engine) : null;
    }

    public bool IsReady { get; private set; }

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>The scene the moment <paramref name="name"/> is reached from.</summary>
    public static string SceneOf(string name) => name switch
    {
        "classic-page" => "Main_Menu",
        "classic-bench" => "Classic_Level_10",
        _ => "Classic_Level_3",
    };

    /// <summary>Moves the scene on towards the moment; call once before each engine frame.</summary>
    public void BeforeFrame()
    {
        var now = _engine.Time.UnscaledTime;
        if (_bot != null)
        {
            // The last level played on by the bot for as many frames as the host is asked to measure (--frames).
            _bot.BeforeFrame();
            return;
        }

        // The reminders question that follows the menu's logo is put off, as a returning player has answered it.
        if (_name == "classic-page" && _engine.Services.Get<ShellOverlay>() is { IsDialogOpen: true } overlay)
        {
            overlay.TryCloseTop();
        }

        if (IsReady || now < _nextAt)
        {
            return;
        }

        var ball = _engine.FindObjectOfType<Ball>();
        switch (_step++)
        {
            case 0 when _name == "classic-page":
                Page();
                _nextAt = now + 0.3;
                break;
            case 1 when _name == "classic-page":
                _engine.FindObjectOfType<MainMenuSwiper>()?.Slide_2();
                _nextAt = now + 1.0;
                break;
            case 0 when _name == "classic-play" && ball != null:
                // A goal in, the next shot aimed past the keeper's side.
                ball.score = 1;
                ball.Node.Position = ball.Node.Position with { X = 2.4f };
                _nextAt = now + 3.0;
                break;
            case 0 when ball != null:
                ball.score = (int)ball.ScoreWin;
                _nextAt = now + 1.2;
                break;
            default:
                IsReady = _step > 1;
                break;
        }
    }

    private void Page()
    {
        _engine.FindObjectOfType<LogoOpening>()?.Finish();
        _engine.Store.Set(StoredKeys.ClassicLevelWon, 3);
        Balances.Of(_engine).Set(Currencies.Bally.Key, 47);
        var hearts = _engine.FindObjectOfType<Heart_Time>();
        for (var i = 0; i < 3 && hearts != null; i++)
        {
            hearts.SpendHeart();
        }

        _engine.FindObjectOfType<ClassicLevelList>()?.Refresh();
    }
}
