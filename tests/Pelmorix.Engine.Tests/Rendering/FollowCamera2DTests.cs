/*
 * Checks how FollowCamera2D moves its camera node along x after a target, without an engine or
 * scene. Walk places the target and steps the follower by hand at 60 frames a second; the tests
 * then compare CameraX with positions worked out from the zone widths, which are fractions of the
 * view width.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests.Rendering;

public sealed class FollowCamera2DTests
{
    // A 20-unit-wide view (half height 5, aspect 2): a dead zone of 0.1 is 2 units, a soft zone of 0.5 is 10.
    private const float Aspect = 2f;
    private readonly Node _target = new("Walker");
    private readonly Node _cameraNode = new("Camera");
    private readonly FollowCamera2D _follow;

    public FollowCamera2DTests()
    {
        var camera = _cameraNode.AddComponent(new Camera2D { HalfHeight = 5f });
        _follow = _cameraNode.AddComponent(new FollowCamera2D { Target = _target, Camera = camera, DeadZoneWidth = 0.1f, SoftZoneWidth = 0.5f, Damping = 0.5f });
        // Puts the widths in force at once, so the tests do not begin in the middle of a blend.
        _follow.SnapZones();
    }

    private float CameraX => _cameraNode.Position.X;

    private void Walk(float x, int frames = 1)
    {
        _target.Position = new Vector3(x, 0f, 0f);
        for (var i = 0; i < frames; i++)
        {
            _follow.Step(1f / 60f, Aspect);
        }
    }

    [Fact]
    public void Inside_the_dead_zone_the_camera_holds_still()
    {
        // Half the dead zone is 1 unit, so 0.9 to either side stays within it.
        Walk(0.9f, 30);
        Walk(-0.9f, 30);

        Assert.Equal(0f, CameraX);
    }

    [Fact]
    public void In_the_soft_zone_it_catches_up_gradually_until_the_target_is_at_the_dead_zone_edge()
    {
        Walk(4f);
        Assert.InRange(CameraX, 0.01f, 0.2f);

        Walk(4f, 600);
        // It comes to rest with the target on the dead zone's edge: 4 - 1 = 3.
        Assert.Equal(3f, CameraX, 2);
    }

    [Fact]
    public void The_target_never_leaves_the_soft_zone()
    {
        Walk(12f);

        // Half the soft zone is 5 units, so a single frame must bring the camera to 12 - 5 = 7,
        // whatever the damping.
        Assert.Equal(7f, CameraX, 3);
    }

    [Fact]
    public void Widths_of_one_freeze_it_and_narrower_ones_blend_back_in_without_a_jump()
    {
        _follow.DeadZoneWidth = 1f;
        _follow.SoftZoneWidth = 1f;
        _follow.SnapZones();
        Walk(9f, 60);
        // 40 is far outside the 20-unit view, and still the camera must not follow.
        Walk(40f, 60);
        Assert.Equal(0f, CameraX);

        _follow.DeadZoneWidth = 0.014f;
        _follow.SoftZoneWidth = 0.14f;
        Walk(40f);
        Assert.InRange(CameraX, 0f, 2f);
        Walk(40f, 400);
        // Half of the new dead zone is 0.007 of the 20-unit view, so the camera rests 0.14 short
        // of the target.
        Assert.Equal(40f - 0.007f * 20f, CameraX, 2);
    }

    [Fact]
    public void The_view_stays_inside_the_bounds()
    {
        _follow.MinX = -5f;
        _follow.MaxX = 30f;
        Walk(-20f, 120);
        // The view reaches 10 units to each side, so the camera stops at -5 + 10 = 5 here and at
        // 30 - 10 = 20 on the right.
        Assert.Equal(5f, CameraX, 3);

        Walk(100f, 120);
        Assert.Equal(20f, CameraX, 3);
    }
}
