using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// Plays a timeline of <see cref="Duration"/> seconds on scaled game time: each frame every bound track is brought
/// to <see cref="CurrentTime"/>. It plays from the start each time its node is shown (hide and show again to restart) and
/// stops when its node is hidden or its time reaches the end; <see cref="Stopped"/> fires once at each stop.
/// </summary>
public sealed class TimelinePlayer : Component, IUpdatable
{
    private readonly List<TimelineTrack> _tracks = [];

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds into the timeline.</summary>
    public float CurrentTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Start from the beginning whenever the node is shown.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Raised once each time the timeline stops (its end, <see cref="Stop"/>, or its node hidden).</summary>
    public event Action<TimelinePlayer>? Stopped;

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    public T Add<T>(T track)
        where T : TimelineTrack
    {
        _tracks.Add(track);
        return track;
    }

    /// <summary>Plays from the current time.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Begin();
        }

        Evaluate();
    }

    /// <summary>Stops where it is and raises <see cref="Stopped"/>; nothing when it is not playing.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Finish();
        }

        Stopped?.Invoke(this);
    }

    /// <summary>Stops (if playing) and plays again from time 0.</summary>
    public void Restart()
    {
        Stop();
        CurrentTime = 0f;
        Play();
    }

    /// <summary>Brings every bound track to <see cref="CurrentTime"/>.</summary>
    public void Evaluate()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Evaluate(CurrentTime);
        }
    }

    public void BindAnimators(Animator? animator)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is AnimatorTrack t)
            {
                t.Bind(animator);
            }
        }
    }

    public void BindActivations(Node? node)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is ActivationTrack t)
            {
                t.Bind(node);
            }
        }
    }

    public void BindFigures(SkeletalFigure? figure)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is FigureTrack t)
            {
                t.Bind(figure);
            }
        }
    }

    public void BindPaths(Node? node)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is PathTrack t)
            {
                t.Bind(node);
            }
        }
    }

    /// <summary>Unbinds every track.</summary>
    public void UnbindAll()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Unbind();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            CurrentTime = 0f;
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    public void Update() => Advance(Engine.Time.DeltaTime);

    /// <summary>Moves the timeline on by <paramref name="seconds"/>; at the end it stops.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        CurrentTime += seconds;
        if (CurrentTime >= Duration)
        {
            CurrentTime = Duration;
            Evaluate();
            Stop();
            return;
        }

        Evaluate();
    }
}
