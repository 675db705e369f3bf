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

    /// <summary>The blend now running, if any.</summary>
    public Routine? changeCoroutine;

    private Wait? _changeWait;
    private float _changeWaitSeconds;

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
            StopRoutine(changeCoroutine);
            changeCoroutine = StartRoutine(Blend(target));
            yield return ChangeWait();
        }
    }

    private IEnumerator Blend(Vector3 target)
    {
        var from = Curvature;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime / ChangeDuration;
            Curvature = from + ((target - from) * Math.Clamp(t, 0f, 1f));
            yield return Wait.NextFrame;
        }

        Curvature = target;
    }

    // The wait is kept while the duration stays the same, so the loop makes no garbage of its own.
    private Wait ChangeWait()
    {
        if (_changeWait == null || _changeWaitSeconds != ChangeDuration)
        {
            _changeWaitSeconds = ChangeDuration;
            _changeWait = Wait.Seconds(ChangeDuration);
        }

        return _changeWait;
    }
}
