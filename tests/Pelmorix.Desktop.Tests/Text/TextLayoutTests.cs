/*
 * Pins down how TextRasterizer turns a TextRequest into a laid-out block or into pixels. The tests
 * build requests through Request, lay them out, and then look up runs, x positions or glyphs by
 * code point index through RunOf, XOf and GlyphIndexOf. Direction, joining, ellipsis and wrapping
 * are read from the layout, while colours and empty results are checked through Rasterize. The
 * nested Fonts fixture supplies the font library and is also used by RunTextFitTests.
 */
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.UI;
using Topten.RichTextKit;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Tests.Text;

/// <summary>How labels are laid out: right-to-left Persian in logical order, plain labels as stored, joining, ZWNJ, wrapping, ellipsis and colour spans.</summary>
public sealed class TextLayoutTests : IClassFixture<TextLayoutTests.Fonts>
{
    private readonly TextRasterizer _text;

    public TextLayoutTests(Fonts fonts) => _text = new TextRasterizer(fonts.Library);

    /// <summary>
    /// xUnit creates one fixture for each test class that asks for it and disposes it after that
    /// class's last test, so the fonts are loaded once per class and tests must not dispose the
    /// library themselves.
    /// </summary>
    public sealed class Fonts : IDisposable
    {
        internal FontLibrary Library { get; } = FontLibrary.Load(new Log());

        public void Dispose() => Library.Dispose();
    }

    /// <summary>
    /// The defaults describe a right-to-left, single-line label of size 48 in a 900-wide box with
    /// ellipsis on, so each test names only what it changes.
    /// </summary>
    private static TextRequest Request(string text, bool rtl = true, float box = 900f, bool wrap = false, bool ellipsis = true) =>
        new(text, 48f, EngineColor.White, rtl, TextAlign.Start, wrap, ellipsis, box, Bold: false, Shadow: false);

    /// <summary>The x of code point <paramref name="index"/>'s left edge in the laid-out line.</summary>
    private static float XOf(TextBlock block, int index)
    {
        foreach (var line in block.Lines)
        {
            foreach (var run in line.Runs)
            {
                // Both the index and the run's start count from the beginning of the block, and
                // the end is exclusive: a run starting at 5 with length 3 holds code points 5, 6
                // and 7.
                if (index >= run.Start && index < run.Start + run.Length)
                {
                    return run.GetXCoordOfCodePointIndex(index);
                }
            }
        }

        throw new InvalidOperationException("Code point " + index + " is not in any run.");
    }

    /// <summary>
    /// Uses the same search as XOf but returns the whole run, for tests that need its direction,
    /// extent or glyphs. An index outside the runs throws, so a wrong index cannot pass as a
    /// result.
    /// </summary>
    private static FontRun RunOf(TextBlock block, int index)
    {
        foreach (var line in block.Lines)
        {
            foreach (var run in line.Runs)
            {
                if (index >= run.Start && index < run.Start + run.Length)
                {
                    return run;
                }
            }
        }

        throw new InvalidOperationException("Code point " + index + " is not in any run.");
    }

    [Fact]
    public void Persian_coin_count_reads_word_on_the_right_and_digits_in_order()
    {
        const string text = "سکه: 1,400";
        var block = _text.Layout(Request(text));

        var word = RunOf(block, 0);
        // IndexOf counts UTF-16 units while runs count code points. The two agree here because
        // each character of the text is a single unit.
        var number = RunOf(block, text.IndexOf('1'));
        Assert.Equal(TextDirection.RTL, word.Direction);
        Assert.Equal(TextDirection.LTR, number.Direction);
        // The word stands to the right of the number...
        Assert.True(word.XCoord > number.XCoord + number.Width - 1f, $"word at {word.XCoord}, number ends at {number.XCoord + number.Width}");
        // ...its letters run right to left: س is right of ک, ک right of ه...
        Assert.True(XOf(block, 0) > XOf(block, 1) && XOf(block, 1) > XOf(block, 2));
        // ...and the digits keep their reading order, left to right.
        var digits = new[] { text.IndexOf('1'), text.IndexOf(','), text.IndexOf('4'), text.LastIndexOf('0') - 1, text.LastIndexOf('0') };
        // In this text the digits array holds indices 5 to 9: the 1, the comma, the 4 and the two
        // zeros. Each must start to the right of the one before it, although the paragraph runs
        // right to left.
        for (var i = 1; i < digits.Length; i++)
        {
            Assert.True(XOf(block, digits[i]) > XOf(block, digits[i - 1]), "digit " + i + " is out of order");
        }
    }

