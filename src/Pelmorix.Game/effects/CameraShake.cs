using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Effects;

/// <summary>
/// A short shake of the camera's node, in real time. The offset is taken back before the next frame's follow runs,
/// so the follow never sees it and the camera lands exactly where it would have. Add it after the follow component.
/// </summary>
public sealed class CameraShake : Component, IUpdatable, ILateUpdatable
{
    private Vector3 _applied;
    private float _left;
    private float _duration;
    private float _amplitude;
    private float _phase;

    /// <summary>Multiplies every shake; 0 turns shaking off. The player's reduced motion turns it off too.</summary>
    public float strength = 1f;

    /// <summary>Shakes for <paramref name="seconds"/> of real time, at most <paramref name="amplitude"/> world units, fading out.</summary>
    public void Shake(float amplitude, float seconds)
    {
        _amplitude = Node.Engine?.Render.ReducedMotion == true ? 0f : amplitude * strength;
        _duration = MathF.Max(seconds, 0.0001f);
        _left = _amplitude > 0f ? _duration : 0f;
    }

    public void Update()
    {
        if (_applied != Vector3.Zero)
        {
            Node.LocalPosition -= _applied;
            _applied = Vector3.Zero;
        }
    }

    public void LateUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        _phase += Time.UnscaledDeltaTime * 55f;
        var fade = MathF.Max(_left, 0f) / _duration;
        var a = _amplitude * fade * fade;
        _applied = new Vector3(MathF.Sin(_phase) * a, MathF.Cos(_phase * 1.37f) * a * 0.6f, 0f);
        Node.LocalPosition += _applied;
    }
}
