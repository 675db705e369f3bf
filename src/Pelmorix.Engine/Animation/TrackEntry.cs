namespace Pelmorix.Engine.Animation;

/// <summary>
/// One animation playing (or waiting to play) on a figure's track. <see cref="Time"/> counts seconds since it
/// started; a looping entry goes round, a single one holds its last pose. Entries are pooled by their figure: once an
/// entry has been replaced (and blended out) or dropped from the queue it may come back as a later entry, so read what
/// plays through <see cref="SkeletalFigure.GetCurrent"/> rather than keeping an old entry.
/// </summary>
public sealed class TrackEntry
{
    public SkeletalAnimation Animation { get; internal set; } = null!;

    public string Name => Animation.Name;

    public bool Loop { get; internal set; }

    /// <summary>Seconds played (scaled game time times the figure's time scale).</summary>
    public float Time { get; internal set; }

    /// <summary>Seconds the change from the previous entry blends over.</summary>
    public float MixDuration { get; internal set; }

    /// <summary>Seconds the previous entry must have played before this queued one starts.</summary>
    internal float StartAfter { get; set; }

    internal float MixTime { get; set; }

    internal TrackEntry? MixingFrom { get; set; }

    internal TrackEntry? Next { get; set; }

    /// <summary>A single (not looping) entry that has reached its end.</summary>
    public bool IsComplete => !Loop && Time >= Animation.Duration;

    /// <summary>Where in the animation the entry stands, seconds.</summary>
    public float AnimationTime => Loop ? Time % Animation.Duration : MathF.Min(Time, Animation.Duration);
}
