using System.Globalization;
using System.Numerics;
using Pelmorix.Desktop.Rendering2D;
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Raylib_cs;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// The UI pass: every running canvas from the lowest sort order up, each node tree depth first (later siblings on
/// top), scaled and letter-boxed from 1920×1080 into the window. Fading groups multiply their opacity down the
/// tree; scroll views clip their content with a scissor. Buttons tint their image by state; labels draw their
/// cached text texture; the labels of a newly loaded scene are set ahead (<see cref="LabelPrebuild"/>).
/// </summary>
internal sealed class UiRenderer(LabelTextureCache labels)
{
    /// <summary>Longer numbers than this (none in the game) take the ordinary path.</summary>
    private const int MaxNumberLength = 32;

    private readonly List<Canvas> _canvases = new(8);
    private readonly LabelPrebuild _prebuild = new(labels);
    private CanvasViewport _viewport;
    private long _frame;
    private int _windowWidth;
    private int _windowHeight;
    private Node? _focusNode;

    /// <summary>Colours of the keyboard focus ring: a bright outer line over a dark inner one, readable on any button.</summary>
    private static readonly Color FocusOuter = new(255, 214, 64, 255);
    private static readonly Color FocusInner = new(16, 27, 51, 220);

    public LabelTextureCache Labels { get; } = labels;

    /// <summary>
    /// Draw calls the last UI pass handed the driver, counted as the changes of texture (and of clip) between its
    /// shapes, labels and figures: raylib sends consecutive draws from one texture as one call.
    /// </summary>
    public int Draws { get; private set; }

    private Texture2D _shapesTexture;
    private uint _texture;

    /// <summary>Records the next pass for the bench when set (see <see cref="UiFrameCapture"/>).</summary>
    public UiFrameCapture? Capture { get; set; }

    /// <summary>Draws skeletal figures standing on the canvas (dialogue portraits), when set.</summary>
    public WorldRenderer2D? Figures { get; set; }

    public void Draw(GameEngine engine, CanvasViewport viewport, int windowWidth, int windowHeight, long frame)
    {
        _viewport = viewport;
        _frame = frame;
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
        Labels.SetWindowScale(viewport.Scale);
        var focus = engine.Ui.Focus;
        _focusNode = focus.Visible ? focus.Focused?.Node : null;
        Labels.BeginFrame(frame);
        Draws = 0;
        _texture = 0;
        var atlasMs = Labels.Numbers.BuildMs;
        _prebuild.Step(engine, viewport, frame);
        _canvases.Clear();
        engine.Ui.GetCanvases(_canvases);
        _shapesTexture = Raylib.GetShapesTexture();
        var full = new Rectangle(0, 0, windowWidth, windowHeight);
        Capture?.Know(_shapesTexture);
        // Texel by texel until a label needs smoothing (see Sample).
        Sample(false);
        Capture?.Smooth(Labels.Atlas.Smooth);
        for (var i = 0; i < _canvases.Count; i++)
        {
            DrawNode(_canvases[i].Node, 1f, full);
        }

        Labels.Sweep(frame);
        Labels.AddAtlasWork(Labels.Numbers.BuildMs - atlasMs);
    }

