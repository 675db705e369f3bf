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
/// its horizon), each layer's shapes and figures depth first (later children on top). A figure draws its slots in
/// its draw order through its bones and its node, tinted. Every look is a picture of the <see cref="PartAtlas"/>,
/// drawn for the window's scale; a figure's whole skin is drawn the first time the figure shows at a scale, so a
/// change of mood never draws pictures mid-scene. When the window's scale changes, the old pictures keep serving
/// (stretched) until the size has held for <see cref="SettleFrames"/> frames; then they are drawn again at the new one.
/// </summary>
internal sealed class WorldRenderer2D : IDisposable
{
    /// <summary>Frames a new window scale must hold before the pictures are drawn again for it.</summary>
    public const int SettleFrames = 12;

    private const int MaxStack = 16;
    private readonly Painter2D _painter = new();
    private readonly Dictionary<SkeletonData, bool[]> _steady = [];
    private readonly PartLook[] _stack = new PartLook[MaxStack];
    private readonly HashSet<(Skin Skin, int Step)> _dressed = [];
    private Layer2D? _firstLayer;
    private int _layerCount;
    private float _settledScale;
    private float _seenScale;
    private int _seenFrames;

    /// <summary>Where image parts find their pictures.</summary>
    public PartImages Images => _painter.Images;

    /// <summary>The pictures of the 2D looks.</summary>
    public PartAtlas Atlas => _painter.Atlas;

    /// <summary>How many times the pictures were drawn again for a new window scale.</summary>
    public int Redraws { get; private set; }

    /// <summary>Quads drawn in the last frame.</summary>
    public int Shapes { get; private set; }

    /// <summary>Draw calls the last frame's quads went out in.</summary>
    public int Draws { get; private set; }

