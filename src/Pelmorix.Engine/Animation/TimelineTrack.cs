namespace Pelmorix.Engine.Animation;

/// <summary>
/// One output of a timeline: clips along the timeline's time and the object they act on, bound (and unbound) at
/// run time. An unbound track does nothing.
/// </summary>
public abstract class TimelineTrack(string name)
{
    private readonly List<TimelineClip> _clips = [];
    private int _current = -1;

    public string Name { get; } = name;

    public IReadOnlyList<TimelineClip> Clips => _clips;

    /// <summary>Whether an object is bound to the track.</summary>
    public abstract bool IsBound { get; }

    public TimelineTrack Add(TimelineClip clip)
    {
        _clips.Add(clip);
        return this;
    }

    /// <summary>Forgets the bound object.</summary>
    public abstract void Unbind();

    /// <summary>The index of the clip running at <paramref name="time"/>, or −1.</summary>
    public int ClipAt(float time)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Contains(time))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Brings the bound object to the timeline's <paramref name="time"/> (seconds).</summary>
    internal void Evaluate(float time)
    {
        if (!IsBound)
        {
            _current = -1;
            return;
        }

        var clip = ClipAt(time);
        if (clip != _current)
        {
            _current = clip;
            if (clip >= 0)
            {
                OnClipEnter(_clips[clip]);
            }
        }

        Apply(time, clip);
    }

    /// <summary>The timeline starts playing from its current time.</summary>
    internal void Begin()
    {
        _current = -1;
        OnBegin();
    }

    /// <summary>The timeline stopped.</summary>
    internal void Finish() => OnFinish();

    /// <summary>A clip starts running (entered from outside it).</summary>
    protected virtual void OnClipEnter(TimelineClip clip)
    {
    }

    /// <summary>Every evaluation, with the running clip's index (−1 between clips).</summary>
    protected virtual void Apply(float time, int clip)
    {
    }

    protected virtual void OnBegin()
    {
    }

    protected virtual void OnFinish()
    {
    }
}
