/*
 * Plays one timeline with three tracks (activation, path and figure) against a car and checks the
 * car after whole numbers of 0.1 s frames. The constructor builds the scene, its callback fills
 * the fields and Bind ties the tracks to the car; the tests then step the harness. Each end of
 * play adds the player's time to the shared list, so its length counts the reports and its entries
 * say when they came.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Animation;

public sealed class TimelineTests : IDisposable
{
    // A 2 s timeline: the car is shown from 0.5 s to 1.5 s, walks from x 0 to 10 over 2 s and plays "lift" from 1 s.
    private readonly SceneHarness _h;
    private Node _timelineNode = null!, _car = null!;
    private TimelinePlayer _player = null!;
    private SkeletalFigure _figure = null!;
    private readonly List<float> _stops = [];

    public TimelineTests()
    {
        _h = Harness.With(
            scene =>
            {
                _car = scene.Add("Car");
                // Starts hidden, so the activation track has something to change and a state to
                // restore.
                _car.SetActive(false);
                _figure = _car.AddComponent(new SkeletalFigure(TinyFigure.Build(), "Red"));
                // The player sits on a node of its own, so hiding the car does not stop the
                // timeline that is to show it again.
                _timelineNode = scene.Add("Timeline");
                _player = _timelineNode.AddComponent(new TimelinePlayer { Duration = 2f });
                // The clip takes a start and a length: 0.5 and 1 cover 0.5 s to 1.5 s.
                _player.Add(new ActivationTrack()).Add(new TimelineClip(0.5f, 1f));
                _player.Add(new PathTrack()).Key(0f, Vector3.Zero).Key(2f, new Vector3(10f, 0f, 0f));
                _player.Add(new FigureTrack()).Add(new TimelineClip(1f, 1f, "lift", loop: false));
                _player.Stopped += p => _stops.Add(p.CurrentTime);
                Bind();
            },
            frameTime: 0.1f);
    }

    public void Dispose() => _h.Dispose();

    private void Bind()
    {
        _player.BindActivations(_car);
        _player.BindPaths(_car);
        _player.BindFigures(_figure);
    }

    [Fact]
    public void Bound_tracks_show_move_and_animate_their_object_and_the_stopped_event_fires_once_at_the_end()
    {
        _h.Step(3); // 0.3 s
        Assert.False(_car.ActiveSelf);

        _h.Step(4); // 0.7 s
        Assert.True(_car.ActiveSelf);
        // The path runs at 5 units a second: 0.7 s gives 3.5.
        Assert.Equal(3.5f, _car.Position.X, 3);
        Assert.Equal(string.Empty, _figure.CurrentAnimationName());

        _h.Step(5); // 1.2 s
        Assert.Equal("lift", _figure.CurrentAnimationName());
        Assert.Empty(_stops);

        // Goes on to 3.2 s, past the end at 2 s: the one report carries exactly 2, and the spare
        // frames bring no second one.
        _h.Step(20);
        Assert.Equal([2f], _stops);
        Assert.False(_player.IsPlaying);
        Assert.False(_car.ActiveSelf); // hidden again, as it was when the timeline started
        // The path's effect stays, unlike the activation, which is undone at the end.
        Assert.Equal(10f, _car.Position.X, 3);
    }

    [Fact]
    public void Hiding_stops_it_with_one_report_and_showing_plays_it_again_from_the_start()
    {
        _h.Step(8);
        _timelineNode.SetActive(false);
        Assert.Single(_stops);
        Assert.False(_timelineNode.ActiveInHierarchy);

        _timelineNode.SetActive(true);
        // Checked before the next step: showing the node alone restarts the clock and puts the car
        // back at the path's start.
        Assert.True(_player.IsPlaying);
        Assert.Equal(0f, _player.CurrentTime);
        Assert.Equal(0f, _car.Position.X, 3);
        _h.Step(1);
        Assert.Single(_stops);
    }

    [Fact]
    public void Unbound_tracks_leave_their_object_alone_and_a_new_binding_takes_over_at_run_time()
    {
        _h.Step(7);
        _player.UnbindAll();
        var parked = _car.Position;
        // Takes the clock from 0.7 s to 1.2 s, past the start of "lift" at 1 s, so the figure
        // would be animating if it were still bound.
        _h.Step(5);
        Assert.Equal(parked, _car.Position);
        Assert.Equal(string.Empty, _figure.CurrentAnimationName());
        Assert.All(_player.Tracks, t => Assert.False(t.IsBound));

        var other = _h.Scene!.Add("Other");
        _player.BindPaths(other);
        _h.Step(1);
        // The player kept running while unbound: at 1.3 s the new object goes straight to 6.5, not
        // to the path's start.
        Assert.Equal(6.5f, other.Position.X, 3);
        Assert.Equal(parked, _car.Position);
    }

    [Fact]
    public void A_path_turns_its_object_to_face_where_it_goes()
    {
        var back = _h.Scene!.Add("Back");
        back.AddComponent(new TimelinePlayer { Duration = 1f })
            .Add(new PathTrack()).Key(0f, new Vector3(5f, 0f, 0f)).Key(1f, Vector3.Zero)
            .Bind(_car);
        // Releases the car from the first player, so only the new path moves it.
        _player.UnbindAll();
        _car.LocalScale = new Vector3(2f, 2f, 1f);

        _h.Step(2);

        // The path goes from x 5 to 0, so the x scale turns negative; its size of 2 is kept.
        Assert.Equal(-2f, _car.LocalScale.X);
    }

    [Fact]
    public void Stop_and_restart_are_explicit_too()
    {
        _h.Step(5);
        _player.Stop();
        // Stopping a player that has already stopped gives no second report.
        _player.Stop();
        Assert.Single(_stops);
        _h.Step(5);
        // Half a second more has passed in the scene, but the stopped clock stays where it was.
        Assert.Equal(0.5f, _player.CurrentTime, 3);

        _player.Restart();
        Assert.Equal(0f, _player.CurrentTime);
        Assert.True(_player.IsPlaying);
    }
}
