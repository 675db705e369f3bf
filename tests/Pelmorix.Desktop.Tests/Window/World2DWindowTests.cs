/*
 * Builds a scene of plainly coloured shapes on black, captures the window before and after the
 * camera jumps, and compares where each colour's centre lies. Build places the shapes, MoveCamera
 * shifts the view by 4 units, and Measure turns a frame into one Sample. Expected positions come
 * from world units times pixels per unit, so the checks follow the real window size. The picture
 * file has to be written before Run, since Build only hands over its path.
 */
using System.Numerics;
using Pelmorix.Desktop.Hosting;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>
/// The 2D pass in a real window: a still layer (parallax 0) with a green disc and a world layer (parallax 1) with a
/// red disc, a mirrored figure whose one blue part sits on its +x side and a magenta picture part, seen through a 2D
/// camera that moves.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class World2DWindowTests
{
    private const string SceneName = "World 2D Test";
    private const float HalfHeight = 10f;
    /// <summary>
    /// Made once per process, so Build, WritePicture and the final delete agree on the path, while
    /// the new identifier keeps parallel processes apart.
    /// </summary>
    private static readonly string Picture = Path.Combine(Path.GetTempPath(), "pelmorix-part-" + Guid.NewGuid().ToString("N") + ".bmp");

    private sealed class MoveCamera : Component, IUpdatable
    {
        public Node Camera { get; set; } = null!;

        /// <summary>
        /// The jump falls between the two measured frames, 4 and 9, so each capture sees a camera
        /// at rest.
        /// </summary>
        public void Update() => Camera.LocalPosition = new Vector3(Time.FrameCount > 5 ? 4f : 0f, 0f, 0f);
    }

    private static void Build(Scene scene)
    {
        // Without the 3D pass only the 2D layers and the black background supply the colours that
        // Measure counts.
        scene.Engine.Render.Draw3D = false;
        var camera = scene.Add("Camera");
        camera.AddComponent(new Camera2D { HalfHeight = HalfHeight, Background = new Color(0f, 0f, 0f) });
        scene.Add("Mover").AddComponent(new MoveCamera { Camera = camera });

        var still = scene.Add("Still");
        still.AddComponent(new Layer2D { Order = 0, Parallax = 0f });
        Disc(still, new Vector2(-6f, 5f), new Color(0f, 1f, 0f));

        var world = scene.Add("World");
        world.AddComponent(new Layer2D { Order = 1, Parallax = 1f });
        Disc(world, new Vector2(6f, 5f), new Color(1f, 0f, 0f));

        var data = new SkeletonData("probe");
        data.AddBone("root", null, 0f, 0f);
        var slot = data.AddSlot("part", "root", "part");
        // The part sits 3 units to the +x side of its bone; the figure's x scale of -1 has to
        // bring it to x -3 on screen, which the test checks through the blue centre.
        data.AddSkin(new Skin("Blue").Set(slot, "part", new PartLook { Shape = PartShape.RoundedBox, Offset = new Vector2(3f, 0f), Size = new Vector2(2f, 2f), Radius = 0.5f, Fill = new Color(0f, 0f, 1f) }));
        var figure = world.AddChild("Mirrored");
        figure.LocalPosition = new Vector3(0f, -5f, 0f);
        figure.LocalScale = new Vector3(-1f, 1f, 1f);
        figure.AddComponent(new SkeletalFigure(data, "Blue"));

        var picture = world.AddChild("Picture");
        picture.LocalPosition = new Vector3(2f, 0f, 0f);
        picture.AddComponent(new Shape2D(new PartLook { Shape = PartShape.Image, Image = Picture, Size = new Vector2(2f, 2f) }));
        var missing = world.AddChild("Missing Picture");
        // Names a picture that does not exist: the run must still end with 0, and anything magenta
        // drawn in its place would upset the magenta centre and count.
        missing.AddComponent(new Shape2D(new PartLook { Shape = PartShape.Image, Image = "no-such-picture.png", Size = new Vector2(2f, 2f) }));
    }

    /// <summary>An 8×8 magenta picture as a plain 24-bit bitmap.</summary>
    private static void WritePicture()
    {
        const int side = 8;
        // Three bytes per pixel in blue, green, red order. A row is 8 × 3 = 24 bytes, already a
        // multiple of four, so the format's row padding is not needed; another side length could
        // need it.
        var pixels = new byte[side * side * 3];
        for (var i = 0; i < pixels.Length; i += 3)
        {
            pixels[i] = 255; // blue
            pixels[i + 1] = 0;
            pixels[i + 2] = 255; // red
        }

        using var file = new BinaryWriter(File.Create(Picture));
        file.Write((byte)'B');
        file.Write((byte)'M');
        // The headers take 14 + 40 = 54 bytes, so the file is 54 + 192 = 246 bytes long and the
        // pixels begin at offset 54.
        file.Write(54 + pixels.Length);
        file.Write(0);
        file.Write(54);
        file.Write(40);
        file.Write(side);
        file.Write(side);
        // The casts set the field width: planes and bit depth are two bytes each, and a plain int
        // would push every later field two bytes along.
        file.Write((short)1);
        file.Write((short)24);
        file.Write(0);
        file.Write(pixels.Length);
        file.Write(2835);
        file.Write(2835);
        file.Write(0);
        file.Write(0);
        file.Write(pixels);
    }

    private static void Disc(Node layer, Vector2 at, Color color)
    {
        var node = layer.AddChild("Disc");
        node.LocalPosition = new Vector3(at, 0f);
        node.AddComponent(new Shape2D(new PartLook { Shape = PartShape.Ellipse, Size = new Vector2(3f, 3f), Fill = color }));
    }

    [WindowFact]
    public void Layers_move_by_their_parallax_mirrored_figures_and_pictures_draw_and_edges_are_smoothed()
    {
        WritePicture();
        using var run = new HostRun(SceneName, 9, null, new SceneDefinition(SceneName, Build));
        Sample before = default, after = default;
        run.Host.AfterFrame = (_, frame) =>
        {
            if (frame == 4)
            {
                before = Measure();
            }
            else if (frame == 9)
            {
                after = Measure();
            }
        };

        Assert.Equal(0, run.Run());
        // The view is 20 units high, so a height of 720 gives 36 pixels per unit; with a width of
        // 1280 the red disc at x 6 is expected at 640 + 216 = 856.
        var pixelsPerUnit = before.Height / (2f * HalfHeight);
        // The last argument is a tolerance in pixels, not a number of decimal places.
        Assert.Equal(before.Width * 0.5f + 6f * pixelsPerUnit, before.Red.X, 2f);
        Assert.Equal(before.Width * 0.5f - 6f * pixelsPerUnit, before.Green.X, 2f);
        Assert.True(before.Red.Y < before.Height * 0.5f, "y is up: the discs at y 5 stand in the upper half");
        Assert.Equal(before.Width * 0.5f - 3f * pixelsPerUnit, before.Blue.X, 2f);
        Assert.True(before.SoftEdge > 20, "anti-aliased rims leave in-between reds: " + before.SoftEdge);
        Assert.Equal(before.Width * 0.5f + 2f * pixelsPerUnit, before.Magenta.X, 2f);
        Assert.Equal(before.Height * 0.5f, before.Magenta.Y, 2f);
        // The picture is 2 by 2 units: at 36 pixels per unit that is 72 × 72 = 5184 pixels, and
        // 20% either way is accepted.
        Assert.InRange(before.MagentaCount, 2f * pixelsPerUnit * 2f * pixelsPerUnit * 0.8f, 2f * pixelsPerUnit * 2f * pixelsPerUnit * 1.2f);
        File.Delete(Picture);

        // Moving the camera right by 4 units moves the world layer left by as much, 144 pixels at
        // 36 per unit, while the still layer must stay within one pixel.
        Assert.Equal(before.Red.X - 4f * pixelsPerUnit, after.Red.X, 2f);
        Assert.Equal(before.Green.X, after.Green.X, 1f);
    }

    private readonly record struct Sample(int Width, int Height, Vector2 Red, Vector2 Green, Vector2 Blue, int SoftEdge, Vector2 Magenta, int MagentaCount);

    private static Sample Measure()
    {
        var rgba = DesktopHost.CaptureRgba(out var w, out var h);
        Vector2 red = default, green = default, blue = default, magenta = default;
        int reds = 0, greens = 0, blues = 0, soft = 0, magentas = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                int r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                // Pixel y grows downward from the top row, opposite to world y.
                var p = new Vector2(x, y);
                if (r > 200 && g < 40 && b < 40)
                {
                    red += p;
                    reds++;
                }
                else if (g > 200 && r < 40 && b < 40)
                {
                    green += p;
                    greens++;
                }
                else if (b > 200 && r < 40 && g < 40)
                {
                    blue += p;
                    blues++;
                }
                else if (r > 200 && b > 200 && g < 40)
                {
                    magenta += p;
                    magentas++;
                }
                else if (r is > 40 and < 200 && g < 20 && b < 20)
                {
                    soft++;
                }
            }
        }

        // Each centre is the mean position of its pixels. The floor of 1 turns a colour that was
        // not seen into (0, 0) instead of a division by zero.
        return new Sample(w, h, red / Math.Max(1, reds), green / Math.Max(1, greens), blue / Math.Max(1, blues), soft, magenta / Math.Max(1, magentas), magentas);
    }
}
