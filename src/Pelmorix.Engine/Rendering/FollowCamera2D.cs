using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Rendering;

/// <summary>
/// Moves its node's x after everything else each frame so that a target stays framed in a side view. Widths are
/// fractions of the view's width, centred on the screen: inside the dead zone the camera holds still; in the soft
/// zone it catches up with <see cref="Damping"/>; the target never leaves the soft zone once the widths have settled (unless the soft zone is the
/// whole screen: a dead zone of the whole screen makes the camera stand still wherever the target goes). Changed widths blend in over <see cref="ZoneBlendSeconds"/>;
/// the camera keeps its view inside [<see cref="MinX"/>, <see cref="MaxX"/>]. Runs on scaled game time.
/// </summary>
public sealed class FollowCamera2D : Component, ILateUpdatable
{
    private float _dead = 0.1f;
    private float _soft = 0.5f;
    private float _deadTarget = 0.1f;
    private float _softTarget = 0.5f;

    public Node? Target { get; set; }

    /// <summary>The camera whose view width the zones are fractions of (this node's, when none is set).</summary>
    public Camera2D? Camera { get; set; }

    /// <summary>Fraction of the view's width in which the target may move without the camera following.</summary>
    public float DeadZoneWidth
    {
        get => _deadTarget;
        set => _deadTarget = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fraction of the view's width the target is kept inside.</summary>
    public float SoftZoneWidth
    {
        get => _softTarget;
        set => _softTarget = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Dead-zone width in use now (moving towards <see cref="DeadZoneWidth"/>).</summary>
    public float CurrentDeadZone => _dead;

    /// <summary>Soft-zone width in use now (moving towards <see cref="SoftZoneWidth"/>).</summary>
    public float CurrentSoftZone => _soft;

    /// <summary>Seconds the camera takes to cover about two thirds of the way back to the dead zone; 0 follows at once.</summary>
    public float Damping { get; set; } = 0.4f;

    /// <summary>Seconds a change of widths takes to come in fully.</summary>
    public float ZoneBlendSeconds { get; set; } = 0.8f;

    /// <summary>Left edge the view never crosses (world units); none for no limit.</summary>
    public float? MinX { get; set; }

    /// <summary>Right edge the view never crosses (world units); none for no limit.</summary>
    public float? MaxX { get; set; }

    /// <summary>Takes the set widths at once, without blending.</summary>
    public void SnapZones()
    {
        _dead = _deadTarget;
        _soft = _softTarget;
    }

    /// <summary>Centres the view on the target at once (within the bounds).</summary>
    public void SnapToTarget(float aspect)
    {
        if (Target == null)
        {
            return;
        }

        var position = Node.Position;
        Node.Position = position with { X = Bound(Target.Position.X, ViewWidth(aspect)) };
    }

    public void LateUpdate()
    {
        // The 2D world is framed like the UI canvas (its view height spans the canvas's reference height), so the
        // zones are fractions of the canvas's width, and a wide window shows as much more street as its canvas is wide.
        Step(Engine.Time.DeltaTime, Engine.Ui.CanvasSize.X / Canvas.ReferenceHeight);
    }

    /// <summary>One frame of <paramref name="seconds"/> for a window of <paramref name="aspect"/> (width ÷ height).</summary>
    public void Step(float seconds, float aspect)
    {
        BlendZones(seconds);
        if (Target == null)
        {
            return;
        }

        var width = ViewWidth(aspect);
        var camera = Node.Position.X;
        var target = Target.Position.X;
        var soft = MathF.Max(_soft, _dead);
        var offset = (target - camera) / width;
        var deadHalf = _dead * 0.5f;
        if (_dead < 1f && MathF.Abs(offset) > deadHalf)
        {
            var wanted = target - MathF.Sign(offset) * deadHalf * width;
            var k = Damping <= 0f ? 1f : 1f - MathF.Exp(-seconds / Damping);
            camera += (wanted - camera) * k;
        }

        // While new widths blend in the camera only catches up, so a narrowed zone never makes it jump.
        var softHalf = soft * 0.5f;
        if (softHalf < 0.5f && _dead == _deadTarget && _soft == _softTarget)
        {
            offset = (target - camera) / width;
            if (MathF.Abs(offset) > softHalf)
            {
                camera = target - MathF.Sign(offset) * softHalf * width;
            }
        }

        camera = Bound(camera, width);
        var position = Node.Position;
        if (camera != position.X)
        {
            Node.Position = position with { X = camera };
        }
    }

    private float ViewWidth(float aspect) => (Camera ?? Node.GetComponent<Camera2D>())?.ViewWidth(aspect) ?? 20f * aspect;

    private void BlendZones(float seconds)
    {
        var step = ZoneBlendSeconds <= 0f ? 1f : seconds / ZoneBlendSeconds;
        _dead = Toward(_dead, _deadTarget, step);
        _soft = Toward(_soft, _softTarget, step);
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private float Bound(float camera, float width)
    {
        var half = width * 0.5f;
        if (MinX is { } min && MaxX is { } max && max - min < width)
        {
            return (min + max) * 0.5f;
        }

        if (MinX is { } left)
        {
            camera = MathF.Max(camera, left + half);
        }

        if (MaxX is { } right)
        {
            camera = MathF.Min(camera, right - half);
        }

        return camera;
    }
}
