namespace Pelmorix.Engine.UI;

/// <summary>Horizontal placement of text in its rectangle (vertically it is always centred).</summary>
public enum TextAlign
{
    Start,
    Center,
    End,
    Left,
    Right,
}
