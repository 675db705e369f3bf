using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The street's drawing pieces as part looks (world units of 10 cm, y up): small makers for boxes, gradients,
/// ellipses, polygons, paths and text, and the looks the street repeats (framed windows with curtains, doors, tree
/// crowns, lamp posts, benches, bushes). A repeated look is one object, so the window draws its picture once however
/// often it stands in the street.
/// </summary>
public static class StreetLooks
{
    public static readonly Color Ink = Color.Hex("#3B2F2A");
    public static readonly Color Frame = Color.Hex("#F4EEE2");
    public static readonly Color Wood = Color.Hex("#8A5734");
    public static readonly Color Iron = Color.Hex("#2E3440");

    public static PartLook Box(float w, float h, Color fill, float radius = 0f, float outline = 0f, Vector2 at = default, Color? outlineColor = null) =>
        new() { Shape = PartShape.RoundedBox, Size = new Vector2(w, h), Radius = radius, Fill = fill, Offset = at, OutlineWidth = outline, Outline = outlineColor ?? Ink };

    /// <summary>A box shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static PartLook Shaded(float w, float h, Color top, Color bottom, float radius = 0f, float outline = 0f, Vector2 at = default, Color? outlineColor = null) =>
        new()
        {
            Shape = PartShape.RoundedBox, Size = new Vector2(w, h), Radius = radius, Offset = at, OutlineWidth = outline, Outline = outlineColor ?? Ink,
            Gradient = PartGradient.Vertical(top, bottom, h),
        };

    public static PartLook Oval(float w, float h, Color fill, Vector2 at = default, float outline = 0f, Color? outlineColor = null) =>
        new() { Shape = PartShape.Ellipse, Size = new Vector2(w, h), Fill = fill, Offset = at, OutlineWidth = outline, Outline = outlineColor ?? Ink };

    public static PartLook Poly(Color fill, params Vector2[] points) => new() { Shape = PartShape.Polygon, Points = points, Fill = fill };

    public static PartLook Line(Color fill, float thickness, params Vector2[] points) => new() { Shape = PartShape.Stroke, Points = points, Radius = thickness, Fill = fill };

    /// <summary>An SVG path (y up), filled with its colour or a gradient.</summary>
    public static PartLook Path(string data, Color fill, float outline = 0f, PartGradient? gradient = null, Color? outlineColor = null) =>
        new() { Shape = PartShape.Path, Path = data, Fill = fill, Gradient = gradient, OutlineWidth = outline, Outline = outlineColor ?? Ink };

    /// <summary>A line of text with letters <paramref name="height"/> high, kept within <paramref name="maxWidth"/> (0: any width).</summary>
    public static PartLook Words(string text, float height, Color fill, bool bold = true, Vector2 at = default, float maxWidth = 0f) =>
        new() { Shape = PartShape.Text, Text = text, Size = new Vector2(maxWidth, height), Fill = fill, Bold = bold, Offset = at };

    public static PartLook Group(params PartLook[] layers) => new() { Shape = PartShape.Group, Layers = layers };

    public static PartLook Group(Vector2 at, params PartLook[] layers) => new() { Shape = PartShape.Group, Layers = layers, Offset = at };

    /// <summary>A window 7 × 10 with a cream frame, a sill, shaded glass with a gleam and curtains tied back.</summary>
    public static readonly PartLook[] Windows =
    [
        Window(Color.Hex("#E8546A")),
        Window(Color.Hex("#F2B134")),
        Window(Color.Hex("#4E9BD6")),
        Window(Color.Hex("#7DBF5A")),
    ];

    /// <summary>A window lit from inside (evening): the same frame, warm glass.</summary>
    public static readonly PartLook LitWindow = Window(Color.Hex("#E8546A"), Color.Hex("#FFE7A0"), Color.Hex("#FFC861"));

    private static PartLook Window(Color curtain) => Window(curtain, Color.Hex("#CFEAFB"), Color.Hex("#7FB2D9"));

    private static PartLook Window(Color curtain, Color glassTop, Color glassBottom) => Group(
        Box(7.6f, 10.6f, Frame, 0.5f, 0.35f),
        Shaded(6.2f, 9.2f, glassTop, glassBottom, 0.2f),
        Poly(Color.White.WithAlpha(0.35f), new(-2.8f, 1.5f), new(-0.6f, 4.4f), new(0.6f, 4.4f), new(-2.8f, -0.1f)),
        Path("M -3.1 4.6 L -1.2 4.6 Q -1.6 1 -0.7 -1.4 Q -2.2 -2.6 -3.1 -4.6 Z", curtain, 0.15f, PartGradient.Vertical(curtain, curtain.Scale(0.78f), 9.2f), curtain.Scale(0.6f)),
        Path("M 3.1 4.6 L 1.2 4.6 Q 1.6 1 0.7 -1.4 Q 2.2 -2.6 3.1 -4.6 Z", curtain, 0.15f, PartGradient.Vertical(curtain, curtain.Scale(0.78f), 9.2f), curtain.Scale(0.6f)),
        Box(6.2f, 0.5f, curtain.Scale(0.7f), 0.2f, 0f, new Vector2(0f, 4.4f)),
        Box(0.35f, 9.2f, Frame),
        Box(9f, 1.1f, Frame, 0.4f, 0.3f, new Vector2(0f, -5.6f)));

