namespace Pelmorix.Engine.Audio;

/// <summary>Oscillator shapes of <see cref="ClipSynth"/>.</summary>
public enum SynthWave
{
    Sine,

    /// <summary>A slightly rounded square (softer than a hard one).</summary>
    Square,
    Triangle,
    Saw,
}
