/*
 * Builds the street at a chosen length inside a real scene and measures what came out: where the
 * places stand, how far each layer reaches, what the signs say, how the tints follow the hour and
 * how the clouds move. Every test starts from Build, which returns the harness together with the
 * scenery, and the test disposes the harness. Most checks read node positions, shape sizes and
 * tints from the finished tree, so they depend on node names such as Pavement, Tower and Glow
 * staying as they are.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Scenes.City;

namespace Pelmorix.Game.Tests.Scenes;

/// <summary>The city street's scenery: its named places in order at every length, ground and sky wherever the camera can go, its signs, the day's colours and the clouds.</summary>
public sealed class StreetSceneryTests
{
    /// <summary>The widest window the game is looked at in (2560 × 1080), and a little more.</summary>
    private const float WidestAspect = 2.5f;

    /// <summary>
    /// The scenery is made inside the scene's own build callback, which runs during Load. The local
    /// is therefore null until Load returns, and the order of register, load and return matters.
    /// </summary>
    private static (SceneHarness H, StreetScenery Scenery) Build(float length)
    {
        var h = new SceneHarness();
        StreetScenery? scenery = null;
        h.Engine.Scenes.Register(new SceneDefinition("Street", scene => scenery = StreetScenery.Build(scene, length)));
        h.Load("Street");
        return (h, scenery!);
    }

    [Theory]
    [InlineData(420f)]
    [InlineData(720f)]
    [InlineData(StreetScenery.DefaultLength)]
    public void Every_named_place_stands_in_street_order_within_the_street(float length)
    {
        var (h, scenery) = Build(length);
        using var _ = h;
        string[] order = [StreetScenery.ClockTower, StreetScenery.Bakery, StreetScenery.Kiosk, StreetScenery.FruitShop, StreetScenery.SportsShop, StreetScenery.ClubDoor, StreetScenery.StadiumGate];
        // Adding 10 to the lowest float changes nothing at that size, so the first place passes
        // the spacing check wherever it stands.
        var previous = float.MinValue;
        foreach (var name in order)
        {
            var x = scenery.AnchorX(name);
            Assert.InRange(x, 0f, length);
            // Coming later is not enough: a place must stand more than 10 units beyond the one
            // before it. After a place at 100, one at 110 fails and one at 111 passes.
            Assert.True(x > previous + 10f, name + " at " + x + " comes after the place before it, at " + previous);
            previous = x;
            // The city finds each place as a node too, standing on the ground.
            Assert.Equal(new Vector3(x, StreetScenery.GroundY, 0f), scenery.Street.Find("Anchor_" + name)!.LocalPosition);
        }

        // The stadium closes the street: its gate is in the last stretch the camera shows.
        Assert.True(scenery.AnchorX(StreetScenery.StadiumGate) > length - 100f);
    }

    [Fact]
    public void Ground_sky_and_skyline_reach_past_both_ends_of_any_view_the_camera_can_take()
    {
        var (h, scenery) = Build(StreetScenery.DefaultLength);
        using var _ = h;
        // Half the width of the view in world units, taken at the widest window because a wide
        // view shows the most beyond the street's ends.
        var half = StreetScenery.CameraHalfHeight * WidestAspect;
        // The camera keeps its view inside the street's ends (a little past them); layers move by their parallax.
        var (lowCentre, highCentre) = (-6f + half, scenery.Length + 6f - half);
        foreach (var (layer, name) in new[] { (scenery.Street, "Pavement"), (scenery.Traffic, "Road"), (scenery.Traffic, "Kerb"), (scenery.Sky, "Sky"), (scenery.Foreground, "Lawn") })
        {
            var parallax = layer.GetComponent<Layer2D>()!.Parallax;
            var node = layer.Find(name)!;
            var look = node.GetComponent<Shape2D>()!.Look;
            var (from, to) = (node.LocalPosition.X - look.Size.X * 0.5f, node.LocalPosition.X + look.Size.X * 0.5f);
            // A layer with parallax p is seen as if the camera's centre stood at p times its real
            // place, while the view keeps its full width. With p at 0.5, half at 50 and centres
            // from 44 to 200, the shape has to span from -28 to 150.
            Assert.True(from <= lowCentre * parallax - half && to >= highCentre * parallax + half, name + " spans " + from + " to " + to);
        }

        // The skyline's towers stand shoulder to shoulder over the whole of its layer's travel.
        var towers = new List<(float From, float To)>();
        foreach (var tower in scenery.Skyline.Children)
        {
            if (tower.Name == "Tower")
            {
                var w = tower.GetComponent<Shape2D>()!.Look.Size.X;
                towers.Add((tower.LocalPosition.X - w * 0.5f, tower.LocalPosition.X + w * 0.5f));
            }
        }

        // Sweeps the towers from left to right, with reach as the right edge covered so far,
        // starting at the left edge of the leftmost view. The 0.25 plays the part that parallax
        // plays in the loop above, so it has to match the skyline layer's own.
        var reach = lowCentre * 0.25f - half;
        foreach (var (from, to) in towers.OrderBy(t => t.From))
        {
            // Up to 8 units of open space are let through. With reach at 10, a tower starting at
            // 18 passes and one starting at 19 is a gap.
            Assert.True(from <= reach + 8f, "a gap in the skyline at " + reach);
            // A narrow tower can end before a wider one that began earlier, so reach must not move
            // back to the narrow one's edge.
            reach = MathF.Max(reach, to);
        }

        Assert.True(reach >= highCentre * 0.25f + half, "the skyline ends at " + reach);
    }

    [Fact]
    public void The_shops_carry_their_persian_names()
    {
        var (h, scenery) = Build(StreetScenery.DefaultLength);
        using var _ = h;
        var words = new List<string>();
        var shapes = new List<Shape2D>();
        scenery.Street.GetComponentsInChildren(shapes);
        foreach (var shape in shapes)
        {
            Collect(shape.Look, words);
        }

        foreach (var sign in new[] { StreetScenery.BakerySign, StreetScenery.KioskSign, StreetScenery.FruitSign, StreetScenery.SportsSign, StreetScenery.ClubSign, StreetScenery.StadiumSign })
        {
            Assert.Contains(sign, words);
        }

        // Looks nest, so a sign's text can sit at any depth below the shape's own look. The walk
        // goes down through all layers, and a look without layers simply ends its branch.
        static void Collect(PartLook look, List<string> into)
        {
            if (look.Shape == PartShape.Text && look.Text != null)
            {
                into.Add(look.Text);
            }

            foreach (var layer in look.Layers ?? [])
            {
                Collect(layer, into);
            }
        }
    }

    /// <summary>
    /// Hours outside a single day wrap round: 36 less 24 and -12 plus 24 are both 12, so those rows
    /// expect the values of noon. The rows at 8.5 and 17.5 catch the colours part of the way
    /// through a change.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, 0f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(21f, 1f, 1f)]
    [InlineData(8.5f, 0.125f, 0.275f)]
    [InlineData(17.5f, 0.5f, 0.5f)]
    [InlineData(36f, 0f, 0f)]
    [InlineData(-12f, 0f, 0f)]
    public void The_hour_sets_the_lamps_the_dusk_and_the_tints(float hour, float lights, float dusk)
    {
        var (h, scenery) = Build(720f);
        using var _ = h;
        scenery.DayColors.SetHour(hour);

        // The same hour is asked of the palette directly, so the test checks both the palette's
        // numbers and that SetHour carried them to the shapes.
        var palette = StreetDayColors.At(hour);
        Assert.Equal(lights, palette.Lights, 3);
        Assert.Equal(dusk, palette.Dusk, 3);
        var shapes = new List<Shape2D>();
        scenery.Street.GetComponentsInChildren(shapes);
        var glow = shapes.First(s => s.Node.Name == "Glow");
        // The lamps' strength is carried by the glow's alpha, as the dusk's is below; the ground
        // and sky take the palette's whole tint instead.
        Assert.Equal(lights, glow.Tint.A, 3);
        Assert.Equal(palette.Near, scenery.Street.Find("Pavement")!.GetComponent<Shape2D>()!.Tint);
        Assert.Equal(palette.Sky, scenery.Sky.Find("Sky")!.GetComponent<Shape2D>()!.Tint);
        Assert.Equal(dusk, scenery.Sky.Find("Dusk")!.GetComponent<Shape2D>()!.Tint.A, 3);
    }

    [Fact]
    public void Clouds_drift_along_the_sky_and_come_round_again()
    {
        var (h, scenery) = Build(420f);
        using var _ = h;
        var drift = scenery.Clouds.GetComponent<CloudDrift>()!;
        var cloud = scenery.Clouds.Children[0];
        var start = cloud.LocalPosition.X;
        h.RunFor(2f);
        Assert.True(cloud.LocalPosition.X > start, "the cloud moves on");
        // Crossing from -Span to Span is twice the span, and a cloud's speed is scaled by its
        // size. With a span of 100, a speed of 2 and a scale of 1, this runs 101 seconds, so the
        // first cloud has to have come round by then.
        h.RunFor(drift.Span * 2f / (drift.Speed * cloud.LocalScale.X) + 1f);
        foreach (var c in scenery.Clouds.Children)
        {
            // Clouds of other sizes have travelled other distances by now, so the check asks only
            // that each lies within the span, not where.
            Assert.InRange(c.LocalPosition.X, -drift.Span, drift.Span);
        }
    }
}
