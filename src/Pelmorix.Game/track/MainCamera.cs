using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Track;

/// <summary>
/// The run camera: follows the active ball at the offset the scene's layout gives, smoothing sideways and
/// vertical movement on game time and keeping the forward distance exact, in the late step (after the ball
/// has moved). Its trigger volume (a kinematic rigid body with a box collider on the same node) takes away
/// goalkeepers that reach it.
/// </summary>
public sealed class MainCamera : Component, ILateUpdatable, ITriggerHandler
{
    /// <summary>Source of the active ball.</summary>
    public BallRunner? ballRunner;

    /// <summary>The ball being followed.</summary>
    public Node? selectedBall;

    /// <summary>The ball's world position in the current frame.</summary>
    public Vector3 ballPosition;

    /// <summary>Ball position minus camera position, fixed once per camera.</summary>
    public Vector3 initialOffset;

    public bool isInitialOffsetCalculated;

    /// <summary>The camera's world position as the scene placed it.</summary>
    public Vector3 originalCameraPosition;

    /// <summary>A group that travels with the ball along x and z.</summary>
    public Node? Ball_Follower_Objects;

    /// <summary>Follow rate of the sideways and vertical axes, per second of game time.</summary>
    public float smoothSpeed = 5f;

    protected override void Awake() => originalCameraPosition = Node.Position;

    protected override void OnEnable()
    {
        if (ballRunner == null)
        {
            Engine.Log.Error("BallRunner reference is not set!");
            return;
        }

        UpdateSelectedBall();
        if (selectedBall == null)
        {
            Engine.Log.Error("Selected ball object is null after GetActiveBall()! Cannot set camera target.");
            Node.Position = originalCameraPosition;
            Engine.Log.Warning("Selected ball is null in OnEnable. Camera reverted to original scene position.");
            return;
        }

        if (!isInitialOffsetCalculated)
        {
            initialOffset = selectedBall.Position - originalCameraPosition;
            isInitialOffsetCalculated = true;
        }

        Node.Position = selectedBall.Position - initialOffset;
    }

    /// <summary>Takes the active ball from the run controller as <see cref="selectedBall"/>.</summary>
    public void UpdateSelectedBall() => selectedBall = ballRunner?.GetActiveBall();

    public void LateUpdate()
    {
        if (selectedBall == null)
        {
            return;
        }

        ballPosition = selectedBall.Position;
        var goal = ballPosition - initialOffset;
        var f = Math.Clamp(Time.DeltaTime * smoothSpeed, 0f, 1f);
        var position = Node.Position;
        Node.Position = new Vector3(Approach(position.X, goal.X, f), Approach(position.Y, goal.Y, f), goal.Z);

        if (Ball_Follower_Objects != null)
        {
            Ball_Follower_Objects.Position = new Vector3(ballPosition.X, Ball_Follower_Objects.Position.Y, ballPosition.Z);
        }
    }

    /// <summary>Snaps the camera behind the ball, or back to its scene position when there is no ball or offset yet.</summary>
    public void ResetCameraPosition()
    {
        if (selectedBall != null && isInitialOffsetCalculated)
        {
            Node.Position = selectedBall.Position - initialOffset;
            Engine.Log.Info("Camera position reset successfully.");
        }
        else
        {
            Node.Position = originalCameraPosition;
            Engine.Log.Warning("Camera reset called, but initial offset not set or ball not selected. Reverting to original scene position.");
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var node = other.Node;
        if (node.Tag != Tags.Goaler)
        {
            return;
        }

        Engine.Log.Info("CameraTag_Colider");
        // A goalkeeper inside a pooled copy is hidden until the copy's next hand-out: destroying it would send
        // the item group round the street without its goalkeeper for the rest of the scene.
        var pooled = node.GetComponentInParent<PooledObject>();
        if (pooled != null)
        {
            pooled.HideUntilNextUse(node);
        }
        else
        {
            Engine.Destroy(node);
        }
    }

    // f = 1 lands exactly on the goal (a + (b − a) × 1 may round past it).
    private static float Approach(float from, float to, float f) => f >= 1f ? to : from + ((to - from) * f);
}
