/*
 * Keeps a street moving with two countdowns run from Update. The car countdown restarts each time
 * it runs out, whether or not a car could be sent, while the walker countdown rests once it has
 * run out, until the walking timeline reports a stop. Cars can therefore overlap, but the walkers
 * follow one another through the single timeline held in _walking. In both lists a node counts as
 * free while its own active flag is off.
 */
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Story;

/// <summary>
/// Street life: every few seconds a hidden car is bound to a car timeline and sent off; when a
/// passer-by's timeline stops at its end, another hidden passer-by is bound to a walking timeline and set going.
/// Timelines restart by being hidden and shown again.
/// </summary>
public sealed class StreetTraffic : Component, IUpdatable
{
    private const float CarEvery = 6f;
    private float _nextCar = 0.5f;
    /// <summary>
    /// Counts only while above zero; zero or less means that no new walker is due.
    /// </summary>
    private float _nextWalker = 0.2f;
    private TimelinePlayer? _walking;

    public List<Node> Cars { get; } = [];

    public List<SkeletalFigure> Walkers { get; } = [];

    public List<TimelinePlayer> CarTimelines { get; } = [];

    public List<TimelinePlayer> WalkerTimelines { get; } = [];

    public void Update()
    {
        var dt = Time.DeltaTime;
        _nextCar -= dt;
        if (_nextCar <= 0f)
        {
            _nextCar = CarEvery;
            SendCar();
        }

        if (_nextWalker > 0f)
        {
            _nextWalker -= dt;
            if (_nextWalker <= 0f)
            {
                SendWalker();
            }
        }
    }

    private void SendCar()
    {
        var car = PickHidden(Cars);
        var timeline = CarTimelines[Engine.Random.Range(0, CarTimelines.Count)];
        // A timeline still playing is left alone, since rebinding it would take it from the car it
        // is moving; the next attempt comes 6 seconds later.
        if (car == null || timeline.IsPlaying)
        {
            return;
        }

        timeline.BindActivations(car);
        timeline.BindAnimators(car.GetComponent<Animator>());
        timeline.BindPaths(car);
        Restart(timeline);
    }

    private void SendWalker()
    {
        var figures = Walkers;
        SkeletalFigure? walker = null;
        for (var tries = 0; tries < 20 && walker == null; tries++)
        {
            var pick = figures[Engine.Random.Range(0, figures.Count)];
            if (!pick.Node.ActiveSelf)
            {
                walker = pick;
            }
        }

        if (walker == null)
        {
            _nextWalker = 1f;
            return;
        }

        if (_walking != null)
        {
            // Detached before _walking changes, so picking the same timeline again does not leave
            // the handler attached twice.
            _walking.Stopped -= OnWalkerStopped;
        }

        _walking = WalkerTimelines[Engine.Random.Range(0, WalkerTimelines.Count)];
        _walking.UnbindAll();
        _walking.BindActivations(walker.Node);
        _walking.BindFigures(walker);
        _walking.BindPaths(walker.Node);
        Restart(_walking);
        // Attached after the restart, so a stop raised by hiding the node there does not schedule
        // another walker.
        _walking.Stopped += OnWalkerStopped;
    }

    private void OnWalkerStopped(TimelinePlayer player)
    {
        if (player.Node.ActiveInHierarchy)
        {
            _nextWalker = 0.1f;
        }
    }

    private static void Restart(TimelinePlayer timeline)
    {
        timeline.Node.SetActive(false);
        timeline.Node.SetActive(true);
    }

    private Node? PickHidden(List<Node> nodes)
    {
        // Random tries can miss: with one of four nodes hidden, even draws fail all 20 times in
        // about 0.3% of calls, and null then means no car this round.
        for (var tries = 0; tries < 20; tries++)
        {
            var pick = nodes[Engine.Random.Range(0, nodes.Count)];
            if (!pick.ActiveSelf)
            {
                return pick;
            }
        }

        return null;
    }
}
