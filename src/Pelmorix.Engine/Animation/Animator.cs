using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// An animation controller: named triggers start clips (tweens on the node), named parameters are kept for
/// the clips and for the game to read. Runs on scaled time unless <see cref="UnscaledTime"/> is set.
/// </summary>
public sealed class Animator : Component, IUpdatable
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggerCounts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private float _elapsed;

    /// <summary>The clip now playing, if any.</summary>
    public AnimationClip? Current { get; private set; }

    /// <summary>The last trigger fired.</summary>
    public string? LastTrigger { get; private set; }

    public bool UnscaledTime { get; set; }

    /// <summary>Raised with the trigger name whenever a trigger fires (screens react to "Open_…"/"Close_…").</summary>
    public event Action<string>? TriggerFired;

    /// <summary>Binds a trigger to the clip it starts.</summary>
    public Animator AddClip(string trigger, AnimationClip clip)
    {
        _clips[trigger] = clip;
        // Counted from the start, so the first firing adds no entry.
        _triggerCounts.TryAdd(trigger, 0);
        return this;
    }

    /// <summary>Fires a trigger: its clip (if any) starts from the beginning.</summary>
    public void SetTrigger(string name)
    {
        LastTrigger = name;
        _triggerCounts[name] = TriggerCount(name) + 1;
        if (_clips.TryGetValue(name, out var clip))
        {
            Current = clip;
            _elapsed = 0f;
            clip.Apply(Node, 0f);
        }

        TriggerFired?.Invoke(name);
    }

    /// <summary>Plays a clip by trigger name, like <see cref="SetTrigger"/> but without counting it.</summary>
    public void Play(string trigger)
    {
        if (_clips.TryGetValue(trigger, out var clip))
        {
            Current = clip;
            _elapsed = 0f;
            clip.Apply(Node, 0f);
        }
    }

    /// <summary>How many times <paramref name="name"/> was fired.</summary>
    public int TriggerCount(string name) => _triggerCounts.TryGetValue(name, out var n) ? n : 0;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void Update()
    {
        var clip = Current;
        if (clip == null)
        {
            return;
        }

        _elapsed += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var t = clip.Duration <= 0f ? 1f : _elapsed / clip.Duration;
        if (t >= 1f)
        {
            if (clip.Loop)
            {
                _elapsed %= Math.Max(clip.Duration, 1e-3f);
                t = _elapsed / clip.Duration;
            }
            else
            {
                clip.Apply(Node, 1f);
                Current = null;
                return;
            }
        }

        clip.Apply(Node, t);
    }
}
