/*
 * Checks how ColorMarkup.Split cuts text with colour tags into runs. Each result is flattened to
 * "text|RRGGBB" pieces joined by semicolons, so one string compares the text, colour, order and
 * number of runs.
 */
using Pelmorix.Desktop.Text;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Tests.Text;

public sealed class ColorMarkupTests
{
    private static readonly EngineColor White = EngineColor.White;

    /// <summary>
    /// Tags that cannot be used, such as a colour name or a closing tag with nothing open, must
    /// stay in the text as ordinary characters.
    /// </summary>
    [Theory]
    [InlineData("no tags", "سلام", "سلام|FFFFFF")]
    [InlineData("one span", "a<color=#FF0000>b</color>c", "a|FFFFFF;b|FF0000;c|FFFFFF")]
    [InlineData("nested spans go back to the outer colour", "<color=#00FF00>x<color=#0000FF>y</color>z</color>", "x|00FF00;y|0000FF;z|00FF00")]
    [InlineData("tags in any case", "<COLOR=#ff0000>b</Color>", "b|FF0000")]
    [InlineData("an unclosed span colours to the end", "a<color=#FF0000>b", "a|FFFFFF;b|FF0000")]
    [InlineData("a bad colour stays as typed", "<color=red>b</color>", "<color=red>b</color>|FFFFFF")]
    [InlineData("a stray closing tag stays as typed", "a</color>", "a</color>|FFFFFF")]
    public void Splits_text_into_coloured_runs(string why, string text, string expected)
    {
        var spans = new List<ColorSpan>();
        ColorMarkup.Split(text, White, spans);
        var actual = string.Join(";", spans.Select(s => s.Text + "|" + Hex(s.Color)));
        Assert.True(expected == actual, why + ": " + actual);
    }

    /// <summary>
    /// Rounds each channel to the nearest byte, as a truncated float could land one too low. Alpha
    /// is not compared.
    /// </summary>
    private static string Hex(EngineColor c) =>
        ((int)MathF.Round(c.R * 255)).ToString("X2") + ((int)MathF.Round(c.G * 255)).ToString("X2") + ((int)MathF.Round(c.B * 255)).ToString("X2");
}
