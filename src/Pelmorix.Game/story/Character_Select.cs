namespace Pelmorix.Game.Story;

/// <summary>Who stands in a dialogue portrait slot or speaks a line; the value's name is the figure's skin name.</summary>
public enum Character_Select
{
    None,
    Darvik,
    Tolvarin,
    Kestel,
    Mr_Orlanik,
    Mr_Pelvo,
    Mr_Drumet,
    Mr_Vantrel,
    Ms_Quillane,
    Ms_Brenvik,
    Osrin,
    Ms_Tesmira,
    Empty,
    Mr_Halbrek,
    Faldor,
}
