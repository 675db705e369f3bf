/*
 * Describes the story's cast as data: one look per character, from which a figure can be dressed,
 * and a route to the names shown for them. Nothing is drawn here. The skin name ties the pieces
 * together, since each look takes its name from a Character_Select member through nameof, and the
 * display names are looked up by skin name in StoryCast. Renaming a member therefore changes the
 * skin name as well, and any text that spells the old name stops matching. Adding a look here adds
 * no display name; that has to come from StoryCast's own table.
 */
using Pelmorix.Engine.Rendering;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Content;

/// <summary>
/// The story's characters as the people skeleton dresses them: the three children (Darvik, Tolvarin, Kestel) and
/// the grown-ups of the neighbourhood, each with their own build, skin tone, hair, clothes and accessories, plus the
/// empty skin that leaves a portrait slot blank. Skin names are the characters' enumeration names; who they are is
/// the story's cast table (<see cref="StoryCast"/>).
/// </summary>
public static class PeopleCast
{
    /// <summary>The skin of an empty portrait slot: it draws nothing.</summary>
    public const string EmptySkin = nameof(Character_Select.Empty);

    /// <summary>
    /// Built once and returned as the same list on each read. It has no entry for EmptySkin, so
    /// code that makes skins from this list must provide the blank one separately. The build
    /// figures vary around 1: Height runs from 0.88 to 1.1 and Broad from 0.86 to 1.2, while Belly
    /// goes up to 1 and Stoop up to 12. Face values are flags and combine with a bitwise or, so
    /// Glasses | Mustache is 8 + 1 = 9. The tracksuit and the overalls repeat their top colour as
    /// BottomColor, so change both together to keep the outfit in one colour.
    /// </summary>
    public static IReadOnlyList<PersonLook> All { get; } =
    [
        new()
        {
            // Leaves out Broad, Height, Belly, Stoop and Headwear, so those keep whatever
            // PersonLook starts with, and a change to its defaults reshapes this boy along with
            // others that omit them. IsChild is set only on the first three looks; the adults
            // leave it out. Detail goes with the top: the jersey, tracksuit, apron, suit, coat and
            // overalls looks set it, while the T-shirt and sweater looks do not. A new look should
            // follow the same pairing, and one that sets Headwear should also set HeadwearColor,
            // as the existing ones do.
            Name = nameof(Character_Select.Darvik), IsChild = true, Skin = Color.Hex("#F2C39B"), Hair = HairStyle.Spiky, HairColor = Color.Hex("#5A3420"),
            Top = TopStyle.Jersey, TopColor = Color.Hex("#E8453C"), Detail = Color.Hex("#FFFFFF"), Bottom = BottomStyle.Shorts,
            BottomColor = Color.Hex("#2F5BD2"), Shoes = Color.Hex("#F5F5F0"),
        },
        new()
        {
            Name = nameof(Character_Select.Tolvarin), IsChild = true, Broad = 1.08f, Height = 0.95f, Skin = Color.Hex("#B97A52"), Hair = HairStyle.Short, HairColor = Color.Hex("#231A16"),
            Top = TopStyle.TShirt, TopColor = Color.Hex("#3DBE6A"), Bottom = BottomStyle.Trousers, BottomColor = Color.Hex("#3C5C8E"),
            Shoes = Color.Hex("#E07A2A"), Headwear = Headwear.CapBackwards, HeadwearColor = Color.Hex("#FF9F1C"),
        },
        new()
        {
            Name = nameof(Character_Select.Kestel), IsChild = true, Broad = 0.92f, Height = 1.04f, Skin = Color.Hex("#FAD7B8"), Hair = HairStyle.Ponytail, HairColor = Color.Hex("#1E1A24"),
            Top = TopStyle.TShirt, TopColor = Color.Hex("#FFD23F"), Bottom = BottomStyle.Skirt, BottomColor = Color.Hex("#8E5BD6"),
            Shoes = Color.Hex("#D6336C"), HeadwearColor = Color.Hex("#FF5C8A"), Eyes = Color.Hex("#3A2A1A"),
        },
        new()
        {
            Name = nameof(Character_Select.Mr_Orlanik), Belly = 0.8f, Broad = 1.1f, Height = 1.02f, Skin = Color.Hex("#E3A982"), Hair = HairStyle.Bald, HairColor = Color.Hex("#4A3A30"),
            Top = TopStyle.Tracksuit, TopColor = Color.Hex("#23346E"), Detail = Color.Hex("#FFFFFF"), Bottom = BottomStyle.Trousers,
            BottomColor = Color.Hex("#23346E"), Shoes = Color.Hex("#F0F0F0"), Face = FaceExtra.Mustache, Whistle = true,
        },
        new()
        {
            Name = nameof(Character_Select.Mr_Pelvo), Belly = 1f, Height = 0.9f, Stoop = 6f, Skin = Color.Hex("#F0BE98"), Hair = HairStyle.Curly, HairColor = Color.Hex("#9A9AA2"),
            Top = TopStyle.Apron, TopColor = Color.Hex("#C8553D"), Detail = Color.Hex("#F7F3E8"), Bottom = BottomStyle.Trousers,
            BottomColor = Color.Hex("#5B4636"), Shoes = Color.Hex("#3A2A22"), Face = FaceExtra.Glasses | FaceExtra.Mustache,
        },
        new()
        {
            Name = nameof(Character_Select.Mr_Drumet), Broad = 0.88f, Height = 1.08f, Skin = Color.Hex("#EDC4A4"), Hair = HairStyle.Slick, HairColor = Color.Hex("#15151B"),
            Top = TopStyle.Suit, TopColor = Color.Hex("#5E6470"), Detail = Color.Hex("#C8283C"), Bottom = BottomStyle.Trousers,
            BottomColor = Color.Hex("#4B505B"), Shoes = Color.Hex("#1A1A1E"), Face = FaceExtra.Stubble,
        },
        new()
        {
            Name = nameof(Character_Select.Mr_Vantrel), Belly = 0.35f, Broad = 1.2f, Height = 1.03f, Skin = Color.Hex("#C98E66"), Hair = HairStyle.Short, HairColor = Color.Hex("#6B3E22"),
            Top = TopStyle.Sweater, TopColor = Color.Hex("#2E7D5B"), Bottom = BottomStyle.Trousers, BottomColor = Color.Hex("#3B3330"),
            Shoes = Color.Hex("#5C3A24"), Headwear = Headwear.Beanie, HeadwearColor = Color.Hex("#E0A526"), Face = FaceExtra.Beard,
        },
        new()
        {
            Name = nameof(Character_Select.Ms_Quillane), Broad = 0.9f, Height = 1.01f, Skin = Color.Hex("#F6CFAE"), Hair = HairStyle.Long, HairColor = Color.Hex("#A2472A"),
            Top = TopStyle.Coat, TopColor = Color.Hex("#1F9AA5"), Detail = Color.Hex("#0F5E66"), Bottom = BottomStyle.Trousers,
            BottomColor = Color.Hex("#2D3142"), Shoes = Color.Hex("#7A2E3A"), Face = FaceExtra.Glasses,
        },
        new()
        {
            Name = nameof(Character_Select.Ms_Brenvik), Belly = 0.5f, Height = 0.88f, Stoop = 9f, Skin = Color.Hex("#8D5A3B"), Hair = HairStyle.Bun, HairColor = Color.Hex("#D8D8DE"),
            Top = TopStyle.Sweater, TopColor = Color.Hex("#B07CC6"), Bottom = BottomStyle.Skirt, BottomColor = Color.Hex("#5A3E74"),
            Shoes = Color.Hex("#2E2430"), Eyes = Color.Hex("#20140E"),
        },
        new()
        {
            Name = nameof(Character_Select.Osrin), Broad = 1.05f, Height = 1.1f, Skin = Color.Hex("#F4CDA8"), Hair = HairStyle.Messy, HairColor = Color.Hex("#E3B64A"),
            Top = TopStyle.Jersey, TopColor = Color.Hex("#FF7A1A"), Detail = Color.Hex("#1D1D27"), Bottom = BottomStyle.Shorts,
            BottomColor = Color.Hex("#1D1D27"), Shoes = Color.Hex("#30C060"), Gloves = Color.Hex("#8BE04A"),
        },
        new()
        {
            Name = nameof(Character_Select.Ms_Tesmira), Broad = 0.86f, Height = 0.96f, Skin = Color.Hex("#F7D4B6"), Hair = HairStyle.Covered, HairColor = Color.Hex("#2A1C16"),
            Top = TopStyle.Coat, TopColor = Color.Hex("#F08FB0"), Detail = Color.Hex("#C2557D"), Bottom = BottomStyle.Trousers,
            BottomColor = Color.Hex("#3E4A6B"), Shoes = Color.Hex("#FFFFFF"), Headwear = Headwear.Headscarf, HeadwearColor = Color.Hex("#6C4AB6"),
        },
        new()
        {
            Name = nameof(Character_Select.Mr_Halbrek), Belly = 0.3f, Broad = 0.95f, Height = 0.94f, Stoop = 12f, Skin = Color.Hex("#E8B48E"), Hair = HairStyle.BaldSides, HairColor = Color.Hex("#F2F2F2"),
            Top = TopStyle.Suit, TopColor = Color.Hex("#8A5A34"), Detail = Color.Hex("#2F6B4A"), Bottom = BottomStyle.Trousers,
            BottomColor = Color.Hex("#6E5A46"), Shoes = Color.Hex("#2A1E18"), Headwear = Headwear.FlatCap, HeadwearColor = Color.Hex("#6B6F5A"),
            Face = FaceExtra.Beard | FaceExtra.Mustache,
        },
        new()
        {
            Name = nameof(Character_Select.Faldor), Broad = 1.18f, Height = 1.06f, Skin = Color.Hex("#6E4430"), Hair = HairStyle.Curly, HairColor = Color.Hex("#15100E"),
            Top = TopStyle.Overalls, TopColor = Color.Hex("#2F6FD6"), Detail = Color.Hex("#F2F2EA"), Bottom = BottomStyle.Trousers,
            BottomColor = Color.Hex("#2F6FD6"), Shoes = Color.Hex("#6B4424"), Headwear = Headwear.Headband, HeadwearColor = Color.Hex("#E8453C"),
            Face = FaceExtra.Stubble, Eyes = Color.Hex("#140C08"),
        },
    ];

    /// <summary>Each character's name as the dialogue's name box shows it, by skin name (the story's cast table).</summary>
    public static IReadOnlyDictionary<string, string> DisplayNames => StoryCast.DisplayNamesBySkin;
}
