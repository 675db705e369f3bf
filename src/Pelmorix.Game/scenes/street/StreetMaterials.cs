/*
 * Holds the palette that the street's builders draw from, as plain materials made by Solid and
 * self-lit ones made by Glow. Each property is filled by an initialiser, so a material is created
 * once per StreetMaterials instance and the same object is returned on every read. Sharing
 * therefore depends on handing one instance to all the builders, as StreetContent.Shipped does for
 * its templates. A change to one of these materials shows on everything that uses it.
 */
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// The run scene's materials, made once per scene build and shared by every copy of every template, so the host
/// can batch renderers that share a mesh and a material. A bright, sunny football street: warm facades, blue sky,
/// team colours at the stadium, fresh greens in the park.
/// </summary>
public sealed class StreetMaterials
{
    // The road.
    public Material Asphalt { get; } = Solid("#3D434D");
    public Material LaneMark { get; } = Solid("#F4F4EE");
    public Material Kerb { get; } = Solid("#DAD6CE");
    public Material KerbRed { get; } = Solid("#D83B3D");
    public Material Pavement { get; } = Solid("#CDBFA6");
    public Material PavementDark { get; } = Solid("#B6A78E");
    public Material Brick { get; } = Solid("#B65B42");
    public Material Grass { get; } = Solid("#5EBB4C");
    public Material GrassDark { get; } = Solid("#4CA53F");
    public Material Path { get; } = Solid("#E4D1A6");
    /// <summary>
    /// Same colour and glow as Gloves but a separate material, so either can be changed alone.
    /// </summary>
    public Material StartLine { get; } = Glow("#FFFFFF", 0.15f);

    // City.
    public Material[] Facades { get; } = [Solid("#F2C572"), Solid("#E98D6F"), Solid("#8FC3DB"), Solid("#F3ECDD"), Solid("#B8DA8C"), Solid("#F0A6B4")];
    public Material Trim { get; } = Solid("#6E5C4F");
    public Material Windows { get; } = Glow("#A8DCF4", 0.18f);
    /// <summary>
    /// Also used for the window of the stadium's ticket booth, so a change here reaches beyond the
    /// city.
    /// </summary>
    public Material ShopGlass { get; } = Glow("#5E8AA6", 0.22f);
    public Material[] Awnings { get; } = [Solid("#E14949"), Solid("#2FA56C"), Solid("#3171D3"), Solid("#F28C25"), Solid("#F6F1E7")];
    public Material Steel { get; } = Solid("#8E98A3");
    public Material DarkMetal { get; } = Solid("#3A4048");
    public Material LampGlow { get; } = Glow("#FFF3C4", 0.8f);

    // Stadium.
    public Material Concrete { get; } = Solid("#D3CFC7");
    /// <summary>
    /// Order and length matter, because builders use fixed indexes. The first stand scheme takes
    /// entries 0 and 1, the second 2 and 3; the ticket booths take 0 or 2, and the start gantry
    /// takes 0, 1 and 3. Removing an entry would make a fixed index run out of range.
    /// </summary>
    public Material[] Seats { get; } = [Solid("#2F65C9"), Solid("#EEF1F6"), Solid("#D33B3B"), Solid("#F4C533")];
    /// <summary>
    /// Covers both the stand's roof and the ticket booth's.
    /// </summary>
    public Material Roof { get; } = Solid("#EBEEF1");
    /// <summary>
    /// A glow of 1 makes the emission equal to the full base colour.
    /// </summary>
    public Material Floodlight { get; } = Glow("#FFFBE0", 1f);
    /// <summary>
    /// Picked with a remainder by the array's length, so colours can be added or removed as long as
    /// one is left. Variant 2 flies entries 2, 3 and 4; variant 3 flies 3, 4 and 0.
    /// </summary>
    public Material[] Flags { get; } = [Solid("#2E9E50"), Solid("#FFFFFF"), Solid("#D8393B"), Solid("#2F6FD1"), Solid("#F6C42F")];
    /// <summary>
    /// Also picked by remainder, so the list may change length but must not be empty, since a
    /// remainder by zero throws.
    /// </summary>
    public Material[] Boards { get; } = [Glow("#19A974", 0.25f), Glow("#FF6B35", 0.25f), Glow("#3D7BF0", 0.25f), Glow("#FFD23F", 0.25f)];

