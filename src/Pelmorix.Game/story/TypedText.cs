using System.Globalization;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Story;

/// <summary>
/// The texts a typewriter shows for one line: after i + 1 characters, the first i as they are and character i in the
/// highlight colour through the colour tag. They are made once when the line is given (a line is typed in dozens of
/// frames), so a frame that types a letter only picks one out.
/// </summary>
public sealed class TypedText
{
    private readonly List<string> _steps = new(128);
    private string? _text;
    private Color _highlight;

    /// <summary>The colour tag's colour: six upper-case hexadecimal digits RRGGBB, each channel clamped to [0, 1].</summary>
    public static string Hex(Color color) => string.Create(CultureInfo.InvariantCulture, $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");

    /// <summary>The text after <paramref name="index"/> + 1 typed characters of <paramref name="text"/> (16-bit units).</summary>
    public string At(string text, int index, Color highlight)
    {
        if (!ReferenceEquals(text, _text) || highlight != _highlight)
        {
            Prepare(text, highlight);
        }

        return _steps[index];
    }

    private void Prepare(string text, Color highlight)
    {
        _text = text;
        _highlight = highlight;
        _steps.Clear();
        var open = "<color=#" + Hex(highlight) + ">";
        for (var i = 0; i < text.Length; i++)
        {
            _steps.Add(string.Concat(text.AsSpan(0, i), open, text.AsSpan(i, 1), "</color>"));
        }
    }

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
}
