using System.Numerics;
using Pelmorix.Desktop.Rendering;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Raylib_cs;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// The 2D pass, drawn after the 3D one and before the UI: every running 2D layer from the lowest order up, seen
/// through the main 2D camera and shifted sideways by the layer's parallax (heights stay put, so every layer keeps
/// its horizon), each layer's shapes and figures depth first
/// (later children on top). A figure draws its slots in its draw order through its bones and its node, tinted.
/// </summary>
internal sealed class WorldRenderer2D : IDisposable
{
    private readonly Painter2D _painter = new();

    /// <summary>Where image parts find their pictures.</summary>
    public PartImages Images => _painter.Images;

    /// <summary>Shapes drawn in the last frame.</summary>
    public int Shapes { get; private set; }

    /// <summary>
    /// Draws the 2D world over the whole window, framed like the UI canvas: the camera's view height spans the
    /// canvas's reference height and its centre sits at the canvas's centre, so world and centre-anchored UI line up
    /// at every window size (a wider or taller window shows more of the world at the sides or above and below).
    /// False when there is no 2D world to draw.
    /// </summary>
    public bool Draw(GameEngine engine, CanvasViewport viewport, bool clear)
    {
        var world = engine.Services.Get<World2D>();
        var camera = world?.MainCamera;
        if (world == null || camera == null || world.Layers.Count == 0)
        {
            Shapes = 0;
            return false;
        }

        if (clear)
        {
            var bg = camera.Background;
            Raylib.ClearBackground(new Raylib_cs.Color((byte)(bg.R * 255f), (byte)(bg.G * 255f), (byte)(bg.B * 255f), (byte)255));
        }

        // Mirrored figures turn their triangles round: nothing may be culled in this pass.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _painter.Shapes = 0;
        var pixelsPerUnit = viewport.Scale * Canvas.ReferenceHeight / (2f * MathF.Max(0.01f, camera.HalfHeight));
        var middle = viewport.ToScreen(viewport.CanvasSize * 0.5f);
        var centre = camera.Center;
        var layers = world.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var eye = new Vector2(centre.X * layer.Parallax, centre.Y);
            var view = new Matrix3x2(pixelsPerUnit, 0f, 0f, -pixelsPerUnit, middle.X - eye.X * pixelsPerUnit, middle.Y + eye.Y * pixelsPerUnit);
            DrawNode(layer.Node, view);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Shapes = _painter.Shapes;
        return true;
    }

    /// <summary>
    /// Draws a figure standing on the UI canvas (a dialogue portrait): its origin at <paramref name="pivot"/> (window
    /// pixels), one figure unit as <paramref name="scale"/> pixels (a negative x mirrors it), faded by
    /// <paramref name="alpha"/> on top of its own tint.
    /// </summary>
    public void DrawOnCanvas(SkeletalFigure figure, Vector2 pivot, Vector2 scale, float alpha)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var tint = figure.Tint;
        DrawFigure(figure, new Matrix3x2(scale.X, 0f, 0f, -scale.Y, pivot.X, pivot.Y), tint with { A = tint.A * alpha });
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawNode(Node node, Matrix3x2 view)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsRunning)
            {
                continue;
            }

            if (c is Shape2D shape)
            {
                _painter.Draw(shape.Look, ToView(node, view), shape.Tint);
            }
            else if (c is SkeletalFigure figure)
            {
                DrawFigure(figure, ToView(node, view), figure.Tint);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], view);
        }
    }

    private void DrawFigure(SkeletalFigure figure, Matrix3x2 toScreen, Pelmorix.Engine.Rendering.Color tint)
    {
        if (tint.A <= 0.004f)
        {
            return;
        }

        var slots = figure.Data.Slots;
        var order = figure.DrawOrder;
        for (var i = 0; i < order.Length; i++)
        {
            var slot = order[i];
            var look = figure.SlotLook(slot);
            if (look != null)
            {
                _painter.Draw(look, figure.BoneWorld(slots[slot].Bone) * toScreen, tint);
            }
        }
    }

    /// <summary>The node's x/y transform followed by the view.</summary>
    private static Matrix3x2 ToView(Node node, Matrix3x2 view)
    {
        var w = node.WorldMatrix;
        return new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42) * view;
    }

    public void Dispose() => _painter.Images.Dispose();
}
