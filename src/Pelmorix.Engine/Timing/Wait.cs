namespace Pelmorix.Engine.Timing;

/// <summary>
/// What a routine waits for when it yields. <c>yield return null</c> and <see cref="NextFrame"/> both wait one
/// frame; the shared instances carry no data and allocate nothing.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume once <paramref name="seconds"/> of scaled game time have passed (stands still while paused).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realtime: false);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed (runs on while paused).</summary>
    public static Wait Realtime(float seconds) => new SecondsWait(seconds, realtime: true);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> is true (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new UntilWait(condition, invert: true);

    internal sealed class NextFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool realtime) : Wait
    {
        public float Duration { get; } = seconds;

        public bool IsRealtime { get; } = realtime;
    }

    internal sealed class UntilWait(Func<bool> condition, bool invert = false) : Wait
    {
        public bool IsMet() => condition() != invert;
    }
}
