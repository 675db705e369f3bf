using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Scenes.Audio;

/// <summary>
/// The run scene's sound: one audio source per sound the run plays, with clips synthesized at start-up and shared
/// through the engine's clip table (made here if the host has not made them yet, e.g. in a headless test).
/// </summary>
public sealed class RunAudio
{
    public const string ShieldOn = "ShieldOn";
    public const string ShieldOff = "ShieldOff";

    private RunAudio(Node root, IReadOnlyDictionary<string, AudioClip> clips)
    {
        Music = Source(root, "BG_Music", clips[GameSounds.RunMusic], 0.45f, loop: true);
        // Playing from the start so the run can pause it while it waits and resume it on "go".
        Music.PlayOnAwake = true;
        Music.Bus = AudioBus.Music;
        Countdown = Source(root, "Countdown_Audio", null, 0.8f);
        CountBeep = clips[GameSounds.Countdown];
        Go = clips[GameSounds.Go];
        Whoosh = Source(root, "Moving_Whoosh", clips[GameSounds.Whoosh], 0.55f);
        Coin = Source(root, "Coin_Pickup", clips[GameSounds.Coin], 0.5f);
        Pickup = Source(root, "SpecialObject_Pickup", clips[GameSounds.Pickup], 0.8f);
        Dizzy = Source(root, "Dizzy_SE", clips[GameSounds.Dizzy], 0.8f);
        Crash = Source(root, "GameOverSE", clips[GameSounds.Crash], 0.9f);
        BestRecord = Source(root, "BestRecord_Sound", clips[GameSounds.Cheer], 0.9f);
        ShieldOnClip = clips[ShieldOn];
        ShieldOffClip = clips[ShieldOff];
    }

    public AudioSource Music { get; }

    public AudioSource Countdown { get; }

    public AudioClip CountBeep { get; }

    public AudioClip Go { get; }

    public AudioSource Whoosh { get; }

    public AudioSource Coin { get; }

    public AudioSource Pickup { get; }

    public AudioSource Dizzy { get; }

    public AudioSource Crash { get; }

    public AudioSource BestRecord { get; }

    public AudioClip ShieldOnClip { get; }

    public AudioClip ShieldOffClip { get; }

    public static RunAudio Build(Scene scene)
    {
        var clips = scene.Engine.Audio.Clips;
        if (!clips.ContainsKey(GameSounds.RunMusic))
        {
            GameSounds.CreateAll(clips);
        }

        // The shield's on and off tones: a bright rising beep and a lower, shorter one.
        if (!clips.ContainsKey(ShieldOn))
        {
            clips[ShieldOn] = ClipSynth.CreateBeep(ShieldOn, 620f, 0.3f);
            clips[ShieldOff] = ClipSynth.CreateBeep(ShieldOff, 310f, 0.25f);
        }

        return new RunAudio(scene.Add("Audio"), clips);
    }

    private static AudioSource Source(Node root, string name, AudioClip? clip, float volume, bool loop = false) =>
        root.AddChild(name).AddComponent(new AudioSource { Clip = clip, Volume = volume, Loop = loop });
}
