using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// The run camera: behind and above the ball, looking down the street. Its place fixes the follow offset. Its
/// animator answers "GameOver" with a slow tilt down onto the stopped ball and a wider view (the camera's position
/// belongs to the follow, so the move is in its angle and lens), and "Saved" with the return to the running view.
/// A narrow trigger volume below it, one lane wide, takes away goalkeepers that reach it.
/// </summary>
public sealed class RunCamera
{
    public const float Pitch = 20f;
    public const float FieldOfView = 56f;
    public const float CrashPitch = 34f;
    public const float CrashFieldOfView = 72f;
    private const int CoinBurstRoom = 32;
    public static readonly Vector3 Offset = new(0f, 4.9f, -8.8f);

    private float _fromPitch = Pitch;
    private float _fromFov = FieldOfView;
    private float _pitch = Pitch;

    private RunCamera(Node node, Camera camera, MainCamera follow, Animator animator, Node reference)
    {
        Node = node;
        Camera = camera;
        Follow = follow;
        Animator = animator;
        CameraReference = reference;
    }

    public Node Node { get; }

    public Camera Camera { get; }

    public MainCamera Follow { get; }

    public Animator Animator { get; }

    /// <summary>A point in view, between the camera and the ball, where coin bursts appear.</summary>
    public Node CameraReference { get; }

    public static RunCamera Build(Scene scene, Vector3 ballStart)
    {
        var node = scene.Add("Main Camera", Tags.MainCamera);
        node.LocalPosition = ballStart + Offset;
        node.LocalEulerAngles = new Vector3(Pitch, 0f, 0f);
        var camera = node.AddComponent(new Camera { FieldOfView = FieldOfView, Near = 0.3f, Far = 240f, IsMain = true });
        var follow = node.AddComponent(new MainCamera { smoothSpeed = 5f });
        node.AddComponent(new Rigidbody { IsKinematic = true });
        node.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 2.6f, 1.2f), Center = new Vector3(0f, -3.4f, 1.2f) });
        var animator = node.AddComponent(new Animator());
        var reference = Shapes.Group(node, "Camera_Reference", new Vector3(0f, -1.6f, 4.2f));
        // Coin bursts hang here for half a second each: room for the few dozen a dense coin line makes at once.
        reference.EnsureChildCapacity(CoinBurstRoom);
        var rig = new RunCamera(node, camera, follow, animator, reference);
        animator.AddClip("GameOver", new AnimationClip("GameOver", 1.4f, (n, t) => rig.Move(n, t, CrashPitch, CrashFieldOfView)));
        animator.AddClip("Saved", new AnimationClip("Saved", 0.9f, (n, t) => rig.Move(n, t, Pitch, FieldOfView)));
        return rig;
    }

    /// <summary>Eases from wherever the camera's angle and lens were when the trigger fired to the given pose.</summary>
    private void Move(Node node, float t, float pitch, float fov)
    {
        if (t <= 0f)
        {
            _fromPitch = _pitch;
            _fromFov = Camera.FieldOfView;
        }

        var e = t * t * (3f - 2f * t);
        _pitch = _fromPitch + (pitch - _fromPitch) * e;
        node.LocalEulerAngles = new Vector3(_pitch, 0f, 0f);
        Camera.FieldOfView = _fromFov + (fov - _fromFov) * e;
    }
}
