namespace Pelmorix.Engine.Audio;

/// <summary>
/// Makes the game's sounds from code at start-up: short effects (beeps, a whoosh, a coin, a crash, pick-ups,
/// a dizzy wobble, a crowd cheer) and two music loops. Pure arithmetic with a fixed noise seed, so the same
/// clips come out on every run. Mono, 44 100 samples per second, peaks kept below 1.
/// </summary>
public static class ClipSynth
{
    /// <summary>Samples per second of every synthesized clip.</summary>
    public const int SampleRate = 44100;

    public const string Beep = "Beep";
    public const string Click = "Click";
    public const string Whoosh = "Whoosh";
    public const string Coin = "Coin";
    public const string Crash = "Crash";
    public const string Pickup = "Pickup";
    public const string Dizzy = "Dizzy";
    public const string Cheer = "Cheer";
    public const string Countdown = "Countdown";
    public const string Go = "Go";
    public const string MenuMusic = "MenuMusic";
    public const string RunMusic = "RunMusic";

    private enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    /// <summary>Every clip above, keyed by its name (added to or replacing what <paramref name="into"/> holds).</summary>
    public static void CreateAll(IDictionary<string, AudioClip> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Add(into, CreateBeep(Beep, 880f, 0.12f));
        Add(into, CreateBeep(Click, 1400f, 0.04f));
        Add(into, CreateBeep(Countdown, 660f, 0.18f));
        Add(into, CreateBeep(Go, 1320f, 0.35f));
        Add(into, CreateWhoosh());
        Add(into, CreateCoin());
        Add(into, CreateCrash());
        Add(into, CreatePickup());
        Add(into, CreateDizzy());
        Add(into, CreateCheer());
        Add(into, CreateMusic(MenuMusic, 100f, MenuMelody, 0.32f));
        Add(into, CreateMusic(RunMusic, 132f, RunMelody, 0.30f));
    }

    /// <summary>A plain tone of <paramref name="hertz"/> for <paramref name="seconds"/> with a soft attack and release.</summary>
    public static AudioClip CreateBeep(string name, float hertz, float seconds)
    {
        var buffer = new float[Length(seconds)];
        Tone(buffer, 0f, seconds, hertz, hertz, Wave.Square, 0.35f, 0.005f, seconds * 0.6f);
        return Finish(name, buffer);
    }

    /// <summary>Filtered noise that sweeps up and down: a lane change.</summary>
    public static AudioClip CreateWhoosh()
    {
        const float seconds = 0.35f;
        var buffer = new float[Length(seconds)];
        var noise = new Noise(11);
        float low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            // A one-pole low-pass whose cut-off rises then falls gives the "air" sweep.
            var k = 0.02f + 0.25f * MathF.Sin(MathF.PI * t);
            low += k * (noise.Next() - low);
            buffer[i] = low * Envelope(t, 0.15f, 0.5f) * 0.9f;
        }

