/*
 * Builds the street as flat shapes under seven layer nodes that the caller supplies, one drawing
 * method for each layer. Sizes, gaps and colours come from modulo arithmetic on the loop index,
 * not from random numbers, so each build gives the same street. All shapes go through Put, which
 * sets a local z of 0 and no sort order, so the order of adding is the only one given here:
 * backgrounds come before the details on them. While the layers are filled, a shared Parts object
 * collects the few shapes that change later, and Build returns it.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The city street's scenery in side view, world units of 10 cm: the sky (tinted by the time of day) with a sun and
/// drifting clouds, a far skyline, a row of houses and shops, the club building and the stadium at the far end, and on
/// the pavement trees, lamp posts and benches; the road with its lane marks in front, bushes nearest. Sky, ground and
/// road reach far past the street and the view, so a tall or wide window never sees an edge. Returns the shapes the
/// daylight tints.
/// </summary>
public static class CityScenery
{
    /// <summary>Top of the pavement the walker stands on, world y.</summary>
    public const float PavementTop = 3.83017f;

    /// <summary>
    /// The palettes are indexed by item number modulo their length, so they must not be empty, and
    /// adding or removing a colour recolours most of the items that use the palette.
    /// </summary>
    private static readonly Color[] Walls = [Color.Hex("#F2C572"), Color.Hex("#E98D6F"), Color.Hex("#8FC3DB"), Color.Hex("#F3ECDD"), Color.Hex("#B8DA8C"), Color.Hex("#F0A6B4"), Color.Hex("#D9B8F0")];
    private static readonly Color[] Awnings = [Color.Hex("#E14949"), Color.Hex("#2FA56C"), Color.Hex("#3171D3"), Color.Hex("#F28C25"), Color.Hex("#F6F1E7")];
    private static readonly Color[] Greens = [Color.Hex("#3F9E3B"), Color.Hex("#5BBE49"), Color.Hex("#2F7F3B")];

    /// <summary>The sky's shapes (tinted by the daylight) and the street lamps' lights (lit in the evening).</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The three shapes are null until Sky has run; the lists start empty and are filled by
        /// Clouds and Lamp.
        /// </summary>
        public Shape2D Sky = null!;
        public Shape2D Haze = null!;
        public Shape2D Sun = null!;
        public List<Node> Clouds = [];
        public List<Shape2D> Lamps = [];
    }

    /// <summary>
    /// Adds children without clearing old ones, so a second call on the same nodes would double the
    /// scenery. Only the sky, clouds and street layers hand shapes back; the others need nothing
    /// after they are built.
    /// </summary>
    public static Parts Build(Node sky, Node clouds, Node skyline, Node houses, Node street, Node road, Node front)
    {
        var parts = new Parts();
        Sky(sky, parts);
        Clouds(clouds, parts);
        Skyline(skyline);
        Houses(houses);
        Pavement(street, parts);
        Road(road);
        Bushes(front);
        return parts;
    }

    /// <summary>
    /// The position is relative to the parent, so parts of a group such as a house or a cloud move
    /// with its node.
    /// </summary>
    private static Shape2D Put(Node parent, string name, Vector2 at, PartLook look)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = new Vector3(at, 0f);
        return node.AddComponent(new Shape2D(look));
    }

    /// <summary>
    /// The outline is a darker shade of the fill and has zero width unless the caller asks for one.
    /// </summary>
    private static PartLook Box(float w, float h, float radius, Color fill, float outline = 0f) =>
        new() { Shape = PartShape.RoundedBox, Size = new Vector2(w, h), Radius = radius, Fill = fill, Outline = fill.Scale(0.7f), OutlineWidth = outline };

    private static PartLook Oval(float w, float h, Color fill, float outline = 0f) =>
        new() { Shape = PartShape.Ellipse, Size = new Vector2(w, h), Fill = fill, Outline = fill.Scale(0.7f), OutlineWidth = outline };

    private static void Sky(Node layer, Parts parts)
    {
        // White shapes: the daylight's tint is their colour.
        parts.Sky = Put(layer, "Sky", new Vector2(0f, 120f), Box(900f, 260f, 0f, Color.White));
        // Spans y -1 to 25 in the layer, over the lower part of the sky, which reaches from -10 to
        // 250.
        parts.Haze = Put(layer, "Haze", new Vector2(0f, 12f), Box(900f, 26f, 0f, Color.White.WithAlpha(0.55f)));
        parts.Sun = Put(layer, "Sun", new Vector2(34f, 34f), Oval(12f, 12f, Color.White));
        // A child of the sun's node, so it follows the sun without being listed in the parts.
        Put(parts.Sun.Node, "Glow", Vector2.Zero, Oval(20f, 20f, Color.White.WithAlpha(0.35f)));
    }

    private static void Clouds(Node layer, Parts parts)
    {
        var white = Color.White.WithAlpha(0.92f);
        for (var i = 0; i < 7; i++)
        {
            // The factor runs from 0.55 to 1.03: cloud 1 gives 37 % 5 = 2 and so 0.79. It scales
            // the puffs' offsets as well as their sizes, which keeps the cloud's outline the same
            // at each size.
            var size = 0.55f + (i * 37 % 5) * 0.12f;
            var cloud = layer.AddChild("Cloud " + i);
            cloud.LocalPosition = new Vector3(-120f + i * 48f, 27f + (i * 13 % 4) * 3.5f, 0f);
            Put(cloud, "Base", Vector2.Zero, Box(16f * size, 4f * size, 2f * size, white));
            Put(cloud, "Puff", new Vector2(-3f, 2.2f) * size, Oval(7f * size, 6f * size, white));
            Put(cloud, "Puff", new Vector2(2.5f, 3f) * size, Oval(8f * size, 7.5f * size, white));
            // The group node is handed out, not its shapes, so moving it carries the base and both
            // puffs.
            parts.Clouds.Add(cloud);
        }
    }

    private static void Skyline(Node layer)
    {
        var tone = Color.Hex("#A9C6DE");
        for (var i = 0; i < 44; i++)
        {
            // Heights run from 14 to 32; tower 2 gets 14 + 4 * 3.5 + 2 * 2 = 32. The centre is
            // then raised by half the height, so the towers all stand on y 9.
            var h = 14f + (i * 7 % 5) * 3.5f + (i % 3) * 2f;
            Put(layer, "Tower", new Vector2(-90f + i * 8.5f, 9f + h * 0.5f), Box(7.5f, h, 1f, i % 2 == 0 ? tone : tone.Scale(0.94f)));
        }
    }

    private static void Houses(Node layer)
    {
        // The houses slide at half the street's speed: half the street's length (and a window's width) covers it.
        var x = -70f;
        // Here x is the left edge of the next house, and the count follows from the widths. House
        // 0 is 12 wide and starts at -70, so its centre is -64 and house 1 starts at -56.5.
        for (var i = 0; x < CitySteps.Length * 0.5f + 90f; i++)
        {
            var width = 12f + (i * 5 % 3) * 3f;
            var height = 12f + (i * 7 % 4) * 3.5f;
            House(layer, i, x + width * 0.5f, width, height);
            x += width + 1.5f + (i % 2) * 2f;
        }
    }

    private static void House(Node layer, int i, float x, float width, float height)
    {
        // The house's origin is the middle of its foot, so the heights below are measured from the
        // ground line up.
        var wall = Walls[i % Walls.Length];
        var house = layer.AddChild("House " + i);
        house.LocalPosition = new Vector3(x, 10f, 0f);
        Put(house, "Wall", new Vector2(0f, height * 0.5f), Box(width, height, 0.6f, wall, 0.4f));
        Put(house, "Roof", new Vector2(0f, height + 0.6f), Box(width + 1.6f, 1.8f, 0.8f, Color.Hex("#6E5C4F")));
        // The 5 units taken off leave room for the door and awning below the windows. Rounding
        // down keeps whole windows only: a house 12 wide and 12 high gets one row of three, one
        // 22.5 high gets four rows.
        var rows = (int)((height - 5f) / 3.6f);
        var columns = (int)(width / 3.6f);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Lights every fourth window along a row; adding the house and row numbers shifts
                // the pattern, so lit windows do not line up in columns.
                var lit = (i + r + c) % 4 == 0;
                // Centres each window in an equal share of the wall: three columns on a width of
                // 12 stand at -4, 0 and 4.
                Put(house, "Window", new Vector2(-width * 0.5f + width * (c + 0.5f) / columns, 6.2f + r * 3.6f), Box(1.7f, 2.2f, 0.4f, lit ? Color.Hex("#FFE9A8") : Color.Hex("#D9F0FF"), 0.35f));
            }
        }

        Put(house, "Awning", new Vector2(0f, 3.8f), Box(width * 0.7f, 1.1f, 0.55f, Awnings[i % Awnings.Length]));
        Put(house, "Door", new Vector2(width * 0.18f, 1.6f), Box(2f, 3.2f, 0.5f, Color.Hex("#7B5535")));
    }

    private static void Pavement(Node layer, Parts parts)
    {
        var length = CitySteps.Length;
        Put(layer, "Wall Base", new Vector2(length * 0.5f, 10.6f), Box(length + 400f, 1.4f, 0f, Color.Hex("#B6A78E")));
        // Spans y -1.8 to 10.2 and is added after the wall base, whose lower edge at 9.9 it
        // overlaps, so no gap shows between them.
        Put(layer, "Pavement", new Vector2(length * 0.5f, 4.2f), Box(length + 400f, 12f, 0f, Color.Hex("#CDBFA6")));
        for (var x = -150f; x < length + 150f; x += 6f)
        {
            // A slightly leaning joint line, from y -1.6 to 10, which stays inside the pavement's
            // height.
            Put(layer, "Slab", new Vector2(x, 4.2f), new PartLook { Shape = PartShape.Stroke, Radius = 0.2f, Fill = Color.Hex("#B6A78E"), Points = [new(0f, -5.8f), new(1.2f, 5.8f)] });
        }

        Club(layer);
        Stadium(layer);
        for (var i = 0; i < 30; i++)
        {
            var x = 25f + i * 40f;
            // Keeps the fronts of the big buildings clear: the club's front reaches 31 units to
            // each side, and the stadium's stand begins 35 units before its mark. The skip drops
            // the bench of that place too.
            if (MathF.Abs(x - CitySteps.Club) < 40f || x > CitySteps.Stadium - 60f)
            {
                continue;
            }

            // Places 1, 4, 7 and so on get a lamp, the rest a tree. Benches follow their own cycle
            // of five, so place 2 has one beside a tree and place 7 one beside a lamp.
            if (i % 3 == 1)
            {
                Lamp(layer, x, parts);
            }
            else
            {
                Tree(layer, x, i);
            }

            if (i % 5 == 2)
            {
                Bench(layer, x + 16f);
            }
        }

        // Spans y -3 to -1.4, over the pavement's lower edge at -1.8.
        Put(layer, "Kerb", new Vector2(length * 0.5f, -2.2f), Box(length + 400f, 1.6f, 0.4f, Color.Hex("#DAD6CE")));
    }

    /// <summary>The club's building: a broad two-floor front with big windows, a door and a green band with a ball.</summary>
    private static void Club(Node layer)
    {
        var club = layer.AddChild("Club Building");
        club.LocalPosition = new Vector3(CitySteps.Club, 10f, 0f);
        Put(club, "Front", new Vector2(0f, 14f), Box(62f, 28f, 1.2f, Color.Hex("#F7F2E8"), 0.5f));
        Put(club, "Band", new Vector2(0f, 25f), Box(64f, 5f, 1f, Color.Hex("#2FA56C")));
        Put(club, "Badge", new Vector2(0f, 30f), Oval(9f, 9f, Color.White, 0.5f));
        Put(club, "Badge Mark", new Vector2(0f, 30f), Oval(4f, 4f, Color.Hex("#2B2B33")));
        for (var i = 0; i < 4; i++)
        {
            Put(club, "Window", new Vector2(-22f + i * 14.6f, 16f), Box(9f, 7f, 0.6f, Color.Hex("#D9F0FF"), 0.4f));
        }

        Put(club, "Door", new Vector2(0f, 3.6f), Box(8f, 7.2f, 0.8f, Color.Hex("#2E6BE6"), 0.4f));
    }

    /// <summary>The stadium at the street's end: a curved stand with floodlight masts over it.</summary>
    private static void Stadium(Node layer)
    {
        var stadium = layer.AddChild("Stadium");
        stadium.LocalPosition = new Vector3(CitySteps.Stadium + 20f, 10f, 0f);
        Put(stadium, "Stand", new Vector2(0f, 0f), new PartLook { Shape = PartShape.HalfEllipse, Size = new Vector2(110f, 56f), Fill = Color.Hex("#D7DCE6"), Outline = Color.Hex("#9AA3B5"), OutlineWidth = 0.6f });
        for (var r = 0; r < 4; r++)
        {
            // Each row is 14 units shorter than the one below, from 96 down to 54, to follow the
            // narrowing curve of the stand.
            Put(stadium, "Row", new Vector2(0f, 4f + r * 5f), Box(96f - r * 14f, 1.2f, 0.6f, r % 2 == 0 ? Color.Hex("#E14949") : Color.Hex("#3171D3")));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            Put(stadium, "Mast", new Vector2(side * 46f, 18f), Box(1.2f, 36f, 0.6f, Color.Hex("#5A6275")));
            Put(stadium, "Floodlight", new Vector2(side * 46f, 37f), Box(7f, 3.4f, 0.8f, Color.Hex("#FFF4B8"), 0.4f));
        }

        // Added after the rows because it covers the middle of the lowest one.
        Put(stadium, "Gate", new Vector2(0f, 4f), Box(14f, 8f, 1.6f, Color.Hex("#2B3347")));
    }

    private static void Tree(Node layer, float x, int i)
    {
        var at = new Vector2(x, 8f);
        Put(layer, "Trunk", at + new Vector2(0f, 5f), Box(1.6f, 10f, 0.8f, Color.Hex("#7B5535"), 0.3f));
        var leaf = Greens[i % Greens.Length];
        Put(layer, "Crown", at + new Vector2(-2.5f, 12f), Oval(8f, 7f, leaf.Scale(0.9f), 0.4f));
        Put(layer, "Crown", at + new Vector2(2.5f, 12.5f), Oval(8f, 7.5f, leaf, 0.4f));
        Put(layer, "Crown", at + new Vector2(0f, 15.5f), Oval(8.5f, 7.5f, leaf, 0.4f));
    }

    private static void Lamp(Node layer, float x, Parts parts)
    {
        var at = new Vector2(x, 8f);
        Put(layer, "Pole", at + new Vector2(0f, 8f), Box(0.8f, 16f, 0.4f, Color.Hex("#3A4048")));
        Put(layer, "Arm", at + new Vector2(1.2f, 15.8f), Box(3f, 0.7f, 0.35f, Color.Hex("#3A4048")));
        // Only the light goes into the parts, so a tint leaves the pole and arm as they are. It is
        // white so that the tint gives its colour.
        parts.Lamps.Add(Put(layer, "Light", at + new Vector2(2.6f, 15f), Oval(2.2f, 1.6f, Color.White, 0.3f)));
    }

    private static void Bench(Node layer, float x)
    {
        var wood = Color.Hex("#AA6A3B");
        Put(layer, "Bench Seat", new Vector2(x, 9.6f), Box(9f, 1.2f, 0.5f, wood, 0.3f));
        Put(layer, "Bench Back", new Vector2(x, 12f), Box(9f, 1.1f, 0.5f, wood, 0.3f));
        Put(layer, "Bench Leg", new Vector2(x - 3.5f, 8.6f), Box(0.7f, 2.4f, 0.3f, Color.Hex("#3A4048")));
        Put(layer, "Bench Leg", new Vector2(x + 3.5f, 8.6f), Box(0.7f, 2.4f, 0.3f, Color.Hex("#3A4048")));
    }

    private static void Road(Node layer)
    {
        var length = CitySteps.Length;
        // The top edge lies at y -2, and the 200 units of height run downwards, to fill what a
        // tall window shows below the street.
        Put(layer, "Road", new Vector2(length * 0.5f, -102f), Box(length + 600f, 200f, 0f, Color.Hex("#3D434D")));
        for (var x = -200f; x < length + 200f; x += 10f)
        {
            // Marks are 4.5 long and 10 apart, which leaves gaps of 5.5.
            Put(layer, "Lane Mark", new Vector2(x, -9.5f), Box(4.5f, 0.5f, 0.25f, Color.Hex("#F4F4EE")));
        }
    }

    private static void Bushes(Node layer)
    {
        for (var i = 0; i < 50; i++)
        {
            // Each place gets two overlapping ovals, the second a little lighter so the pair reads
            // as one bush with depth. The last of the 50 stands at x 1557; the count is fixed and
            // does not follow the street's length.
            var x = -60f + i * 33f;
            var green = Greens[i % Greens.Length].Scale(0.85f);
            Put(layer, "Bush", new Vector2(x, -15.5f), Oval(9f, 4.5f, green, 0.4f));
            Put(layer, "Bush", new Vector2(x + 4f, -15f), Oval(7f, 5f, green.Scale(1.1f), 0.4f));
        }
    }
}
