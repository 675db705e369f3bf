using System.Numerics;
using Pelmorix.Engine.Animation;
using SkiaSharp;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// Draws one part look with Skia, anti-aliased, in the look's own space (figure units, y up; the caller's canvas
/// matrix turns that into pixels): its soft outline as a stroke twice the outline width round the shape, the shape
/// filled with its colour or gradient, then its layers, each through its own offset and rotation. Also measures the
/// space a look covers, outline and layers included. Used only while building the atlas, never per frame.
/// </summary>
internal static class PartRaster
{
    /// <summary>The part-space rectangle (y up: Top is the smaller y) the look covers, or empty when it draws nothing.</summary>
    public static SKRect Bounds(PartLook look)
    {
        var bounds = look.Shape == PartShape.Text ? PartText.Bounds(look) : SKRect.Empty;
        using (var path = Outline(look))
        {
            if (path != null && !path.IsEmpty)
            {
                bounds = path.Bounds;
                var grow = look.OutlineWidth + (IsStroked(look) ? look.Radius * 0.5f : 0f);
                bounds.Inflate(grow, grow);
            }
        }

        if (look.Layers != null)
        {
            foreach (var layer in look.Layers)
            {
                var inner = Bounds(layer);
                if (inner.IsEmpty)
                {
                    continue;
                }

                var placed = Place(layer).MapRect(inner);
                bounds = bounds.IsEmpty ? placed : SKRect.Union(bounds, placed);
            }
        }

        return bounds;
    }

    /// <summary>Draws <paramref name="look"/> on <paramref name="canvas"/> in the canvas's current space (the look's own).</summary>
    public static void Draw(SKCanvas canvas, PartLook look)
    {
        if (look.Shape == PartShape.Text)
        {
            PartText.Draw(canvas, look);
        }

        using (var path = Outline(look))
        {
            if (path != null && !path.IsEmpty)
            {
                DrawShape(canvas, look, path);
            }
        }

        if (look.Layers == null)
        {
            return;
        }

        foreach (var layer in look.Layers)
        {
            canvas.Save();
            var m = Place(layer);
            canvas.Concat(in m);
            Draw(canvas, layer);
            canvas.Restore();
        }
    }

    /// <summary>True when a look is one flat, square-cornered box with no outline: drawn as a coloured quad, not a picture.</summary>
    public static bool IsPlainBox(PartLook look) =>
        look.Shape == PartShape.RoundedBox && look.Radius <= 0f && look.Gradient == null && look.Layers == null
        && (look.OutlineWidth <= 0f || look.Outline.A <= 0f);

    /// <summary>
    /// A square-cornered box with no outline or layers filled with a gradient straight along one of its sides, both
    /// ends equally opaque: its colours blend linearly across it, as quad corners blend, so it needs no picture.
    /// </summary>
    public static bool IsGradientBox(PartLook look) =>
        look.Shape == PartShape.RoundedBox && look.Radius <= 0f && look.Layers == null && look.Gradient is { } g
        && (look.OutlineWidth <= 0f || look.Outline.A <= 0f) && g.From.A == g.To.A && g.Start != g.End
        && (g.Start.X == g.End.X || g.Start.Y == g.End.Y);

    private static void DrawShape(SKCanvas canvas, PartLook look, SKPath path)
    {
        var stroked = IsStroked(look);
        using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        if (look.OutlineWidth > 0f && look.Outline.A > 0f)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = look.OutlineWidth * 2f + (stroked ? look.Radius : 0f);
            paint.Color = ToSk(look.Outline);
            canvas.DrawPath(path, paint);
        }

        paint.Style = stroked ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        paint.StrokeWidth = stroked ? look.Radius : 0f;
        if (look.Gradient is { } g)
        {
            paint.Color = SKColors.White;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(g.Start.X, g.Start.Y), new SKPoint(g.End.X, g.End.Y), [ToSk(g.From), ToSk(g.To)], SKShaderTileMode.Clamp);
        }
        else
        {
            paint.Color = ToSk(look.Fill);
        }

        if (paint.Shader != null || paint.Color.Alpha > 0)
        {
            canvas.DrawPath(path, paint);
        }

        paint.Shader?.Dispose();
    }

    /// <summary>Lines are stroked, not filled: a stroke part, and a path part with a radius and no fill of its own.</summary>
    private static bool IsStroked(PartLook look) =>
        look.Shape == PartShape.Stroke || (look.Shape == PartShape.Path && look.Radius > 0f && look.Fill.A <= 0f && look.Gradient == null);

    /// <summary>The look's own shape as a path in its space, or none (an image, a group, a path that does not parse).</summary>
    private static SKPath? Outline(PartLook look)
    {
        var size = look.Size;
        using var path = new SKPathBuilder();
        switch (look.Shape)
        {
            case PartShape.Ellipse:
                path.AddOval(SKRect.Create(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), SKPathDirection.Clockwise);
                break;
            case PartShape.HalfEllipse:
                path.AddArc(SKRect.Create(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), 0f, 180f);
                path.Close();
                break;
            case PartShape.RoundedBox:
                var radius = Math.Clamp(look.Radius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
                path.AddRoundRect(SKRect.Create(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), radius, radius, SKPathDirection.Clockwise);
                break;
            case PartShape.Capsule:
                var r = size.Y * 0.5f;
                path.AddRoundRect(new SKRect(-r, -r, size.X + r, r), r, r, SKPathDirection.Clockwise);
                break;
            case PartShape.Polygon:
                if (look.Points is not { Length: >= 3 } corners)
                {
                    return null;
                }

                path.AddPoly(ToSk(corners), close: true);
                break;
            case PartShape.Stroke:
                if (look.Points is not { Length: >= 2 } line)
                {
                    return null;
                }

                path.AddPoly(ToSk(line), close: false);
                break;
            case PartShape.Path:
                return look.Path == null ? null : SKPath.ParseSvgPathData(look.Path);
            default:
                return null;
        }

        return path.Detach();
    }

    /// <summary>A layer's own space inside its parent's: rotated, then moved by its offset.</summary>
    private static SKMatrix Place(PartLook layer) =>
        SKMatrix.CreateTranslation(layer.Offset.X, layer.Offset.Y).PreConcat(SKMatrix.CreateRotationDegrees(layer.Rotation));

    private static SKPoint[] ToSk(Vector2[] points)
    {
        var result = new SKPoint[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            result[i] = new SKPoint(points[i].X, points[i].Y);
        }

        return result;
    }

    private static SKColor ToSk(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
