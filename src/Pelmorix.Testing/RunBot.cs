using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Hud;
using Pelmorix.Game.Scenes.Screens;
using Pelmorix.Game.Track;

namespace Pelmorix.Testing;

/// <summary>
/// A player that plays the run scene by itself, from a seed: it starts runs, changes lanes at random, pauses and
/// resumes, picks up whatever it drives through, crashes, continues when it has the tickets (the save offer's retry
/// button) and declines otherwise, lets the tally count or skips it, and restarts with the retry button. It works
/// the scene through its buttons and keys only, as a player would.
/// <para>
/// While it plays it checks, after every frame: no error logged and no exception; every pooled copy idle in its
/// pool or handed out, never both, never lost; no balance below zero; every stored key of the table has the kind the
/// table gives it, and every other key keeps the kind it was first seen with; while
/// rolling, the street reaches at least 100 units ahead of the ball. <see cref="Report"/> holds what it saw.
/// </para>
/// Call <see cref="BeforeFrame"/> before each engine frame and <see cref="AfterFrame"/> after it (or
/// <see cref="Step"/>); the desktop host drives its window this way with <c>--bot SEED</c>.
/// </summary>
public sealed class RunBot : IDisposable
{
    /// <summary>How far ahead of the ball the street must always reach while rolling, world units.</summary>
    public const float StreetAhead = 100f;

    private const int KeyCheckEvery = 30;

    // The scene's button names the bot looks for (the scene builder's names).
    private const string StartName = StartScreen.StartButtonName;
    private const string PauseName = RunHud.PauseButtonName;
    private const string ResumeName = PausePanel.ResumeButtonName;
    private const string DeclineName = SaveMePanel.CloseButtonName;
    private const string LevelUpCloseName = LevelUpPanel.CloseButtonName;

    private readonly GameEngine _engine;
    private readonly SeededRandom _random;
    private readonly PoolAudit _pools = new();
    private readonly StoreAudit _store = new();
    private readonly HashSet<string> _boostersBefore = new(StringComparer.Ordinal);
    private readonly List<string> _boosterScratch = [];
    private readonly Action<string, LogLevel> _onLog;
    private readonly Action<Scene> _onSceneLoaded;

    private BallRunner? _runner;
    private GroundManager? _ground;
    private bool _needsScene = true;
    private UiButton? _pressed;
    private readonly List<Pelmorix.Engine.Physics.Collider> _probe = [];
    private Node? _lastThreat;
    private bool _dodgeThis;
    private static readonly string[] s_threatTags = [Tags.Goaler];
    private static readonly string[] s_prizeTags = [Tags.Magnet, Tags.Shield, Tags.DoubleScore, Tags.Chest];

    // What the bot intends to do next, and from which real-time moment (thinking time).
    private Plan _plan;
    private double _planAt;
    private bool _wasStarted, _wasGameOver, _wasOffer, _wasTally;
    private bool _skipThisTally;
    private float _ballZBefore;
    private int _coinBefore = -1;

    public RunBot(GameEngine engine, ulong seed)
    {
        _engine = engine;
        _random = new SeededRandom(seed);
        _onLog = OnLog;
        _onSceneLoaded = _ => _needsScene = true;
        engine.Log.MessageLogged += _onLog;
        engine.Scenes.SceneLoaded += _onSceneLoaded;
    }

    private enum Plan
    {
        None,
        Start,
        Resume,
        Continue,
        Decline,
        Skip,
        Retry,
        CloseLevelUp,
    }

    public RunBotReport Report { get; } = new();

    /// <summary>The run the bot plays, once its scene is loaded.</summary>
    public BallRunner? Runner => _runner;

    /// <summary>Lane changes per second of rolling, on average.</summary>
    public float LaneChangesPerSecond { get; set; } = 0.3f;

    /// <summary>Mean seconds of rolling between two pauses.</summary>
    public float SecondsBetweenPauses { get; set; } = 45f;

    /// <summary>Chance that the bot sees and dodges a goalkeeper or car coming in its lane.</summary>
    public float Skill { get; set; } = 0.93f;

    /// <summary>Plays <paramref name="seconds"/> of real time in the harness's loaded run scene and returns the report.</summary>
    public static RunBotReport Play(SceneHarness harness, ulong seed, double seconds, Action<RunBot>? configure = null)
    {
        using var bot = new RunBot(harness.Engine, seed);
        configure?.Invoke(bot);
        var frames = (long)Math.Round(seconds / harness.FrameTime);
        Action step = () => harness.Step();
        for (long i = 0; i < frames; i++)
        {
            bot.Step(step);
        }

        return bot.Report;
    }

