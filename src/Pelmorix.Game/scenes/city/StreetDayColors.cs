using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The street's colours through the day: every shape of the sky, the far layers and the near street is tinted by its
/// group's colour for the hour, the lamps' glows and the dusk over the horizon fade in towards evening. Morning is
/// warm and pale, day is the art as drawn, evening is amber with a violet distance. Nothing changes until
/// <see cref="SetHour"/> is called (the city calls it as its clock moves); it allocates nothing.
/// </summary>
public sealed class StreetDayColors : Component
{
    private readonly List<Shape2D> _sky = [];
    private readonly List<Shape2D> _far = [];
    private readonly List<Shape2D> _near = [];
    private readonly List<Shape2D> _lights = [];
    private readonly List<Shape2D> _dusk = [];

    public static readonly Palette Morning = new(new Color(1f, 0.88f, 0.84f), new Color(0.96f, 0.88f, 0.92f), new Color(1f, 0.95f, 0.9f), 0.25f, 0.55f);
    public static readonly Palette Day = new(Color.White, Color.White, Color.White, 0f, 0f);
    public static readonly Palette Evening = new(new Color(0.9f, 0.64f, 0.62f), new Color(0.7f, 0.6f, 0.78f), new Color(0.9f, 0.76f, 0.7f), 1f, 1f);

    /// <summary>The hour last shown (0–24).</summary>
    public float Hour { get; private set; } = 12f;

    /// <summary>The colours now in use.</summary>
    public Palette Current { get; private set; } = Day;

    /// <summary>How the street looks at one time of day: a tint per depth, and how strong the lamps' glow and the dusk are (0–1).</summary>
    public readonly record struct Palette(Color Sky, Color Far, Color Near, float Lights, float Dusk)
    {
        public static Palette Lerp(Palette a, Palette b, float t) => new(
            Color.Lerp(a.Sky, b.Sky, t), Color.Lerp(a.Far, b.Far, t), Color.Lerp(a.Near, b.Near, t),
            a.Lights + (b.Lights - a.Lights) * t, a.Dusk + (b.Dusk - a.Dusk) * t);
    }

    /// <summary>Which group a shape follows.</summary>
    public enum Group
    {
        Sky,
        Far,
        Near,
        Lights,
        Dusk,
    }

    /// <summary>Puts <paramref name="shape"/> under a group's tint (the builder does this for every shape it makes).</summary>
    public void Add(Shape2D shape, Group group) => (group switch
    {
        Group.Sky => _sky,
        Group.Far => _far,
        Group.Near => _near,
        Group.Lights => _lights,
        _ => _dusk,
    }).Add(shape);

    /// <summary>The palette for an hour of the local day: night and evening share the evening's, dawn runs into day by ten, day turns to evening from four to seven.</summary>
    public static Palette At(float hour)
    {
        hour = ((hour % 24f) + 24f) % 24f;
        return hour switch
        {
            < 5f => Evening,
            < 7f => Palette.Lerp(Evening, Morning, (hour - 5f) / 2f),
            < 10f => Palette.Lerp(Morning, Day, (hour - 7f) / 3f),
            < 16f => Day,
            < 19f => Palette.Lerp(Day, Evening, (hour - 16f) / 3f),
            _ => Evening,
        };
    }

    /// <summary>Shows the street at <paramref name="hour"/> (0–24, the player's local time).</summary>
    public void SetHour(float hour)
    {
        Hour = hour;
        Apply(At(hour));
    }

    /// <summary>Shows the street in <paramref name="palette"/>.</summary>
    public void Apply(Palette palette)
    {
        Current = palette;
        Tint(_sky, palette.Sky);
        Tint(_far, palette.Far);
        Tint(_near, palette.Near);
        Tint(_lights, Color.White.WithAlpha(palette.Lights));
        Tint(_dusk, Color.White.WithAlpha(palette.Dusk));
    }

    private static void Tint(List<Shape2D> shapes, Color tint)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            shapes[i].Tint = tint;
        }
    }
}
