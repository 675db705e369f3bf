using Pelmorix.Engine.Animation;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// Compares part looks by what they draw rather than by identity: two looks built alike (the same ridge on every
/// stretch of a skyline, the same window on every floor) draw the same picture, so the atlas keeps one. Walks the
/// layers; used only when a picture is missing, never per frame.
/// </summary>
internal sealed class LookContent : IEqualityComparer<PartLook>
{
    public static readonly LookContent Instance = new();

    public bool Equals(PartLook? a, PartLook? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a == null || b == null)
        {
            return false;
        }

        return a.Shape == b.Shape && a.Offset == b.Offset && a.Rotation == b.Rotation && a.Size == b.Size
            && a.Radius == b.Radius && a.Bold == b.Bold && a.Fill == b.Fill && a.Outline == b.Outline
            && a.OutlineWidth == b.OutlineWidth && a.Gradient == b.Gradient
            && string.Equals(a.Image, b.Image, StringComparison.Ordinal)
            && string.Equals(a.Path, b.Path, StringComparison.Ordinal)
            && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
            && SameSequence(a.Points, b.Points, EqualityComparer<System.Numerics.Vector2>.Default)
            && SameSequence(a.Layers, b.Layers, this);
    }

    public int GetHashCode(PartLook look)
    {
        var hash = new HashCode();
        hash.Add(look.Shape);
        hash.Add(look.Offset);
        hash.Add(look.Rotation);
        hash.Add(look.Size);
        hash.Add(look.Radius);
        hash.Add(look.Fill);
        hash.Add(look.OutlineWidth);
        hash.Add(look.Path, StringComparer.Ordinal);
        hash.Add(look.Text, StringComparer.Ordinal);
        hash.Add(look.Points?.Length ?? -1);
        if (look.Layers != null)
        {
            foreach (var layer in look.Layers)
            {
                hash.Add(GetHashCode(layer));
            }
        }

        return hash.ToHashCode();
    }

    private static bool SameSequence<T>(T[]? a, T[]? b, IEqualityComparer<T> items)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a == null || b == null || a.Length != b.Length)
        {
            return false;
        }

        for (var i = 0; i < a.Length; i++)
        {
            if (!items.Equals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }
}
