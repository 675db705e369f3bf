using System.Numerics;

namespace Pelmorix.Engine.UI;

/// <summary>
/// A small vector icon: a named list of flat shapes (<see cref="IconPart"/>) the host draws in order, fitted into
/// the largest square inside the image's box. Built once with the chained methods below and shared after.
/// Coordinates are half-extents from the square's centre: -1..1 spans it, y grows downwards.
/// </summary>
public sealed class IconShape
{
    private readonly List<IconPart> _parts = [];

    public IconShape(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The shapes in drawing order.</summary>
    public IReadOnlyList<IconPart> Parts => _parts;

    public IconShape Rect(float x, float y, float width, float height, IconTone tone = default) =>
        Add(new(IconPartKind.Rect, new(x, y), new(width, height), default, 0f, 0f, 0f, 0f, 0, tone));

    /// <summary>A rounded rectangle; <paramref name="roundness"/> 0 to 1, drawn with <paramref name="segments"/> per corner.</summary>
    public IconShape RoundedRect(float x, float y, float width, float height, float roundness, int segments = 6, IconTone tone = default) =>
        Add(new(IconPartKind.RoundedRect, new(x, y), new(width, height), default, roundness, 0f, 0f, 0f, segments, tone));

    /// <summary>A rectangle whose point <paramref name="pivot"/> (from its corner) sits at <paramref name="at"/>, turned <paramref name="degrees"/> about it.</summary>
    public IconShape TurnedRect(Vector2 at, Vector2 size, Vector2 pivot, float degrees, IconTone tone = default) =>
        Add(new(IconPartKind.TurnedRect, at, size, pivot, 0f, 0f, degrees, 0f, 0, tone));

    public IconShape Circle(float x, float y, float radius, IconTone tone = default) =>
        Add(new(IconPartKind.Circle, new(x, y), default, default, radius, 0f, 0f, 0f, 0, tone));

    public IconShape Ring(float x, float y, float inner, float outer, float startDegrees, float endDegrees, int segments, IconTone tone = default) =>
        Add(new(IconPartKind.Ring, new(x, y), default, default, inner, outer, startDegrees, endDegrees, segments, tone));

    public IconShape Sector(float x, float y, float radius, float startDegrees, float endDegrees, int segments, IconTone tone = default) =>
        Add(new(IconPartKind.Sector, new(x, y), default, default, radius, 0f, startDegrees, endDegrees, segments, tone));

    public IconShape Triangle(Vector2 a, Vector2 b, Vector2 c, IconTone tone = default) =>
        Add(new(IconPartKind.Triangle, a, b, c, 0f, 0f, 0f, 0f, 0, tone));

    public IconShape Line(Vector2 from, Vector2 to, float width, IconTone tone = default) =>
        Add(new(IconPartKind.Line, from, to, default, width, 0f, 0f, 0f, 0, tone));

    public IconShape Polygon(float x, float y, int sides, float radius, float degrees, IconTone tone = default) =>
        Add(new(IconPartKind.Polygon, new(x, y), default, default, radius, 0f, degrees, 0f, sides, tone));

    /// <summary>A five-pointed star, point up, as ten triangles.</summary>
    public IconShape Star(float x, float y, float outer, float inner, IconTone tone = default)
    {
        var c = new Vector2(x, y);
        for (var k = 0; k < 5; k++)
        {
            var a0 = (-90 + k * 72) * MathF.PI / 180f;
            var a1 = a0 + 36 * MathF.PI / 180f;
            var a2 = a0 - 36 * MathF.PI / 180f;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            var right = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            Triangle(tip, left, right, tone);
            Triangle(c, left, right, tone);
        }

        return this;
    }

    /// <summary>A right-pointing chevron of half-height <paramref name="height"/> and half-width <paramref name="width"/>.</summary>
    public IconShape Chevron(float x, float y, float height, float width, IconTone tone = default)
    {
        Line(new(x - width, y - height), new(x + width, y), width * 1.2f, tone);
        return Line(new(x + width, y), new(x - width, y + height), width * 1.2f, tone);
    }

    public override string ToString() => Name;

    private IconShape Add(IconPart part)
    {
        _parts.Add(part);
        return this;
    }
}
