namespace Pelmorix.Game.Story;

/// <summary>How a character's lines sound while they are typed out: the typing clicks play at <paramref name="Pitch"/> (1 as made; children higher, grown-ups lower).</summary>
public readonly record struct CastVoice(float Pitch);
