/*
 * Builds the stock icons once, in static initialisers, by chaining IconShape calls that each
 * append a part and return the same instance. Parts draw in the order they are added, so a Dark
 * detail comes last, on top of its body. The initialisers run from top to bottom: Dark has to stay
 * above the icons that use it, and All below the icons it lists, or it would capture nulls.
 */
namespace Pelmorix.Engine.UI;

/// <summary>The interface's stock icons (controls, sound, arrows, common marks), drawn from flat shapes.</summary>
public static class UiIcon
{
    /// <summary>
    /// Read before it is set, this would be the default tone, the image's own colour, and details
    /// would vanish into their bodies.
    /// </summary>
    private static readonly IconTone Dark = IconTone.Shade(0.55f);

    /// <summary>No icon: an icon image with it draws nothing.</summary>
    public static readonly IconShape None = new("None");

    public static readonly IconShape Pause = new IconShape("Pause")
        .Rect(-0.6f, -0.7f, 0.4f, 1.4f)
        .Rect(0.2f, -0.7f, 0.4f, 1.4f);

    public static readonly IconShape Play = new IconShape("Play")
        .Triangle(new(-0.5f, -0.7f), new(0.7f, 0f), new(-0.5f, 0.7f));

    public static readonly IconShape SoundOn = Speaker("SoundOn")
        .Ring(0.05f, 0f, 0.35f, 0.48f, -50f, 50f, 10)
        .Ring(0.05f, 0f, 0.62f, 0.75f, -50f, 50f, 12);

    public static readonly IconShape SoundOff = Speaker("SoundOff")
        .Line(new(0.2f, -0.35f), new(0.8f, 0.35f), 0.16f)
        .Line(new(0.2f, 0.35f), new(0.8f, -0.35f), 0.16f);

    public static readonly IconShape ArrowLeft = new IconShape("ArrowLeft")
        .Triangle(new(-0.8f, 0f), new(0f, -0.7f), new(0f, 0.7f))
        .Rect(0f, -0.28f, 0.75f, 0.56f);

    public static readonly IconShape ArrowRight = new IconShape("ArrowRight")
        .Triangle(new(0.8f, 0f), new(0f, 0.7f), new(0f, -0.7f))
        .Rect(-0.75f, -0.28f, 0.75f, 0.56f);

    public static readonly IconShape Star = new IconShape("Star").Star(0f, 0f, 0.9f, 0.4f);

    public static readonly IconShape Close = new IconShape("Close")
        .Line(new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.25f)
        .Line(new(-0.6f, 0.6f), new(0.6f, -0.6f), 0.25f);

    public static readonly IconShape Home = new IconShape("Home")
        .Triangle(new(-0.85f, -0.05f), new(0f, -0.85f), new(0.85f, -0.05f))
        .Rect(-0.6f, -0.1f, 1.2f, 0.85f)
        .Rect(-0.18f, 0.25f, 0.36f, 0.5f, Dark);

    /// <summary>
    /// The arc leaves a 70 degree gap (330 round to 40), and the triangle caps the 330 end as an
    /// arrowhead.
    /// </summary>
    public static readonly IconShape Retry = new IconShape("Retry")
        .Ring(0f, 0f, 0.45f, 0.68f, 40f, 330f, 18)
        .Triangle(new(0.2f, -0.25f), new(0.9f, -0.25f), new(0.55f, 0.2f));

    /// <summary>
    /// Each circle reaches 0.04 past the centre line (0.42 - 0.38), so the lobes overlap without a
    /// slit.
    /// </summary>
    public static readonly IconShape Heart = new IconShape("Heart")
        .Circle(-0.38f, -0.25f, 0.42f)
        .Circle(0.38f, -0.25f, 0.42f)
        .Triangle(new(-0.78f, -0.1f), new(0.78f, -0.1f), new(0f, 0.8f));

    /// <summary>
    /// The half ring is centred on the body's top edge, y -0.15, so both its ends meet the body.
    /// </summary>
    public static readonly IconShape Lock = new IconShape("Lock")
        .Ring(0f, -0.15f, 0.3f, 0.48f, 180f, 360f, 12)
        .RoundedRect(-0.65f, -0.15f, 1.3f, 0.95f, 0.2f)
        .Circle(0f, 0.3f, 0.14f, Dark);

    public static readonly IconShape Check = new IconShape("Check")
        .Line(new(-0.65f, 0f), new(-0.15f, 0.5f), 0.25f)
        .Line(new(-0.15f, 0.5f), new(0.7f, -0.5f), 0.25f);

    public static readonly IconShape Video = new IconShape("Video")
        .RoundedRect(-0.85f, -0.6f, 1.7f, 1.2f, 0.3f)
        .Triangle(new(-0.25f, -0.35f), new(0.4f, 0f), new(-0.25f, 0.35f), Dark);

    /// <summary>
    /// The sector's radius equals the cup's half-width, 0.45, and its centre lies on the cup's
    /// bottom edge (-0.75 + 0.45 = -0.3), so the straight sides run on into the round base.
    /// </summary>
    public static readonly IconShape Trophy = new IconShape("Trophy")
        .Ring(0f, -0.35f, 0.5f, 0.68f, 0f, 180f, 12)
        .Rect(-0.45f, -0.75f, 0.9f, 0.45f)
        .Sector(0f, -0.3f, 0.45f, 0f, 180f, 10)
        .Rect(-0.1f, 0.1f, 0.2f, 0.4f)
        .Rect(-0.45f, 0.5f, 0.9f, 0.25f);

    public static readonly IconShape Gear = Cog();

    /// <summary>Every stock icon above but <see cref="None"/>, in the order a gallery of them shows.</summary>
    public static IReadOnlyList<IconShape> All { get; } =
        [Pause, Play, SoundOn, SoundOff, ArrowLeft, ArrowRight, Star, Close, Home, Retry, Heart, Lock, Check, Video, Trophy, Gear];

    /// <summary>
    /// Gives a new shape per call, so the parts SoundOn and SoundOff append stay separate.
    /// </summary>
    private static IconShape Speaker(string name) => new IconShape(name)
        .Rect(-0.8f, -0.25f, 0.35f, 0.5f)
        .Triangle(new(-0.5f, -0.25f), new(-0.05f, -0.7f), new(-0.05f, 0.7f))
        .Rect(-0.5f, -0.25f, 0.45f, 0.5f);

    private static IconShape Cog()
    {
        var gear = new IconShape("Gear");
        for (var k = 0; k < 8; k++)
        {
            // Each bar turns about its own middle and sticks out at both ends, so eight bars 22.5
            // degrees apart make sixteen teeth in a half turn.
            gear.TurnedRect(default, new(0.3f, 1.7f), new(0.15f, 0.85f), k * 22.5f);
        }

        return gear.Circle(0f, 0f, 0.62f).Circle(0f, 0f, 0.25f, Dark);
    }
}