    /// <summary>Runs one frame through <paramref name="frame"/> between the bot's move and its checks; an exception becomes a failure.</summary>
    public void Step(Action frame)
    {
        BeforeFrame();
        try
        {
            frame();
        }
        catch (Exception ex)
        {
            Report.Fail(Report.Frames, "exception out of the frame: " + ex);
        }

        AfterFrame();
    }

    /// <summary>The bot's move for the coming frame: keys queued, buttons clicked.</summary>
    public void BeforeFrame()
    {
        FindScene();
        var runner = _runner;
        if (runner == null)
        {
            return;
        }

        _ballZBefore = runner.balltransform?.Position.Z ?? 0f;
        if (_pressed != null)
        {
            // The second half of a click: the pointer goes up where it went down.
            _engine.Input.QueuePointerButton(false);
            _pressed = null;
            return;
        }

        var now = _engine.Time.UnscaledTime;
        var dt = 1f / 60f;

        if (_plan != Plan.None)
        {
            if (now >= _planAt)
            {
                Carry(runner);
            }

            return;
        }

        if (Button(runner.levelUpCongratsPanel, LevelUpCloseName) != null)
        {
            Intend(Plan.CloseLevelUp, 0.5f, 2f);
        }
        else if (runner.isSaveMeActive)
        {
            var canPay = _engine.Store.Get(StoredKeys.Ticket) >= runner.ticketCost;
            if (canPay || Button(runner.SaveMe_Panel, DeclineName) != null)
            {
                Intend(canPay ? Plan.Continue : Plan.Decline, 0.3f, 2f);
            }
        }
        else if (runner.isGameOverHandled)
        {
            if (_skipThisTally && runner.skipAnimationButton is { ActiveInHierarchy: true })
            {
                Intend(Plan.Skip, 0.2f, 1.5f);
            }
        }
        else if (runner.isGameOver)
        {
            if (runner.retryButton is { ActiveInHierarchy: true })
            {
                Intend(Plan.Retry, 0.5f, 3f);
            }
        }
        else if (!runner.isStarted)
        {
            if (runner.startButton is { ActiveInHierarchy: true })
            {
                Intend(Plan.Start, 0.2f, 1.5f);
            }
        }
        else if (!runner.isPaused)
        {
            if (!runner.isChangingLine && Report.Frames % 3 == 0 && Steer(runner) is { } wanted)
            {
                ChangeLane(runner, wanted < runner.currentLine);
            }
            else if (_random.Value < LaneChangesPerSecond * dt)
            {
                ChangeLane(runner, _random.Value < 0.5f);
            }
            else if (_random.Value < dt / SecondsBetweenPauses && Click(Button(runner.Node.Scene?.Root, PauseName)))
            {
                Report.Pauses++;
                Intend(Plan.Resume, 0.3f, 3f);
            }
        }
    }

    /// <summary>The checks after a frame.</summary>
    public void AfterFrame()
    {
        var frame = ++Report.Frames;
        Report.SimulatedSeconds = _engine.Time.UnscaledTime;
        var runner = _runner;
        if (runner == null)
        {
            return;
        }

        Observe(runner);
        _pools.Check(_engine, Report, frame);
        _store.CheckBalances(_engine.Store, Report, frame);
        if (frame % KeyCheckEvery == 0)
        {
            _store.CheckKeys(_engine.Store, Report, frame);
        }

        CheckStreet(runner, frame);
    }

    public void Dispose()
    {
        _store.CheckKeys(_engine.Store, Report, Report.Frames);
        _engine.Log.MessageLogged -= _onLog;
        _engine.Scenes.SceneLoaded -= _onSceneLoaded;
    }

    // ---------------------------------------------------------------- acting

    private void Intend(Plan plan, float minSeconds, float maxSeconds)
    {
        _plan = plan;
        _planAt = _engine.Time.UnscaledTime + _random.Range(minSeconds, maxSeconds);
    }

