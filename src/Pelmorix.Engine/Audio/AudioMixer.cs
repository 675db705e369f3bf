namespace Pelmorix.Engine.Audio;

/// <summary>
/// The game's mix: a music bus and an effects bus with their own volumes, and named, exposed parameters. <see cref="LowpassParameter"/> names the parameter that is
/// the cut-off (hertz) of a low-pass filter on the whole mix; 22000 leaves the sound open.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public const float OpenLowpass = 22000f;

    /// <summary>Name of the exposed low-pass cut-off parameter; a game names its own.</summary>
    public string LowpassParameter { get; set; } = "Lowpass";

    /// <summary>The current low-pass cut-off in hertz (read by the host's filter).</summary>
    public float LowpassCutoff => GetFloat(LowpassParameter, out var v) ? v : OpenLowpass;

    /// <summary>Volume of the music bus, 0 to 1, under the master volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Volume of the effects bus (every source not on the music bus), 0 to 1, under the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The volume of <paramref name="bus"/>, 0 to 1.</summary>
    public float VolumeOf(AudioBus bus) => Math.Clamp(bus == AudioBus.Music ? MusicVolume : EffectsVolume, 0f, 1f);

    public bool SetFloat(string name, float value)
    {
        _parameters[name] = value;
        return true;
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);
}
