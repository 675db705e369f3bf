namespace Pelmorix.Engine.Audio;

/// <summary>A sound: mono float samples in [-1, 1] at <see cref="SampleRate"/> samples per second.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Host-side handle (the backend's loaded sound); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
