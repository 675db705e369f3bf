namespace Pelmorix.Engine.Animation;

/// <summary>
/// A stretch of a timeline track, in seconds of the timeline's time: what the track does while its time is
/// inside [<see cref="Start"/>, <see cref="End"/>). <see cref="Name"/> is the animation (or animator state) it plays.
/// </summary>
public sealed class TimelineClip(float start, float duration, string name = "", bool loop = true)
{
    public float Start { get; } = start;

    public float Duration { get; } = duration;

    public float End => Start + Duration;

    public string Name { get; } = name;

    /// <summary>For a figure's animation: whether it loops while the clip runs.</summary>
    public bool Loop { get; } = loop;

    public bool Contains(float time) => time >= Start && time < End;
}
