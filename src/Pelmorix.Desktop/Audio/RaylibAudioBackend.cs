using System.Runtime.InteropServices;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Diagnostics;
using Raylib_cs;

namespace Pelmorix.Desktop.Audio;

/// <summary>
/// Plays the engine's audio state through raylib's sound device. Clips are loaded once (their handle hangs on
/// the clip); each source gets a voice; the master volume and the mixer's low-pass are applied every frame.
/// Without a sound device every call is a no-op and the game runs silently (logged once). Every raylib call is
/// guarded by <see cref="Raylib.IsAudioDeviceReady"/> and the validity of the sound it touches.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Four one-shots of a clip can overlap; a fifth takes the first alias again and restarts it,
    /// cutting off whatever it was still playing.
    /// </summary>
    private const int OneShotVoices = 4;

    private readonly Log _log;
    private readonly List<SourceVoice> _voices = new(32);
    private readonly List<ClipSound> _loaded = new(16);
    /// <summary>
    /// Holds the blocks allocated by WavMemory so that Dispose can free them once no stream reads
    /// them.
    /// </summary>
    private readonly List<IntPtr> _wavMemory = new(4);
    /// <summary>
    /// Starts outside the volume range so that the first Sync sends the real master volume.
    /// </summary>
    private float _master = -1f;
    private int _stamp;
    private bool _ready;

    private RaylibAudioBackend(Log log, bool ready)
    {
        _log = log;
        _ready = ready;
    }

    /// <summary>
    /// The flag is tested first, so after a failed start or a Dispose the device is not asked.
    /// </summary>
    public bool IsReady => _ready && Raylib.IsAudioDeviceReady();

    /// <summary>Opens the sound device; with none, returns a silent backend and logs it once.</summary>
    public static RaylibAudioBackend Start(Log log)
    {
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (ready)
        {
            // Attach does nothing while the device is not ready, so it has to come after
            // InitAudioDevice.
            MixLowpass.Attach();
            log.Info("[Audio] Sound device ready.");
        }
        else
        {
            log.Warning("[Audio] No sound device: the game runs silently.");
        }

        return new RaylibAudioBackend(log, ready);
    }

    /// <summary>
    /// Runs in two passes: the first stamps and updates a voice for each listed source, the second
    /// releases voices that still carry an older stamp and refills the streams of the rest. It must
    /// be called regularly, because a music stream runs dry when UpdateMusicStream stops coming.
    /// </summary>
    public void Sync(AudioSystem audio)
    {
        if (!IsReady)
        {
            return;
        }

        var master = audio.DeviceVolume;
        if (master != _master)
        {
            _master = master;
            Raylib.SetMasterVolume(master);
        }

        MixLowpass.TargetCutoff = audio.Mixer.LowpassCutoff;

        _stamp++;
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            // The voice hangs on the source itself, so finding it again needs no lookup; a source
            // without one gets a fresh voice that Apply then binds.
            if (source.BackendHandle is not SourceVoice voice)
            {
                voice = new SourceVoice { Source = source };
                source.BackendHandle = voice;
                _voices.Add(voice);
            }

            voice.SeenStamp = _stamp;
            Apply(voice, source);
        }

        // Sources the engine let go of (destroyed, or stopped and dropped) fall silent.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            // Walks backwards so that RemoveAt shifts only entries already visited.
            var voice = _voices[i];
            if (voice.SeenStamp != _stamp)
            {
                Release(voice);
                if (voice.Source != null)
                {
                    // Without this, a source that came back later would keep a voice that is no
                    // longer in the list, and nothing would refill or release it.
                    voice.Source.BackendHandle = null;
                }

                _voices.RemoveAt(i);
            }
            else if (voice.HasMusic && Raylib.IsMusicValid(voice.Music))
            {
                Raylib.UpdateMusicStream(voice.Music);
            }
        }
    }

    /// <summary>
    /// The volume is read once, at the start: later changes to the source do not reach a one-shot
    /// already sounding, and dropping the source does not stop it. Master volume and the low-pass
    /// still act on it.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        if (!IsReady || Ensure(clip) is not { } sound)
        {
            return;
        }

        var voice = sound.NextOneShot();
        if (Raylib.IsSoundValid(voice))
        {
            Raylib.SetSoundVolume(voice, source.MixedVolume);
            Raylib.PlaySound(voice);
        }
    }

    /// <summary>
    /// A second call returns at once because the flag is cleared at the end. Aliases share the
    /// sample data of their clip's sound, so voices are released before clips are unloaded, and the
    /// WAV blocks are freed last because streams read straight from them.
    /// </summary>
    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            Release(_voices[i]);
        }

        _voices.Clear();
        MixLowpass.Detach();
        foreach (var clip in _loaded)
        {
            clip.Unload();
        }

        _loaded.Clear();
        Raylib.CloseAudioDevice();
        foreach (var p in _wavMemory)
        {
            NativeMemory.Free((void*)p);
        }

        _wavMemory.Clear();
        _ready = false;
    }

    private void Apply(SourceVoice voice, AudioSource source)
    {
        if (!ReferenceEquals(voice.Clip, source.Clip) || voice.Looping != source.Loop)
        {
            Release(voice);
            Bind(voice, source.Clip, source.Loop);
        }

        if (!voice.HasAlias && !voice.HasMusic)
        {
            return;
        }

        if (voice.Version != source.Version)
        {
            var restart = voice.PlayCount != source.PlayCount;
            voice.Version = source.Version;
            voice.PlayCount = source.PlayCount;
            switch (Next(source.IsPlaying, source.IsPaused, restart, voice.Paused, voice.Started))
            {
                case Transport.Play:
                    Play(voice);
                    break;
                case Transport.Resume:
                    Resume(voice);
                    break;
                case Transport.Pause:
                    Pause(voice);
                    break;
                default:
                    Stop(voice);
                    break;
            }
        }

        var volume = source.MixedVolume;
        if (volume != voice.Volume)
        {
            voice.Volume = volume;
            if (voice.HasMusic)
            {
                Raylib.SetMusicVolume(voice.Music, volume);
            }
            else if (Raylib.IsSoundValid(voice.Alias))
            {
                Raylib.SetSoundVolume(voice.Alias, volume);
            }
        }
    }

    private void Bind(SourceVoice voice, AudioClip? clip, bool loop)
    {
        voice.Clip = clip;
        voice.Looping = loop;
        voice.Version = -1;
        voice.PlayCount = -1;
        voice.Volume = -1f;
        voice.Paused = false;
        voice.Started = false;
        if (clip == null || Ensure(clip) is not { } sound)
        {
            return;
        }

        if (loop)
        {
            // A music stream loops without the gap a re-triggered sound would leave.
            var wav = WavMemory(sound, clip);
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)WavType, (byte*)wav.Pointer, wav.Length);
            if (Raylib.IsMusicValid(music))
            {
                music.Looping = true;
                voice.Music = music;
                voice.HasMusic = true;
            }
        }
        else
        {
            var alias = Raylib.LoadSoundAlias(sound.Sound);
            if (Raylib.IsSoundValid(alias))
            {
                voice.Alias = alias;
                voice.HasAlias = true;
            }
        }
    }

    /// <summary>What the device is told when a source changed.</summary>
    internal enum Transport
    {
        Play,
        Resume,
        Pause,
        Stop,
    }

    /// <summary>
    /// The device action for a source now <paramref name="playing"/> or <paramref name="paused"/>, after a new Play
    /// (<paramref name="restart"/>) or not, given whether its voice is paused and was ever started. A voice that was
    /// never started plays from the top where the source resumes: a source played and paused within one frame (the
    /// run's music, waiting for "go") reaches the device only as paused, and resuming a stream the device never
    /// played leaves it silent.
    /// </summary>
    internal static Transport Next(bool playing, bool paused, bool restart, bool voicePaused, bool voiceStarted)
    {
        if (playing)
        {
            return restart || !voicePaused || !voiceStarted ? Transport.Play : Transport.Resume;
        }

        return paused ? Transport.Pause : Transport.Stop;
    }

    /// <summary>
    /// One native copy of the file type serves all stream loads, so binding a voice does not
    /// allocate it again.
    /// </summary>
    private static readonly IntPtr WavType = Marshal.StringToHGlobalAnsi(".wav");

    private static void Play(SourceVoice voice)
    {
        // Stop first so a music stream starts again from the top.
        Act(voice, paused: false, Raylib.StopMusicStream, Raylib.StopSound);
        Act(voice, paused: false, Raylib.PlayMusicStream, Raylib.PlaySound);
        voice.Started = true;
    }

    private static void Resume(SourceVoice voice) => Act(voice, paused: false, Raylib.ResumeMusicStream, Raylib.ResumeSound);

    private static void Pause(SourceVoice voice) => Act(voice, paused: true, Raylib.PauseMusicStream, Raylib.PauseSound);

    private static void Stop(SourceVoice voice)
    {
        Act(voice, paused: false, Raylib.StopMusicStream, Raylib.StopSound);
        voice.Started = false;
    }

    /// <summary>Applies one transport action to whichever the voice sounds through, if it is still valid.</summary>
    private static void Act(SourceVoice voice, bool paused, Action<Music> onMusic, Action<Sound> onSound)
    {
        // Recorded even if nothing valid is bound; Apply reads it later to choose between Resume
        // and Play.
        voice.Paused = paused;
        if (voice.HasMusic && Raylib.IsMusicValid(voice.Music))
        {
            onMusic(voice.Music);
        }
        else if (voice.HasAlias && Raylib.IsSoundValid(voice.Alias))
        {
            onSound(voice.Alias);
        }
    }

    /// <summary>
    /// Stops and unloads what the voice holds, then clears the flags, so a repeated call does
    /// nothing more. The voice can be bound again afterwards.
    /// </summary>
    private static void Release(SourceVoice voice)
    {
        Stop(voice);
        if (voice.HasMusic && Raylib.IsMusicValid(voice.Music))
        {
            Raylib.UnloadMusicStream(voice.Music);
        }

        if (voice.HasAlias && Raylib.IsSoundValid(voice.Alias))
        {
            Raylib.UnloadSoundAlias(voice.Alias);
        }

        voice.HasMusic = false;
        voice.HasAlias = false;
        voice.Clip = null;
    }

    /// <summary>The clip's loaded sound, loading it on first use.</summary>
    private ClipSound? Ensure(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound loaded)
        {
            return loaded;
        }

        // An empty array would pin to a null pointer, so it counts as a clip with no sound.
        if (clip.Samples.Length == 0)
        {
            return null;
        }

        Sound sound;
        // Pinning needs to last only for the load call, as raylib keeps its own copy of the
        // samples.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames: the clip is mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies and converts to the device's format
        }

        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning("[Audio] Could not load the clip '" + clip.Name + "'.");
            return null;
        }

        var oneShots = new Sound[OneShotVoices];
        for (var i = 0; i < oneShots.Length; i++)
        {
            oneShots[i] = Raylib.LoadSoundAlias(sound);
        }

        var result = new ClipSound(sound, oneShots);
        // Set only after a successful load, so later calls for this clip return here early and
        // share the same aliases.
        clip.BackendHandle = result;
        _loaded.Add(result);
        return result;
    }

    /// <summary>The clip as a 16-bit WAV file in native memory, which a music stream reads from for as long as it lives.</summary>
    private (IntPtr Pointer, int Length) WavMemory(ClipSound sound, AudioClip clip)
    {
        if (sound.Wav is { } existing)
        {
            return existing;
        }

        var bytes = WavEncoder.Encode(clip.Samples, clip.SampleRate);
        // Native memory does not move, so the pointer stays valid for the streams without pinning.
        // The result is cached on the sound, and sources looping the same clip read the same
        // block.
        var p = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
        Marshal.Copy(bytes, 0, p, bytes.Length);
        _wavMemory.Add(p);
        sound.Wav = (p, bytes.Length);
        return sound.Wav.Value;
    }
}
