/*
 * Measures the world bend from pixels of rendered frames. Build sets up a straight row of red
 * posts, a green marker and a component that switches the global curvature on partway through the
 * run. The test captures one picture while the world is flat and one while it is bent, and Measure
 * reduces each to the mean x of the far posts, the near posts and the marker. The comparisons come
 * after the host has finished, and the colour thresholds in Measure depend on the materials and
 * fog chosen in Build.
 */
using System.Numerics;
using Pelmorix.Desktop.Hosting;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The world bend in a real window: a row of red posts straight ahead, then "_Curvature" turned on.</summary>
[Collection(WindowCollection.Name)]
public sealed class BendWindowTests
{
    private const string SceneName = "Bend Test";

    /// <summary>Flat for the first frames, then a sideways bend.</summary>
    private sealed class BendAfter : Component, IUpdatable
    {
        /// <summary>
        /// Sets the value each frame: zero up to frame count 5 and the bend from 6 on. The pictures
        /// taken at frames 4 and 9 must stay on either side of that switch.
        /// </summary>
        public void Update()
        {
            var c = Time.FrameCount > 5 ? new Vector4(0.001f, 0f, 0f, 0f) : Vector4.Zero;
            Engine.Render.SetGlobalVector("_Curvature", c);
        }
    }

    private static void Build(Scene scene)
    {
        // No fog: the far posts must stay plainly red.
        scene.Engine.Render.FogStart = 900f;
        // The last post stands at z = 150, far short of the 900 where fog begins.
        scene.Engine.Render.FogEnd = 1000f;
        scene.Add("Bend").AddComponent(new BendAfter());
        var camera = scene.Add("Camera");
        // The camera and the posts share x = 0, so without a bend the row lies on the vertical
        // middle line of the picture.
        camera.LocalPosition = new Vector3(0, 3, 0);
        camera.LocalRotation = Node.Euler(new Vector3(8, 0, 0));
        camera.AddComponent(new Camera());
        // Unlit materials keep the colours pure. Shading could push them past the limits by which
        // Measure tells red from green.
        var red = new Material(new Color(1, 0, 0)) { Unlit = true };
        var green = new Material(new Color(0, 1, 0)) { Unlit = true };
        // Places 14 posts, from z = 20 to z = 150, so the row has both near and far ends to
        // compare.
        for (var z = 20; z <= 150; z += 10)
        {
            var post = scene.Add("Post");
            post.LocalPosition = new Vector3(0, 1, z);
            post.LocalScale = new Vector3(0.6f, 2f, 0.6f);
            post.AddComponent(new MeshRenderer(Mesh.Box, red));
        }

        // A marker on the engine's left (x < 0) near the camera.
        var marker = scene.Add("Left Marker");
        // Closer than the first post and three units to the side, so the marker does not hide the
        // row. It shows which side of the screen negative x falls on.
        marker.LocalPosition = new Vector3(-3, 1, 12);
        marker.AddComponent(new MeshRenderer(Mesh.Box, green));
    }

    [WindowFact]
    public void Curvature_bends_the_far_world_sideways_and_leaves_it_flat_at_zero()
    {
        // Nine frames, because the second picture is taken at frame 9; a shorter run would leave
        // the bent values at their defaults.
        using var run = new HostRun(SceneName, 9, null, new SceneDefinition(SceneName, Build));
        (float FarX, float NearX, float GreenX) flat = default, bent = default;
        run.Host.AfterFrame = (_, frame) =>
        {
            if (frame == 4)
            {
                flat = Measure();
            }
            else if (frame == 9)
            {
                bent = Measure();
            }
        };

        Assert.Equal(0, run.Run());
        // 640 is the middle of a picture 1280 pixels wide.
        Assert.True(MathF.Abs(flat.FarX - 640f) < 8f, "flat: far posts at x " + flat.FarX);
        Assert.True(flat.GreenX < 560f, "the engine's left is on the screen's left: marker at x " + flat.GreenX);
        // A positive x in the curvature vector has to move the far posts to the right by more than
        // 20 pixels, while the next check lets the near ones shift by less than 25, since the bend
        // grows with distance.
        Assert.True(bent.FarX > flat.FarX + 20f, $"bent: far posts at x {bent.FarX} (flat {flat.FarX})");
        Assert.True(MathF.Abs(bent.NearX - flat.NearX) < 25f, $"near posts moved from {flat.NearX} to {bent.NearX}");
    }

    /// <summary>Mean x of red pixels in the upper (far) and lower (near) bands of the picture, and of green pixels.</summary>
    private static (float FarX, float NearX, float GreenX) Measure()
    {
        var rgba = DesktopHost.CaptureRgba(out var w, out var h);
        double far = 0, near = 0, green = 0;
        int farCount = 0, nearCount = 0, greenCount = 0;
        var horizon = FindHorizonRow(rgba, w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Four bytes per pixel, row after row: in a picture 1280 wide, the pixel at x = 2,
                // y = 1 starts at byte 5128.
                var i = (y * w + x) * 4;
                var r = rgba[i];
                var g = rgba[i + 1];
                var b = rgba[i + 2];
                if (r > 150 && g < 80 && b < 80)
                {
                    // The far band is the 40 rows from the topmost red row down, and the near band
                    // is everything below 70 percent of the height. With 720 rows and the first
                    // red at 300, rows up to 339 are far and those below 504 are near; red in
                    // between is ignored, so the middle posts do not blur either mean.
                    if (y < horizon + 40)
                    {
                        far += x;
                        farCount++;
                    }
                    else if (y > h * 0.7f)
                    {
                        near += x;
                        nearCount++;
                    }
                }
                else if (g > 150 && r < 80 && b < 80)
                {
                    green += x;
                    greenCount++;
                }
            }
        }

        // A band without matching pixels yields 0 instead of a division by zero.
        return ((float)(far / Math.Max(1, farCount)), (float)(near / Math.Max(1, nearCount)), (float)(green / Math.Max(1, greenCount)));
    }

    /// <summary>The highest row holding red: the far end of the row of posts.</summary>
    private static int FindHorizonRow(byte[] rgba, int w, int h)
    {
        // Rows are scanned from the top, so the first red pixel found marks the horizon. A picture
        // without red falls back to the middle row.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                if (rgba[i] > 150 && rgba[i + 1] < 80 && rgba[i + 2] < 80)
                {
                    return y;
                }
            }
        }

        return h / 2;
    }
}
