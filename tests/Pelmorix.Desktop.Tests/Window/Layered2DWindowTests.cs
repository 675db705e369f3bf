using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using SkiaSharp;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>
/// The 2D pass draws opaque flat boxes first and lets them hide what lies under them; the picture must still be the one
/// drawing every shape in order gives, frame after frame, also when the number of shapes before a box changes, and a
/// picture's opaque middle hides what was drawn before it and nothing drawn after.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class Layered2DWindowTests
{
    private const string SceneName = "Layered_2D_Test";

    // The camera shows 20 units of height on the 720-pixel window: 36 pixels a unit, x = 0 at the middle.
    private const float PixelsPerUnit = 36f;

    [WindowTheory]
    [InlineData(0)]
    [InlineData(17_000)]
    public void Opaque_and_see_through_shapes_mix_as_drawn_in_order(int fillers)
    {
        // Fillers before the shapes that matter push them past one upload and past the pass's order.
        using var run = new HostRun(SceneName, 12, "layered.png", new SceneDefinition(SceneName, scene => Build(scene, fillers)));

        Assert.Equal(0, run.Run());

        using var shot = SKBitmap.Decode(run.Options.ScreenshotPath!);
        (float X, byte R, byte G, byte B, string What)[] expected =
        [
            (-9.5f, 255, 0, 0, "the red ground alone"),
            (-6f, 128, 0, 128, "half blue over red"),
            (-1f, 0, 255, 0, "green drawn after the half blue covers it"),
            (3f, 0, 255, 0, "green alone"),
            (5f, 128, 255, 128, "half white drawn after green"),
            (8.5f, 255, 128, 128, "half white over red"),
        ];
        foreach (var (x, r, g, b, what) in expected)
        {
            Check(shot, x, 0f, r, g, b, what);
        }

        // Higher up, a yellow disc (a picture, its middle opaque) drawn after the green and before the half white.
        Check(shot, 2.5f, 5f, 255, 255, 0, "the disc over the green");
        Check(shot, 5f, 5f, 255, 255, 128, "half white over the disc");
    }

    private static void Check(SKBitmap shot, float x, float y, byte r, byte g, byte b, string what)
    {
        var c = shot.GetPixel((int)(shot.Width * 0.5f + x * PixelsPerUnit), (int)(shot.Height * 0.5f - y * PixelsPerUnit));
        Assert.True(Math.Abs(c.Red - r) <= 3 && Math.Abs(c.Green - g) <= 3 && Math.Abs(c.Blue - b) <= 3, what + ": " + c);
    }

    private static void Build(Scene scene, int fillers)
    {
        scene.Engine.Render.Draw3D = false;
        scene.Add("Camera 2D", "MainCamera").AddComponent(new Camera2D { HalfHeight = 10f, Background = Color.Black });
        var back = Layer(scene, "Back", 0);
        Box(back, new Vector2(0f, 0f), new Vector2(100f, 100f), new Color(1f, 0f, 0f));
        // Shapes that show for the first frames only, so the boxes after them move up the order between frames.
        var early = back.AddChild("Early");
        for (var i = 0; i < 20; i++)
        {
            Box(early, new Vector2(-9.5f, 8f), new Vector2(0.2f, 0.2f), new Color(1f, 1f, 0f, 0.5f));
        }

        scene.Add("Hide Early").AddComponent(new HideAfter { Target = early, Frames = 4 });
        for (var i = 0; i < fillers; i++)
        {
            Box(back, new Vector2(-9.5f, -8f), new Vector2(0.1f, 0.1f), new Color(0f, 1f, 1f, 0.5f));
        }

        var middle = Layer(scene, "Middle", 1);
        Box(middle, new Vector2(-4f, 0f), new Vector2(8f, 20f), new Color(0f, 0f, 1f, 0.5f));
        Box(middle, new Vector2(2f, 0f), new Vector2(8f, 20f), new Color(0f, 1f, 0f));
        var front = Layer(scene, "Front", 2);
        var disc = front.AddChild("Disc");
        disc.LocalPosition = new Vector3(4f, 5f, 0f);
        disc.AddComponent(new Shape2D(new PartLook { Shape = PartShape.Ellipse, Size = new Vector2(6f, 6f), Fill = new Color(1f, 1f, 0f) }));
        Box(front, new Vector2(7f, 0f), new Vector2(6f, 20f), new Color(1f, 1f, 1f, 0.5f));
    }

    private static Node Layer(Scene scene, string name, int order)
    {
        var node = scene.Add(name);
        node.AddComponent(new Layer2D { Order = order, Parallax = 1f });
        return node;
    }

    private static void Box(Node parent, Vector2 at, Vector2 size, Color fill)
    {
        var node = parent.AddChild("Box");
        node.LocalPosition = new Vector3(at, 0f);
        node.AddComponent(new Shape2D(new PartLook { Shape = PartShape.RoundedBox, Size = size, Fill = fill }));
    }

    private sealed class HideAfter : Component, IUpdatable
    {
        public Node? Target { get; init; }

        public int Frames { get; init; }

        private int _seen;

        public void Update()
        {
            if (++_seen == Frames)
            {
                Target!.SetActive(false);
            }
        }
    }
}
