using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using static Pelmorix.Game.Scenes.City.StreetLooks;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The city street in side view, at human scale (world units of 10 cm; a grown-up is about 18 to 20 tall, a door
/// 22): sky and drifting clouds, far mountains, a skyline, and the near street of shops and houses with Persian
/// signs, awnings, framed windows with curtains, trees, lamp posts and benches on the pavement, the kerb and the road
/// with its markings, and bushes in the foreground. A clock tower on a small square closes the left end, the
/// stadium the right. Figures go on <see cref="Street"/> (people, in front of the houses) and <see cref="Traffic"/>
/// (cars, on the road); the places a story needs are named anchors (<see cref="AnchorX"/>); the day's colours
/// follow <see cref="DayColors"/>.
/// </summary>
public sealed class StreetScenery
{
    /// <summary>The city's street length (120 m); the street page uses a shorter one.</summary>
    public const float DefaultLength = 1200f;

    /// <summary>The view the street is drawn for: half its height and the height of its centre.</summary>
    public const float CameraHalfHeight = 30f;

    public const float CameraY = 17f;

    /// <summary>Where people stand, where the houses meet the pavement, the kerb's top and the road's top.</summary>
    public const float GroundY = 0f;

    public const float FacadeBase = 4f;
    public const float KerbTop = -3.6f;
    public const float RoadTop = -5.2f;

    /// <summary>The two lanes' heights for cars (the far lane drawn first).</summary>
    public const float FarLaneY = -8.2f;

    public const float NearLaneY = -9.6f;

    public const string ClockTower = "Clock_Tower";
    public const string Bakery = "Bakery";
    public const string Kiosk = "Kiosk";
    public const string FruitShop = "Fruit_Shop";
    public const string SportsShop = "Sports_Shop";
    public const string ClubDoor = "Club_Door";
    public const string StadiumGate = "Stadium_Gate";

    /// <summary>The signs, as a passer-by reads them.</summary>
    public const string BakerySign = "نانوایی";
    public const string BakeryTagline = "نان تازه، هر روز";
    public const string KioskSign = "روزنامه‌فروشی";
    public const string FruitSign = "میوه‌فروشی";
    public const string SportsSign = "لوازم ورزشی";
    public const string ClubSign = "باشگاه فوتبال";
    public const string StadiumSign = "ورزشگاه شهر";

    private const float Margin = 110f;

    /// <summary>Where the sky's blue starts to pale, and where its paling ends (below the ground, so the horizon is never the palest).</summary>
    private const float SkyTop = 120f;

    private const float SkyPale = -40f;

    private static readonly Color[] Walls =
    [
        Color.Hex("#F2C572"), Color.Hex("#E98D6F"), Color.Hex("#8FC3DB"), Color.Hex("#F3E6CF"), Color.Hex("#B8DA8C"), Color.Hex("#F0A6B4"), Color.Hex("#C9B6E4"),
    ];

    private static readonly PartLook PavementJoint = Line(Color.Hex("#B3A58C"), 0.35f, new(0f, 0f), new(2.6f, 7.6f));
    private static readonly PartLook Grate = Group(Box(6f, 1.6f, Color.Hex("#565C66"), 0.3f, 0.2f), Box(5f, 0.3f, Color.Hex("#2E3238"), 0f, 0f, new Vector2(0f, 0.3f)), Box(5f, 0.3f, Color.Hex("#2E3238"), 0f, 0f, new Vector2(0f, -0.3f)));

    private readonly Dictionary<string, float> _anchors = [];

    private StreetScenery(float length, Node sky, Node clouds, Node mountains, Node skyline, Node street, Node traffic, Node foreground, StreetDayColors day)
    {
        Length = length;
        Sky = sky;
        Clouds = clouds;
        Mountains = mountains;
        Skyline = skyline;
        Street = street;
        Traffic = traffic;
        Foreground = foreground;
        DayColors = day;
    }

    public float Length { get; }

    public Node Sky { get; }

    public Node Clouds { get; }

    public Node Mountains { get; }

    public Node Skyline { get; }

    /// <summary>The houses, the pavement and what stands on it; people added after the build stand in front of all of it.</summary>
    public Node Street { get; }

    /// <summary>The kerb and the road; cars added after the build drive in front of the markings.</summary>
    public Node Traffic { get; }

    public Node Foreground { get; }

    public StreetDayColors DayColors { get; }

    /// <summary>The named places along the street and their x (a door's middle, a gate's middle).</summary>
    public IReadOnlyDictionary<string, float> Anchors => _anchors;

    /// <summary>The x of the named place (<see cref="ClubDoor"/>, <see cref="StadiumGate"/>, …).</summary>
    public float AnchorX(string name) => _anchors[name];

    /// <summary>Builds the street into <paramref name="scene"/>, its layers ordered from <paramref name="firstOrder"/> up.</summary>
    public static StreetScenery Build(Scene scene, float length = DefaultLength, int firstOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var day = scene.Add("Street_Day_Colors").AddComponent(new StreetDayColors());
        var scenery = new StreetScenery(
            length,
            Layer(scene, "Sky", firstOrder, 0f),
            Layer(scene, "Clouds", firstOrder + 1, 0f),
            Layer(scene, "Mountains", firstOrder + 2, 0.06f),
            Layer(scene, "Skyline", firstOrder + 3, 0.25f),
            Layer(scene, "Street", firstOrder + 4, 1f),
            Layer(scene, "Traffic", firstOrder + 5, 1f),
            Layer(scene, "Foreground", firstOrder + 6, 1.3f),
            day);
        scenery.BuildSky();
        scenery.BuildClouds();
        scenery.BuildMountains();
        scenery.BuildSkyline();
        scenery.BuildStreet();
        scenery.BuildRoad();
        scenery.BuildForeground();
        scenery.FollowDay(scenery.Sky, StreetDayColors.Group.Sky);
        scenery.FollowDay(scenery.Clouds, StreetDayColors.Group.Sky);
        scenery.FollowDay(scenery.Mountains, StreetDayColors.Group.Far);
        scenery.FollowDay(scenery.Skyline, StreetDayColors.Group.Far);
        scenery.FollowDay(scenery.Street, StreetDayColors.Group.Near);
        scenery.FollowDay(scenery.Traffic, StreetDayColors.Group.Near);
        scenery.FollowDay(scenery.Foreground, StreetDayColors.Group.Near);
        day.Apply(StreetDayColors.Day);
        return scenery;
    }

    private static Node Layer(Scene scene, string name, int order, float parallax)
    {
        var node = scene.Add(name);
        node.AddComponent(new Layer2D { Order = order, Parallax = parallax });
        return node;
    }

    /// <summary>Every shape under <paramref name="layer"/> follows the group's tint, except glows and the dusk, which fade on their own.</summary>
    private void FollowDay(Node layer, StreetDayColors.Group group)
    {
        var shapes = new List<Shape2D>();
        layer.GetComponentsInChildren(shapes, includeInactive: true);
        foreach (var shape in shapes)
        {
            var name = shape.Node.Name;
            DayColors.Add(shape, name == "Glow" ? StreetDayColors.Group.Lights : name == "Dusk" ? StreetDayColors.Group.Dusk : group);
        }
    }

    private static Node Shape(Node parent, string name, Vector2 at, PartLook look, Vector2? scale = null)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = new Vector3(at, 0f);
        if (scale is { } s)
        {
            node.LocalScale = new Vector3(s.X, s.Y, 1f);
        }

        node.AddComponent(new Shape2D(look));
        return node;
    }

    /// <summary>A flat, square box: drawn as a plain coloured quad (no picture).</summary>
    private static Node Flat(Node parent, string name, Vector2 centre, Vector2 size, Color fill) =>
        Shape(parent, name, centre, Box(size.X, size.Y, fill));

    private void Anchor(string name, float x)
    {
        _anchors[name] = x;
        Street.AddChild("Anchor_" + name).LocalPosition = new Vector3(x, GroundY, 0f);
    }

    private void BuildSky()
    {
        var sky = Sky;
        // The sky reaches far above the usual view, for tall windows. Its blue pales from 120 high down to 40 below the
        // ground, but it is drawn only down to the houses' foot: the pavement, the road and the lawn cover everything
        // lower at every window size, and the sky is the largest layer the window fills.
        Flat(sky, "Sky_High", new Vector2(0f, 220f), new Vector2(520f, 200f), Color.Hex("#3E8DEB"));
        var skyMiddle = (SkyTop + FacadeBase) * 0.5f;
        Shape(sky, "Sky", new Vector2(0f, skyMiddle), new PartLook
        {
            Shape = PartShape.RoundedBox,
            Size = new Vector2(520f, SkyTop - FacadeBase),
            Gradient = new PartGradient(Color.Hex("#3E8DEB"), Color.Hex("#BFE3FF"), new Vector2(0f, SkyTop - skyMiddle), new Vector2(0f, SkyPale - skyMiddle)),
        });
        Shape(sky, "Dusk", new Vector2(0f, 14f), Shaded(520f, 44f, Color.Hex("#FF9E6B").WithAlpha(0f), Color.Hex("#FF8A5C").WithAlpha(0.75f)));
        Shape(sky, "Sun_Glow", new Vector2(48f, 38f), Oval(24f, 24f, Color.Hex("#FFF3B0").WithAlpha(0.45f)));
        Shape(sky, "Sun", new Vector2(48f, 38f), Oval(12f, 12f, Color.Hex("#FFE066"), default, 0.4f, Color.Hex("#FFC940")));
    }

    private void BuildClouds()
    {
        Clouds.AddComponent(new CloudDrift());
        float[] xs = [-150f, -105f, -62f, -20f, 18f, 64f, 102f, 140f];
        float[] ys = [40f, 34f, 43f, 37f, 44f, 33f, 41f, 36f];
        for (var i = 0; i < xs.Length; i++)
        {
            var size = 0.55f + (i * 37 % 5) * 0.12f;
            Shape(Clouds, "Cloud", new Vector2(xs[i], ys[i]), StreetLooks.Clouds[i % StreetLooks.Clouds.Length], new Vector2(size, size));
        }
    }

    private void BuildMountains()
    {
        var far = Color.Hex("#9DB8D6");
        var reach = Length * 0.06f + Margin + 60f;
        for (var x = -Margin - 60f; x < reach; x += 120f)
        {
            Shape(Mountains, "Ridge", new Vector2(x, 4f), Path("M -70 0 L -42 20 L -30 15 L -6 33 L 12 22 L 26 27 L 52 9 L 70 0 Z", far, 0f, PartGradient.Vertical(far.Scale(1.06f), far.Scale(0.92f), 33f)));
            Shape(Mountains, "Snow", new Vector2(x, 4f), Path("M -12 28.5 L -6 33 L 2 27.6 L -2 28.4 L -6 26.6 L -9 28.6 Z", Color.Hex("#F4F8FC")));
        }
    }

    private void BuildSkyline()
    {
        var tone = Color.Hex("#B4CBE2");
        var deep = Color.Hex("#A1BAD6");
        var reach = Length * 0.25f + Margin + 40f;
        var i = 0;
        for (var x = -Margin - 40f; x < reach; i++)
        {
            var w = 9f + (i * 7 % 4) * 2.5f;
            var h = 16f + (i * 11 % 6) * 4.5f;
            var c = i % 2 == 0 ? tone : deep;
            Flat(Skyline, "Tower", new Vector2(x, 4f + h * 0.5f), new Vector2(w, h), c);
            // A few lit windows as rows of dots, and now and then a dome, a mast or a tall thin tower.
            for (var r = 0; r < (int)(h / 6f); r++)
            {
                Flat(Skyline, "Tower_Window", new Vector2(x, 8f + r * 5.5f), new Vector2(w * 0.6f, 0.8f), c.Scale(1.07f));
            }

            if (i % 7 == 3)
            {
                Shape(Skyline, "Dome", new Vector2(x, 4f + h), new PartLook { Shape = PartShape.HalfEllipse, Size = new Vector2(w * 0.9f, w * 0.9f), Fill = c.Scale(0.96f) });
            }
            else if (i % 9 == 5)
            {
                Flat(Skyline, "Mast", new Vector2(x, 4f + h + 6f), new Vector2(0.6f, 12f), c.Scale(0.9f));
            }

            if (i % 13 == 8)
            {
                // The city's tower: a slim shaft with a round head, taller than everything round it.
                Shape(Skyline, "City_Tower", new Vector2(x + w * 0.5f + 4f, 4f), Group(
                    Box(2.6f, 62f, deep.Scale(0.94f), 1f, 0f, new Vector2(0f, 31f)),
                    Oval(8f, 6f, deep.Scale(0.9f), new Vector2(0f, 56f)),
                    Box(0.6f, 12f, deep.Scale(0.9f), 0f, 0f, new Vector2(0f, 66f))));
            }

            x += w + 1.5f + (i % 3) * 2f;
        }
    }

    private void BuildStreet()
    {
        var street = Street;
        var paving = Color.Hex("#D8CDB6");
        Flat(street, "Pavement", new Vector2(Length * 0.5f, (KerbTop + FacadeBase) * 0.5f), new Vector2(Length + Margin * 2f, FacadeBase - KerbTop), paving);
        Flat(street, "Pavement_Edge", new Vector2(Length * 0.5f, FacadeBase - 0.4f), new Vector2(Length + Margin * 2f, 0.8f), Color.Hex("#BFB39B"));
        for (var x = -Margin; x < Length + Margin; x += 7f)
        {
            Shape(street, "Joint", new Vector2(x, KerbTop), PavementJoint);
        }

        Facades(street);
        PavementThings(street);
    }

    /// <summary>The row of buildings from the clock tower to the stadium, the named shops spread along it and houses between.</summary>
    private void Facades(Node street)
    {
        ClockSquare(street, -Margin, 64f);
        var stadiumStart = Length - 120f;
        (string Name, float At)[] shops =
        [
            (Bakery, 0.12f), (Kiosk, 0.3f), (FruitShop, 0.42f), (SportsShop, 0.56f), (ClubDoor, 0.72f),
        ];
        var next = 0;
        var x = 64f;
        var i = 0;
        while (x < stadiumStart - 40f)
        {
            var room = stadiumStart - x;
            if (next < shops.Length && (x >= Length * shops[next].At || room < RoomFor(shops, next)))
            {
                x = Shop(street, shops[next].Name, x, i);
                next++;
            }
            else if (i % 5 == 4)
            {
                x = Garden(street, x, i);
            }
            else
            {
                x = House(street, x, i, MathF.Min(room - 40f, 52f));
            }

            i++;
            x += 2f;
        }

        // Any named shop the street had no room for still stands, squeezed in before the stadium.
        for (; next < shops.Length; next++)
        {
            x = Shop(street, shops[next].Name, x, i++) + 2f;
        }

        Stadium(street, MathF.Max(x, stadiumStart));
    }

    private static float RoomFor((string Name, float At)[] shops, int from)
    {
        var room = 0f;
        for (var i = from; i < shops.Length; i++)
        {
            room += WidthOf(shops[i].Name) + 2f;
        }

        return room;
    }

    private static float WidthOf(string shop) => shop switch
    {
        Bakery => 56f,
        Kiosk => 34f,
        FruitShop => 50f,
        SportsShop => 60f,
        _ => 92f,
    };

    private float Shop(Node street, string name, float x, int i) => name switch
    {
        Bakery => Storefront(street, name, x, 56f, 40f, Color.Hex("#F3E2C2"), BakerySign, Color.Hex("#C0562E"), Color.Hex("#F28C25"), Color.Hex("#FFF4E0"), i, BakeryDisplay),
        Kiosk => KioskBooth(street, x),
        FruitShop => Storefront(street, name, x, 50f, 58f, Color.Hex("#B8DA8C"), FruitSign, Color.Hex("#2F8F4E"), Color.Hex("#2FA56C"), Color.Hex("#F6F1E7"), i, FruitDisplay),
        SportsShop => Storefront(street, name, x, 60f, 58f, Color.Hex("#8FC3DB"), SportsSign, Color.Hex("#2F5FBF"), Color.Hex("#3171D3"), Color.Hex("#FFFFFF"), i, SportsDisplay),
        _ => Club(street, x),
    };

    /// <summary>A shop: walls with a shaded finish, a sign with its name, a striped awning over a big framed window with what it sells, the door.</summary>
    private float Storefront(Node street, string anchor, float x, float width, float height, Color wall, string sign, Color signColor, Color stripe, Color stripe2, int i, Action<Node, float, float> display)
    {
        var b = Building(street, anchor, x, width, height, wall);
        var doorX = width * 0.5f - 9f;
        Anchor(anchor, x + doorX);
        var windowWidth = width - 26f;
        ShopWindow(b, new Vector2(-width * 0.5f + 4f + windowWidth * 0.5f, 14f), windowWidth);
        display(b, -width * 0.5f + 4f + windowWidth * 0.5f, windowWidth);
        Shape(b, "Door", new Vector2(doorX, 0f), Doors[i % Doors.Length]);
        Awning(b, new Vector2(-width * 0.5f + 4f + windowWidth * 0.5f, 21.6f), windowWidth + 3f, stripe, stripe2);
        Sign(b, new Vector2(0f, 28f), MathF.Min(width - 6f, 40f), sign, signColor, anchor == Bakery ? BakeryTagline : null);
        if (height > 45f)
        {
            UpperFloor(b, width, 38f, i);
        }

        return x + width;
    }

    /// <summary>The walls of a building standing at <paramref name="x"/> (its left edge): the wall, its shading, a plinth and a cornice.</summary>
    private static Node Building(Node street, string name, float x, float width, float height, Color wall)
    {
        var b = street.AddChild(name);
        b.LocalPosition = new Vector3(x + width * 0.5f, FacadeBase, 0f);
        Flat(b, "Wall", new Vector2(0f, height * 0.5f), new Vector2(width, height), wall);
        Flat(b, "Wall_Dusk", new Vector2(0f, 6f), new Vector2(width, 8f), Color.Black.WithAlpha(0.06f));
        Flat(b, "Wall_Edge", new Vector2(-width * 0.5f + 0.3f, height * 0.5f), new Vector2(0.6f, height), wall.Scale(0.78f));
        Flat(b, "Wall_Edge", new Vector2(width * 0.5f - 0.3f, height * 0.5f), new Vector2(0.6f, height), wall.Scale(0.78f));
        Flat(b, "Plinth", new Vector2(0f, 1.2f), new Vector2(width, 2.4f), wall.Scale(0.72f));
        Flat(b, "Cornice", new Vector2(0f, height + 0.9f), new Vector2(width + 2f, 1.8f), wall.Scale(0.8f));
        Flat(b, "Cornice_Light", new Vector2(0f, height + 2f), new Vector2(width + 2.6f, 0.6f), wall.Scale(1.08f));
        return b;
    }

    private static void ShopWindow(Node b, Vector2 centre, float width) => Shape(b, "Shop_Window", centre, Group(
        Box(width + 1.4f, 17.4f, Frame, 0.6f, 0.35f),
        Shaded(width - 0.6f, 15.4f, Color.Hex("#D9F0FF"), Color.Hex("#7DAFD6"), 0.3f),
        Poly(Color.White.WithAlpha(0.3f), new(-width * 0.5f + 2f, 2f), new(-width * 0.5f + 8f, 7.6f), new(-width * 0.5f + 11f, 7.6f), new(-width * 0.5f + 2f, -1.6f)),
        Poly(Color.White.WithAlpha(0.22f), new(-width * 0.5f + 12f, 7.6f), new(-width * 0.5f + 14f, 7.6f), new(-width * 0.5f + 3f, -3.6f), new(-width * 0.5f + 3f, -5.6f)),
        Box(width + 2.6f, 1.2f, Frame, 0.4f, 0.3f, new Vector2(0f, -8.6f))));

    /// <summary>Stripes over the window with a scalloped edge, shaded under its lip.</summary>
    private static void Awning(Node b, Vector2 centre, float width, Color a, Color c)
    {
        var stripes = Math.Max(3, (int)(width / 4f));
        var w = width / stripes;
        for (var s = 0; s < stripes; s++)
        {
            var look = s % 2 == 0 ? StripeLook(a, w) : StripeLook(c, w);
            Shape(b, "Awning", centre + new Vector2(-width * 0.5f + w * (s + 0.5f), 0f), look);
        }

        Flat(b, "Awning_Bar", centre + new Vector2(0f, 2.9f), new Vector2(width + 1f, 0.8f), a.Scale(0.7f));
        Flat(b, "Awning_Shadow", centre + new Vector2(0f, -4.4f), new Vector2(width - 1f, 1.6f), Color.Black.WithAlpha(0.12f));
    }

    private static readonly Dictionary<(Color, int), PartLook> Stripes = [];

    /// <summary>One stripe of an awning (shared by every awning of that colour and width).</summary>
    private static PartLook StripeLook(Color colour, float width)
    {
        var key = (colour, (int)MathF.Round(width * 10f));
        lock (Stripes)
        {
            if (!Stripes.TryGetValue(key, out var look))
            {
                var h = width * 0.5f;
                look = Path(FormattableString.Invariant($"M {-h} 2.6 L {h} 2.6 L {h + 0.5f} -2.4 Q {h * 0.5f + 0.25f} -4.2 0 -2.4 Q {-h * 0.5f - 0.25f} -4.2 {-h - 0.5f} -2.4 Z"),
                    colour, 0f, PartGradient.Vertical(colour.Scale(1.05f), colour.Scale(0.85f), 5f));
                Stripes[key] = look;
            }

            return look;
        }
    }

    /// <summary>A sign board over the shop: a shaded panel with a light rim and the shop's name (and a line under it).</summary>
    private static void Sign(Node b, Vector2 centre, float width, string text, Color colour, string? tagline = null)
    {
        var layers = new List<PartLook>
        {
            Shaded(width, 7.4f, colour.Scale(1.15f), colour.Scale(0.85f), 1.2f, 0.4f, default, colour.Scale(0.5f)),
            Box(width - 1.6f, 5.8f, Color.Clear, 0.8f, 0.18f, default, Color.White.WithAlpha(0.55f)),
            Words(text, tagline == null ? 4.6f : 3.6f, Color.Hex("#FFFDF6"), true, new Vector2(0f, tagline == null ? 0.2f : 0.9f), width - 4f),
        };
        if (tagline != null)
        {
            layers.Add(Words(tagline, 1.8f, Color.Hex("#FFE9C2"), false, new Vector2(0f, -2.2f), width - 4f));
        }

        Shape(b, "Sign", centre, Group([.. layers]));
    }

    /// <summary>A floor of framed windows with curtains above the ground floor, from <paramref name="bottom"/> up.</summary>
    private static void UpperFloor(Node b, float width, float bottom, int i)
    {
        var columns = Math.Max(1, (int)((width - 6f) / 13f));
        for (var c = 0; c < columns; c++)
        {
            var wx = -width * 0.5f + width * (c + 0.5f) / columns;
            Shape(b, "Window", new Vector2(wx, bottom + 9f), Windows[(i + c) % Windows.Length]);
        }
    }

    private float House(Node street, float x, int i, float maxWidth)
    {
        float[] widths = [40f, 46f, 52f];
        var width = MathF.Max(34f, MathF.Min(widths[i % widths.Length], maxWidth));
        var floors = 1 + (i * 7 % 3);
        var height = 30f + floors * 22f;
        var wall = Walls[i % Walls.Length];
        var b = Building(street, "House", x, width, height, wall);
        // The ground floor: the door to one side, a window to the other, a number plate and a wall lamp.
        var doorX = i % 2 == 0 ? -width * 0.5f + 10f : width * 0.5f - 10f;
        Shape(b, "Door", new Vector2(doorX, 0f), Doors[(i + 1) % Doors.Length]);
        Shape(b, "Window", new Vector2(-doorX * 0.9f, 15f), Windows[i % Windows.Length]);
        if (i % 2 == 0)
        {
            Shape(b, "Flower_Box", new Vector2(-doorX * 0.9f, 8.6f), FlowerBox);
        }
        else
        {
            Shape(b, "Wall_Lamp", new Vector2(doorX, 26.4f), WallLamp);
        }

        if (i % 3 == 0)
        {
            Shape(b, "Plant", new Vector2(doorX + 9f * MathF.Sign(-doorX), 0f), Plant);
        }
        Shape(b, "Number", new Vector2(doorX + 8.6f * MathF.Sign(-doorX), 18f), Group(Box(2.6f, 2f, Color.Hex("#2F5FBF"), 0.4f, 0.2f, default, Color.White), Words(((i * 7 % 40) + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), 1.4f, Color.White)));
        for (var f = 0; f < floors; f++)
        {
            UpperFloor(b, width, 30f + f * 22f, i + f);
            if ((i + f) % 3 == 1)
            {
                // A balcony with a rail across the middle windows.
                Shape(b, "Balcony", new Vector2(0f, 30f + f * 22f + 3.2f), Group(
                    Box(width * 0.6f, 1.2f, Color.Hex("#D8D2C4"), 0.3f, 0.25f),
                    Line(Iron, 0.35f, new(-width * 0.3f, 0.6f), new(-width * 0.3f, 4.6f), new(width * 0.3f, 4.6f), new(width * 0.3f, 0.6f)),
                    Line(Iron, 0.25f, new(-width * 0.3f, 2.6f), new(width * 0.3f, 2.6f))));
            }
        }

        return x + width;
    }

    /// <summary>A gap between houses: a low wall with a gate, a tree behind it and the sky above.</summary>
    private static float Garden(Node street, float x, int i)
    {
        const float width = 30f;
        var g = street.AddChild("Garden");
        g.LocalPosition = new Vector3(x + width * 0.5f, FacadeBase, 0f);
        Shape(g, "Tree", new Vector2(-4f, 2f), Trees[i % Trees.Length], new Vector2(1.15f, 1.15f));
        Flat(g, "Garden_Wall", new Vector2(0f, 4.5f), new Vector2(width, 9f), Color.Hex("#D9C8A9"));
        Flat(g, "Garden_Wall_Top", new Vector2(0f, 9.5f), new Vector2(width + 1f, 1.2f), Color.Hex("#B9A584"));
        Shape(g, "Gate", new Vector2(6f, 5f), Group(
            Line(Iron, 0.4f, new(-4f, -4f), new(-4f, 6f)),
            Line(Iron, 0.4f, new(4f, -4f), new(4f, 6f)),
            Line(Iron, 0.3f, new(-4f, 4f), new(4f, 4f)),
            Line(Iron, 0.3f, new(-2f, -4f), new(-2f, 4.6f)),
            Line(Iron, 0.3f, new(0f, -4f), new(0f, 5f)),
            Line(Iron, 0.3f, new(2f, -4f), new(2f, 4.6f))));
        return x + width;
    }

    /// <summary>A newspaper kiosk: a green booth with a domed roof, the counter hatch full of magazines, a rack outside.</summary>
    private float KioskBooth(Node street, float x)
    {
        const float width = 34f;
        Anchor(Kiosk, x + width * 0.5f);
        var g = street.AddChild(Kiosk);
        g.LocalPosition = new Vector3(x + width * 0.5f, FacadeBase, 0f);
        // Behind the booth: a tree and a low wall, so the kiosk stands free against the sky.
        Shape(g, "Tree", new Vector2(11f, 0f), Trees[1]);
        Flat(g, "Back_Wall", new Vector2(0f, 4f), new Vector2(width, 8f), Color.Hex("#D9C8A9"));
        var green = Color.Hex("#2F8F4E");
        Shape(g, "Booth", new Vector2(-3f, 0f), Group(
            Shaded(20f, 27f, green.Scale(1.12f), green.Scale(0.82f), 0.8f, 0.4f, new Vector2(0f, 13.5f)),
            Path("M -12 27 L 12 27 L 11 30 Q 0 36 -11 30 Z", green.Scale(0.9f), 0.4f, PartGradient.Vertical(green.Scale(1.2f), green.Scale(0.85f), 9f)),
            Oval(2.4f, 2.4f, Color.Hex("#F2C14E"), new Vector2(0f, 34f), 0.3f),
            Shaded(16f, 10f, Color.Hex("#FFF1CF"), Color.Hex("#E9C98C"), 0.5f, 0.3f, new Vector2(0f, 12.5f)),
            Box(2.4f, 3.4f, Color.Hex("#E8546A"), 0.2f, 0.15f, new Vector2(-5.5f, 12.5f)),
            Box(2.4f, 3.4f, Color.Hex("#4E9BD6"), 0.2f, 0.15f, new Vector2(-2.6f, 13f)),
            Box(2.4f, 3.4f, Color.Hex("#F2B134"), 0.2f, 0.15f, new Vector2(0.3f, 12.4f)),
            Box(2.4f, 3.4f, Color.Hex("#7DBF5A"), 0.2f, 0.15f, new Vector2(3.2f, 13.1f)),
            Box(2.4f, 3.4f, Color.Hex("#C9B6E4"), 0.2f, 0.15f, new Vector2(6f, 12.6f)),
            Box(18f, 1.2f, green.Scale(0.7f), 0.4f, 0.25f, new Vector2(0f, 7f))));
        Sign(g, new Vector2(-3f, 22.6f), 20f, KioskSign, Color.Hex("#C0392B"));
        Shape(g, "Rack", new Vector2(11f, 0f), Group(
            Line(Iron, 0.4f, new(-3f, 0f), new(-2.4f, 9f)),
            Line(Iron, 0.4f, new(3f, 0f), new(2.4f, 9f)),
            Box(5.6f, 3.6f, Color.Hex("#F4F1E8"), 0.2f, 0.2f, new Vector2(0f, 7f)),
            Box(5.6f, 3.6f, Color.Hex("#F4F1E8"), 0.2f, 0.2f, new Vector2(0f, 3.4f)),
            Line(Color.Hex("#5A5A5A"), 0.25f, new(-2f, 7.8f), new(2f, 7.8f)),
            Line(Color.Hex("#5A5A5A"), 0.25f, new(-2f, 4.2f), new(2f, 4.2f))));
        return x + width;
    }

    /// <summary>The football club: a white and blue hall with a crest, flags on the roof, big double doors under a canopy.</summary>
    private float Club(Node street, float x)
    {
        const float width = 92f, height = 62f;
        var blue = Color.Hex("#2F5FBF");
        var b = Building(street, "Club", x, width, height, Color.Hex("#F1F4F8"));
        Anchor(ClubDoor, x + width * 0.5f);
        Flat(b, "Club_Band", new Vector2(0f, 38.6f), new Vector2(width, 3f), blue);
        Flat(b, "Club_Band_Light", new Vector2(0f, 40.4f), new Vector2(width, 0.6f), Color.Hex("#F2C14E"));
        Shape(b, "Door", new Vector2(-6f, 0f), Doors[1]);
        Shape(b, "Door", new Vector2(6f, 0f), Doors[1]);
        Shape(b, "Canopy", new Vector2(0f, 24.4f), Group(
            Shaded(30f, 2.4f, blue.Scale(1.2f), blue.Scale(0.85f), 0.8f, 0.3f),
            Line(Iron, 0.4f, new(-13f, -1f), new(-15f, 4f)),
            Line(Iron, 0.4f, new(13f, -1f), new(15f, 4f))));
        ShopWindow(b, new Vector2(-31f, 14f), 18f);
        ShopWindow(b, new Vector2(31f, 14f), 18f);
        // Trophies behind the windows.
        foreach (var tx in new[] { -35f, -27f, 27f, 35f })
        {
            Shape(b, "Trophy", new Vector2(tx, 9f), Group(
                Path("M -2 6 L 2 6 Q 2 2 0.5 1 L 0.5 -1 L 1.6 -2 L -1.6 -2 L -0.5 -1 L -0.5 1 Q -2 2 -2 6 Z", Color.Hex("#F2C14E"), 0.2f, PartGradient.Vertical(Color.Hex("#FFE27A"), Color.Hex("#D99A1E"), 8f), Color.Hex("#9A6A10")),
                Box(3.6f, 1.2f, Wood, 0.2f, 0f, new Vector2(0f, -2.6f))));
        }

        Sign(b, new Vector2(0f, 29.8f), 46f, ClubSign, blue);
        // The crest: a shield with a ball.
        Shape(b, "Crest", new Vector2(0f, 52f), Group(
            Path("M -6 5 L 6 5 L 6 -1 Q 6 -5 0 -7.5 Q -6 -5 -6 -1 Z", blue, 0.4f, PartGradient.Vertical(blue.Scale(1.25f), blue.Scale(0.8f), 12f)),
            Oval(6.4f, 6.4f, Color.White, new Vector2(0f, -0.6f), 0.25f),
            Poly(Ink, new(0f, 1.2f), new(1.4f, 0.1f), new(0.9f, -1.6f), new(-0.9f, -1.6f), new(-1.4f, 0.1f))));
        foreach (var wx in new[] { -36f, -24f, 24f, 36f })
        {
            Shape(b, "Window", new Vector2(wx, 47f), Windows[2]);
        }

        foreach (var fx in new[] { -40f, -20f, 20f, 40f })
        {
            Shape(b, "Flag", new Vector2(fx, height + 2f), Group(
                Line(Iron, 0.4f, new(0f, 0f), new(0f, 14f)),
                Path("M 0.2 13.6 L 8 12 Q 6.5 10.5 8 9 L 0.2 8.6 Z", fx < 0 ? blue : Color.Hex("#F2C14E"), 0.2f)));
        }

        return x + width;
    }

    /// <summary>
    /// The stadium closing the street: rows of coloured seats rising behind a low arched wall, the gate with the
    /// stadium's name over it, floodlights over the stand and flags along its roof.
    /// </summary>
    private void Stadium(Node street, float x)
    {
        var width = Length + Margin - x;
        var s = street.AddChild("Stadium");
        s.LocalPosition = new Vector3(x, FacadeBase, 0f);
        var concrete = Color.Hex("#D9D4CB");
        var gateX = MathF.Min(48f, width * 0.35f);
        Anchor(StadiumGate, x + gateX);
        // The stand rises behind the wall, each row a step further back and a little darker.
        Color[] seats = [Color.Hex("#2F65C9"), Color.Hex("#EEF1F6"), Color.Hex("#D33B3B"), Color.Hex("#F4C533")];
        Flat(s, "Stand", new Vector2(width * 0.5f + 8f, 46f), new Vector2(width, 52f), concrete.Scale(0.78f));
        for (var r = 0; r < 8; r++)
        {
            var y = 22.5f + r * 4.4f;
            Flat(s, "Seats", new Vector2(width * 0.5f + 8f + r * 1.2f, y), new Vector2(width, 3.2f), seats[r % seats.Length].Scale(1f - r * 0.025f));
            Flat(s, "Seats_Step", new Vector2(width * 0.5f + 8f + r * 1.2f, y - 2f), new Vector2(width, 0.9f), concrete.Scale(0.7f));
            for (var gx = 18f + (r % 2) * 6f; gx < width; gx += 24f)
            {
                Flat(s, "Seat_Gap", new Vector2(gx + r * 1.2f, y), new Vector2(0.5f, 3.2f), concrete.Scale(0.6f));
            }
        }

        Flat(s, "Stand_End", new Vector2(3f, 32f), new Vector2(8f, 26f), concrete.Scale(0.86f));
        Flat(s, "Wall", new Vector2(width * 0.5f, 10f), new Vector2(width, 20f), concrete);
        Flat(s, "Wall_Dusk", new Vector2(width * 0.5f, 3.5f), new Vector2(width, 7f), Color.Black.WithAlpha(0.07f));
        Flat(s, "Wall_Top", new Vector2(width * 0.5f, 20.6f), new Vector2(width + 2f, 1.6f), concrete.Scale(0.82f));
        Flat(s, "Wall_Stripe", new Vector2(width * 0.5f, 17.6f), new Vector2(width, 1.4f), Color.Hex("#D33B3B"));
        // Arches along the wall, the widest one the gate.
        for (var ax = 12f; ax < width - 8f; ax += 17f)
        {
            if (MathF.Abs(ax - gateX) < 17f)
            {
                continue;
            }

            Shape(s, "Arch", new Vector2(ax, 0f), ArchLook);
        }

        Shape(s, "Gate", new Vector2(gateX, 0f), GateLook);
        Sign(s, new Vector2(gateX, 25.5f), 38f, StadiumSign, Color.Hex("#D33B3B"));
        foreach (var fx in new[] { 14f, width * 0.5f, width - 16f })
        {
            Shape(s, "Floodlight", new Vector2(fx, 20f), FloodlightLook);
        }

        for (var fx = 24f; fx < width - 10f; fx += 30f)
        {
            Shape(s, "Flag", new Vector2(fx, 21.4f), Group(
                Line(Iron, 0.4f, new(0f, 0f), new(0f, 12f)),
                Path("M 0.2 11.6 L 7 10.2 Q 5.6 9 7 7.6 L 0.2 7.4 Z", seats[(int)(fx / 30f) % seats.Length], 0.2f)));
        }
    }

    private static readonly PartLook ArchLook = Group(
        Path("M -5 0 L -5 10 Q -5 15.5 0 15.5 Q 5 15.5 5 10 L 5 0 Z", Color.Hex("#7C8694"), 0.4f, PartGradient.Vertical(Color.Hex("#5E6876"), Color.Hex("#8A94A2"), 15.5f), Color.Hex("#B9B2A6")),
        Line(Color.Hex("#C9C2B6"), 0.5f, new(-5f, 10f), new(5f, 10f)));

    private static readonly PartLook GateLook = Group(
        Path("M -12 0 L -12 12 Q -12 19.5 0 19.5 Q 12 19.5 12 12 L 12 0 Z", Color.Hex("#3E4757"), 0.5f, PartGradient.Vertical(Color.Hex("#2B3340"), Color.Hex("#4A5465"), 19.5f), Color.Hex("#B9B2A6")),
        Line(Color.Hex("#C9CED6"), 0.4f, new(-9f, 0f), new(-9f, 14f)),
        Line(Color.Hex("#C9CED6"), 0.4f, new(-4.5f, 0f), new(-4.5f, 17.5f)),
        Line(Color.Hex("#C9CED6"), 0.4f, new(0f, 0f), new(0f, 18.5f)),
        Line(Color.Hex("#C9CED6"), 0.4f, new(4.5f, 0f), new(4.5f, 17.5f)),
        Line(Color.Hex("#C9CED6"), 0.4f, new(9f, 0f), new(9f, 14f)),
        Line(Color.Hex("#C9CED6"), 0.4f, new(-11f, 7f), new(11f, 7f)),
        Oval(3f, 3f, Color.Hex("#F2C14E"), new Vector2(0f, 12f), 0.3f));

    private static readonly PartLook FloodlightLook = Group(
        Shaded(1.4f, 20f, Color.Hex("#9AA3AE"), Color.Hex("#6B7480"), 0.4f, 0f, new Vector2(0f, 10f)),
        Line(Color.Hex("#6B7480"), 0.3f, new(-0.7f, 2f), new(0.7f, 6f), new(-0.7f, 10f), new(0.7f, 14f), new(-0.7f, 18f)),
        Box(11f, 5.4f, Color.Hex("#5E6876"), 0.6f, 0.3f, new Vector2(0f, 22.4f)),
        Oval(2.2f, 2.2f, Color.Hex("#FFFBE0"), new Vector2(-3.3f, 23.6f)),
        Oval(2.2f, 2.2f, Color.Hex("#FFFBE0"), new Vector2(0f, 23.6f)),
        Oval(2.2f, 2.2f, Color.Hex("#FFFBE0"), new Vector2(3.3f, 23.6f)),
        Oval(2.2f, 2.2f, Color.Hex("#FFFBE0"), new Vector2(-3.3f, 21.2f)),
        Oval(2.2f, 2.2f, Color.Hex("#FFFBE0"), new Vector2(0f, 21.2f)),
        Oval(2.2f, 2.2f, Color.Hex("#FFFBE0"), new Vector2(3.3f, 21.2f)));

    /// <summary>The square at the left end: a brick clock tower with four faces' worth of trim, a fountain and a bench.</summary>
    private void ClockSquare(Node street, float left, float right)
    {
        var sq = street.AddChild("Clock_Square");
        sq.LocalPosition = new Vector3(0f, FacadeBase, 0f);
        Anchor(ClockTower, 18f);
        Flat(sq, "Square_Wall", new Vector2((left + right) * 0.5f, 4f), new Vector2(right - left, 8f), Color.Hex("#D9C8A9"));
        Flat(sq, "Square_Wall_Top", new Vector2((left + right) * 0.5f, 8.6f), new Vector2(right - left, 1.2f), Color.Hex("#B9A584"));
        Shape(sq, "Tree", new Vector2(-26f, 2f), Trees[0], new Vector2(1.2f, 1.2f));
        Shape(sq, "Tree", new Vector2(-62f, 2f), Trees[2], new Vector2(1.1f, 1.1f));
        var brick = Color.Hex("#C0694A");
        Shape(sq, "Clock_Tower", new Vector2(18f, 0f), Group(
            Shaded(18f, 78f, brick.Scale(1.08f), brick.Scale(0.85f), 0.6f, 0.4f, new Vector2(0f, 39f)),
            Box(20f, 2f, Color.Hex("#E9DCC6"), 0.4f, 0.3f, new Vector2(0f, 25f)),
            Box(20f, 2f, Color.Hex("#E9DCC6"), 0.4f, 0.3f, new Vector2(0f, 42.6f)),
            Path("M -5 0 L -5 12 Q -5 17 0 17 Q 5 17 5 12 L 5 0 Z", Color.Hex("#5E4636"), 0.3f),
            Shaded(4f, 7f, Color.Hex("#D8EEFA"), Color.Hex("#86B7DA"), 1.6f, 0.25f, new Vector2(0f, 48f)),
            Oval(13f, 13f, Color.Hex("#FFF8E6"), new Vector2(0f, 33f), 0.8f, Color.Hex("#E9DCC6")),
            Line(Ink, 0.6f, new(0f, 33f), new(0f, 37.5f)),
            Line(Ink, 0.5f, new(0f, 33f), new(3f, 31.4f)),
            Oval(1f, 1f, Ink, new Vector2(0f, 33f)),
            Box(1f, 1.6f, Ink, 0f, 0f, new Vector2(0f, 38.2f)),
            Box(1f, 1.6f, Ink, 0f, 0f, new Vector2(0f, 27.8f)),
            Box(1.6f, 1f, Ink, 0f, 0f, new Vector2(5.2f, 33f)),
            Box(1.6f, 1f, Ink, 0f, 0f, new Vector2(-5.2f, 33f))));
        Shape(sq, "Fountain", new Vector2(44f, 0f), Group(
            Line(Color.Hex("#BFE6FA").WithAlpha(0.8f), 0.6f, new(0f, 9f), new(-2f, 13f), new(-5f, 11f), new(-7f, 5f)),
            Line(Color.Hex("#BFE6FA").WithAlpha(0.8f), 0.6f, new(0f, 9f), new(2f, 13f), new(5f, 11f), new(7f, 5f)),
            Box(1.6f, 6f, Color.Hex("#CFC8BC"), 0.4f, 0.3f, new Vector2(0f, 6f)),
            Shaded(20f, 5f, Color.Hex("#E6E0D4"), Color.Hex("#BDB5A7"), 1.2f, 0.35f, new Vector2(0f, 2.5f)),
            Box(17f, 1.2f, Color.Hex("#6EC6EE"), 0.4f, 0f, new Vector2(0f, 4.6f))));
    }

    private static void BakeryDisplay(Node b, float cx, float width)
    {
        for (var k = 0; k < (int)(width / 5f); k++)
        {
            var lx = cx - width * 0.5f + 3f + k * 5f;
            Shape(b, "Loaf", new Vector2(lx, 10.6f + (k % 2) * 0.6f), k % 3 == 0 ? Round : Long);
        }

        Flat(b, "Shelf", new Vector2(cx, 9.4f), new Vector2(width - 1f, 0.8f), Wood);
        Flat(b, "Shelf", new Vector2(cx, 15.6f), new Vector2(width - 1f, 0.8f), Wood);
        for (var k = 0; k < (int)(width / 6f); k++)
        {
            Shape(b, "Loaf", new Vector2(cx - width * 0.5f + 4f + k * 6f, 16.8f), Long);
        }
    }

    private static readonly PartLook Long = Group(Oval(5f, 2.4f, Color.Hex("#D9944A"), default, 0.2f, Color.Hex("#8E5A22")), Line(Color.Hex("#F2C48A"), 0.25f, new(-1.2f, 0.2f), new(-0.6f, 0.8f)), Line(Color.Hex("#F2C48A"), 0.25f, new(0.4f, 0.2f), new(1f, 0.8f)));
    private static readonly PartLook Round = Group(Oval(3.6f, 3f, Color.Hex("#C77F3A"), default, 0.2f, Color.Hex("#8E5A22")), Oval(1.4f, 0.8f, Color.Hex("#E9B27A"), new Vector2(-0.5f, 0.6f)));

    private static void FruitDisplay(Node b, float cx, float width)
    {
        for (var k = 0; k < (int)(width / 7f); k++)
        {
            var x = cx - width * 0.5f + 4f + k * 7f;
            Shape(b, "Crate", new Vector2(x, 8.4f), Crates[k % Crates.Length]);
        }
    }

    private static readonly PartLook[] Crates =
    [
        Crate(Color.Hex("#E8413C")),
        Crate(Color.Hex("#F6A623")),
        Crate(Color.Hex("#8BC34A")),
        Crate(Color.Hex("#FFD23F")),
    ];

    private static PartLook Crate(Color fruit) => Group(
        Oval(2.2f, 2.2f, fruit, new Vector2(-1.6f, 2.6f), 0.15f, fruit.Scale(0.6f)),
        Oval(2.2f, 2.2f, fruit, new Vector2(0.6f, 2.8f), 0.15f, fruit.Scale(0.6f)),
        Oval(2.2f, 2.2f, fruit, new Vector2(2.2f, 2.4f), 0.15f, fruit.Scale(0.6f)),
        Oval(2.2f, 2.2f, fruit, new Vector2(-0.5f, 3.9f), 0.15f, fruit.Scale(0.6f)),
        Shaded(6.4f, 3.6f, Color.Hex("#C48A4E"), Color.Hex("#94602E"), 0.3f, 0.2f, new Vector2(0f, 0.9f)),
        Line(Color.Hex("#7A4B22"), 0.2f, new(-3f, 1.3f), new(3f, 1.3f)));

    private static void SportsDisplay(Node b, float cx, float width)
    {
        Shape(b, "Shirt", new Vector2(cx - width * 0.25f, 14f), Shirt(Color.Hex("#D33B3B")));
        Shape(b, "Shirt", new Vector2(cx + width * 0.25f, 14f), Shirt(Color.Hex("#2F65C9")));
        for (var k = 0; k < 3; k++)
        {
            Shape(b, "Ball", new Vector2(cx - 4f + k * 4f, 8.6f + (k == 1 ? 0.6f : 0f)), BallLook);
        }
    }

    private static readonly PartLook BallLook = Group(
        Oval(3.4f, 3.4f, Color.White, default, 0.2f),
        Poly(Ink, new(0f, 0.7f), new(0.7f, 0.2f), new(0.45f, -0.6f), new(-0.45f, -0.6f), new(-0.7f, 0.2f)),
        Oval(0.7f, 0.5f, Ink, new Vector2(-1.2f, 1f)),
        Oval(0.7f, 0.5f, Ink, new Vector2(1.2f, 1f)),
        Oval(0.6f, 0.5f, Ink, new Vector2(0f, -1.5f)));

    private static PartLook Shirt(Color colour) => Group(
        Line(Ink, 0.2f, new(0f, 6f), new(0f, 4.6f)),
        Path("M -3 4 L -1 4.6 Q 0 3.6 1 4.6 L 3 4 L 4.6 1.6 L 3.2 0.8 L 2.6 1.8 L 2.6 -4 L -2.6 -4 L -2.6 1.8 L -3.2 0.8 L -4.6 1.6 Z", colour, 0.2f, PartGradient.Vertical(colour.Scale(1.15f), colour.Scale(0.85f), 8.6f)),
        Words("10", 2.6f, Color.White, true, new Vector2(0f, -0.6f)));

    /// <summary>
    /// What stands on the pavement against the houses, about every 40 units: lamp posts with their evening glow,
    /// trees, benches with a bin. Each keeps clear of the doors, gates and the fountain (a tree's crown most of all).
    /// </summary>
    private void PavementThings(Node street)
    {
        var doors = new List<float>();
        Openings(street, doors);
        var placed = 0;
        var last = -100f;
        for (var x = 26f; x < Length - 126f; x += 2f)
        {
            var kind = placed % 4;
            // A bench and its bin reach from 8 left of the spot to 13 right of it.
            var clear = kind switch
            {
                1 => ClearOf(doors, x, 17f),
                3 => ClearOf(doors, x + 2.5f, 17f),
                _ => ClearOf(doors, x, 8f),
            };
            if (x - last < 40f || !clear)
            {
                continue;
            }

            var thing = street.AddChild("Pavement_Thing");
            thing.LocalPosition = new Vector3(x, FacadeBase - 1.4f, 0f);
            switch (kind)
            {
                case 0:
                case 2:
                    // A little lower than the lamps of a road, so the lantern hangs under the shop signs.
                    Shape(thing, "Lamp", Vector2.Zero, Lamp, new Vector2(0.72f, 0.72f));
                    Shape(thing, "Glow", LampGlowAt * 0.72f, LampGlow);
                    break;
                case 1:
                    Shape(thing, "Tree", Vector2.Zero, Trees[(placed / 4) % Trees.Length]);
                    break;
                default:
                    Shape(thing, "Bench", Vector2.Zero, Bench);
                    Shape(thing, "Bin", new Vector2(11f, 0f), BinLook);
                    break;
            }

            last = x;
            placed++;
        }
    }

    /// <summary>The x of every door, gate and fountain under <paramref name="node"/>.</summary>
    private static void Openings(Node node, List<float> xs)
    {
        if (node.Name is "Door" or "Gate" or "Fountain" or "Clock_Tower" or "Booth" or "Rack")
        {
            xs.Add(node.Position.X);
        }

        foreach (var child in node.Children)
        {
            Openings(child, xs);
        }
    }

    private static bool ClearOf(List<float> xs, float x, float room)
    {
        foreach (var o in xs)
        {
            if (MathF.Abs(o - x) < room)
            {
                return false;
            }
        }

        return true;
    }

    private static readonly PartLook FlowerBox = Group(
        Oval(2f, 2f, Color.Hex("#F25A8B"), new Vector2(-2.6f, 1.6f)),
        Oval(2f, 2f, Color.Hex("#FFD23F"), new Vector2(0f, 2f)),
        Oval(2f, 2f, Color.Hex("#F25A8B"), new Vector2(2.6f, 1.6f)),
        Oval(3f, 1.6f, Color.Hex("#4FA844"), new Vector2(-1.4f, 0.8f)),
        Oval(3f, 1.6f, Color.Hex("#4FA844"), new Vector2(1.6f, 0.8f)),
        Shaded(8.4f, 2f, Color.Hex("#C0694A"), Color.Hex("#8E4A32"), 0.4f, 0.25f));

    private static readonly PartLook WallLamp = Group(
        Line(Iron, 0.4f, new(0f, 0f), new(0f, 1.6f), new(1.4f, 1.6f)),
        Shaded(2f, 2.6f, Color.Hex("#FFF6CC"), Color.Hex("#FFD772"), 0.6f, 0.25f, new Vector2(1.4f, 0.2f), Iron));

    private static readonly PartLook Plant = Group(
        Oval(4.6f, 6f, Color.Hex("#3F9E3B"), new Vector2(-1f, 7f), 0.3f, Color.Hex("#2A6A28")),
        Oval(4.2f, 5.4f, Color.Hex("#5BBE49"), new Vector2(1.2f, 8.4f), 0.3f, Color.Hex("#2A6A28")),
        Path("M -2.4 4.4 L 2.4 4.4 L 1.8 0 L -1.8 0 Z", Color.Hex("#C0694A"), 0.3f, PartGradient.Vertical(Color.Hex("#D98060"), Color.Hex("#9A5238"), 4.4f)));

    private static readonly PartLook BinLook = Group(
        Shaded(4f, 6.5f, Color.Hex("#4C9A5A"), Color.Hex("#2F6E3C"), 0.6f, 0.25f, new Vector2(0f, 3.3f)),
        Box(4.6f, 0.9f, Color.Hex("#2F6E3C"), 0.3f, 0.2f, new Vector2(0f, 6.8f)));

    private void BuildRoad()
    {
        var road = Traffic;
        var wide = Length + Margin * 2f;
        Flat(road, "Kerb", new Vector2(Length * 0.5f, (RoadTop + KerbTop) * 0.5f), new Vector2(wide, KerbTop - RoadTop), Color.Hex("#E2DDD3"));
        Flat(road, "Kerb_Edge", new Vector2(Length * 0.5f, KerbTop - 0.2f), new Vector2(wide, 0.4f), Color.Hex("#F4F1EA"));
        for (var x = -Margin; x < Length + Margin; x += 9f)
        {
            Flat(road, "Kerb_Joint", new Vector2(x, (RoadTop + KerbTop) * 0.5f), new Vector2(0.35f, KerbTop - RoadTop), Color.Hex("#BDB6AA"));
        }

        Flat(road, "Road", new Vector2(Length * 0.5f, RoadTop - 150f), new Vector2(wide, 300f), Color.Hex("#454B55"));
        Flat(road, "Gutter", new Vector2(Length * 0.5f, RoadTop - 0.5f), new Vector2(wide, 1f), Color.Hex("#363B43"));
        Flat(road, "Edge_Line", new Vector2(Length * 0.5f, RoadTop - 1.6f), new Vector2(wide, 0.5f), Color.Hex("#E9E6DF"));
        for (var x = -Margin; x < Length + Margin; x += 12f)
        {
            Flat(road, "Lane_Mark", new Vector2(x, -11.2f), new Vector2(5.5f, 0.6f), Color.Hex("#F4F4EE"));
        }

        for (var x = 40f; x < Length; x += 110f)
        {
            Shape(road, "Grate", new Vector2(x, RoadTop - 0.9f), Grate);
        }

    }

    private void BuildForeground()
    {
        var reach = Length * 1.3f + Margin + 40f;
        // Below the bushes a strip of lawn, which only a tall window shows.
        Flat(Foreground, "Lawn", new Vector2(reach * 0.5f, -170f), new Vector2(reach + Margin * 2f, 300f), Color.Hex("#3B8A32"));
        var i = 0;
        for (var x = -Margin; x < reach; x += 26f + (i % 3) * 9f, i++)
        {
            Shape(Foreground, "Bush", new Vector2(x, -19f), Bushes[i % Bushes.Length], new Vector2(1.3f, 1.3f));
        }
    }
}