    [Fact]
    public void Plain_label_is_drawn_left_to_right_as_stored()
    {
        // Stored already shaped and in visual order (presentation forms), as the classic mode's plain labels are.
        const string text = "ﻡﻼﺳ 12 abc";
        // By normal bidirectional rules the Arabic letter forms would run right to left, so x
        // rising over the whole string shows that the stored order was forced.
        var block = _text.Layout(Request(text, rtl: false));
        // The lowest float lets the first character pass without a special case.
        var previous = float.MinValue;
        for (var i = 0; i < text.Length; i++)
        {
            // Spaces are left out of the comparison, but they still count in i, so later indices
            // stay correct.
            if (text[i] == ' ')
            {
                continue;
            }

            // The override character the rasterizer puts first shifts every index by one.
            var x = XOf(block, i + 1);
            Assert.True(x > previous, $"'{text[i]}' at {x} is not right of the one before ({previous})");
            previous = x;
        }
    }

    [Theory]
    [InlineData("joined letters take their initial form", "سکه", "س", 0)]
    [InlineData("ZWNJ keeps the letter before it in its final form", "می\u200Cخواهم", "میخواهم", 1)]
    public void Shaping_joins_letters_and_honours_zwnj(string why, string text, string other, int index)
    {
        // Both texts have the same letter at the given index, so a different glyph can only come
        // from its neighbours. In the first row, س is joined to the next letter in one text and
        // stands alone in the other. In the second, ی is followed by ZWNJ in one and by خ, which
        // it joins, in the other; the ZWNJ sits at index 2, so index 1 is the same letter in both.
        var a = RunOf(_text.Layout(Request(text)), index);
        var b = RunOf(_text.Layout(Request(other)), index);
        var glyphA = a.Glyphs[GlyphIndexOf(a, index)];
        var glyphB = b.Glyphs[GlyphIndexOf(b, index)];
        Assert.True(glyphA != glyphB, why);
    }

    /// <summary>
    /// Finds a glyph through the run's cluster table, which gives the code point each glyph came
    /// from. A glyph's place in the run cannot serve as the index, because right-to-left runs hold
    /// glyphs in visual order and shaping may merge letters. A code point without a cluster of its
    /// own throws.
    /// </summary>
    private static int GlyphIndexOf(FontRun run, int codePoint)
    {
        for (var g = 0; g < run.Clusters.Length; g++)
        {
            if (run.Clusters[g] == codePoint)
            {
                return g;
            }
        }

        throw new InvalidOperationException("No glyph for code point " + codePoint);
    }

    [Fact]
    public void Long_single_line_ends_in_an_ellipsis_and_wrapping_makes_lines()
    {
        const string text = "این جمله آن‌قدر بلند است که در یک خط جا نمی‌شود و با سه نقطه کوتاه می‌شود";
        // The same sentence goes into the same 300-wide box three ways, so only the wrap and
        // ellipsis flags explain the differences.
        var cut = _text.Layout(Request(text, box: 300f));
        Assert.Equal(1, cut.LineCount);
        Assert.Contains(cut.Lines[0].Runs, r => r.RunKind == FontRunKind.Ellipsis);
        Assert.True(cut.MeasuredWidth <= 300.5f);

        var wrapped = _text.Layout(Request(text, box: 300f, wrap: true, ellipsis: false));
        Assert.True(wrapped.LineCount > 1);

        // With neither wrapping nor ellipsis the line stays whole and reports a width beyond the
        // box. RunTextFitTests relies on this to detect texts that are too long.
        var overflow = _text.Layout(Request(text, box: 300f, ellipsis: false));
        Assert.Equal(1, overflow.LineCount);
        Assert.True(overflow.MeasuredWidth > 300f);
    }

    [Fact]
    public void Colour_spans_paint_in_their_colour_and_tags_are_not_shown()
    {
        // The label is pure blue and the span pure red, so a painted pixel can be assigned to one
        // or the other by two channels alone.
        var request = Request("<color=#FF0000>سکه</color> ۱۲", box: 400f) with { Color = new EngineColor(0, 0, 1) };
        var block = _text.Layout(request);
        // The length counts only visible characters, three letters, a space and two digits, so a
        // tag left in the text would make it longer than 6.
        Assert.Equal("سکه ۱۲".Length, block.MeasuredLength);

        var pixels = _text.Rasterize(request)!;
        int red = 0, blue = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Each pixel is four bytes with alpha last. Faint pixels, such as the soft edges of
            // letters, are skipped so that only solid ink is counted.
            if (pixels.Pixels[i + 3] < 200)
            {
                continue;
            }

            if (pixels.Pixels[i] > 200 && pixels.Pixels[i + 2] < 60)
            {
                red++;
            }
            else if (pixels.Pixels[i + 2] > 200 && pixels.Pixels[i] < 60)
            {
                blue++;
            }
        }

        Assert.True(red > 50, "the coloured word was not painted red");
        Assert.True(blue > 20, "the rest was not painted in the label's colour");
    }

    [Fact]
    public void Empty_text_or_no_room_gives_no_pixels()
    {
        // Null, not an empty image, is the result when there is nothing to draw, whether the text
        // is empty or the box has no width. Callers have to handle it.
        Assert.Null(_text.Rasterize(Request("")));
        Assert.Null(_text.Rasterize(Request("سلام", box: 0f)));
    }
}
