namespace Pelmorix.Game.Story;

/// <summary>
/// One story character: who they are, the name the dialogue's name box shows (in reading order; a blank slot's is a
/// single space), their voice and a line about them (empty for the blank slot).
/// </summary>
public sealed record CastMember(Character_Select Who, string DisplayName, CastVoice Voice, string Personality)
{
    /// <summary>The skin of the character's figure: the value's name.</summary>
    public string Skin { get; } = Who.ToString();
}
