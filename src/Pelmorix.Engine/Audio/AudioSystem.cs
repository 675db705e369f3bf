using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Audio;

/// <summary>The listener's master volume, the mixer and every running audio source.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new(32);

    internal AudioSystem(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>The listener's volume, 0 to 1 (0 = sound off).</summary>
    public float MasterVolume { get; set; } = 1f;

    public AudioMixer Mixer { get; } = new();

    /// <summary>Set by the host while the window is minimised: the device plays nothing, whatever the volumes say.</summary>
    public bool Suspended { get; set; }

    /// <summary>The master volume the device plays at now: 0 while suspended.</summary>
    public float DeviceVolume => Suspended ? 0f : Math.Clamp(MasterVolume, 0f, 1f);

    /// <summary>The host's device; none when headless or without a sound device.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>Named clips made at start-up, shared by every scene.</summary>
    public Dictionary<string, AudioClip> Clips { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip) => Backend?.PlayOneShot(source, clip);

    internal void Update(float unscaledDt)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(unscaledDt);
        }

        Backend?.Sync(this);
    }

    internal void Compact() => _sources.RemoveAll(static s => !s.IsRunning && !s.IsPlaying);
}
