namespace Pelmorix.Game.Content;

/// <summary>What a story figure wears on the legs.</summary>
public enum BottomStyle
{
    Trousers,
    Shorts,
    Skirt,
}
