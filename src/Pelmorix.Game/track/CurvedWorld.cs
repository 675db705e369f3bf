using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;

namespace Pelmorix.Game.Track;

/// <summary>
/// Bends the rendered world through the global <see cref="RenderSettings.CurvatureName"/> parameter, drifting at random: every
/// <see cref="ChangeDuration"/> seconds of game time a new target is drawn and blended to over the same time,
/// cutting off the previous blend wherever it had got to. With the game clock stopped the bend stands still.
/// </summary>
public sealed class CurvedWorld : Component, ILateUpdatable
{
    /// <summary>The bend now in force, sent every frame as (x, y, z, 0).</summary>
    public Vector3 Curvature = new(0f, 0.0005f, 0f);

    /// <summary>Range (min, max) of a new target's x, both ends inclusive.</summary>
    public Vector2 XRange = new(-0.001f, 0.001f);

    /// <summary>Range (min, max) of a new target's y, both ends inclusive.</summary>
    public Vector2 YRange = new(0.0001f, 0.001f);

    /// <summary>Range (min, max) of a new target's z, both ends inclusive.</summary>
    public Vector2 ZRange = new(-0.001f, 0.001f);

    /// <summary>Seconds of game time between two targets, and to blend to one.</summary>
    public float ChangeDuration = 5f;

    /// <summary>The target being blended to.</summary>
    public Vector3 targetCurvature;

    /// <summary>The renderer's handle of <see cref="RenderSettings.CurvatureName"/>.</summary>
    public int curvatureID;

    // The blend in progress: from where it started, how far (0 to 1), and the target; run by the one target loop, so a
    // new target cuts it off wherever it had got to and no routine is started per blend.
    private Vector3 _blendFrom;
    private Vector3 _blendTarget;
    private float _blendT = 1f;

    protected override void OnEnable()
    {
        curvatureID = Engine.Render.PropertyToId(RenderSettings.CurvatureName);
        targetCurvature = Curvature;
        StartRoutine(TargetLoop());
    }

    public void LateUpdate() => Engine.Render.SetGlobalVector(curvatureID, new Vector4(Curvature, 0f));

    private IEnumerator TargetLoop()
    {
        while (true)
        {
            var random = Engine.Random;
            var target = new Vector3(random.Range(XRange.X, XRange.Y), random.Range(YRange.X, YRange.Y), random.Range(ZRange.X, ZRange.Y));
            targetCurvature = target;
            _blendFrom = Curvature;
            _blendTarget = target;
            _blendT = 0f;
            var resumeAt = Time.Time + ChangeDuration;
            do
            {
                StepBlend();
                yield return Wait.NextFrame;
            }
            while (Time.Time + 1e-6 < resumeAt);
        }
    }

    private void StepBlend()
    {
        if (_blendT >= 1f)
        {
            return;
        }

        _blendT += Time.DeltaTime / ChangeDuration;
        Curvature = _blendT >= 1f ? _blendTarget : _blendFrom + ((_blendTarget - _blendFrom) * Math.Clamp(_blendT, 0f, 1f));
    }
}
