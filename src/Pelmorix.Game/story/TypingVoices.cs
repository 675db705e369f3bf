using Pelmorix.Engine.Audio;

namespace Pelmorix.Game.Story;

/// <summary>
/// The typing clicks of every character's voice: a few short clicks each, raised or lowered by the cast table's
/// pitch (children's lines click higher than grown-ups'). Made once, when a dialogue screen is built.
/// </summary>
public sealed class TypingVoices
{
    /// <summary>The clicks as made, before a voice's pitch.</summary>
    public static readonly float[] ClickHertz = [1150f, 1320f, 1480f];

    public const float ClickSeconds = 0.028f;

    private readonly AudioClip[][] _byCharacter;

    public TypingVoices()
    {
        var values = Enum.GetValues<Character_Select>();
        _byCharacter = new AudioClip[values.Length][];
        var plain = Clicks("Typing", 1f);
        _byCharacter[(int)Character_Select.None] = plain;
        foreach (var member in StoryCast.All)
        {
            _byCharacter[(int)member.Who] = Clicks("Typing_" + member.Skin, member.Voice.Pitch);
        }
    }

    /// <summary>The clicks of <paramref name="who"/>'s lines.</summary>
    public AudioClip[] Of(Character_Select who)
    {
        var index = (int)who;
        return index >= 0 && index < _byCharacter.Length && _byCharacter[index] is { } clips ? clips : _byCharacter[0];
    }

    private static AudioClip[] Clicks(string name, float pitch)
    {
        var clips = new AudioClip[ClickHertz.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            clips[i] = ClipSynth.CreateBeep(name + "_" + i, ClickHertz[i] * pitch, ClickSeconds);
        }

        return clips;
    }
}
