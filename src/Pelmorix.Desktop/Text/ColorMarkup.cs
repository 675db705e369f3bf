/*
 * Scans the text once, left to right, and cuts it into coloured runs held in a list the caller
 * supplies. Split keeps the start of the current run and a stack of outer colours: an opening tag
 * pushes the current colour, a closing tag pops it, and Flush writes out the text between.
 * TryParseColor decides whether an opening tag counts.
 */
using System.Globalization;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// Splits label text on &lt;color=#RRGGBB&gt;…&lt;/color&gt; tags (also #RRGGBBAA, nested, case-insensitive).
/// A tag that does not parse stays in the text as typed; an unclosed one colours to the end.
/// </summary>
internal static class ColorMarkup
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>
    /// Replaces what the list held and leaves at least one span in it. For example,
    /// "a&lt;color=#FF0000&gt;b&lt;/color&gt;c" gives a in the base colour, b in red and c in the
    /// base colour.
    /// </summary>
    public static void Split(string text, Color baseColor, List<ColorSpan> into)
    {
        into.Clear();
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            into.Add(new ColorSpan(text, baseColor));
            return;
        }

        var stack = new Stack<Color>();
        var color = baseColor;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // A closing tag with nothing open fails the stack test and stays in the text as
                // plain characters.
                if (string.Compare(text, i, Close, 0, Close.Length, StringComparison.OrdinalIgnoreCase) == 0 && stack.Count > 0)
                {
                    Flush(text, runStart, i, color, into);
                    color = stack.Pop();
                    i += Close.Length;
                    runStart = i;
                    continue;
                }

                if (string.Compare(text, i, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    var end = text.IndexOf('>', i + Open.Length);
                    if (end > 0 && TryParseColor(text.AsSpan(i + Open.Length, end - i - Open.Length), out var tagColor))
                    {
                        Flush(text, runStart, i, color, into);
                        stack.Push(color);
                        // Multiplying by the base alpha lets a faded label fade its tagged parts
                        // too: a tag alpha of 0.8 on a base of 0.5 gives 0.4. The base is used,
                        // not the enclosing tag, so nesting does not compound.
                        color = tagColor with { A = tagColor.A * baseColor.A };
                        i = end + 1;
                        runStart = i;
                        continue;
                    }
                }
            }

            // runStart is not moved here, so a rejected tag remains part of the current run.
            i++;
        }

        Flush(text, runStart, text.Length, color, into);
        if (into.Count == 0)
        {
            into.Add(new ColorSpan("", baseColor));
        }
    }

    private static void Flush(string text, int start, int end, Color color, List<ColorSpan> into)
    {
        // Skips empty runs, such as between two adjacent tags.
        if (end > start)
        {
            into.Add(new ColorSpan(text[start..end], color));
        }
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        value = value.Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#')
        {
            value = value[1..];
        }

        if (value.Length is not (6 or 8) || !uint.TryParse(value, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba))
        {
            return false;
        }

        if (value.Length == 6)
        {
            // Six digits carry no alpha, so full opacity is appended: 4FC3F7 becomes 4FC3F7FF, and
            // both lengths then unpack the same way.
            rgba = (rgba << 8) | 0xFF;
        }

        color = new Color(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        return true;
    }
}
