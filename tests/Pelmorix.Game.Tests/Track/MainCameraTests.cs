/*
 * Checks how the main camera follows the ball, falls back when a reference is missing, resets, and
 * removes goalkeepers that enter its trigger volume. Each test builds a CameraRig, which registers
 * and loads a small scene, then moves nodes, steps frames through the harness where needed, and
 * reads back positions and logged text. Expected positions derive from the two shared start
 * points, whose difference is the offset the camera has to keep.
 */
using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Track;

public sealed class MainCameraTests
{
    /// <summary>
    /// The offset is ball minus camera: (0, 0.5, 0) - (0, 5, -8) = (0, -4.5, 8). The camera's goal
    /// is the ball's position less that offset, so 4.5 above the ball and 8 behind it.
    /// </summary>
    private static readonly Vector3 SceneSpot = new(0f, 5f, -8f);
    private static readonly Vector3 BallStart = new(0f, 0.5f, 0f);

    /// <summary>A ball, a run controller that only hands out its ball, and the camera with its trigger volume.</summary>
    private sealed class CameraRig : IDisposable
    {
        /// <summary>
        /// Without a runner the camera's reference is null, though the Runner node is still built.
        /// Without a ball the runner's list is empty, though the Ball node still exists. Each flag
        /// therefore breaks one link of the chain from camera to runner to ball.
        /// </summary>
        public CameraRig(bool withRunner = true, bool withBall = true)
        {
            H.Engine.Scenes.Register(new SceneDefinition("Camera", scene =>
            {
                Ball = scene.Add("Ball", "Ball");
                Ball.Position = BallStart;
                Followers = scene.Add("Followers");
                Followers.Position = new Vector3(0f, 2f, 0f);
                Runner = scene.Add("Runner").AddComponent(new BallRunner { Enabled = false });
                Runner.ballTypes = withBall ? [Ball] : [];
                var node = scene.Add("Main Camera");
                node.Position = SceneSpot;
                node.AddComponent(new Rigidbody { IsKinematic = true });
                node.AddComponent(new BoxCollider { Size = new Vector3(8f, 6f, 2f) });
                Camera = node.AddComponent(new MainCamera { ballRunner = withRunner ? Runner : null, Ball_Follower_Objects = Followers });
            }));
            H.Load("Camera");
        }

        /// <summary>
        /// Initialised before the constructor body runs, so the scene can be registered on it
        /// there. The node properties below stay null until the scene's builder assigns them.
        /// </summary>
        public SceneHarness H { get; } = new();

        public Node Ball { get; private set; } = null!;

        public Node Followers { get; private set; } = null!;

        public BallRunner Runner { get; private set; } = null!;

        public MainCamera Camera { get; private set; } = null!;

        public Vector3 CameraAt => Camera.Node.Position;

        public void Dispose() => H.Dispose();
    }

    public sealed class Enable
    {
        /// <summary>
        /// The ball moves while the camera is disabled. Enabling again must keep the stored offset
        /// and jump straight to the goal, (3.65, 0.5, 50) - (0, -4.5, 8) = (3.65, 5, 42), without a
        /// frame being stepped.
        /// </summary>
        [Fact]
        public void The_offset_is_fixed_once_from_the_scene_layout_and_kept_across_enables()
        {
            using var rig = new CameraRig();
            Assert.Same(rig.Ball, rig.Camera.selectedBall);
            Assert.Equal(BallStart - SceneSpot, rig.Camera.initialOffset);
            Assert.Equal(SceneSpot, rig.CameraAt);

            rig.Camera.Enabled = false;
            rig.Ball.Position = new Vector3(3.65f, 0.5f, 50f);
            rig.Camera.Enabled = true;

            Assert.Equal(BallStart - SceneSpot, rig.Camera.initialOffset);
            Assert.Equal(new Vector3(3.65f, 5f, 42f), rig.CameraAt);
        }

        [Theory]
        [InlineData("no run controller", false, true, "Error: BallRunner reference is not set!")]
        [InlineData("no ball", true, false, "Error: Selected ball object is null after GetActiveBall()! Cannot set camera target.")]
        public void Missing_references_are_reported_and_leave_the_camera_where_the_scene_put_it(string label, bool runner, bool ball, string error)
        {
            using var rig = new CameraRig(runner, ball);
            rig.H.Step(3);

            Assert.Contains(error, rig.H.Problems);
            Assert.Equal(SceneSpot, rig.CameraAt);
            Assert.False(rig.Camera.isInitialOffsetCalculated, label);
            // This second warning needs a runner that was asked for a ball and had none, so it is
            // checked for the "no ball" case.
            if (runner)
            {
                Assert.Contains("Warning: Selected ball is null in OnEnable. Camera reverted to original scene position.", rig.H.Problems);
            }
        }
    }

    public sealed class Follow
    {
        /// <summary>
        /// The goal here is (3.65, 6, 22). X and Y cover the share f of their gaps, 3.65 and 1,
        /// while Z arrives in one frame. The followers take the ball's X and Z but keep their own
        /// height of 2.
        /// </summary>
        [Fact]
        public void Sideways_and_up_it_closes_a_share_of_the_gap_each_frame_forward_it_keeps_the_distance()
        {
            using var rig = new CameraRig();
            rig.Ball.Position = new Vector3(3.65f, 1.5f, 30f);
            var f = rig.H.FrameTime * 5f;

            rig.H.Step();

            Assert.Equal(0f + (3.65f * f), rig.CameraAt.X, 5);
            Assert.Equal(5f + (1f * f), rig.CameraAt.Y, 5);
            Assert.Equal(22f, rig.CameraAt.Z);
            Assert.Equal(new Vector3(3.65f, 2f, 30f), rig.Followers.Position);
        }

