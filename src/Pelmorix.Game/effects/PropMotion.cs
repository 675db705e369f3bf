using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Effects;

/// <summary>
/// A prop's idle motion on scaled game time: a spin about its local up axis and a gentle bob (or sway) from its
/// resting place (no bob under reduced motion). Used on the visual part of coins, pick-ups and effects, never on a
/// collider's node.
/// </summary>
public sealed class PropMotion : Component, IUpdatable
{
    private Vector3 _rest;
    private Quaternion _restRotation;
    private float _angle;
    private float _phase;

    /// <summary>Degrees per second about the local y axis.</summary>
    public float SpinSpeed { get; set; }

    /// <summary>Peak offset of the bob from the resting place, world units (per axis).</summary>
    public Vector3 BobAmplitude { get; set; }

    /// <summary>Bob cycles per second.</summary>
    public float BobFrequency { get; set; } = 1f;

    protected override void Awake()
    {
        _rest = Node.LocalPosition;
        _restRotation = Node.LocalRotation;
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (SpinSpeed != 0f)
        {
            _angle = (_angle + SpinSpeed * dt) % 360f;
            Node.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f)), _restRotation);
        }

        if (BobAmplitude != Vector3.Zero)
        {
            // Reduced motion: the prop rests where it stands (it may still spin, which shows what it is).
            _phase = Engine.Render.ReducedMotion ? 0f : (_phase + BobFrequency * dt) % 1f;
            Node.LocalPosition = _rest + BobAmplitude * MathF.Sin(_phase * MathF.Tau);
        }
    }
}