    /// <summary>A panelled front door 11 × 22 (a little taller than a grown-up) with a glass fanlight, a brass handle and a step.</summary>
    public static readonly PartLook[] Doors =
    [
        Door(Color.Hex("#7A4B2E")),
        Door(Color.Hex("#2F6E73")),
        Door(Color.Hex("#8E3B46")),
    ];

    /// <summary>Door height, world units: the people are about 18 to 20.</summary>
    public const float DoorHeight = 22f;

    private static PartLook Door(Color wood) => Group(new Vector2(0f, DoorHeight * 0.5f),
        Box(12.4f, DoorHeight + 1.2f, Frame, 0.6f, 0.35f, new Vector2(0f, 0.6f)),
        Shaded(10.4f, DoorHeight - 0.6f, wood.Scale(1.1f), wood.Scale(0.82f), 0.3f, 0.25f, new Vector2(0f, -0.3f)),
        Shaded(7.4f, 4.6f, Color.Hex("#D8EEFA"), Color.Hex("#86B7DA"), 2.2f, 0.2f, new Vector2(0f, 7.4f)),
        Box(7.2f, 6.4f, wood.Scale(0.9f), 0.4f, 0.2f, new Vector2(0f, 1.2f), wood.Scale(0.6f)),
        Box(7.2f, 6.4f, wood.Scale(0.9f), 0.4f, 0.2f, new Vector2(0f, -6.4f), wood.Scale(0.6f)),
        Oval(1.1f, 1.1f, Color.Hex("#F2C14E"), new Vector2(3.6f, -1.6f), 0.15f),
        Box(14f, 1.2f, Color.Hex("#CFC6B8"), 0.3f, 0.25f, new Vector2(0f, -DoorHeight * 0.5f - 0.3f)));

    /// <summary>Layered tree crowns on a trunk with two branches, about 34 tall, in three greens each (origin at the foot).</summary>
    public static readonly PartLook[] Trees =
    [
        Tree(Color.Hex("#3F9E3B"), Color.Hex("#5BBE49"), Color.Hex("#86D66A"), 1f),
        Tree(Color.Hex("#2F7F3B"), Color.Hex("#479E45"), Color.Hex("#6FC25C"), 1.1f),
        Tree(Color.Hex("#4C8F2E"), Color.Hex("#6BB23F"), Color.Hex("#9AD06A"), 0.92f),
    ];

    private static PartLook Tree(Color dark, Color mid, Color light, float s)
    {
        var bark = Color.Hex("#7B5535");
        return Group(
            Path(FormattableString.Invariant($"M -1.3 0 L -0.9 {17 * s} L -4.5 {22 * s} L -3.8 {22.8f * s} L -0.4 {19.5f * s} L 0.2 {24 * s} L 1 {24 * s} L 0.9 {19 * s} L 4.2 {21.5f * s} L 4.8 {20.6f * s} L 1.3 {16.5f * s} L 1.5 0 Z"),
                bark, 0.3f, new PartGradient(bark.Scale(1.15f), bark.Scale(0.75f), new Vector2(-1.5f, 0f), new Vector2(1.5f, 0f))),
            Oval(14f * s, 11f * s, dark, new Vector2(-5f * s, 22f * s), 0.35f, dark.Scale(0.6f)),
            Oval(14f * s, 11f * s, dark, new Vector2(5.5f * s, 21.5f * s), 0.35f, dark.Scale(0.6f)),
            Oval(15f * s, 12f * s, mid, new Vector2(-2.5f * s, 27f * s), 0.35f, dark.Scale(0.6f)),
            Oval(13f * s, 11f * s, mid, new Vector2(4f * s, 27.5f * s), 0.35f, dark.Scale(0.6f)),
            Oval(11f * s, 9.5f * s, mid, new Vector2(0.5f * s, 31.5f * s), 0.35f, dark.Scale(0.6f)),
            Oval(6f * s, 4.5f * s, light, new Vector2(-3.5f * s, 29.5f * s)),
            Oval(5f * s, 3.6f * s, light, new Vector2(2.5f * s, 33f * s)),
            Oval(5.5f * s, 3.8f * s, light, new Vector2(6f * s, 25.5f * s)),
            Oval(4.5f * s, 3.2f * s, light, new Vector2(-7f * s, 23.5f * s)),
            Box(5.2f, 1.2f, Color.Hex("#6B5A48"), 0.4f, 0.25f, new Vector2(0f, 0.3f)));
    }

