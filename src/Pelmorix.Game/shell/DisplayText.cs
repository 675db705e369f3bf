using System.Text;

namespace Pelmorix.Game.Shell;

/// <summary>Texts meant for the desktop's notifications, made fit for the game's own labels.</summary>
public static class DisplayText
{
    /// <summary>
    /// The text without its pictographs (the game's font has none; the desktop's notifications show them), with the
    /// spaces they leave trimmed.
    /// </summary>
    public static string WithoutEmoji(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            if (c is (>= '\u2600' and <= '\u27BF') or '\uFE0F' or '\u200D')
            {
                continue;
            }

            sb.Append(c);
        }

        return sb.ToString().Trim();
    }
}
