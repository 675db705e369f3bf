using Pelmorix.Engine.Audio;

namespace Pelmorix.Game.Content;

/// <summary>
/// The city's sounds, synthesized once: walking steps (two soft heel-and-sole knocks a second and a half), running
/// steps (quicker, harder), breathing while running (air in and out through a narrow filter), and a car's engine
/// (a low, uneven hum that fades as it passes). The steps and the breathing loop.
/// </summary>
public static class CitySounds
{
    public const string Steps = "City_Steps";
    public const string RunSteps = "City_Run_Steps";
    public const string Breath = "City_Breath";
    public const string Engine = "City_Car_Engine";
    public const string Hello = "City_Passer_By";

    private static AudioClip? s_steps;
    private static AudioClip? s_run;
    private static AudioClip? s_breath;
    private static AudioClip? s_engine;
    private static AudioClip? s_hello;

    public static AudioClip WalkingSteps => s_steps ??= CreateSteps(Steps, 1.1f, 2, 0.5f, 1f);

    public static AudioClip RunningSteps => s_run ??= CreateSteps(RunSteps, 0.56f, 2, 0.75f, 1.4f);

    public static AudioClip Breathing => s_breath ??= CreateBreath();

    public static AudioClip CarEngine => s_engine ??= CreateEngine();

    /// <summary>A passer-by's short hum of a tune as they set off.</summary>
    public static AudioClip PasserBy => s_hello ??= CreateHum();

    /// <summary><paramref name="count"/> footfalls spread over <paramref name="seconds"/>: a dull thump and a scuff of noise each.</summary>
    private static AudioClip CreateSteps(string name, float seconds, int count, float volume, float hardness)
    {
        var buffer = new float[ClipSynth.Length(seconds)];
        var noise = new SynthNoise((uint)(17 + count));
        for (var step = 0; step < count; step++)
        {
            var start = seconds * step / count;
            ClipSynth.Tone(buffer, start, 0.07f, 120f * hardness, 70f, SynthWave.Sine, volume, 0.002f, 0.06f);
            var from = (int)(start * ClipSynth.SampleRate);
            var length = (int)(0.09f * ClipSynth.SampleRate);
            var low = 0f;
            for (var i = 0; i < length && from + i < buffer.Length; i++)
            {
                var t = i / (float)length;
                low += (0.18f * hardness) * (noise.Next() - low);
                buffer[from + i] += low * MathF.Exp(-t * 9f) * volume * 0.9f;
            }
        }

        return ClipSynth.Finish(name, buffer);
    }

    private static AudioClip CreateBreath()
    {
        const float seconds = 1.2f;
        var buffer = new float[ClipSynth.Length(seconds)];
        var noise = new SynthNoise(5);
        var low = 0f;
        var band = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            // In for the first half, out (a little longer, softer) for the second.
            var swell = t < 0.45f ? MathF.Sin(MathF.PI * t / 0.45f) : 0.8f * MathF.Sin(MathF.PI * (t - 0.45f) / 0.55f);
            low += 0.12f * (noise.Next() - low);
            band += 0.5f * (low - band);
            buffer[i] = (low - band) * swell * 0.7f;
        }

        return ClipSynth.Finish(Breath, buffer);
    }

    private static AudioClip CreateEngine()
    {
        const float seconds = 2.4f;
        var buffer = new float[ClipSynth.Length(seconds)];
        ClipSynth.Tone(buffer, 0f, seconds, 62f, 54f, SynthWave.Saw, 0.35f, 0.25f, 0.5f);
        ClipSynth.Tone(buffer, 0f, seconds, 124f, 108f, SynthWave.Square, 0.12f, 0.25f, 0.5f);
        var noise = new SynthNoise(41);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            low += 0.05f * (noise.Next() - low);
            buffer[i] += low * ClipSynth.Envelope(t, 0.1f, 0.5f) * 0.6f;
        }

        return ClipSynth.Finish(Engine, buffer);
    }

    private static AudioClip CreateHum()
    {
        var buffer = new float[ClipSynth.Length(0.9f)];
        float[] notes = [ClipSynth.Semitone(7), ClipSynth.Semitone(10), ClipSynth.Semitone(12)];
        for (var i = 0; i < notes.Length; i++)
        {
            ClipSynth.Tone(buffer, i * 0.24f, 0.28f, notes[i], notes[i], SynthWave.Triangle, 0.18f, 0.03f, 0.12f);
        }

        return ClipSynth.Finish(Hello, buffer);
    }
}
