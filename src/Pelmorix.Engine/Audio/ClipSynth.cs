namespace Pelmorix.Engine.Audio;

/// <summary>
/// Building blocks for making clips from code: buffers of a length in seconds, tones with attack and release,
/// oscillators, envelopes, seeded noise (<see cref="SynthNoise"/>), a plain beep and a looping tune over a bass
/// line. Pure arithmetic, so the same clip comes out on every run. Mono, 44 100 samples per second; every finished
/// clip peaks at 0.9 at most.
/// </summary>
public static class ClipSynth
{
    /// <summary>Samples per second of every synthesized clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>Pitch of a rest in a melody.</summary>
    public const int Rest = -100;

    /// <summary>A plain tone of <paramref name="hertz"/> for <paramref name="seconds"/> with a soft attack and release.</summary>
    public static AudioClip CreateBeep(string name, float hertz, float seconds)
    {
        var buffer = new float[Length(seconds)];
        Tone(buffer, 0f, seconds, hertz, hertz, SynthWave.Square, 0.35f, 0.005f, seconds * 0.6f);
        return Finish(name, buffer);
    }

    /// <summary>
    /// A looping tune at <paramref name="bpm"/>: <paramref name="melody"/> as (semitones above A3, beats; <see cref="Rest"/>
    /// for a rest) on a square lead, over a triangle bass on each bar's root from <paramref name="barRoots"/> (semitones, in turn).
    /// </summary>
    public static AudioClip CreateMusic(string name, float bpm, IReadOnlyList<(int Note, float Beats)> melody, float volume, IReadOnlyList<int> barRoots)
    {
        ArgumentNullException.ThrowIfNull(melody);
        ArgumentOutOfRangeException.ThrowIfZero(barRoots.Count);
        var beat = 60f / bpm;
        var beats = 0f;
        foreach (var (_, b) in melody)
        {
            beats += b;
        }

        var bars = (int)MathF.Ceiling(beats / 4f);
        var buffer = new float[Length(bars * 4 * beat)];
        var t = 0f;
        foreach (var (note, b) in melody)
        {
            if (note > Rest)
            {
                var hertz = Semitone(note);
                Tone(buffer, t, b * beat * 0.92f, hertz, hertz, SynthWave.Square, volume * 0.5f, 0.01f, b * beat * 0.5f);
            }

            t += b * beat;
        }

        for (var bar = 0; bar < bars; bar++)
        {
            for (var q = 0; q < 4; q++)
            {
                var start = (bar * 4 + q) * beat;
                var hertz = Semitone(barRoots[bar % barRoots.Count] - 12 + (q % 2 == 1 ? 7 : 0));
                Tone(buffer, start, beat * 0.85f, hertz, hertz, SynthWave.Triangle, volume * 0.8f, 0.01f, beat * 0.4f);
            }
        }

        return Finish(name, buffer);
    }

    /// <summary>The pitch <paramref name="aboveA3"/> semitones above A3 (220 Hz), in hertz.</summary>
    public static float Semitone(int aboveA3) => 220f * MathF.Pow(2f, aboveA3 / 12f);

    /// <summary>Samples in <paramref name="seconds"/>, at least one.</summary>
    public static int Length(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>
    /// Adds a tone from <paramref name="start"/> seconds for <paramref name="seconds"/>, gliding from
    /// <paramref name="fromHertz"/> to <paramref name="toHertz"/>, with a linear attack and release (seconds) squared.
    /// </summary>
    public static void Tone(float[] buffer, float start, float seconds, float fromHertz, float toHertz, SynthWave wave, float volume, float attack, float release)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min(Length(seconds), buffer.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hertz = fromHertz + (toHertz - fromHertz) * (t / seconds);
            phase += hertz / SampleRate;
            var env = t < attack ? t / attack : t > seconds - release ? MathF.Max(0f, (seconds - t) / release) : 1f;
            buffer[first + i] += Oscillator(wave, phase) * env * env * volume;
        }
    }

    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (cycles; the fraction counts), in [-1, 1].</summary>
    public static float Oscillator(SynthWave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            SynthWave.Sine => MathF.Sin(2f * MathF.PI * p),
            // A slightly rounded square is less harsh than a hard one.
            SynthWave.Square => MathF.Tanh(4f * MathF.Sin(2f * MathF.PI * p)) * 0.8f,
            SynthWave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            _ => 2f * p - 1f,
        };
    }

    /// <summary>0→1 over the first <paramref name="rise"/> of the clip, 1→0 over the last <paramref name="fall"/>; t in [0, 1].</summary>
    public static float Envelope(float t, float rise, float fall) =>
        t < rise ? t / rise : t > 1f - fall ? MathF.Max(0f, (1f - t) / fall) : 1f;

    /// <summary>Scales the buffer down so its peak is at most 0.9 (mixing several never clips hard) and names it.</summary>
    public static AudioClip Finish(string name, float[] buffer)
    {
        var peak = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        }

        if (peak > 0.9f)
        {
            var k = 0.9f / peak;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }

        return new AudioClip(name, buffer, SampleRate);
    }
}