    /// <summary>How much larger the pictures are drawn than the window shows them now (1 once a size has settled).</summary>
    private float Stale => _seenScale > 0f ? _settledScale / _seenScale : 1f;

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
            Draws = 0;
            return false;
        }

        if (clear)
        {
            var bg = camera.Background;
            Raylib.ClearBackground(new Raylib_cs.Color((byte)(bg.R * 255f), (byte)(bg.G * 255f), (byte)(bg.B * 255f), (byte)255));
        }

        Settle(viewport.Scale);
        Begin();
        // Only a pass that cleared the window has the depth buffer to itself.
        _painter.Layered = clear;
        _painter.Shapes = 0;
        _painter.Draws = 0;
        var pixelsPerUnit = viewport.Scale * Canvas.ReferenceHeight / (2f * MathF.Max(0.01f, camera.HalfHeight));
        var middle = viewport.ToScreen(viewport.CanvasSize * 0.5f);
        var centre = camera.Center;
        var layers = world.Layers;
        // A new set of layers is a new scene: every figure under them, shown or hidden yet (passers-by waiting for their
        // turn), is dressed now, so none draws its pictures in the middle of the scene.
        var fresh = layers[0] != _firstLayer || layers.Count != _layerCount;
        _firstLayer = layers[0];
        _layerCount = layers.Count;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (fresh)
            {
                var at = new Vector2(centre.X * layer.Parallax, centre.Y);
                DressAll(layer.Node, new Matrix3x2(pixelsPerUnit, 0f, 0f, -pixelsPerUnit, middle.X - at.X * pixelsPerUnit, middle.Y + at.Y * pixelsPerUnit));
            }

            var eye = new Vector2(centre.X * layer.Parallax, centre.Y);
            var view = new Matrix3x2(pixelsPerUnit, 0f, 0f, -pixelsPerUnit, middle.X - eye.X * pixelsPerUnit, middle.Y + eye.Y * pixelsPerUnit);
            DrawNode(layer.Node, view);
        }

        End();
        Shapes = _painter.Shapes;
        Draws = _painter.Draws;
        return true;
    }

    /// <summary>
    /// Draws a figure standing on the UI canvas (a dialogue portrait): its origin at <paramref name="pivot"/> (window
    /// pixels), one figure unit as <paramref name="scale"/> pixels (a negative x mirrors it), faded by
    /// <paramref name="alpha"/> on top of its own tint.
    /// </summary>
    public void DrawOnCanvas(SkeletalFigure figure, Vector2 pivot, Vector2 scale, float alpha)
    {
        Begin();
        _painter.Layered = false;
        var tint = figure.Tint;
        DrawFigure(figure, new Matrix3x2(scale.X, 0f, 0f, -scale.Y, pivot.X, pivot.Y), tint with { A = tint.A * alpha });
        End();
    }

    /// <summary>Mirrored figures turn their quads round: nothing may be culled in this pass; colours are premultiplied.</summary>
    private static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private void End()
    {
        _painter.Finish();
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Follows the window's scale; once a new one has held long enough, the pictures are drawn again for it.</summary>
    private void Settle(float scale)
    {
        if (_settledScale <= 0f)
        {
            _settledScale = _seenScale = scale;
            return;
        }

        if (scale != _seenScale)
        {
            _seenScale = scale;
            _seenFrames = 0;
            return;
        }

        if (scale != _settledScale && ++_seenFrames >= SettleFrames)
        {
            _settledScale = scale;
            Redraws++;
            _painter.Atlas.Clear();
            _dressed.Clear();
            _firstLayer = null;
        }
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
                var m = ToView(node, view);
                _painter.Draw(shape.Look, m, shape.Tint, ScaleOf(m) * Stale);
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

        // One scale for the whole figure, so every part (and every mood's part) shares the pictures drawn for it.
        var scale = ScaleOf(toScreen) * Stale;
        Dress(figure, scale);
        Walk(figure, toScreen, tint, scale, draw: true);
    }

    /// <summary>
    /// Goes through the figure's slots in draw order, steady slots that follow one another on one bone as one picture:
    /// drawing them, or (<paramref name="draw"/> off) only making sure their pictures exist.
    /// </summary>
    private void Walk(SkeletalFigure figure, Matrix3x2 toScreen, Pelmorix.Engine.Rendering.Color tint, float scale, bool draw)
    {
        var slots = figure.Data.Slots;
        var steady = Steady(figure.Data);
        var order = figure.DrawOrder;
        for (var i = 0; i < order.Length; i++)
        {
            var slot = order[i];
            var look = figure.SlotLook(slot);
            if (look == null)
            {
                continue;
            }

            // Steady slots that follow one another on the same bone go out as one picture.
            var bone = slots[slot].Bone;
            var count = 0;
            if (steady[slot])
            {
                _stack[count++] = look;
                while (count < MaxStack && i + 1 < order.Length && steady[order[i + 1]] && slots[order[i + 1]].Bone == bone)
                {
                    var next = figure.SlotLook(order[i + 1]);
                    i++;
                    if (next != null)
                    {
                        _stack[count++] = next;
                    }
                }
            }

            if (!draw)
            {
                if (count > 1)
                {
                    _painter.Atlas.TryGetStack(_stack.AsSpan(0, count), scale, out _);
                }
                else if (look.Shape != PartShape.Image && !PartRaster.IsPlainBox(look) && !PartRaster.IsGradientBox(look))
                {
                    _painter.Atlas.TryGet(look, scale, out _);
                }

                Array.Clear(_stack, 0, count);
                continue;
            }

            var m = figure.BoneWorld(bone) * toScreen;
            if (count > 1)
            {
                _painter.DrawStack(_stack.AsSpan(0, count), m, tint, scale);
                Array.Clear(_stack, 0, count);
            }
            else
            {
                _painter.Draw(look, m, tint, scale);
            }
        }
    }

    /// <summary>The slots of a skeleton no animation switches: their looks only change with the skin.</summary>
    private bool[] Steady(SkeletonData data)
    {
        if (_steady.TryGetValue(data, out var steady))
        {
            return steady;
        }

        steady = new bool[data.Slots.Count];
        Array.Fill(steady, true);
        foreach (var animation in data.Animations.Values)
        {
            foreach (var curve in animation.AttachmentCurves)
            {
                steady[curve.Slot] = false;
            }
        }

        _steady[data] = steady;
        return steady;
    }

    private void DressAll(Node node, Matrix3x2 view)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SkeletalFigure figure)
            {
                Dress(figure, ScaleOf(ToView(node, view)) * Stale);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DressAll(children[i], view);
        }
    }

    /// <summary>Draws every look of the figure's skin (and the skeleton's shared looks) the first time it shows at a scale step.</summary>
    private void Dress(SkeletalFigure figure, float scale)
    {
        var step = PartAtlas.Step(scale);
        var skin = figure.Skin ?? figure.Data.DefaultSkin;
        if (!_dressed.Add((skin, step)))
        {
            return;
        }

        // Steady slots are drawn in stacks, made as they first show.
        var steady = Steady(figure.Data);
        foreach (var (slot, look) in skin.Looks)
        {
            if (!steady[slot])
            {
                _painter.Atlas.TryGet(look, scale, out _);
            }
        }

        if (!ReferenceEquals(skin, figure.Data.DefaultSkin))
        {
            foreach (var (slot, look) in figure.Data.DefaultSkin.Looks)
            {
                if (!steady[slot])
                {
                    _painter.Atlas.TryGet(look, scale, out _);
                }
            }
        }

        // The pictures of its pose as it stands go next to them, so the figure draws from as few pages as it can.
        Walk(figure, Matrix3x2.Identity, Pelmorix.Engine.Rendering.Color.White, scale, draw: false);
    }

    private static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    /// <summary>The node's x/y transform followed by the view.</summary>
    private static Matrix3x2 ToView(Node node, Matrix3x2 view)
    {
        var w = node.WorldMatrix;
        return new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42) * view;
    }

    public void Dispose() => _painter.Dispose();
}
