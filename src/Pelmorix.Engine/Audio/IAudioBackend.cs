namespace Pelmorix.Engine.Audio;

/// <summary>What the host's sound device does with the engine's audio state. Headless runs have none.</summary>
public interface IAudioBackend
{
    /// <summary>Called once per frame after the engine advanced playback; syncs sources, volume and the filter.</summary>
    void Sync(AudioSystem audio);

    void PlayOneShot(AudioSource source, AudioClip clip);
}
