namespace Pelmorix.Engine.Audio;

/// <summary>
/// The game's mix with named, exposed parameters. <see cref="LowpassParameter"/> names the parameter that is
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

    public bool SetFloat(string name, float value)
    {
        _parameters[name] = value;
        return true;
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);
}
