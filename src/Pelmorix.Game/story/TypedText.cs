using System.Globalization;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Story;

/// <summary>
/// The texts a typewriter shows for one text: its first n characters as they are (<see cref="Plain"/>), or the first
/// i with character i in the highlight colour through the colour tag (<see cref="Highlighted"/>). They are made once
/// when a text is first asked for (a text is typed over dozens of frames), so a frame that types a letter only picks
/// one out. Characters are counted as 16-bit text units.
/// </summary>
public sealed class TypedText
{
    private readonly List<string> _plain = new(128);
    private readonly List<string> _highlighted = new(128);
    private string? _plainOf;
    private string? _highlightedOf;
    private Color _highlight;

    /// <summary>The colour tag's colour: six upper-case hexadecimal digits RRGGBB, each channel clamped to [0, 1].</summary>
    public static string Hex(Color color) => string.Create(CultureInfo.InvariantCulture, $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");

    /// <summary>The first <paramref name="count"/> characters of <paramref name="text"/> (0 to its length).</summary>
    public string Plain(string text, int count)
    {
        if (!ReferenceEquals(text, _plainOf))
        {
            _plainOf = text;
            _plain.Clear();
            _plain.Add("");
            for (var i = 1; i < text.Length; i++)
            {
                _plain.Add(text[..i]);
            }

            _plain.Add(text);
        }

        return _plain[count];
    }

    /// <summary>The text once character <paramref name="index"/> of <paramref name="text"/> is typed, that character highlighted.</summary>
    public string Highlighted(string text, int index, Color highlight)
    {
        if (!ReferenceEquals(text, _highlightedOf) || highlight != _highlight)
        {
            _highlightedOf = text;
            _highlight = highlight;
            _highlighted.Clear();
            var open = "<color=#" + Hex(highlight) + ">";
            for (var i = 0; i < text.Length; i++)
            {
                _highlighted.Add(string.Concat(text.AsSpan(0, i), open, text.AsSpan(i, 1), "</color>"));
            }
        }

        return _highlighted[index];
    }

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
}
