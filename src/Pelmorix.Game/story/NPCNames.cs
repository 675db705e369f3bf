namespace Pelmorix.Game.Story;

/// <summary>The city's passers-by; the value's name is the skin name of the character's figure.</summary>
public enum NPCNames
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
    Mr_Halbrek,
    Ms_Tesmira,
}
