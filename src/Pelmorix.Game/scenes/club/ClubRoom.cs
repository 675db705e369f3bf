/*
 * Builds the club's 3D backdrop out of simple shapes and hands back the node the ball models hang
 * from. Build first sets the render look, light and camera, then adds a "Club_Room" node that each
 * part builder fills with children at fixed positions. The floor's top is at y 0 and the camera
 * looks towards positive z, so a smaller z on the back wall means nearer the viewer. BuildStand
 * comes last because its display node is the return value, which ClubScene passes to the ball
 * panel and the chest screens. The class keeps no state beyond the constant ball position.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Club;
using Pelmorix.Game.Scenes.Street;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>
/// The club room in 3D: a warm wood-panelled room with a rug, trophy shelves, pennants and wall lamps, and in front
/// the ball stand under a hanging lamp whose beam falls on the turning ball. The camera stands to the right of the
/// stand so the ball sits left of centre, beside the ball card.
/// </summary>
public static class ClubRoom
{
    /// <summary>Where the ball sits: above the stand's turning plate.</summary>
    public static readonly Vector3 BallCentre = new(0f, 1.32f, 0f);

    /// <summary>Builds the room and returns the turning node that carries the ball models.</summary>
    public static Node Build(Scene scene)
    {
        // These settings belong to the engine rather than to a node of this scene, so they hold
        // until other code writes them again.
        SetLook(scene.Engine.Render);
        var light = scene.Add("Directional_Light");
        light.LocalEulerAngles = new Vector3(38f, -24f, 0f);
        light.AddComponent(new Light { Color = Color.Hex("#FFE6C4"), Intensity = 0.95f });

        var cameraNode = scene.Add("Main Camera");
        cameraNode.LocalPosition = new Vector3(1.15f, 2.05f, -5.7f);
        cameraNode.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        cameraNode.AddComponent(new Camera { FieldOfView = 36f, Near = 0.2f, Far = 60f });
        // The same 36 degrees goes to both the camera and ClubCamera, so a new field of view has
        // to be set in both places.
        cameraNode.AddComponent(new ClubCamera { FieldOfView = 36f });

        var room = scene.Add("Club_Room");
        BuildShell(room);
        BuildShelves(room);
        BuildLamps(room);
        return BuildStand(room);
    }

    private static void SetLook(RenderSettings render)
    {
        render.Draw3D = true;
        render.SkyTop = Color.Hex("#5A3522");
        render.SkyHorizon = Color.Hex("#8C5A3A");
        render.FogColor = Color.Hex("#3A2418");
        // The back wall's face is about 12.6 units ahead of the camera (from z -5.7 to 6.9), so
        // fog starting at 14 leaves the middle of the room clear and tints what lies farther off.
        render.FogStart = 14f;
        render.FogEnd = 40f;
        render.Ambient = new Color(0.56f, 0.46f, 0.38f);
    }

    /// <summary>
    /// Makes a new material on each call, so parts that should share one keep the result in a
    /// local. Emission is the base colour times the glow, which makes the default of 0 add no light
    /// of its own.
    /// </summary>
    private static Material Flat(string hex, float glow = 0f)
    {
        var color = Color.Hex(hex);
        return new Material(color) { Curved = false, Emission = color.Scale(glow) };
    }

    private static void BuildShell(Node room)
    {
        var floor = Flat("#9A6438");
        var plank = Flat("#83522D");
        Shapes.Box(room, "Floor", floor, new Vector3(0f, -0.05f, 4f), new Vector3(30f, 0.1f, 20f));
        for (var i = -7; i <= 7; i++)
        {
            // Darker seams between the floor boards, running away from the camera.
            Shapes.Box(room, "Board_Seam", plank, new Vector3(i * 1.1f, 0.002f, 4f), new Vector3(0.05f, 0.01f, 20f));
        }

        // Thin layers are stacked by height to keep their faces from coinciding: the rug's top is
        // at 0.02 and the border's at 0.015, so the border shows as a 0.2 rim around it. The light
        // pool in BuildStand lies above both.
        Shapes.Cylinder(room, "Rug", Flat("#8E2B2B"), new Vector3(0f, 0.01f, 0.2f), new Vector3(4.4f, 0.02f, 3.2f));
        Shapes.Cylinder(room, "Rug_Border", Flat("#D8A24A"), new Vector3(0f, 0.005f, 0.2f), new Vector3(4.8f, 0.02f, 3.6f));

        var wall = Flat("#E7B27A");
        var panel = Flat("#7A4A2A");
        var trim = Flat("#5C351D");
        Shapes.Box(room, "Back_Wall", wall, new Vector3(0f, 3.5f, 7f), new Vector3(30f, 7f, 0.2f));
        // Wall layers step towards the camera: the wall's face is at z 6.9, the wainscot's at 6.79
        // and the rail's at 6.72. Moving one back could bury it in the layer behind.
        Shapes.Box(room, "Wainscot", panel, new Vector3(0f, 0.7f, 6.85f), new Vector3(30f, 1.4f, 0.12f));
        Shapes.Box(room, "Wainscot_Rail", trim, new Vector3(0f, 1.42f, 6.78f), new Vector3(30f, 0.1f, 0.12f));
        Shapes.Box(room, "Ceiling_Beam", trim, new Vector3(0f, 6.1f, 6.6f), new Vector3(30f, 0.35f, 0.6f));
        for (var side = -1; side <= 1; side += 2)
        {
            Shapes.Box(room, "Side_Wall", Flat("#D9A06A"), new Vector3(side * 11f, 3.5f, 2f), new Vector3(0.2f, 7f, 14f));
            Shapes.Box(room, "Side_Wainscot", panel, new Vector3(side * 10.85f, 0.7f, 2f), new Vector3(0.12f, 1.4f, 14f));
            Shapes.Box(room, "Pillar", trim, new Vector3(side * 6.2f, 3f, 6.75f), new Vector3(0.5f, 6f, 0.3f));
        }

        // A framed pitch on the back wall, right behind the ball.
        Shapes.Box(room, "Pitch_Frame", trim, new Vector3(-1.2f, 3.55f, 6.86f), new Vector3(3.6f, 2.1f, 0.08f));
        // The centre x of -1.2 follows the view: a line from the camera at x 1.15 through the ball
        // at x 0 meets this wall near x -1.37. The markings below share this centre and sit
        // slightly nearer the camera, at z 6.76, so they show on the green.
        Shapes.Box(room, "Pitch", Flat("#3E9B4F"), new Vector3(-1.2f, 3.55f, 6.8f), new Vector3(3.3f, 1.8f, 0.06f));
        var line = Flat("#F4F1E6");
        Shapes.Box(room, "Pitch_Halfway", line, new Vector3(-1.2f, 3.55f, 6.76f), new Vector3(0.04f, 1.8f, 0.02f));
        // The ring is turned 90 degrees about x to stand upright against the wall instead of lying
        // flat.
        Shapes.Ring(room, "Pitch_Circle", line, new Vector3(-1.2f, 3.55f, 6.76f), new Vector3(0.7f, 1f, 0.7f), new Vector3(90f, 0f, 0f));
        Shapes.Box(room, "Pitch_Box_L", line, new Vector3(-2.62f, 3.55f, 6.76f), new Vector3(0.04f, 0.8f, 0.02f));
        Shapes.Box(room, "Pitch_Box_R", line, new Vector3(0.22f, 3.55f, 6.76f), new Vector3(0.04f, 0.8f, 0.02f));

        // Pennants in the club's colours along the top of the wall.
        string[] colours = ["#2E6BE6", "#FFC928", "#E23355", "#1FA85A", "#F07B12", "#A56BFF"];
        for (var i = 0; i < 13; i++)
        {
            // Thirteen pennants run from x -9 to 9, inside the cord's -10 to 10. The six colours
            // repeat, so numbers 0, 6 and 12 are the same blue.
            var x = -9f + (i * 1.5f);
            Shapes.Cone(room, "Pennant", Flat(colours[i % colours.Length]), new Vector3(x, 5.45f, 6.8f), new Vector3(0.7f, 0.8f, 0.05f), new Vector3(0f, 0f, 180f));
        }

        Shapes.Box(room, "Pennant_Cord", trim, new Vector3(0f, 5.86f, 6.78f), new Vector3(20f, 0.03f, 0.03f));
    }

    private static void BuildShelves(Node room)
    {
        var wood = Flat("#6B3F22");
        var gold = new Material(Color.Hex("#F2B62B")) { Curved = false, Emission = Color.Hex("#5A3A00") };
        var silver = new Material(Color.Hex("#D8DEE6")) { Curved = false, Emission = Color.Hex("#202830") };
        for (var side = -1; side <= 1; side += 2)
        {
            // The shelves are not mirrored: they span x -8.3 to -4.9 and 2.6 to 6, which leaves
            // the framed pitch between them uncovered.
            var x = side < 0 ? -6.6f : 4.3f;
            for (var row = 0; row < 2; row++)
            {
                var y = 2.35f + (row * 1.35f);
                Shapes.Box(room, "Shelf", wood, new Vector3(x, y, 6.55f), new Vector3(3.4f, 0.12f, 0.6f));
                for (var k = 0; k < 3; k++)
                {
                    var cupX = x - 1.1f + (k * 1.1f);
                    // Adding the row to the index alternates the metals both along a shelf and
                    // between the two rows.
                    var metal = (k + row) % 2 == 0 ? gold : silver;
                    // Sizes cycle through 0.8, 0.95 and 1.1. The + 2 keeps the sum positive, since
                    // C#'s % would give -1 for the first cup on the left; with it, that shelf's
                    // lower row runs 0.95, 1.1, 0.8.
                    var scale = 0.8f + (0.15f * ((k + row + side + 2) % 3));
                    // The group's origin is on the shelf's top, half its 0.12 thickness above y,
                    // and the base starts at local 0, so scaling leaves the cup standing on the
                    // wood.
                    var cup = Shapes.Group(room, "Trophy", new Vector3(cupX, y + 0.06f, 6.5f));
                    cup.LocalScale = new Vector3(scale);
                    Shapes.Box(cup, "Base", wood, new Vector3(0f, 0.08f, 0f), new Vector3(0.34f, 0.16f, 0.34f));
                    Shapes.Cylinder(cup, "Stem", metal, new Vector3(0f, 0.26f, 0f), new Vector3(0.08f, 0.22f, 0.08f));
                    Shapes.Cone(cup, "Cup", metal, new Vector3(0f, 0.62f, 0f), new Vector3(0.4f, 0.46f, 0.4f), new Vector3(180f, 0f, 0f));
                    Shapes.Sphere(cup, "Ball", metal, new Vector3(0f, 0.72f, 0f), new Vector3(0.16f));
                }
            }
        }

        // A bench by the wall with a kit bag and a spare ball.
        Shapes.Box(room, "Bench", wood, new Vector3(5.2f, 0.45f, 5.6f), new Vector3(3.2f, 0.14f, 0.7f));
        Shapes.Box(room, "Bench_Leg", wood, new Vector3(3.9f, 0.2f, 5.6f), new Vector3(0.14f, 0.4f, 0.6f));
        Shapes.Box(room, "Bench_Leg", wood, new Vector3(6.5f, 0.2f, 5.6f), new Vector3(0.14f, 0.4f, 0.6f));
        Shapes.Add(room, "Kit_Bag", Mesh.Capsule, Flat("#2455C9"), new Vector3(5.6f, 0.78f, 5.6f), new Vector3(0.55f, 0.5f, 0.55f), new Vector3(0f, 0f, 90f));
        Shapes.Sphere(room, "Spare_Ball", Flat("#F7F7F2"), new Vector3(4.4f, 0.72f, 5.6f), new Vector3(0.5f));
        // A goal frame in the far left corner.
        var post = Flat("#F4F1E6");
        Shapes.Box(room, "Goal_Post", post, new Vector3(-8.8f, 1.1f, 5.2f), new Vector3(0.12f, 2.2f, 0.12f));
        Shapes.Box(room, "Goal_Post", post, new Vector3(-5.6f, 1.1f, 5.2f), new Vector3(0.12f, 2.2f, 0.12f));
        // Centred between the posts at -8.8 and -5.6; the length is their 3.2 spacing plus one
        // post's 0.12 thickness, so the ends are flush with the outer faces.
        Shapes.Box(room, "Goal_Bar", post, new Vector3(-7.2f, 2.2f, 5.2f), new Vector3(3.32f, 0.12f, 0.12f));
        Shapes.Box(room, "Goal_Net", new Material(Color.Hex("#FFFFFF").WithAlpha(0.22f)) { Curved = false, Unlit = true }, new Vector3(-7.2f, 1.1f, 5.9f), new Vector3(3.2f, 2.2f, 0.05f));
    }

    private static void BuildLamps(Node room)
    {
        var brass = Flat("#B5832E");
        var glow = new Material(Color.Hex("#FFE7A8")) { Curved = false, Unlit = true, Emission = Color.Hex("#FFE7A8").Scale(0.6f) };
        // The two middle lamps flank the pitch frame, which spans x -3 to 0.6, so check both when
        // moving either.
        float[] xs = [-8.4f, -3.6f, 1.8f, 8.2f];
        for (var i = 0; i < xs.Length; i++)
        {
            Shapes.Box(room, "Sconce", brass, new Vector3(xs[i], 4.6f, 6.82f), new Vector3(0.18f, 0.5f, 0.1f));
            Shapes.Sphere(room, "Sconce_Bulb", glow, new Vector3(xs[i], 4.95f, 6.7f), new Vector3(0.34f));
            Shapes.Sphere(room, "Sconce_Halo", new Material(Color.Hex("#FFD98A").WithAlpha(0.18f)) { Curved = false, Unlit = true }, new Vector3(xs[i], 4.95f, 6.68f), new Vector3(1.1f, 1.1f, 0.1f));
        }
    }

    private static Node BuildStand(Node room)
    {
        var stand = Shapes.Group(room, "Ball_Stand", Vector3.Zero);
        var dark = Flat("#3B2415");
        var gold = new Material(Color.Hex("#E8B040")) { Curved = false, Emission = Color.Hex("#402A00") };
        Shapes.Cylinder(stand, "Plinth", dark, new Vector3(0f, 0.12f, 0f), new Vector3(1.9f, 0.24f, 1.9f));
        Shapes.Cylinder(stand, "Plinth_Trim", gold, new Vector3(0f, 0.25f, 0f), new Vector3(1.95f, 0.04f, 1.95f));
        Shapes.Cylinder(stand, "Column", Flat("#5C351D"), new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 0.5f, 0.8f));

        // Whatever must rotate is a child of this node; the plinth, column and lamp hang from
        // still nodes. Its height puts the plate on the column's top at about 0.75.
        var turning = Shapes.Group(stand, "Turntable", new Vector3(0f, 0.78f, 0f));
        turning.AddComponent(new Turntable { DegreesPerSecond = 34f });
        Shapes.Cylinder(turning, "Plate", gold, Vector3.Zero, new Vector3(1.35f, 0.07f, 1.35f));
        Shapes.Cylinder(turning, "Plate_Felt", Flat("#2E7D3F"), new Vector3(0f, 0.04f, 0f), new Vector3(1.15f, 0.02f, 1.15f));
        // Notches on the rim, so the turning reads even while the ball is round and plain.
        for (var i = 0; i < 8; i++)
        {
            // Eight notches stand 45 degrees apart on a circle of radius 0.66; number 2, for
            // example, lands at x 0, z 0.66.
            var a = i * MathF.Tau / 8f;
            Shapes.Box(turning, "Notch", dark, new Vector3(MathF.Cos(a) * 0.66f, 0f, MathF.Sin(a) * 0.66f), new Vector3(0.08f, 0.08f, 0.08f));
        }

        // The hanging lamp and its beam falling on the ball, and the pool of light it makes on the rug.
        var brass = Flat("#B5832E");
        Shapes.Cylinder(room, "Lamp_Cord", dark, new Vector3(0f, 5.6f, 0f), new Vector3(0.04f, 1.6f, 0.04f));
        Shapes.Cone(room, "Lamp_Shade", brass, new Vector3(0f, 4.45f, 0f), new Vector3(0.9f, 0.5f, 0.9f));
        Shapes.Cylinder(room, "Lamp_Bulb", new Material(Color.Hex("#FFF2C8")) { Curved = false, Unlit = true }, new Vector3(0f, 4.44f, 0f), new Vector3(0.6f, 0.04f, 0.6f));
        var beam = new Material(Color.Hex("#FFE9B0").WithAlpha(0.12f)) { Curved = false, Unlit = true };
        Shapes.Cone(room, "Lamp_Beam", beam, new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 4.15f, 2.6f));
        Shapes.Cylinder(room, "Light_Pool", new Material(Color.Hex("#FFE3A0").WithAlpha(0.22f)) { Curved = false, Unlit = true }, new Vector3(0f, 0.03f, 0f), new Vector3(3.2f, 0.01f, 3.2f));

        // The turntable's own height of 0.78 is taken off because this position is local to it:
        // 1.32 - 0.78 = 0.54. If the turntable is raised or lowered, change this number too, or
        // the ball leaves BallCentre.
        var display = Shapes.Group(turning, "Ball_Display", new Vector3(0f, BallCentre.Y - 0.78f, 0f));
        return display;
    }
}