    /// <summary>A lamp post about 36 tall: a fluted base, a slim pole, a curled arm and a lantern (origin at the foot).</summary>
    public static readonly PartLook Lamp = Group(
        Shaded(2.6f, 4f, Iron.Scale(1.4f), Iron, 0.8f, 0.2f, new Vector2(0f, 2f)),
        Shaded(1f, 30f, Iron.Scale(1.5f), Iron, 0.4f, 0f, new Vector2(0f, 18f)),
        Line(Iron, 0.7f, new(0f, 32f), new(1.5f, 34.2f), new(4.2f, 34.4f), new(5.5f, 33.2f)),
        Oval(1.4f, 1.4f, Iron, new Vector2(0f, 33.6f)),
        Poly(Iron, new(3.8f, 33.4f), new(7.2f, 33.4f), new(6.6f, 32.2f), new(4.4f, 32.2f)),
        Shaded(2.6f, 2.8f, Color.Hex("#FFF6CC"), Color.Hex("#FFD772"), 0.6f, 0.25f, new Vector2(5.5f, 30.6f), Iron),
        Box(3.4f, 0.6f, Iron, 0.2f, 0f, new Vector2(5.5f, 29f)));

    /// <summary>The lantern's glow, faded in by the day's colours at evening (centred on the lantern).</summary>
    public static readonly PartLook LampGlow = Oval(11f, 11f, Color.Hex("#FFE9A0").WithAlpha(0.55f));

    /// <summary>Where the glow sits from a lamp's foot.</summary>
    public static readonly Vector2 LampGlowAt = new(5.5f, 30.6f);

    /// <summary>A park bench 16 wide with three slats, iron legs and arm rests (origin at the foot, centre).</summary>
    public static readonly PartLook Bench = Group(
        Line(Iron, 0.7f, new(-6.5f, 0f), new(-6f, 5f), new(-6.8f, 8.6f)),
        Line(Iron, 0.7f, new(6.5f, 0f), new(6f, 5f), new(6.8f, 8.6f)),
        Shaded(16f, 1.3f, Color.Hex("#C98A4E"), Color.Hex("#9E6533"), 0.5f, 0.25f, new Vector2(0f, 5.2f)),
        Shaded(16f, 1.3f, Color.Hex("#C98A4E"), Color.Hex("#9E6533"), 0.5f, 0.25f, new Vector2(0f, 7.8f)),
        Shaded(16f, 1.3f, Color.Hex("#C98A4E"), Color.Hex("#9E6533"), 0.5f, 0.25f, new Vector2(0f, 10f)),
        Line(Iron, 0.6f, new(-8.2f, 6.6f), new(-6.4f, 6.6f)),
        Line(Iron, 0.6f, new(6.4f, 6.6f), new(8.2f, 6.6f)));

    /// <summary>Rounded bushes for the foreground, dark at the foot, with a few flowers.</summary>
    public static readonly PartLook[] Bushes =
    [
        Bush(Color.Hex("#2F7F3B"), Color.Hex("#4FA844"), Color.Hex("#F25A8B")),
        Bush(Color.Hex("#3B8A32"), Color.Hex("#62B94C"), Color.Hex("#FFD23F")),
    ];

    private static PartLook Bush(Color dark, Color light, Color flower) => Group(
        Oval(16f, 9f, dark, new Vector2(-5f, 0f), 0.35f, dark.Scale(0.6f)),
        Oval(15f, 10f, light, new Vector2(4f, 1f), 0.35f, dark.Scale(0.6f)),
        Oval(12f, 9f, light.Scale(1.08f), new Vector2(-1f, 3f), 0.35f, dark.Scale(0.6f)),
        Oval(1.6f, 1.6f, flower, new Vector2(-4f, 3.5f)),
        Oval(1.6f, 1.6f, flower, new Vector2(2f, 5.5f)),
        Oval(1.6f, 1.6f, flower, new Vector2(7f, 2.5f)),
        Oval(1.2f, 1.2f, Color.White, new Vector2(-7.5f, 1.5f)));

    /// <summary>Fluffy clouds in three shapes, white with a soft grey underside.</summary>
    public static readonly PartLook[] Clouds =
    [
        Cloud(1f),
        Cloud(0.7f),
        Cloud(1.25f),
    ];

    private static PartLook Cloud(float s)
    {
        var white = Color.Hex("#FFFFFF");
        var shade = Color.Hex("#DCE8F4");
        return Group(
            Shaded(26f * s, 6f * s, white, shade, 3f * s, 0f, new Vector2(0f, 0f)),
            Oval(11f * s, 10f * s, white, new Vector2(-6f * s, 3.5f * s)),
            Oval(13f * s, 12.5f * s, white, new Vector2(2f * s, 5f * s)),
            Oval(9f * s, 8f * s, white, new Vector2(8.5f * s, 2.5f * s)));
    }
}
