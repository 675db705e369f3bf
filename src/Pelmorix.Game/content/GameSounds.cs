using Pelmorix.Engine.Audio;

namespace Pelmorix.Game.Content;

/// <summary>
/// The game's sounds, made from code at start-up: short effects (beeps, a whoosh, a coin, a crash, pick-ups, a
/// dizzy wobble, a crowd cheer) and two music loops, each under its name in the engine's clip table.
/// </summary>
public static class GameSounds
{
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

    // Melodies as (semitones above A3, beats). Four bars of 4/4 each, looped over the same four bass roots.
    private static readonly (int Note, float Beats)[] MenuMelody =
    [
        (7, 1), (11, 1), (14, 1), (11, 1), (12, 1), (16, 1), (19, 2),
        (9, 1), (12, 1), (16, 1), (12, 1), (14, 1.5f), (12, 0.5f), (11, 2),
    ];

    private static readonly (int Note, float Beats)[] RunMelody =
    [
        (12, 0.5f), (12, 0.5f), (19, 0.5f), (12, 0.5f), (17, 0.5f), (16, 0.5f), (14, 1),
        (12, 0.5f), (12, 0.5f), (19, 0.5f), (21, 0.5f), (19, 1), (ClipSynth.Rest, 1),
        (10, 0.5f), (10, 0.5f), (17, 0.5f), (10, 0.5f), (15, 0.5f), (14, 0.5f), (12, 1),
        (14, 0.5f), (15, 0.5f), (17, 0.5f), (19, 0.5f), (24, 1), (ClipSynth.Rest, 1),
    ];

    private static readonly int[] BarRoots = [0, 5, -2, 3];

    /// <summary>The clip <paramref name="name"/> from the engine's clip table, made with the rest when the table does not hold it yet; none without an engine.</summary>
    public static AudioClip? Of(Engine.Scenes.GameEngine? engine, string name)
    {
        if (engine == null)
        {
            return null;
        }

        var clips = engine.Audio.Clips;
        if (!clips.ContainsKey(name))
        {
            CreateAll(clips);
        }

        return clips.GetValueOrDefault(name);
    }

    /// <summary>Every clip above, keyed by its name (added to or replacing what <paramref name="into"/> holds).</summary>
    public static void CreateAll(IDictionary<string, AudioClip> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Add(into, ClipSynth.CreateBeep(Beep, 880f, 0.12f));
        Add(into, ClipSynth.CreateBeep(Click, 1400f, 0.04f));
        Add(into, ClipSynth.CreateBeep(Countdown, 660f, 0.18f));
        Add(into, ClipSynth.CreateBeep(Go, 1320f, 0.35f));
        Add(into, CreateWhoosh());
        Add(into, CreateCoin());
        Add(into, CreateCrash());
        Add(into, CreatePickup());
        Add(into, CreateDizzy());
        Add(into, CreateCheer());
        Add(into, ClipSynth.CreateMusic(MenuMusic, 100f, MenuMelody, 0.32f, BarRoots));
        Add(into, ClipSynth.CreateMusic(RunMusic, 132f, RunMelody, 0.30f, BarRoots));
    }

    /// <summary>Filtered noise that sweeps up and down: a lane change.</summary>
    public static AudioClip CreateWhoosh()
    {
        const float seconds = 0.35f;
        var buffer = new float[ClipSynth.Length(seconds)];
        var noise = new SynthNoise(11);
        float low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            // A one-pole low-pass whose cut-off rises then falls gives the "air" sweep.
            var k = 0.02f + 0.25f * MathF.Sin(MathF.PI * t);
            low += k * (noise.Next() - low);
            buffer[i] = low * ClipSynth.Envelope(t, 0.15f, 0.5f) * 0.9f;
        }

        return ClipSynth.Finish(Whoosh, buffer);
    }

    /// <summary>Two quick bright notes: a coin collected.</summary>
    public static AudioClip CreateCoin()
    {
        const float seconds = 0.28f;
        var buffer = new float[ClipSynth.Length(seconds)];
        ClipSynth.Tone(buffer, 0f, 0.07f, 988f, 988f, SynthWave.Square, 0.28f, 0.002f, 0.03f);
        ClipSynth.Tone(buffer, 0.07f, 0.21f, 1319f, 1319f, SynthWave.Square, 0.28f, 0.002f, 0.16f);
        return ClipSynth.Finish(Coin, buffer);
    }

    /// <summary>A low thump with a burst of noise: the ball hits a goalkeeper.</summary>
    public static AudioClip CreateCrash()
    {
        const float seconds = 0.6f;
        var buffer = new float[ClipSynth.Length(seconds)];
        ClipSynth.Tone(buffer, 0f, 0.4f, 140f, 45f, SynthWave.Sine, 0.9f, 0.002f, 0.35f);
        var noise = new SynthNoise(23);
        float low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            low += 0.3f * (noise.Next() - low);
            buffer[i] += low * MathF.Exp(-t * 7f) * 0.7f;
        }

        return ClipSynth.Finish(Crash, buffer);
    }

    /// <summary>A rising arpeggio: a booster or chest picked up.</summary>
    public static AudioClip CreatePickup()
    {
        const float step = 0.06f;
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var buffer = new float[ClipSynth.Length(step * notes.Length + 0.2f)];
        for (var n = 0; n < notes.Length; n++)
        {
            var length = n == notes.Length - 1 ? 0.25f : step;
            ClipSynth.Tone(buffer, n * step, length, notes[n], notes[n], SynthWave.Triangle, 0.45f, 0.003f, length * 0.7f);
        }

        return ClipSynth.Finish(Pickup, buffer);
    }

    /// <summary>A wobbling falling tone: the ball is dazed.</summary>
    public static AudioClip CreateDizzy()
    {
        const float seconds = 0.9f;
        var buffer = new float[ClipSynth.Length(seconds)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)ClipSynth.SampleRate;
            var hertz = 700f - 300f * (t / seconds) + 60f * MathF.Sin(2f * MathF.PI * 7f * t);
            phase += hertz / ClipSynth.SampleRate;
            buffer[i] = ClipSynth.Oscillator(SynthWave.Triangle, phase) * ClipSynth.Envelope(t / seconds, 0.02f, 0.4f) * 0.45f;
        }

        return ClipSynth.Finish(Dizzy, buffer);
    }

    /// <summary>A swelling crowd roar with a few whistles: a goal.</summary>
    public static AudioClip CreateCheer()
    {
        const float seconds = 1.6f;
        var buffer = new float[ClipSynth.Length(seconds)];
        var noise = new SynthNoise(37);
        float band = 0f, low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            var white = noise.Next();
            // Band-limited noise (difference of two low-passes) sounds like many voices at a distance.
            band += 0.35f * (white - band);
            low += 0.04f * (white - low);
            var crowd = (band - low) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 3.1f * t * seconds));
            buffer[i] = crowd * ClipSynth.Envelope(t, 0.25f, 0.45f) * 1.2f;
        }

        ClipSynth.Tone(buffer, 0.2f, 0.25f, 2100f, 2300f, SynthWave.Sine, 0.12f, 0.01f, 0.1f);
        ClipSynth.Tone(buffer, 0.55f, 0.35f, 2300f, 1900f, SynthWave.Sine, 0.12f, 0.01f, 0.15f);
        return ClipSynth.Finish(Cheer, buffer);
    }

    private static void Add(IDictionary<string, AudioClip> into, AudioClip clip) => into[clip.Name] = clip;
}
