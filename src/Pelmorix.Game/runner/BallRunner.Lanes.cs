using System.Numerics;

namespace Pelmorix.Game.Runner;

/// <summary>Lane commands and the sideways slide of the holder.</summary>
public sealed partial class BallRunner
{
    /// <summary>One lane to the left; nothing in lane 0.</summary>
    public void MoveLeft()
    {
        if (currentLine == 0)
        {
            return;
        }

        previousLine = currentLine;
        currentLine--;
        Moving_Whoosh?.Play();
        UpdateTargetPosition();
    }

    /// <summary>One lane to the right; nothing in lane 2.</summary>
    public void MoveRight()
    {
        if (currentLine > 1)
        {
            return;
        }

        previousLine = currentLine;
        currentLine++;
        Moving_Whoosh?.Play();
        UpdateTargetPosition();
    }

    /// <summary>Aims the holder at the x of <see cref="currentLine"/>, keeping its current world y and z, and starts the slide.</summary>
    public void UpdateTargetPosition()
    {
        var x = currentLine switch
        {
            0 => leftLineX,
            1 => centerLineX,
            _ => rightLineX,
        };
        var holder = ballHolder?.Position ?? targetPosition;
        targetPosition = new Vector3(x, holder.Y, holder.Z);
        isChangingLine = true;
    }

    private void SlideTowardsLane(float dt)
    {
        if (ballHolder == null || balltransform == null)
        {
            return;
        }

        ballHolder.Position = MoveTowards(ballHolder.Position, targetPosition, finalLineChangeSpeed * dt);
        // The slide ends on the ball's x, not the holder's.
        if (Approximately(balltransform.Position.X, targetPosition.X))
        {
            ballHolder.Position = targetPosition;
            isChangingLine = false;
        }
    }

    /// <summary>Steps from <paramref name="current"/> straight towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, landing on it when closer.</summary>
    internal static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var distanceSquared = d.LengthSquared();
        if (distanceSquared == 0f || (maxDelta >= 0f && distanceSquared <= maxDelta * maxDelta))
        {
            return target;
        }

        var distance = MathF.Sqrt(distanceSquared);
        return current + (d / distance * maxDelta);
    }

    /// <summary>Equal within a millionth of the larger magnitude, or within eight times the smallest positive float.</summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
