/*
 * Assembles a 3D street from code: Build sets sky and fog, adds the runner, sun, camera and ball,
 * calls BuildChunk once per street section, then hands over to SandboxCanvas for the widgets. The
 * SandboxRunner ties it together: it is created early, and the camera, ball, chunks, coins,
 * keepers and effects are given to it as each comes into being. BuildChunk works in the section's
 * own coordinates and places its pieces through Piece, so moving a chunk node moves all that
 * stands on it. Sections differ only by their index, with no randomness, so the same street comes
 * out each time.
 */
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// The host's demo scene, "Sandbox": a bent three-lane street with a rolling ball, spinning coins, swaying
/// goalkeepers, houses and trees, and a canvas with every widget kind and Persian labels. It shows each
/// backend piece at once and is what the window tests photograph.
/// </summary>
internal static class SandboxScene
{
    public const string Name = "Sandbox";

    private static readonly Material Road = new(new Color(0.30f, 0.31f, 0.34f));
    private static readonly Material Stripe = new(new Color(0.95f, 0.95f, 0.92f));
    private static readonly Material SidewalkLeft = new(new Color(0.78f, 0.45f, 0.36f));
    private static readonly Material SidewalkRight = new(new Color(0.55f, 0.62f, 0.72f));
    private static readonly Material Grass = new(new Color(0.36f, 0.66f, 0.32f));
    private static readonly Material CoinGold = new(new Color(1f, 0.80f, 0.15f)) { Emission = new Color(0.25f, 0.18f, 0f) };
    private static readonly Material Keeper = new(new Color(0.90f, 0.25f, 0.20f));
    private static readonly Material KeeperHead = new(new Color(0.96f, 0.80f, 0.62f));
    private static readonly Material BallWhite = new(new Color(0.97f, 0.97f, 0.97f));
    private static readonly Material Trunk = new(new Color(0.45f, 0.30f, 0.18f));
    private static readonly Material Leaves = new(new Color(0.20f, 0.55f, 0.25f));
    private static readonly Material Goal = new(new Color(0.98f, 0.98f, 0.98f)) { Emission = new Color(0.1f, 0.1f, 0.1f) };

    /// <summary>
    /// BuildChunk picks from these modulo the array's length, so colours can be added or removed
    /// freely as long as one remains; an empty array would divide by zero.
    /// </summary>
    private static readonly Material[] Houses =
    [
        new(new Color(0.95f, 0.85f, 0.60f)),
        new(new Color(0.70f, 0.82f, 0.92f)),
        new(new Color(0.93f, 0.66f, 0.55f)),
        new(new Color(0.80f, 0.88f, 0.70f)),
    ];

    private static readonly Material Roof = new(new Color(0.55f, 0.22f, 0.18f));
    private static readonly Material RampPaint = new(new Color(0.98f, 0.55f, 0.12f));

    /// <summary>A custom mesh: a wedge rising towards +z, in the engine's winding (counter-clockwise seen from outside).</summary>
    private static readonly Mesh Ramp = CreateRamp();

