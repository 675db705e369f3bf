using System.Globalization;

namespace Pelmorix.Engine.Rendering;

/// <summary>A colour with float channels in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // Read in place: a colour parsed as a panel shows makes no text.
        var s = hex.AsSpan().TrimStart('#');
        return new Color(Channel(s, 0), Channel(s, 1), Channel(s, 2), s.Length >= 8 ? Channel(s, 3) : 1f);
    }

    private static float Channel(ReadOnlySpan<char> hex, int i) => int.Parse(hex.Slice(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;

    /// <summary>Linear blend from <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public Color Scale(float k) => new(R * k, G * k, B * k, A);
}
