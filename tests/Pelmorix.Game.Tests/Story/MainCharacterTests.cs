/*
 * Checks how the walker answers arrows, keys, saved state and trigger zones. A WalkerRig loads him
 * at a given place, and the tests press through his pointer methods or queue key events, then run
 * time and read velocity, position and animation. Zones are added through the rig's extra callback
 * and recognised by tag. Expected distances rest on his speeds of 10 units a second walking and 30
 * running.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Physics;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Tests.Story;

public sealed class MainCharacterTests
{
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.35f, false)]
    public void A_second_press_of_the_same_arrow_runs_only_when_it_comes_sooner_than_the_double_tap_time(float gap, bool runs)
    {
        using var rig = new WalkerRig();
        rig.Walker.PointerDownRight();
        rig.Walker.PointerUpRight();
        // Press and release happen without a step between them, so the gap is also the time from
        // press to press. The limit lies between 0.25 and 0.35 seconds.
        rig.Run(gap);
        rig.Walker.PointerDownRight();
        rig.Run(0.5f);

        Assert.Equal(runs, rig.Walker.isRunning);
        Assert.Equal(runs ? 30f : 10f, rig.Walker.RB!.Velocity.X, 3);
        Assert.Equal(runs ? "Run" : "Walk", rig.Figure.CurrentAnimationName());

        rig.Walker.PointerUpRight();
        rig.Run(0.1f);
        Assert.False(rig.Walker.isRunning);
        Assert.Equal(0f, rig.Walker.RB.Velocity.X, 3);
        Assert.Equal("Idle", rig.Figure.CurrentAnimationName());
    }

    [Fact]
    public void A_first_press_right_at_the_start_walks()
    {
        using var rig = new WalkerRig();
        // The clock has barely started here, so a remembered press time of zero would look like a
        // recent tap and make him run.
        rig.Walker.PointerDownLeft();
        rig.Run(0.2f);
        Assert.False(rig.Walker.isRunning);
    }

    [Fact]
    public void Both_arrows_held_walk_him_left_facing_left()
    {
        using var rig = new WalkerRig(savedX: 50f);
        rig.Walker.PointerDownRight();
        rig.Walker.PointerDownLeft();
        rig.Run(1f);

        Assert.Equal(-10f, rig.Walker.RB!.Velocity.X, 3);
        // Left wins over right: one second at 10 units a second takes him from 50 to about 40.
        Assert.InRange(rig.X, 39f, 41f);
        Assert.True(rig.Node.LocalScale.X < 0f);
    }

    [Fact]
    public void The_walking_keys_act_like_the_arrows_and_a_quick_second_press_runs()
    {
        using var rig = new WalkerRig(savedX: 50f);
        rig.H.Engine.Input.QueueKey(Key.D, down: true);
        rig.Run(0.5f);
        Assert.True(rig.X > 53f);
        Assert.Equal("Walk", rig.Figure.CurrentAnimationName());
        rig.H.Engine.Input.QueueKey(Key.D, down: false);
        rig.H.Step(5);
        Assert.False(rig.Walker.IsMoving);
        rig.H.Engine.Input.QueueKey(Key.D, down: true);
        rig.H.Step(5);
        // He was released only 5 steps ago but does not run, because the double tap counts from
        // the previous press, over half a second back. The next press comes 10 steps after this
        // one and does run.
        Assert.False(rig.Walker.isRunning);
        rig.H.Engine.Input.QueueKey(Key.D, down: false);
        rig.H.Step(5);
        rig.H.Engine.Input.QueueKey(Key.D, down: true);
        rig.H.Step(5);
        Assert.True(rig.Walker.isRunning);

        // Behind the screen lock the keys do nothing.
        rig.H.Engine.Input.QueueKey(Key.D, down: false);
        rig.H.Step(2);
        rig.Walker.LockTheScreen();
        rig.H.Engine.Input.QueueKey(Key.Left, down: true);
        rig.H.Step(5);
        Assert.False(rig.Walker.IsMoving);
    }

    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0.115f, false)]
    [InlineData(0f, false)]
    public void He_starts_at_the_saved_place_facing_the_saved_way_at_full_size(float savedScale, bool left)
    {
        using var rig = new WalkerRig(savedX: 77f, savedScale: savedScale);
        Assert.Equal(77f, rig.X, 1);
        // Only the sign of the saved scale matters: -0.5 gives -1, while 0.115 and 0 both give 1.
        Assert.Equal(left ? -1f : 1f, rig.Node.LocalScale.X);
        Assert.Equal(1f, rig.Node.LocalScale.Y);
    }

    [Fact]
    public void The_camera_stops_following_inside_an_end_zone_and_follows_again_outside_it()
    {
        using var rig = new WalkerRig(savedX: 0f, extra: static (scene, _) =>
        {
            var zone = scene.Add("End", Main_Character.EndVcamTag);
            zone.LocalPosition = new System.Numerics.Vector3(10f, 8f, 0f);
            // Centred on 10 and 4 wide, the zone covers X from 8 to 12, so walking right from 0
            // takes him in and out again.
            zone.AddComponent(new BoxCollider2D { Size = new System.Numerics.Vector2(4f, 20f), IsTrigger = true });
        });
        rig.Walker.PointerDownRight();
        // The result of the wait is not checked; if it times out, the comparison below fails
        // instead.
        rig.H.RunUntil(() => rig.Camera.DeadZoneWidth == 1f, 120);
        Assert.Equal((1f, 1f), (rig.Camera.DeadZoneWidth, rig.Camera.SoftZoneWidth));
        rig.H.RunUntil(() => rig.Camera.DeadZoneWidth < 1f, 120);
        Assert.Equal((0.014f, 0.14f), (rig.Camera.DeadZoneWidth, rig.Camera.SoftZoneWidth));
    }

    [Fact]
    public void Walking_into_a_dialogue_zone_stops_him_and_opens_the_dialogue()
    {
        using var rig = new WalkerRig(savedX: 0f, extra: static (scene, _) =>
        {
            var zone = scene.Add("Talk", Main_Character.DialogueTag);
            zone.LocalPosition = new System.Numerics.Vector3(10f, 8f, 0f);
            zone.AddComponent(new BoxCollider2D { Size = new System.Numerics.Vector2(2f, 20f), IsTrigger = true });
        });
        rig.Walker.PointerDownRight();
        Assert.True(rig.H.RunUntil(() => rig.StoryScreen.TriggerCount(Main_Character.OpenDialogue) == 1, 120));
        Assert.False(rig.Walker.IsMoving);
        // Had he kept walking, 0.3 seconds would carry him 3 units further. The zone begins at 9,
        // and the range allows for his own body touching it before his centre arrives.
        rig.Run(0.3f);
        Assert.InRange(rig.X, 6f, 10f);
    }
}