        /// <summary>
        /// With a time scale of 0 the smoothed share is 0, so X and Y stay put although the goal is
        /// at (-3.65, 7). Z needs no elapsed time and still reaches 12.25 - 8 = 4.25.
        /// </summary>
        [Fact]
        public void With_the_game_clock_stopped_only_the_forward_distance_follows()
        {
            using var rig = new CameraRig();
            rig.H.Engine.Time.TimeScale = 0f;
            rig.Ball.Position = new Vector3(-3.65f, 2.5f, 12.25f);

            rig.H.Step(5);

            Assert.Equal(new Vector3(SceneSpot.X, SceneSpot.Y, 12.25f - 8f), rig.CameraAt);
        }

        /// <summary>
        /// A speed of 20 over 0.1 s gives a share of 2, which has to be capped at 1. Uncapped, the
        /// first case would overshoot from 2.2 to -9.5. The comparison has no tolerance, so a
        /// rounding error left by the interpolation would fail too.
        /// </summary>
        [Theory]
        [InlineData(2.2f, -3.65f)]
        [InlineData(-1.3f, 3.65f)]
        [InlineData(1.1f, 3.7f)]
        public void A_frame_long_enough_lands_exactly_on_the_goal(float fromX, float ballX)
        {
            using var rig = new CameraRig();
            rig.Camera.smoothSpeed = 20f;
            rig.Camera.Node.Position = new Vector3(fromX, SceneSpot.Y, SceneSpot.Z);
            rig.Ball.Position = new Vector3(ballX, BallStart.Y, BallStart.Z);

            rig.H.Step(0.1f);

            Assert.Equal(ballX, rig.CameraAt.X);
            Assert.Equal(SceneSpot.Y, rig.CameraAt.Y);
        }
    }

    public sealed class Reset
    {
        [Fact]
        public void A_reset_puts_the_camera_straight_behind_the_ball()
        {
            using var rig = new CameraRig();
            rig.Ball.Position = new Vector3(3.65f, 0.5f, 400f);

            // No frame is stepped after this call, so the reset has to place the camera itself, at
            // 400 - 8 = 392, rather than let the smoothing catch up.
            rig.Camera.ResetCameraPosition();

            Assert.Equal(new Vector3(3.65f, 5f, 392f), rig.CameraAt);
            Assert.Contains("Camera position reset successfully.", rig.H.Messages);
        }

        [Fact]
        public void A_reset_before_any_ball_puts_the_camera_at_its_scene_position()
        {
            using var rig = new CameraRig(withBall: false);
            // Moved away first, so that standing at the scene position afterwards can be credited
            // to the reset.
            rig.Camera.Node.Position = new Vector3(9f, 9f, 9f);

            rig.Camera.ResetCameraPosition();

            Assert.Equal(SceneSpot, rig.CameraAt);
            Assert.Contains(
                "Warning: Camera reset called, but initial offset not set or ball not selected. Reverting to original scene position.",
                rig.H.Problems);
        }
    }

    public sealed class TriggerVolume
    {
        /// <summary>
        /// Puts the node's centre half a unit in front of the camera, inside the camera's box,
        /// which is 2 deep.
        /// </summary>
        private static Node Place(CameraRig rig, Node parent, string name, string tag)
        {
            var node = parent.AddChild(name, tag);
            node.Position = SceneSpot + new Vector3(0f, 0f, 0.5f);
            node.AddComponent(new BoxCollider());
            return node;
        }

        [Fact]
        public void A_goalkeeper_of_the_scene_is_destroyed_and_other_tags_pass_untouched()
        {
            using var rig = new CameraRig();
            var keeper = Place(rig, rig.H.Scene!.Root, "Keeper", "goaler");
            var coin = Place(rig, rig.H.Scene!.Root, "Coin", "Coin");

            rig.H.Step(3);

            Assert.True(keeper.IsDestroyed);
            Assert.False(coin.IsDestroyed);
            Assert.True(coin.ActiveSelf);
            // Both nodes overlap the volume for three frames, yet the message appears once: the
            // coin does not trigger it, and the keeper is not reported again.
            Assert.Single(rig.H.Messages, m => m == "CameraTag_Colider");
        }

        /// <summary>
        /// A pooled copy is used again, so destroying its keeper would leave every later use of the
        /// group without one. Hiding keeps the node available for the next hand-out.
        /// </summary>
        [Fact]
        public void A_goalkeeper_of_a_pooled_item_group_is_hidden_and_comes_back_with_the_group()
        {
            using var rig = new CameraRig();
            var pool = rig.H.Scene!.Add("Items").AddComponent(new ObjectPool
            {
                pools = [new Pool { name = "Coins", prefab = TrackTemplates.Coins(), initialSize = 1 }],
            });
            var group = pool.GetObject("Coins", SceneSpot, Quaternion.Identity)!;
            var keeper = group.Find("Keeper")!;
            keeper.Position = SceneSpot + new Vector3(0f, 0f, 0.5f);
            keeper.AddComponent(new BoxCollider());

            rig.H.Step(3);

            Assert.Contains("CameraTag_Colider", rig.H.Messages);
            Assert.False(keeper.IsDestroyed);
            Assert.False(keeper.ActiveSelf);

            // The pool holds a single copy, so the next hand-out must return this same group, now
            // with its keeper shown again.
            pool.ReturnToPool(group);
            Assert.Same(group, pool.GetObject("Coins", Vector3.Zero, Quaternion.Identity));
            Assert.True(keeper.ActiveInHierarchy);
        }
    }
}
