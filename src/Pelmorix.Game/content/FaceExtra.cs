namespace Pelmorix.Game.Content;

/// <summary>Facial hair and glasses, combined as flags.</summary>
[Flags]
public enum FaceExtra
{
    None = 0,
    Mustache = 1,
    Beard = 2,
    Stubble = 4,
    Glasses = 8,
}