    public static void Build(Scene scene)
    {
        var settings = scene.Engine.Render;
        settings.Draw3D = true;
        settings.SkyTop = new Color(0.30f, 0.55f, 0.92f);
        settings.SkyHorizon = new Color(0.82f, 0.91f, 0.99f);
        // The fog has the horizon's colour, so far pieces fade into the sky instead of standing
        // out against it; change the two together. FogEnd (200) also lies nearer than the camera's
        // far plane (260), which hides the edge where pieces are clipped.
        settings.FogColor = new Color(0.82f, 0.91f, 0.99f);
        settings.FogStart = 70f;
        settings.FogEnd = 200f;

        var runner = scene.Add("Sandbox Runner").AddComponent(new SandboxRunner());
        scene.Add("Curved World").AddComponent(new SandboxBend());

        var light = scene.Add("Sun");
        light.LocalRotation = Node.Euler(new Vector3(50f, -30f, 0f));
        light.AddComponent(new Light { Intensity = 0.85f });

        var camera = scene.Add("Main Camera", Tags.MainCamera);
        camera.LocalPosition = SandboxLayout.CameraOffset;
        camera.LocalRotation = Node.Euler(new Vector3(SandboxLayout.CameraPitch, 0f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 60f, Near = 0.3f, Far = 260f });
        runner.CameraNode = camera;

        var ball = scene.Add("Ball", Tags.Ball);
        // The sphere is one unit across before scaling, so 1.2 gives a radius of 0.6, and a centre
        // at y = 0.6 rests the ball on the road at y = 0.
        ball.LocalPosition = new Vector3(0f, 0.6f, 0f);
        ball.LocalScale = new Vector3(1.2f);
        ball.AddComponent(new MeshRenderer(Mesh.Sphere, BallWhite));
        var patch = ball.AddChild("Patch");
        // Measured in the ball's space, before its 1.2 scale: the centre lies about 0.43 out and
        // the patch's radius is 0.15, so it reaches 0.58 and shows through the ball's surface at
        // 0.5. Being a child, it turns with the ball and makes the rolling visible.
        patch.LocalPosition = new Vector3(0f, 0.38f, 0.2f);
        patch.LocalScale = new Vector3(0.3f);
        patch.AddComponent(new MeshRenderer(Mesh.Sphere, new Material(new Color(0.1f, 0.1f, 0.12f))));
        runner.Ball = ball;

        for (var i = 0; i < SandboxLayout.ChunkCount; i++)
        {
            BuildChunk(scene, runner, i);
        }

        var sparkle = scene.Add("Sparkle").AddComponent(new ParticleEffect { Color = new Color(1f, 0.9f, 0.3f), Count = 14, PlayOnEnable = false, Speed = 4f });
        runner.Sparkle = sparkle;

        var audio = scene.Add("Audio");
        var music = audio.AddComponent(new AudioSource { Loop = true, Volume = 0.35f, PlayOnAwake = true });
        // A missing music clip is no error: the source is then left without one, but still goes to
        // the canvas below.
        if (scene.Engine.Audio.Clips.TryGetValue(GameSounds.RunMusic, out var clip))
        {
            music.Clip = clip;
        }

        runner.Effects = audio.AddChild("Effects").AddComponent(new AudioSource { Volume = 0.8f });

        SandboxCanvas.Build(scene, runner, music);
    }

    private static void BuildChunk(Scene scene, SandboxRunner runner, int index)
    {
        var length = SandboxLayout.ChunkLength;
        var chunk = scene.Add("Chunk " + index);
        // The chunk's origin is its middle, hence the half length. Taking off 10 starts the street
        // behind the ball: chunk 0 runs from z = -10 to length - 10, and each later chunk begins
        // where the one before it ends.
        chunk.LocalPosition = new Vector3(0f, 0f, index * length + length * 0.5f - 10f);
        runner.AddChunk(chunk);

        Piece(chunk, "Road", Mesh.Plane, Road, new Vector3(0f, 0f, 0f), new Vector3(SandboxLayout.RoadWidth, 1f, length));
        Piece(chunk, "Sidewalk L", Mesh.Plane, SidewalkLeft, new Vector3(-7.5f, 0.02f, 0f), new Vector3(4f, 1f, length));
        Piece(chunk, "Sidewalk R", Mesh.Plane, SidewalkRight, new Vector3(7.5f, 0.02f, 0f), new Vector3(4f, 1f, length));
        // The grass spans x = -39 to -9 and the sidewalk -9.5 to -5.5, so they overlap by half a
        // unit and leave no gap. The small height steps (-0.02, 0, 0.02) keep overlapping planes
        // from flickering.
        Piece(chunk, "Grass L", Mesh.Plane, Grass, new Vector3(-24f, -0.02f, 0f), new Vector3(30f, 1f, length));
        Piece(chunk, "Grass R", Mesh.Plane, Grass, new Vector3(24f, -0.02f, 0f), new Vector3(30f, 1f, length));

        // Dashed lane lines: many identical boxes, drawn as one instanced call for the whole street.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var d = 0; d < 4; d++)
            {
                // Counted from the chunk's near edge, the dashes are centred at 5, 15, 25 and 35,
                // each 4 long with gaps of 6. The four are fixed in number, so a different
                // ChunkLength changes the gap at the chunk's end.
                Piece(chunk, "Stripe", Mesh.Box, Stripe, new Vector3(side * SandboxLayout.LaneWidth * 0.5f, 0.03f, -length * 0.5f + 5f + d * 10f), new Vector3(0.18f, 0.04f, 4f));
            }
        }

        for (var h = 0; h < 4; h++)
        {
            var side = h % 2 == 0 ? -1 : 1;
            // Integer division pairs the houses: h = 0 and 1 face each other at 8 from the near
            // edge, h = 2 and 3 at 28.
            var z = -length * 0.5f + 8f + (h / 2) * 20f;
            // The remainder is taken before the multiplication, so heights are 5, 7.5, 10 or 12.5.
            // Chunk 1 with h = 2 gives 5 % 4 = 1, so 7.5.
            var height = 5f + (index * 3 + h) % 4 * 2.5f;
            Piece(chunk, "House", Mesh.Box, Houses[(index + h) % Houses.Length], new Vector3(side * 14f, height * 0.5f, z), new Vector3(8f, height, 12f));
            Piece(chunk, "Roof", Mesh.Box, Roof, new Vector3(side * 14f, height + 0.3f, z), new Vector3(8.6f, 0.6f, 12.6f));
        }