    // Park.
    public Material Trunk { get; } = Solid("#7B5535");
    public Material[] Leaves { get; } = [Solid("#3F9E3B"), Solid("#5BBE49"), Solid("#2F7F3B")];
    public Material BenchWood { get; } = Solid("#AA6A3B");
    public Material Stone { get; } = Solid("#D9D3C7");
    public Material Water { get; } = Glow("#4DB8EC", 0.3f);
    public Material Hedge { get; } = Solid("#3E8F3B");
    public Material[] Flowers { get; } = [Glow("#F25A8B", 0.1f), Glow("#FFD23F", 0.1f), Glow("#FFFFFF", 0.1f)];

    // Items on the road.
    public Material CoinGold { get; } = Glow("#FFC928", 0.45f);
    public Material CoinRim { get; } = Glow("#E09A12", 0.3f);
    public Material CoinShine { get; } = Glow("#FFF4B8", 0.95f);
    /// <summary>
    /// Adding, removing or reordering a kit needs the same change in KeeperTrims, or kits and trims
    /// no longer pair up.
    /// </summary>
    public Material[] KeeperKits { get; } = [Solid("#B5F03B"), Solid("#FF8C1A"), Solid("#FF4FA3")];
    /// <summary>The trim on each kit (collar, chest band, cuffs), matched to <see cref="KeeperKits"/> by index.</summary>
    public Material[] KeeperTrims { get; } = [Solid("#2D6B1F"), Solid("#8A3A06"), Solid("#7A1C52")];
    public Material Shorts { get; } = Solid("#1F2331");
    public Material Boots { get; } = Solid("#15171C");
    public Material Skin { get; } = Solid("#D9A171");
    public Material Hair { get; } = Solid("#3A2618");
    public Material Eyes { get; } = Solid("#1A1414");
    public Material Gloves { get; } = Glow("#FFFFFF", 0.15f);
    public Material GoalWhite { get; } = Glow("#FFFFFF", 0.2f);
    public Material Net { get; } = Glow("#F4F7FB", 0.35f);
    public Material[] CarPaints { get; } = [Solid("#FFC61A"), Solid("#D9383A"), Solid("#2F7BE0"), Solid("#F2F2F2")];
    public Material CarGlass { get; } = Glow("#2A3F58", 0.1f);
    public Material Tyre { get; } = Solid("#1C1E22");
    public Material TailLight { get; } = Glow("#FF3030", 0.9f);

    // Special items and effects.
    public Material MagnetRed { get; } = Glow("#E8334A", 0.35f);
    public Material Silver { get; } = Glow("#E6ECF2", 0.25f);
    public Material DoublePurple { get; } = Glow("#8E44EC", 0.45f);
    public Material DoubleGold { get; } = Glow("#FFD84A", 0.7f);
    public Material ShieldBlue { get; } = Glow("#2F9BFF", 0.5f);
    public Material ShieldWhite { get; } = Glow("#EAF6FF", 0.5f);
    public Material ChestWood { get; } = Solid("#A8652A");
    public Material ChestGold { get; } = Glow("#FFCB3D", 0.5f);
    public Material Halo { get; } = Glow("#FFF6C8", 0.8f);
    public Material Shadow { get; } = Solid("#262A30");
    public Material MagnetAura { get; } = Glow("#FF5C8A", 0.9f);
    /// <summary>
    /// Shares its colour with DoubleGold but glows at 1 instead of 0.7, so the two cannot be one
    /// material.
    /// </summary>
    public Material TrailGold { get; } = Glow("#FFD84A", 1f);
    public Material TrailOrange { get; } = Glow("#FF9A3C", 1f);
    public Material ShieldAura { get; } = Glow("#7FD8FF", 1f);
    public Material DizzyStar { get; } = Glow("#FFE45C", 1f);
    public Material NewLife { get; } = Glow("#7CFFB0", 1f);
    public Material Glint { get; } = Glow("#FFFFFF", 1f);
    public Material CrashStar { get; } = Glow("#FF5A1F", 0.55f);
    public Material CrashCore { get; } = Glow("#FFD23F", 0.8f);

    /// <summary>
    /// Leaves Emission at the material's default. Being static, this helper and Glow can be called
    /// from the property initialisers, where instance methods cannot.
    /// </summary>
    private static Material Solid(string hex) => new(Color.Hex(hex));

    /// <summary>A colour that also glows a little (lit windows, lights, pick-ups), <paramref name="glow"/> of its own colour.</summary>
    private static Material Glow(string hex, float glow)
    {
        var color = Color.Hex(hex);
        // Emission is scaled from the base colour, so its strength depends on both values: 0.1 on
        // the dark CarGlass gives far less light than 0.1 on the white flower.
        return new Material(color) { Emission = color.Scale(glow) };
    }
}