    private void DrawNode(Node node, float alpha, Rectangle clip)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<CanvasGroup>() is { IsRunning: true } group)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        }

        if (alpha <= 0.004f)
        {
            return;
        }

        var scissored = false;
        var outerClip = clip;
        if (node.GetComponent<UiRect>() is { IsRunning: true } rect)
        {
            rect.GetCanvasTransform(out var local, out var scale, out var offset);
            var min = _viewport.ToScreen(offset + scale * local.Min);
            var size = scale * local.Size * _viewport.Scale;
            var screen = new Rectangle(min.X, min.Y, size.X, size.Y);
            DrawComponents(node, screen, MathF.Abs(scale.Y), alpha);
            Capture?.CheckRoom();
            if (Figures != null && node.GetComponent<SkeletalFigure>() is { IsRunning: true } figure)
            {
                Use(uint.MaxValue);
                Figures.DrawOnCanvas(figure, _viewport.ToScreen(offset + scale * (local.Min + local.Size * rect.Pivot)), scale * _viewport.Scale, alpha);
            }

            if (ReferenceEquals(node, _focusNode))
            {
                DrawFocusRing(node, screen, MathF.Abs(scale.Y));
            }

            if (node.GetComponent<UiScrollView>() is { IsRunning: true })
            {
                clip = Intersect(clip, screen);
                Capture?.Clip(ClipOf(clip));
                Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                scissored = true;
                _texture = 0;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], alpha, clip);
        }

        if (scissored)
        {
            _texture = 0;
            // Back to the enclosing clip (or none at the top).
            if (outerClip.Width >= _windowWidth && outerClip.Height >= _windowHeight)
            {
                Capture?.Clip(null);
                Raylib.EndScissorMode();
            }
            else
            {
                Capture?.Clip(ClipOf(outerClip));
                Raylib.BeginScissorMode((int)outerClip.X, (int)outerClip.Y, (int)MathF.Ceiling(outerClip.Width), (int)MathF.Ceiling(outerClip.Height));
            }
        }
    }

    private void DrawComponents(Node node, Rectangle box, float nodeScale, float alpha)
    {
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        var tint = EngineColor.White;
        if (node.GetComponent<UiButton>() is { IsRunning: true } button)
        {
            tint = button.CurrentTint;
        }

        var components = node.Components;
        var hasImage = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsRunning)
            {
                continue;
            }

            switch (c)
            {
                case UiImage image:
                    hasImage = true;
                    DrawImage(image, box, Multiply(Multiply(image.Color, image.Tint), tint), tint, alpha, nodeScale);
                    break;
                case UiBar bar:
                    DrawBar(bar, box, alpha, nodeScale);
                    break;
                case UiToggle toggle when !hasImage && node.GetComponent<UiImage>() == null:
                    DrawDefaultToggle(toggle, box, alpha);
                    break;
                case UiLabel label:
                    DrawLabel(label, box, nodeScale, alpha);
                    break;
            }
        }
    }

    private void DrawImage(UiImage image, Rectangle box, EngineColor color, EngineColor tint, float alpha, float nodeScale)
    {
        var ray = ToRay(color, alpha);
        if (ray.A == 0)
        {
            return;
        }

        Use(_shapesTexture);
        var radius = image.CornerRadius * _viewport.Scale * nodeScale;
        switch (image.Shape)
        {
            case ImageShape.Rect:
                Raylib.DrawRectangleRec(box, ray);
                break;
            case ImageShape.Rounded:
                Rounded(box, radius, ray);
                break;
            case ImageShape.Gradient:
                DrawGradient(box, ray, ToRay(Multiply(Multiply(image.GradientBottom, image.Tint), tint), alpha), radius);
                break;
            case ImageShape.Outline:
                var width = MathF.Max(1f, image.OutlineWidth * _viewport.Scale * nodeScale);
                Raylib.DrawRectangleRoundedLinesEx(Inset(box, width * 0.5f), Roundness(box, radius), 8, width, ray);
                break;
            case ImageShape.Circle:
                QuadShapes.Ellipse((int)(box.X + box.Width * 0.5f), (int)(box.Y + box.Height * 0.5f), box.Width * 0.5f, box.Height * 0.5f, ray);
                break;
            case ImageShape.Icon:
                UiIconPainter.Draw(image.Icon, box, ray);
                break;
        }
    }

    private void DrawBar(UiBar bar, Rectangle box, float alpha, float nodeScale)
    {
        Use(_shapesTexture);
        var radius = bar.CornerRadius * _viewport.Scale * nodeScale;
        Rounded(box, radius, ToRay(bar.BackgroundColor, alpha));
        var fill = Math.Clamp(bar.Normalized, 0f, 1f) * box.Width;
        if (fill < 0.5f)
        {
            return;
        }

        var x = bar.FillFromRight ? box.X + box.Width - fill : box.X;
        Rounded(new Rectangle(x, box.Y, fill, box.Height), MathF.Min(radius, fill * 0.5f), ToRay(bar.FillColor, alpha));
    }

    /// <summary>A switch for toggles built without an image of their own: a track and a knob on the side of the state.</summary>
    private void DrawDefaultToggle(UiToggle toggle, Rectangle box, float alpha)
    {
        Use(_shapesTexture);
        var on = toggle.IsOn;
        var track = on ? new EngineColor(0.25f, 0.75f, 0.35f) : new EngineColor(0.35f, 0.37f, 0.42f);
        if (!toggle.Interactable)
        {
            track = track.Scale(0.6f);
        }

        Rounded(box, box.Height * 0.5f, ToRay(track, alpha));
        var knob = box.Height * 0.4f;
        var cx = on ? box.X + box.Width - box.Height * 0.5f : box.X + box.Height * 0.5f;
        Raylib.DrawCircleV(new Vector2(cx, box.Y + box.Height * 0.5f), knob, ToRay(EngineColor.White, alpha));
    }

    private void DrawLabel(UiLabel label, Rectangle box, float nodeScale, float alpha)
    {
        // A number label is drawn from its integer: reading its text would make a string per change.
        if (!label.HasNumber && label.Text.Length == 0)
        {
            return;
        }

        var restingPx = label.FontSize * _viewport.Scale;
        var sizePx = restingPx * nodeScale;
        if (DrawNumber(label, box, restingPx, sizePx, alpha))
        {
            return;
        }

        var entry = Labels.Get(label, restingPx, sizePx, box.Width, _frame);
        if (!entry.HasTexture)
        {
            return;
        }

        // A label scaled by an animation keeps its texture and is drawn scaled until it has changed by a fair step.
        var k = sizePx / entry.SizePx;
        var w = entry.Width * k;
        var h = entry.Height * k;
        var align = label.Alignment switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => 1f,
            TextAlign.Center => 0.5f,
            TextAlign.Start => label.RightToLeft ? 1f : 0f,
            _ => label.RightToLeft ? 0f : 1f,
        };
        var x = box.X + (box.Width - w) * align;
        var y = box.Y + (box.Height - h) * 0.5f;
        if (k == 1f)
        {
            // Whole pixels keep the glyph edges as Skia made them.
            x = MathF.Round(x);
            y = MathF.Round(y);
        }

        Sample(k != 1f);
        Use(entry.Texture);
        // White text takes the label's colour here; text with colour markup was set in its own colours.
        var tint = entry.Coloured ? ToRay(EngineColor.White, alpha) : ToRay(label.Color, alpha);
        Raylib.DrawTexturePro(entry.Texture, new Rectangle(entry.Place.X + 1, entry.Place.Y + 1, entry.Width, entry.Height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// A label holding only a number (for a right-to-left label, a plain one: see <see cref="NumberText.IsPlainNumber"/>), drawn glyph by glyph from the shared atlas of its resting size (scaled when
    /// an animation scales it), so a counter that changes every few frames sets no text and makes no string. Placed and
    /// shadowed as the ordinary path would; false where that path must take it (other characters, a very large size).
    /// A number too wide for its box shrinks to fit.
    /// </summary>
    private bool DrawNumber(UiLabel label, Rectangle box, float restingPx, float sizePx, float alpha)
    {
        if (sizePx < 1f || restingPx > GlyphAtlasCache.MaxSizePx)
        {
            return false;
        }

        Span<char> digits = stackalloc char[MaxNumberLength];
        scoped ReadOnlySpan<char> text;
        if (label.HasNumber)
        {
            label.Number.TryFormat(digits, out var length, label.NumberFormat, CultureInfo.InvariantCulture);
            text = digits[..length];
        }
        else
        {
            text = label.Text;
            if (text.Length > MaxNumberLength || !NumberText.IsNumber(text))
            {
                return false;
            }
        }

        if (label.RightToLeft && !NumberText.IsPlainNumber(text))
        {
            return false;
        }

        var atlas = Labels.Numbers.Get(restingPx, label.Bold);
        var k = sizePx / atlas.SizePx;
        if (MathF.Abs(sizePx - atlas.SizePx) <= 0.5f)
        {
            // Within half a pixel of the atlas's size: drawn as set, on whole pixels, rather than resampled.
            k = 1f;
        }

        var width = NumberText.Measure(text, atlas) * k;
        if (width > box.Width && box.Width > 0f)
        {
            // A number is never cut: one wider than its box is drawn smaller until it fits.
            k *= box.Width / width;
        }

        if (!atlas.HasTexture)
        {
            return true;
        }

        Span<float> penX = stackalloc float[MaxNumberLength];
        NumberText.Place(text, atlas, box.X, box.Width, label.Alignment, label.Shadow, k, penX, label.RightToLeft);
        var pad = label.Shadow ? TextRasterizer.ShadowPad(atlas.SizePx) : 0f;
        var top = box.Y + (box.Height - MathF.Ceiling(atlas.LineHeight + pad) * k) * 0.5f;
        if (k == 1f)
        {
            top = MathF.Round(top);
        }

        var color = label.Color;
        var textAlpha = Math.Clamp(color.A * alpha, 0f, 1f);
        if (label.Shadow)
        {
            // The shadow is the same white glyphs tinted dark and dropped, all of them under all the glyphs, as a label's own texture has it.
            var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(TextRasterizer.ShadowAlpha * textAlpha + 0.5f));
            var shadowTop = top + TextRasterizer.ShadowOffset(atlas.SizePx) * k;
            Sample(k != 1f || shadowTop != MathF.Floor(shadowTop));
            Use(atlas.Texture);
            DrawGlyphs(text, atlas, penX, shadowTop, k, shadow);
        }

        Sample(k != 1f);
        Use(atlas.Texture);
        DrawGlyphs(text, atlas, penX, top, k, ToRay(color, alpha));
        return true;
    }

    /// <summary>
    /// Sets the label pages' filter for the quads that follow: bilinear for a label drawn scaled or between whole
    /// pixels, texel by texel otherwise (the same picture for a label set one texel to a pixel and for the shapes'
    /// white, and far less work per pixel for the software renderer). The quads batched so far are sent first, with the
    /// filter they were batched under; the shapes keep whichever filter is on.
    /// </summary>
    private void Sample(bool smooth)
    {
        if (smooth == Labels.Atlas.Smooth)
        {
            return;
        }

        Capture?.Cut();
        Rlgl.DrawRenderBatchActive();
        Labels.Atlas.SetSmooth(smooth);
        Capture?.Smooth(smooth);
        // The batch was sent: the next quad starts a new draw call.
        _texture = 0;
    }

    private static void DrawGlyphs(ReadOnlySpan<char> text, GlyphAtlas atlas, ReadOnlySpan<float> penX, float top, float k, Color tint)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ')
            {
                continue;
            }

            var (cellX, cellWidth) = atlas.CellOf(text[i]);
            var source = new Rectangle(atlas.OriginX + cellX, atlas.OriginY, cellWidth, atlas.Height);
            var dest = new Rectangle(penX[i] - atlas.PadLeft * k, top, cellWidth * k, atlas.Height * k);
            Raylib.DrawTexturePro(atlas.Texture, source, dest, Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>
    /// A vertical gradient with rounded corners. raylib has no such shape, so it is put together without overlaps
    /// (overlapping translucent pieces would show darker seams): a gradient band between the corner rows, and in
    /// the top and bottom rows quarter circles and a strip in the end colours.
    /// </summary>
    private static void DrawGradient(Rectangle box, Color top, Color bottom, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleGradientV((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height, top, bottom);
            return;
        }

        var k = radius / box.Height;
        Raylib.DrawRectangleGradientEx(new Rectangle(box.X, box.Y + radius, box.Width, box.Height - radius * 2f), Lerp(top, bottom, k), Lerp(top, bottom, 1f - k), Lerp(top, bottom, 1f - k), Lerp(top, bottom, k));
        var left = box.X + radius;
        var right = box.X + box.Width - radius;
        var upper = box.Y + radius;
        var lower = box.Y + box.Height - radius;
        Raylib.DrawRectangleRec(new Rectangle(left, box.Y, right - left, radius), top);
        Raylib.DrawRectangleRec(new Rectangle(left, lower, right - left, radius), bottom);
        // raylib's angles run clockwise on screen from +x.
        Raylib.DrawCircleSector(new Vector2(left, upper), radius, 180f, 270f, 6, top);
        Raylib.DrawCircleSector(new Vector2(right, upper), radius, 270f, 360f, 6, top);
        Raylib.DrawCircleSector(new Vector2(right, lower), radius, 0f, 90f, 6, bottom);
        Raylib.DrawCircleSector(new Vector2(left, lower), radius, 90f, 180f, 6, bottom);
    }

    private static void Rounded(Rectangle box, float radius, Color color)
    {
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(box, color);
            return;
        }

        Raylib.DrawRectangleRounded(box, Roundness(box, radius), 8, color);
    }

    /// <summary>The focus ring: just outside the button, following its corners.</summary>
    private void DrawFocusRing(Node node, Rectangle box, float nodeScale)
    {
        Use(_shapesTexture);
        var k = _viewport.Scale * nodeScale;
        var width = MathF.Max(2f, 7f * k);
        var radius = node.GetComponent<UiImage>() is { } image
            ? image.Shape == ImageShape.Circle ? MathF.Min(box.Width, box.Height) / 2f : image.CornerRadius * k
            : 12f * k;
        var outer = new Rectangle(box.X - width * 1.6f, box.Y - width * 1.6f, box.Width + width * 3.2f, box.Height + width * 3.2f);
        Raylib.DrawRectangleRoundedLinesEx(outer, Roundness(outer, radius + width * 1.6f), 12, width, FocusOuter);
        var inner = Inset(outer, width);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius + width * 0.6f), 12, MathF.Max(1f, width * 0.4f), FocusInner);
    }

    private void Use(Texture2D texture)
    {
        Capture?.Know(texture);
        Use(texture.Id);
    }

    /// <summary>Counts a draw call when the texture drawn from changes.</summary>
    private void Use(uint texture)
    {
        if (texture != _texture || texture == uint.MaxValue)
        {
            _texture = texture;
            Draws++;
        }
    }

    /// <summary>raylib's roundness is the corner radius as a fraction of half the shorter side.</summary>
    private static float Roundness(Rectangle box, float radius) =>
        Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f);

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - by * 2f), MathF.Max(0f, r.Height - by * 2f));

    /// <summary>The scissor raylib is given for <paramref name="clip"/>.</summary>
    private static Pelmorix.Testing.UiClip ClipOf(Rectangle clip) => new((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Color ToRay(EngineColor c, float alpha) => WorldRenderer.ToRay(c with { A = c.A * alpha });

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t),
        (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t),
        (byte)(a.A + (b.A - a.A) * t));
}
