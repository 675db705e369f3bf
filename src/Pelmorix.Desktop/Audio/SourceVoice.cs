using Pelmorix.Engine.Audio;
using Raylib_cs;

namespace Pelmorix.Desktop.Audio;

/// <summary>
/// What one audio source sounds through: an alias of its clip's sound, or for a looping source a music stream
/// (which loops without a gap). Remembers what it last applied so the backend acts only on changes.
/// </summary>
internal sealed class SourceVoice
{
    public AudioSource? Source { get; set; }

    public AudioClip? Clip { get; set; }

    public bool Looping { get; set; }

    public Sound Alias { get; set; }

    public Music Music { get; set; }

    public bool HasAlias { get; set; }

    public bool HasMusic { get; set; }

    /// <summary>The source's <see cref="AudioSource.Version"/> last applied; -1 before the first.</summary>
    public int Version { get; set; } = -1;

    /// <summary>The source's <see cref="AudioSource.PlayCount"/> last seen: a change means Play restarted it.</summary>
    public int PlayCount { get; set; } = -1;

    public bool Paused { get; set; }

    /// <summary>True once the device was told to play it (and until it is stopped): only such a voice can be resumed.</summary>
    public bool Started { get; set; }

    public float Volume { get; set; } = -1f;

    /// <summary>The sync pass that last saw the source; voices not seen are stopped.</summary>
    public int SeenStamp { get; set; }
}
