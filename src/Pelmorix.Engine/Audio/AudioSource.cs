using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Audio;

/// <summary>
/// Plays one clip at a time (plus one-shots). Playback is tracked in real time by the engine, so tests can see
/// what plays; the host's backend makes the sound.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer bus this source plays through.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>The volume the device plays at, 0 to 1: <see cref="Volume"/> times its bus's volume.</summary>
    public float MixedVolume => Math.Clamp(Volume, 0f, 1f) * (Node?.Engine?.Audio.Mixer.VolumeOf(Bus) ?? 1f);

    public bool IsPlaying { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>How many times <see cref="Play"/> or <see cref="PlayOneShot"/> started a sound (for tests and checks).</summary>
    public int PlayCount { get; private set; }

    /// <summary>Bumped on every start, stop, pause or resume so the backend knows to act.</summary>
    public int Version { get; private set; }

    /// <summary>The last one-shot clip asked for, and how many were asked for.</summary>
    public AudioClip? LastOneShot { get; private set; }

    public int OneShotCount { get; private set; }

    public object? BackendHandle { get; set; }

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        IsPlaying = true;
        IsPaused = false;
        PlaybackTime = 0f;
        PlayCount++;
        Version++;
        Node.Engine?.Audio.Add(this);
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip == null)
        {
            return;
        }

        LastOneShot = clip;
        OneShotCount++;
        PlayCount++;
        Node.Engine?.Audio.PlayOneShot(this, clip);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0f;
        Version++;
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = true;
        Version++;
    }

    public void UnPause()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPlaying = true;
        IsPaused = false;
        Version++;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        if (IsPlaying || IsPaused)
        {
            Stop();
        }
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip == null)
        {
            return;
        }

        PlaybackTime += dt;
        if (PlaybackTime >= Clip.Length)
        {
            if (Loop)
            {
                PlaybackTime %= Math.Max(Clip.Length, 1e-3f);
            }
            else
            {
                IsPlaying = false;
                PlaybackTime = 0f;
            }
        }
    }
}