        for (var t = 0; t < 2; t++)
        {
            var side = t == 0 ? -1 : 1;
            var z = -length * 0.5f + 18f + t * 4f;
            Piece(chunk, "Trunk", Mesh.Cylinder, Trunk, new Vector3(side * 8.6f, 0.9f, z), new Vector3(0.35f, 1.8f, 0.35f));
            // The cone spans y = 1.5 to 4.3 and the trunk ends at 1.8, so the leaves overlap its
            // top and never float.
            Piece(chunk, "Leaves", Mesh.Cone, Leaves, new Vector3(side * 8.6f, 2.9f, z), new Vector3(2.2f, 2.8f, 2.2f));
        }

        for (var c = 0; c < 5; c++)
        {
            // Coins come in pairs that step one lane over, wrapping round: chunk 0 gives lanes -1,
            // -1, 0, 0, 1 and chunk 1 gives 0, 0, 1, 1, -1.
            var lane = (index + c / 2) % 3 - 1;
            var coin = Piece(chunk, "Coin", Mesh.Cylinder, CoinGold, new Vector3(lane * SandboxLayout.LaneWidth, 0.9f, -length * 0.5f + 6f + c * 3f), new Vector3(0.8f, 0.12f, 0.8f));
            coin.Tag = Tags.Coin;
            runner.AddCoin(coin);
        }

        if (index % 2 == 0)
        {
            Piece(chunk, "Ramp", Ramp, RampPaint, new Vector3(7.5f, 0.02f, 4f), new Vector3(2.5f, 1.2f, 3f));
        }

        if (index % 2 == 1)
        {
            var keeper = chunk.AddChild("Goalkeeper", Tags.Goaler);
            // Only odd chunks get here, so the keeper's lane goes 0, -1, 1 for chunks 1, 3, 5 and
            // then repeats. Its origin is at the feet, and the body and head hang from it, so the
            // runner needs just this one node.
            keeper.LocalPosition = new Vector3((index % 3 - 1) * SandboxLayout.LaneWidth, 0f, length * 0.3f);
            Piece(keeper, "Body", Mesh.Capsule, Keeper, new Vector3(0f, 1.1f, 0f), new Vector3(0.9f, 0.55f, 0.6f));
            Piece(keeper, "Head", Mesh.Sphere, KeeperHead, new Vector3(0f, 2.05f, 0f), new Vector3(0.5f));
            runner.AddKeeper(keeper);
        }
        else
        {
            // A goal frame across the street: two posts and a crossbar.
            var z = length * 0.3f;
            Piece(chunk, "Post L", Mesh.Cylinder, Goal, new Vector3(-5.2f, 1.6f, z), new Vector3(0.25f, 3.2f, 0.25f));
            Piece(chunk, "Post R", Mesh.Cylinder, Goal, new Vector3(5.2f, 1.6f, z), new Vector3(0.25f, 3.2f, 0.25f));
            Piece(chunk, "Bar", Mesh.Box, Goal, new Vector3(0f, 3.2f, z), new Vector3(10.6f, 0.25f, 0.25f));
        }
    }

    private static Mesh CreateRamp()
    {
        // The base lies at y = 0, not centred on it, so the ramp's position is the height of the
        // ground it stands on and its y scale is its full height.
        Vector3[] v =
        [
            new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), // bottom A B C D
            new(-0.5f, 1f, 0.5f), new(0.5f, 1f, 0.5f), // top edge E F
        ];
        // Order matters within each triangle: (second - first) × (third - first) must point into
        // the wedge. For 0, 2, 1 that is (1, 0, 1) × (1, 0, 0) = (0, 1, 0), up from the bottom
        // face. Swapping two indices turns that face inside out.
        int[] t =
        [
            0, 2, 1, 0, 3, 2, // bottom
            0, 5, 4, 0, 1, 5, // slope
            3, 5, 2, 3, 4, 5, // back
            0, 4, 3, // left side
            1, 2, 5, // right side
        ];
        return Mesh.Custom(v, t);
    }

    private static Node Piece(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalScale = scale;
        node.AddComponent(new MeshRenderer(mesh, material));
        return node;
    }
}
