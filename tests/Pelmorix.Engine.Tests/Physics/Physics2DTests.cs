/*
 * Runs a small 2D scene through the harness in steps of 0.02 s and checks falling, landing,
 * trigger reports, touch queries and kinematic turning. The constructor builds ground, zone and
 * walker for each test and keeps the nodes, body and logs in fields; a test then sets positions or
 * velocities, steps, and reads the results. The wheel tests add their own nodes to the same scene.
 */
using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Physics;

public sealed class Physics2DTests : IDisposable
{
    // A walker (dynamic body, 1×2 box) dropped from y 5 onto solid ground whose top is y 0, with a trigger zone
    // tagged "EndVcam" from x 5 to x 7.
    private readonly SceneHarness _h;
    private Node _walker = null!;
    private Rigidbody2D _body = null!;
    private TriggerLog2D _log = null!, _zoneLog = null!;

    public Physics2DTests()
    {
        _h = Harness.With(
            scene =>
            {
                // At 0.02 s a step, this gravity changes the fall speed by 0.2 per step.
                scene.Engine.Physics2D.Gravity = new Vector2(0f, -10f);
                var ground = scene.Add("Ground");
                ground.LocalPosition = new Vector3(0f, -1f, 0f);
                ground.AddComponent(new BoxCollider2D { Size = new Vector2(100f, 2f) });
                var zone = scene.Add("Zone", "EndVcam");
                zone.LocalPosition = new Vector3(6f, 1f, 0f);
                zone.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 4f), IsTrigger = true });
                _zoneLog = zone.AddComponent<TriggerLog2D>();
                _walker = scene.Add("Walker", "Player");
                _walker.LocalPosition = new Vector3(0f, 5f, 0f);
                _body = _walker.AddComponent(new Rigidbody2D());
                // The offset of half the height puts the node's position at the walker's feet, so
                // a landed walker reads y 0 and not 1.
                _walker.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 2f), Offset = new Vector2(0f, 1f) });
                _log = _walker.AddComponent<TriggerLog2D>();
            },
            frameTime: 0.02f);
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_body_falls_lands_on_the_ground_and_stays_there()
    {
        // Ten steps are 0.2 s: the speed is near -2 and the walker has dropped only a fraction of
        // its 5 units.
        _h.Step(10);
        Assert.True(_body.Velocity.Y < -1f);
        Assert.False(_body.IsGrounded);

        // Falling 5 units at 10 units/s² takes about 1 s, or 50 steps; the rest of the 100 show
        // that it stays put.
        _h.Step(100);
        Assert.True(_body.IsGrounded);
        Assert.Equal(0f, _walker.Position.Y, 2);
        Assert.Equal(0f, _body.Velocity.Y, 2);
    }

    [Fact]
    public void Setting_the_horizontal_velocity_each_step_keeps_the_vertical_one()
    {
        _h.Step(10);
        var falling = _body.Velocity.Y;
        _body.Velocity = new Vector2(3f, _body.Velocity.Y);
        _h.Step(1);

        Assert.Equal(3f, _body.Velocity.X);
        // One step of gravity, -0.2, is added to the fall speed from before, so writing Velocity
        // back with its own Y loses nothing.
        Assert.Equal(falling - 10f * 0.02f, _body.Velocity.Y, 4);
    }

    [Fact]
    public void Walking_through_a_trigger_zone_reports_enter_and_leave_with_the_other_side_s_tag()
    {
        // Lands the walker first. The loop then covers 5 × 0.02 × 200 = 20 units, which takes the
        // 1-wide box in at about x 4.5 and out past x 7.5.
        _h.Step(100);
        for (var i = 0; i < 200; i++)
        {
            _body.Velocity = new Vector2(5f, _body.Velocity.Y);
            _h.Step(1);
        }

        Assert.Equal(["enter EndVcam", "exit EndVcam"], _log.Reports);
        Assert.Equal(["enter Player", "exit Player"], _zoneLog.Reports);
    }

    [Fact]
    public void Hiding_the_walker_inside_a_zone_reports_leave()
    {
        _h.Step(100);
        _walker.Position = new Vector3(6f, 0f, 0f);
        // The zone has to see the walker in one step before hiding it can produce a leave in the
        // next.
        _h.Step(1);
        _walker.SetActive(false);
        _h.Step(1);

        Assert.Equal(["enter Player", "exit Player"], _zoneLog.Reports);
    }

    /// <summary>
    /// The pointer sits at 15 degrees, so in the wheel's own frame it is at 15 minus the turn, and
    /// the segment is that angle divided by 30, rounded down. A turn of 95 gives -80, which is 280
    /// degrees, so segment 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)] // the segment of 0..30 degrees sits under a pointer at 15 degrees
    [InlineData(30f, 11)] // turned by one segment, the previous one has come under it
    [InlineData(95f, 9)]
    [InlineData(-60f, 2)]
    public void A_turning_wheel_s_segment_touches_a_fixed_pointer(float wheelDegrees, int expected)
    {
        var wheel = _h.Scene!.Add("Wheel");
        wheel.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic });
        var segments = new PolygonCollider2D[12];
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * 30f * MathF.PI / 180f;
            var a1 = (i + 1) * 30f * MathF.PI / 180f;
            segments[i] = wheel.AddChild("Segment " + i).AddComponent(new PolygonCollider2D
            {
                IsTrigger = true,
                Points = [Vector2.Zero, new(MathF.Cos(a0) * 5f, MathF.Sin(a0) * 5f), new(MathF.Cos(a1) * 5f, MathF.Sin(a1) * 5f)],
            });
        }

        var pointer = _h.Scene.Add("Pointer").AddComponent(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
        // At 4.5 from the hub the 0.2 circle stays clear of the outer edge and, at the tested
        // angles, of the neighbouring segments, so just one can touch.
        pointer.Node.Position = new Vector3(MathF.Cos(MathF.PI / 12f) * 4.5f, MathF.Sin(MathF.PI / 12f) * 4.5f, 0f);

        wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wheelDegrees * MathF.PI / 180f);

        // No step runs after the wheel is turned, so IsTouching must work from the current
        // transforms. Asking each segment also catches a neighbour that touches wrongly.
        var touching = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            if (segments[i].IsTouching(pointer))
            {
                touching.Add(i);
            }
        }

        Assert.Equal([expected], touching);
    }

    [Fact]
    public void A_kinematic_body_turns_by_its_angular_velocity_and_ignores_gravity()
    {
        var wheel = _h.Scene!.Add("Wheel");
        var body = wheel.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic, AngularVelocity = 90f });
        _h.Step(50); // 1 s

        // 90 degrees per second for 1 s turns the X axis onto the Y axis. The velocity staying
        // zero shows that gravity did not act.
        var right = Vector3.Transform(Vector3.UnitX, wheel.Rotation);
        Assert.Equal(0f, right.X, 3);
        Assert.Equal(1f, right.Y, 3);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }
}