    /// <summary>Does what was planned if the scene still asks for it; the plan ends either way.</summary>
    private void Carry(BallRunner runner)
    {
        var plan = _plan;
        _plan = Plan.None;
        switch (plan)
        {
            case Plan.Start when !runner.isStarted:
                Click(Button(runner.startButton, StartName));
                break;
            case Plan.Resume when runner.isPaused:
                if (!Click(Button(runner.pausePanel, ResumeName)))
                {
                    Report.Fail(Report.Frames, "the pause panel shows no button that resumes");
                    runner.ResumeGame();
                }

                break;
            case Plan.Continue when runner.isSaveMeActive:
                if (Click(Usable(runner.SaveMe_RetryButton)))
                {
                    Report.Continues++;
                }

                break;
            case Plan.Decline when runner.isSaveMeActive:
                if (Click(Button(runner.SaveMe_Panel, DeclineName)))
                {
                    Report.Declines++;
                }

                break;
            case Plan.Skip when runner.isGameOverHandled:
                if (Click(Button(runner.skipAnimationButton, null)))
                {
                    Report.TalliesSkipped++;
                }

                break;
            case Plan.Retry when runner.isGameOver && !runner.isGameOverHandled:
                if (Click(Button(runner.retryButton, null)))
                {
                    Report.Restarts++;
                }

                break;
            case Plan.CloseLevelUp:
                Click(Button(runner.levelUpCongratsPanel, LevelUpCloseName));
                break;
        }
    }

    /// <summary>
    /// A player's eye on the lanes ahead: away from a goalkeeper or car in the ball's lane (missing one now and then,
    /// so runs still end), or over to a booster or chest in a clear lane. The lane wanted, or none.
    /// </summary>
    private int? Steer(BallRunner runner)
    {
        var ball = runner.balltransform;
        if (ball == null || runner.currentSpeed <= 0f)
        {
            return null;
        }

        var lane = runner.currentLine;
        var reach = MathF.Max(12f, runner.currentSpeed * 1.3f);
        var threat = Nearest(runner, lane, reach, s_threatTags);
        if (threat != null)
        {
            if (!ReferenceEquals(threat, _lastThreat))
            {
                _lastThreat = threat;
                _dodgeThis = _random.Value < Skill;
            }

            if (!_dodgeThis)
            {
                return null;
            }

            var first = _random.Value < 0.5f ? -1 : 1;
            for (var k = 0; k < 2; k++)
            {
                var side = lane + (k == 0 ? first : -first);
                if (side is >= 0 and <= 2 && Nearest(runner, side, reach, s_threatTags) == null)
                {
                    return side;
                }
            }

            return null;
        }

        for (var side = lane - 1; side <= lane + 1; side += 2)
        {
            if (side is >= 0 and <= 2 && Nearest(runner, side, reach * 2f, s_prizeTags) != null && Nearest(runner, side, reach * 2f, s_threatTags) == null)
            {
                return side;
            }
        }

        return null;
    }

    /// <summary>The nearest shown object with one of <paramref name="tags"/> in <paramref name="lane"/> within <paramref name="reach"/> ahead of the ball.</summary>
    private Node? Nearest(BallRunner runner, int lane, float reach, string[] tags)
    {
        var ball = runner.balltransform!.Position;
        var x = lane switch
        {
            0 => runner.leftLineX,
            1 => runner.centerLineX,
            _ => runner.rightLineX,
        };
        Node? best = null;
        var bestZ = float.MaxValue;
        for (var d = 2f; d <= reach; d += 2.5f)
        {
            _probe.Clear();
            _engine.Physics.OverlapSphere(new System.Numerics.Vector3(x, ball.Y, ball.Z + d), 1.1f, _probe);
            for (var i = 0; i < _probe.Count; i++)
            {
                var node = _probe[i].Node;
                var z = _probe[i].WorldCenter.Z;
                if (z > ball.Z && z < bestZ && Array.IndexOf(tags, node.Tag) >= 0)
                {
                    best = node;
                    bestZ = z;
                }
            }

            if (best != null)
            {
                return best;
            }
        }

        return null;
    }

    private void ChangeLane(BallRunner runner, bool left)
    {
        // Half of the changes by arrow key, half by the on-screen lane buttons.
        if (_random.Value < 0.5f)
        {
            _engine.Input.TapKey(left ? Key.Left : Key.Right);
        }
        else if (!Click(Button(left ? runner.Move_Left_Button : runner.Move_Right_Button, null)))
        {
            return;
        }

        Report.LaneChanges++;
    }

