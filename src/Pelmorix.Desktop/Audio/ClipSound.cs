using Raylib_cs;

namespace Pelmorix.Desktop.Audio;

/// <summary>A clip loaded into the sound device once, with a few aliases so one-shots of it can overlap.</summary>
internal sealed class ClipSound(Sound sound, Sound[] oneShots)
{
    private int _next;

    /// <summary>The loaded sound; sources play aliases of it.</summary>
    public Sound Sound { get; } = sound;

    /// <summary>The clip encoded as a WAV file in native memory, for looping sources that stream it as music.</summary>
    public (IntPtr Pointer, int Length)? Wav { get; set; }

    public Sound NextOneShot()
    {
        var s = oneShots[_next];
        _next = (_next + 1) % oneShots.Length;
        return s;
    }

    public void Unload()
    {
        foreach (var s in oneShots)
        {
            Raylib.UnloadSoundAlias(s);
        }

        Raylib.UnloadSound(Sound);
    }
}
