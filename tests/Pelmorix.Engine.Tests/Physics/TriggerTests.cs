/*
 * Checks the 3D trigger reports, the sweep between two steps and the overlap query, using a ball
 * that is moved along z towards a thin wall. The constructor builds both with a log each and steps
 * once; the tests move the ball, step, and compare what the logs collected. Since a body's path
 * between steps counts as well as its end position, the previous position is part of each test's
 * setup.
 */
using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    // A ball (body + sphere of radius 0.5 + log) at the origin and a thin wall (0.1 deep) across the lane at z = 5.
    private readonly SceneHarness _h;
    private Node _ball = null!, _wall = null!;
    private TriggerLog _ballLog = null!, _wallLog = null!;

    public TriggerTests()
    {
        _h = Harness.With(
            scene =>
            {
                _ball = scene.Add("Ball", "Player");
                _ball.AddComponent<Rigidbody>();
                _ball.AddComponent(new SphereCollider { Radius = 0.5f });
                _ballLog = _ball.AddComponent<TriggerLog>();
                _wall = scene.Add("Wall", "Obstacle");
                _wall.LocalPosition = new Vector3(0, 0, 5);
                _wall.AddComponent(new BoxCollider { Size = new Vector3(3, 2, 0.1f) });
                _wallLog = _wall.AddComponent<TriggerLog>();
            },
            frameTime: 0.02f);
        // Steps once with the ball at the origin, so the first move in a test starts from a
        // position the physics has already stepped.
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Sets the position directly and runs one step, so the whole distance is covered within that
    /// step.
    /// </summary>
    private void MoveBallTo(float z)
    {
        _ball.Position = new Vector3(0, 0, z);
        _h.Step();
    }

    [Fact]
    public void Entering_and_leaving_a_trigger_tells_both_sides_once()
    {
        // The wall spans z 4.95 to 5.05 and the ball reaches 0.5 each way, so 4.7, 5 and 5.2 all
        // touch it and must give a single enter. The path to 7 still starts in the wall; the one
        // to 8 is clear.
        MoveBallTo(4.7f);
        MoveBallTo(5f);
        MoveBallTo(5.2f);
        MoveBallTo(7f);
        MoveBallTo(8f);

        Assert.Equal(["enter Obstacle", "exit Obstacle"], _ballLog.Reports);
        Assert.Equal(["enter Player", "exit Player"], _wallLog.Reports);
    }

    [Fact]
    public void A_fast_ball_passing_through_a_thin_trigger_between_two_steps_is_reported()
    {
        // At 0 and at 10 the ball is clear of the wall, so only the path between them meets it.
        // The exit follows in the next step, whose path from 10 to 11 misses.
        MoveBallTo(10f);

        Assert.Equal(["enter Obstacle"], _ballLog.Reports);
        MoveBallTo(11f);
        Assert.Equal(["enter Obstacle", "exit Obstacle"], _ballLog.Reports);
    }

    [Fact]
    public void A_teleport_is_not_swept()
    {
        // The wall lies on this path too, since the test above sweeps a jump of 10 units; only the
        // length of the jump keeps it from being reported.
        MoveBallTo(PhysicsWorld.TeleportDistance + 1f);
        Assert.Empty(_ballLog.Reports);

        // A short jump is a teleport too once the body forgets where it was.
        MoveBallTo(0f);
        // The same jump from 0 to 10 is reported when the sweep is kept, so the empty log below
        // rests on this call.
        _ball.GetComponent<Rigidbody>()!.ResetSweep();
        _ball.Position = new Vector3(0, 0, 10);
        _h.Step();
        Assert.Empty(_ballLog.Reports);
    }

    [Fact]
    public void A_hidden_trigger_is_ignored_and_one_hidden_on_contact_reports_exit_to_the_other_side()
    {
        _wall.SetActive(false);
        MoveBallTo(5f);
        Assert.Empty(_ballLog.Reports);

        MoveBallTo(0f);
        _wall.SetActive(true);
        // The ball's log hides the wall while handling the enter, before the wall's own log is
        // told. The ball still gets its exit, and the wall's log stays empty.
        _ballLog.HideOtherOnEnter = true;
        MoveBallTo(5f);
        MoveBallTo(5f);

        Assert.Equal(["enter Obstacle", "exit Obstacle"], _ballLog.Reports);
        Assert.Empty(_wallLog.Reports);
    }

    [Fact]
    public void Colliders_below_a_body_report_to_the_body_node_and_static_pairs_never_meet()
    {
        // With the ball's own collider off, contacts can come only from the one on the child node.
        _ball.GetComponent<SphereCollider>()!.Enabled = false;
        var magnet = _ball.AddChild("Magnet");
        magnet.AddComponent(new SphereCollider { Radius = 2f });
        var coin = _h.Scene!.Add("Coin", "Coin");
        coin.LocalPosition = new Vector3(1.5f, 0, 0);
        coin.AddComponent(new SphereCollider { Radius = 0.3f });
        var coinLog = coin.AddComponent<TriggerLog>();
        _h.Step();

        Assert.Equal(["enter Coin"], _ballLog.Reports);
        Assert.Empty(_wallLog.Reports);
        // The coin is told the tag of the node that carries the collider, the untagged Magnet,
        // although the ball's log above receives the report for it.
        Assert.Equal(["enter Untagged"], coinLog.Reports);
    }

    [Fact]
    public void A_moving_body_integrates_its_velocity_in_fixed_steps()
    {
        var body = _ball.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Velocity = new Vector3(0, 0, 10);
        _h.RunFor(1f);

        // One second at 10 units/s ends near z 10; the tolerance is just over one step's travel of
        // 0.2.
        Vec.Close(new Vector3(0, 0, 10), _ball.Position, 0.21f);
        Assert.Equal(["enter Obstacle", "exit Obstacle"], _ballLog.Reports);
    }

    [Fact]
    public void Overlap_sphere_finds_every_shown_collider_it_touches()
    {
        var found = new List<Collider>();

        // The query sphere reaches down to z 0.4, inside the ball's 0.5. The next one spans z 0 to
        // 5 and touches ball and wall.
        Assert.Equal(1, _h.Engine.Physics.OverlapSphere(new Vector3(0, 0, 1.2f), 0.8f, found));
        Assert.Same(_ball.GetComponent<SphereCollider>(), found[0]);

        found.Clear();
        Assert.Equal(2, _h.Engine.Physics.OverlapSphere(new Vector3(0, 0, 2.5f), 2.5f, found));

        found.Clear();
        // Close to a corner of the wall: x and y lie within its half sizes 1.5 and 1, and its face
        // at z 5.05 is 0.15 away, less than the radius.
        Assert.Equal(1, _h.Engine.Physics.OverlapSphere(new Vector3(1.4f, 0.9f, 5.2f), 0.2f, found));
        Assert.Same(_wall.GetComponent<BoxCollider>(), found[0]);

        found.Clear();
        _wall.SetActive(false);
        Assert.Equal(0, _h.Engine.Physics.OverlapSphere(new Vector3(0, 0, 5), 0.2f, found));
    }

    [Fact]
    public void A_body_added_after_its_collider_still_sweeps_it_and_a_hidden_body_stops_it()
    {
        var late = _h.Scene!.Add("Late Ball", "Player");
        late.LocalPosition = new Vector3(6, 0, 0);
        late.AddComponent(new SphereCollider { Radius = 0.5f });
        var log = late.AddComponent<TriggerLog>();
        // Added after the collider on purpose: the collider must still be tied to this body, or
        // the jump below would not be swept.
        var body = late.AddComponent<Rigidbody>();
        var post = _h.Scene.Add("Post", "Obstacle");
        post.LocalPosition = new Vector3(6, 0, 5);
        post.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 0.1f) });
        _h.Step();

        late.Position = new Vector3(6, 0, 10);
        _h.Step();
        _h.Step();
        Assert.Equal(["enter Obstacle", "exit Obstacle"], log.Reports);

        // The ball is now placed right inside the post, yet with its body off the log must not
        // grow.
        body.Enabled = false;
        late.Position = new Vector3(6, 0, 5);
        _h.Step();
        Assert.Equal(["enter Obstacle", "exit Obstacle"], log.Reports);
    }
}