    /// <summary>
    /// Clicks <paramref name="button"/> the way a player does: the pointer goes down on its centre now and up there
    /// on the next frame, through the UI's routing. A button that something else covers is a failure; it is then
    /// pressed directly so the run goes on.
    /// </summary>
    private bool Click(UiButton? button)
    {
        if (button == null)
        {
            return false;
        }

        var rect = button.Node.GetComponent<UiRect>();
        if (rect == null)
        {
            button.Click();
            return true;
        }

        var centre = rect.CanvasBox.Center;
        var hit = _engine.Ui.HitTest(centre);
        if (!IsSameOrBelow(hit, button.Node))
        {
            Report.Fail(Report.Frames, $"'{button.Node.Name}' is covered at its centre by '{hit?.Name ?? "nothing that takes hits"}'");
            button.Click();
            return true;
        }

        _engine.Input.QueuePointerMove(centre);
        _engine.Input.QueuePointerButton(true);
        _pressed = button;
        return true;
    }

    /// <summary>The shown, interactable button on <paramref name="root"/> itself, or on its descendant called <paramref name="name"/>.</summary>
    private static UiButton? Button(Node? root, string? name)
    {
        if (root == null || !root.ActiveInHierarchy)
        {
            return null;
        }

        var node = name == null || root.Name == name ? root : root.FindDeep(name, includeInactive: false);
        return Usable(node?.GetComponent<UiButton>());
    }

    private static UiButton? Usable(UiButton? button) => button is { IsRunning: true, Interactable: true } ? button : null;

    private static bool IsSameOrBelow(Node? node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    // ---------------------------------------------------------------- watching and checking

    private void FindScene()
    {
        if (!_needsScene)
        {
            return;
        }

        _needsScene = false;
        _runner = _engine.FindObjectOfType<BallRunner>(includeInactive: true);
        _ground = _runner?.groundManager ?? _engine.FindObjectOfType<GroundManager>(includeInactive: true);
        _plan = Plan.None;
        _pools.Snapshot(_engine, Report, Report.Frames);
        if (_runner == null)
        {
            Report.Fail(Report.Frames, "the scene has no run controller");
        }
    }

    private void Observe(BallRunner runner)
    {
        if (runner.isStarted && !_wasStarted)
        {
            Report.Runs++;
        }

        if (runner.isGameOver && !_wasGameOver && runner.isStarted)
        {
            Report.Crashes++;
        }

        if (runner.isSaveMeActive && !_wasOffer)
        {
            var canPay = _engine.Store.Get(StoredKeys.Ticket) >= runner.ticketCost;
            if (!canPay && Button(runner.SaveMe_Panel, DeclineName) == null)
            {
                Report.OffersTimedOut++;
            }
        }

        if (runner.isGameOverHandled && !_wasTally)
        {
            _skipThisTally = _random.Value < 0.5f;
            if (!_skipThisTally)
            {
                Report.TalliesWatched++;
            }
        }

        _wasStarted = runner.isStarted;
        _wasGameOver = runner.isGameOver;
        _wasOffer = runner.isSaveMeActive;
        _wasTally = runner.isGameOverHandled;
        Report.LongestRun = MathF.Max(Report.LongestRun, runner.distanceTraveled);

        var coins = _engine.Store.Get(StoredKeys.Coin);
        if (_coinBefore >= 0 && coins > _coinBefore)
        {
            Report.CoinsBanked += coins - _coinBefore;
        }

        _coinBefore = coins;

        _boosterScratch.Clear();
        foreach (var name in runner.activeBoosters.Keys)
        {
            _boosterScratch.Add(name);
            if (!_boostersBefore.Contains(name))
            {
                Report.BoosterStarts++;
            }
        }

        _boostersBefore.Clear();
        _boostersBefore.UnionWith(_boosterScratch);
    }

    private void CheckStreet(BallRunner runner, long frame)
    {
        var ball = runner.balltransform;
        if (_ground == null || ball == null || !runner.isStarted || runner.isPaused || runner.isGameOver)
        {
            return;
        }

        // The track looks at the ball once a frame; the ball may move after it in the same frame.
        var z = ball.Position.Z;
        var movedThisFrame = MathF.Max(0f, z - _ballZBefore);
        var ahead = _ground.spawnZ - z;
        if (ahead + movedThisFrame < StreetAhead)
        {
            Report.Fail(frame, $"the street ends {ahead:0.0} units ahead of the ball");
        }
    }

    private void OnLog(string message, LogLevel level)
    {
        if (level == LogLevel.Error)
        {
            Report.Fail(Report.Frames + 1, "error logged: " + (message.Length > 400 ? message[..400] : message));
        }
        else if (message.StartsWith("[Store] Key '", StringComparison.Ordinal))
        {
            // A read of the wrong kind: two places disagree on what the key holds.
            Report.Fail(Report.Frames + 1, "stored key read as another kind: " + message);
        }
        else if (level == LogLevel.Warning)
        {
            Report.Warn(message);
        }
    }
}
