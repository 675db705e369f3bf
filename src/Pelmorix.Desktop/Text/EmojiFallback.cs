using SkiaSharp;
using Topten.RichTextKit;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// The per-character fallback RichTextKit asks for any character the label's face lacks: emoji come from the
/// colour emoji face, everything else from the matcher that was there before (RichTextKit's own system match).
/// </summary>
internal sealed class EmojiFallback(SKTypeface emoji, ICharacterMatcher next) : ICharacterMatcher
{
    private readonly SKFont _probe = new(emoji);

    public SKTypeface Emoji { get; } = emoji;

    /// <summary>The matcher asked for everything that is not an emoji.</summary>
    public ICharacterMatcher Next { get; } = next;

    public SKTypeface MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character) =>
        IsEmoji(character) && _probe.ContainsGlyph(character)
            ? Emoji
            : Next.MatchCharacter(familyName, weight, width, slant, bcp47, character);

    /// <summary>
    /// True when <paramref name="text"/> holds an emoji: such a label is set in its own colour and drawn untinted
    /// (like colour markup), since tinting white glyphs would tint the pictures too.
    /// </summary>
    public static bool ContainsEmoji(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (IsEmoji(char.ConvertToUtf32(c, text[++i])))
                {
                    return true;
                }
            }
            else if (IsEmoji(c) && c is not ('\u200D' or '\u20E3' or '\uFE0F'))
            {
                // Joiners and selectors alone are no picture (Persian text may hold a joiner).
                return true;
            }
        }

        return false;
    }

    /// <summary>The blocks emoji and their joining parts come from (pictographs, symbols and dingbats, the few arrows and stars, flags, tags, selectors).</summary>
    public static bool IsEmoji(int c) =>
        c is >= 0x1F000 and <= 0x1FAFF
            or >= 0x2600 and <= 0x27BF
            or >= 0x2B00 and <= 0x2BFF
            or >= 0x231A and <= 0x23FF
            or >= 0xE0020 and <= 0xE007F
            or 0x200D or 0x20E3 or 0xFE0F;
}