        return Finish(Whoosh, buffer);
    }

    /// <summary>Two quick bright notes: a coin collected.</summary>
    public static AudioClip CreateCoin()
    {
        const float seconds = 0.28f;
        var buffer = new float[Length(seconds)];
        Tone(buffer, 0f, 0.07f, 988f, 988f, Wave.Square, 0.28f, 0.002f, 0.03f);
        Tone(buffer, 0.07f, 0.21f, 1319f, 1319f, Wave.Square, 0.28f, 0.002f, 0.16f);
        return Finish(Coin, buffer);
    }

    /// <summary>A low thump with a burst of noise: the ball hits a goalkeeper.</summary>
    public static AudioClip CreateCrash()
    {
        const float seconds = 0.6f;
        var buffer = new float[Length(seconds)];
        Tone(buffer, 0f, 0.4f, 140f, 45f, Wave.Sine, 0.9f, 0.002f, 0.35f);
        var noise = new Noise(23);
        float low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            low += 0.3f * (noise.Next() - low);
            buffer[i] += low * MathF.Exp(-t * 7f) * 0.7f;
        }

        return Finish(Crash, buffer);
    }

    /// <summary>A rising arpeggio: a booster or chest picked up.</summary>
    public static AudioClip CreatePickup()
    {
        const float step = 0.06f;
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var buffer = new float[Length(step * notes.Length + 0.2f)];
        for (var n = 0; n < notes.Length; n++)
        {
            var length = n == notes.Length - 1 ? 0.25f : step;
            Tone(buffer, n * step, length, notes[n], notes[n], Wave.Triangle, 0.45f, 0.003f, length * 0.7f);
        }

        return Finish(Pickup, buffer);
    }

    /// <summary>A wobbling falling tone: the ball is dazed.</summary>
    public static AudioClip CreateDizzy()
    {
        const float seconds = 0.9f;
        var buffer = new float[Length(seconds)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var hertz = 700f - 300f * (t / seconds) + 60f * MathF.Sin(2f * MathF.PI * 7f * t);
            phase += hertz / SampleRate;
            buffer[i] = Oscillator(Wave.Triangle, phase) * Envelope(t / seconds, 0.02f, 0.4f) * 0.45f;
        }

        return Finish(Dizzy, buffer);
    }

    /// <summary>A swelling crowd roar with a few whistles: a goal.</summary>
    public static AudioClip CreateCheer()
    {
        const float seconds = 1.6f;
        var buffer = new float[Length(seconds)];
        var noise = new Noise(37);
        float band = 0f, low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            var white = noise.Next();
            // Band-limited noise (difference of two low-passes) sounds like many voices at a distance.
            band += 0.35f * (white - band);
            low += 0.04f * (white - low);
            var crowd = (band - low) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 3.1f * t * seconds));
            buffer[i] = crowd * Envelope(t, 0.25f, 0.45f) * 1.2f;
        }

        Tone(buffer, 0.2f, 0.25f, 2100f, 2300f, Wave.Sine, 0.12f, 0.01f, 0.1f);
        Tone(buffer, 0.55f, 0.35f, 2300f, 1900f, Wave.Sine, 0.12f, 0.01f, 0.15f);
        return Finish(Cheer, buffer);
    }

    // Melodies as (semitones above A3, beats); -100 is a rest. Four bars of 4/4 each, looped.
    private static readonly (int Note, float Beats)[] MenuMelody =
    [
        (7, 1), (11, 1), (14, 1), (11, 1), (12, 1), (16, 1), (19, 2),
        (9, 1), (12, 1), (16, 1), (12, 1), (14, 1.5f), (12, 0.5f), (11, 2),
    ];

    private static readonly (int Note, float Beats)[] RunMelody =
    [
        (12, 0.5f), (12, 0.5f), (19, 0.5f), (12, 0.5f), (17, 0.5f), (16, 0.5f), (14, 1),
        (12, 0.5f), (12, 0.5f), (19, 0.5f), (21, 0.5f), (19, 1), (-100, 1),
        (10, 0.5f), (10, 0.5f), (17, 0.5f), (10, 0.5f), (15, 0.5f), (14, 0.5f), (12, 1),
        (14, 0.5f), (15, 0.5f), (17, 0.5f), (19, 0.5f), (24, 1), (-100, 1),
    ];

    /// <summary>A looping tune: a square lead over a triangle bass on the bar's root, at <paramref name="bpm"/>.</summary>
    private static AudioClip CreateMusic(string name, float bpm, (int Note, float Beats)[] melody, float volume)
    {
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
            if (note > -100)
            {
                var hertz = Semitone(note);
                Tone(buffer, t, b * beat * 0.92f, hertz, hertz, Wave.Square, volume * 0.5f, 0.01f, b * beat * 0.5f);
            }

            t += b * beat;
        }

        int[] roots = [0, 5, -2, 3];
        for (var bar = 0; bar < bars; bar++)
        {
            for (var q = 0; q < 4; q++)
            {
                var start = (bar * 4 + q) * beat;
                var hertz = Semitone(roots[bar % roots.Length] - 12 + (q % 2 == 1 ? 7 : 0));
                Tone(buffer, start, beat * 0.85f, hertz, hertz, Wave.Triangle, volume * 0.8f, 0.01f, beat * 0.4f);
            }
        }

        return Finish(name, buffer);
    }

    private static float Semitone(int aboveA3) => 220f * MathF.Pow(2f, aboveA3 / 12f);

    private static void Add(IDictionary<string, AudioClip> into, AudioClip clip) => into[clip.Name] = clip;

    private static int Length(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>Adds a tone gliding from <paramref name="fromHertz"/> to <paramref name="toHertz"/>, with attack and exponential-ish release.</summary>
    private static void Tone(float[] buffer, float start, float seconds, float fromHertz, float toHertz, Wave wave, float volume, float attack, float release)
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

    private static float Oscillator(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2f * MathF.PI * p),
            // A slightly rounded square is less harsh than a hard one.
            Wave.Square => MathF.Tanh(4f * MathF.Sin(2f * MathF.PI * p)) * 0.8f,
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            _ => 2f * p - 1f,
        };
    }

    /// <summary>0→1 over the first <paramref name="rise"/> of the clip, 1→0 over the last <paramref name="fall"/>; t in [0, 1].</summary>
    private static float Envelope(float t, float rise, float fall) =>
        t < rise ? t / rise : t > 1f - fall ? MathF.Max(0f, (1f - t) / fall) : 1f;

    /// <summary>Scales the clip down so its peak is at most 0.9 (mixing several never clips hard).</summary>
    private static AudioClip Finish(string name, float[] buffer)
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

    /// <summary>White noise in [-1, 1] from a 32-bit xorshift, seeded so clips are the same on every run.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
