namespace Pelmorix.Game.Content;

/// <summary>A hat or scarf over a story figure's hair.</summary>
public enum Headwear
{
    None,
    CapBackwards,
    Beanie,
    Headscarf,
    FlatCap,
    Headband,
}
