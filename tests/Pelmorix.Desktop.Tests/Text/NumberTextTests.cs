/*
 * Covers the path that draws number labels from a prebuilt glyph atlas in place of laying out
 * text. NumberText decides whether a text qualifies, then measures it and places one pen position
 * per character; GlyphAtlas supplies the advances and pixels. Widths and alignment are held
 * against what TextRasterizer does for ordinary labels, so that a label looks the same on either
 * path.
 */
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.UI;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Tests.Text;

/// <summary>Number labels drawn from a glyph atlas: which texts take that path and where their glyphs land in the box.</summary>
public sealed class NumberTextTests : IClassFixture<TextLayoutTests.Fonts>
{
    /// <summary>
    /// The box does not start at 0, so a placement that forgets the box's own position fails.
    /// </summary>
    private const float BoxX = 100f;
    private const float BoxWidth = 400f;

    private readonly TextRasterizer _text;
    private readonly GlyphAtlas _atlas;

    /// <summary>
    /// The font library comes from the shared fixture, while the rasterizer and the atlas are built
    /// again for each test, since xUnit creates a new instance every time.
    /// </summary>
    public NumberTextTests(TextLayoutTests.Fonts fonts)
    {
        _text = new TextRasterizer(fonts.Library);
        _atlas = GlyphAtlas.Build(_text, 40f, bold: false);
    }

    /// <summary>
    /// Signs, separators, a slash, spaces and an x may stand beside the digits. Empty text, other
    /// letters, Persian digits and markup go to the ordinary path.
    /// </summary>
    [Theory]
    [InlineData("1234", true)]
    [InlineData("-1,250.5", true)]
    [InlineData("x3 / 10", true)]
    [InlineData("", false)]
    [InlineData("12a", false)]
    [InlineData("۱۲۳", false)]
    [InlineData("<color=#FF0000>1</color>", false)]
    public void Only_digits_and_number_marks_take_the_atlas(string text, bool expected) =>
        Assert.Equal(expected, NumberText.IsNumber(text));

    /// <summary>
    /// Stricter than IsNumber: "x3" and "3 / 10" drop out here, and a sign needs a digit after it.
    /// </summary>
    [Theory]
    [InlineData("1234", true)]
    [InlineData("-1,250.5", true)]
    [InlineData("+15", true)]
    [InlineData("x3", false)]
    [InlineData("3 / 10", false)]
    [InlineData("-", false)]
    [InlineData("", false)]
    public void A_right_to_left_label_takes_the_atlas_only_for_a_number_the_bidi_pass_would_not_reorder(string text, bool expected) =>
        Assert.Equal(expected, NumberText.IsPlainNumber(text));

    /// <summary>
    /// The factor is the share of free space left of the text: 0 is left, 0.5 the middle, 1 right.
    /// Reading direction swaps Start and End but does not touch Left.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Start, false, 0f)]
    [InlineData(TextAlign.Start, true, 1f)]
    [InlineData(TextAlign.End, false, 1f)]
    [InlineData(TextAlign.End, true, 0f)]
    [InlineData(TextAlign.Center, true, 0.5f)]
    [InlineData(TextAlign.Left, true, 0f)]
    public void Start_and_end_follow_the_way_the_label_reads(TextAlign align, bool rightToLeft, float expected) =>
        Assert.Equal(expected, NumberText.AlignFactor(align, rightToLeft));

    [Fact]
    public void Glyphs_advance_left_to_right_by_their_own_widths_and_the_run_is_as_wide_as_the_laid_out_text()
    {
        const string text = "1,204,857";
        var pens = Place(text, TextAlign.Left);
        for (var i = 1; i < text.Length; i++)
        {
            Assert.True(pens[i] > pens[i - 1], $"glyph {i} at {pens[i]} is not right of glyph {i - 1} at {pens[i - 1]}");
            // A pen moves by the advance of the glyph before it, give or take a pixel, so the
            // comma's narrower step is checked as well.
            Assert.InRange(pens[i] - pens[i - 1], _atlas.AdvanceOf(text[i - 1]) - 1f, _atlas.AdvanceOf(text[i - 1]) + 1f);
        }

        // The size must be the 40 the atlas was built with, or the two widths could not be
        // compared.
        var laidOut = _text.Layout(new TextRequest(text, 40f, EngineColor.White, false, TextAlign.Left, false, false, BoxWidth, false, false)).MeasuredWidth;
        Assert.InRange(NumberText.Measure(text, _atlas), laidOut - 1f, laidOut + 1f);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Start)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    [InlineData(TextAlign.End)]
    public void Alignment_places_the_run_in_the_box_as_a_plain_label(TextAlign align)
    {
        const string text = "2048";
        var pens = Place(text, align);
        var run = NumberText.Measure(text, _atlas);
        var start = pens[0];
        // The last pen marks only the left side of the last glyph, so its advance is added to
        // reach the end of the run.
        var end = pens[^1] + _atlas.AdvanceOf(text[^1]);
        var pad = TextRasterizer.ShadowPad(_atlas.SizePx);
        Assert.InRange(start, BoxX, BoxX + BoxWidth);
        Assert.InRange(end, BoxX, BoxX + BoxWidth);
        // The ordinary path aligns a texture wider than the box by the shadow's room, so right-aligned text ends that much short of the edge.
        var expectedStart = align switch
        {
            TextAlign.Center => BoxX + (BoxWidth - run - pad) * 0.5f,
            TextAlign.Right or TextAlign.End => BoxX + BoxWidth - run - pad,
            _ => BoxX,
        };
        Assert.InRange(start, expectedStart - 1.5f, expectedStart + 1.5f);
    }

    [Fact]
    public void Atlas_holds_white_glyph_coverage_in_each_digit_cell_and_nothing_for_a_space()
    {
        Assert.True(CoverageIn('8') > 0);
        Assert.Equal(0, CoverageIn(' '));
    }

    /// <summary>
    /// The array needs one slot per character, which NumberText.Place fills. The shadow is on,
    /// which is why the alignment test reckons with its pad.
    /// </summary>
    private float[] Place(string text, TextAlign align)
    {
        var pens = new float[text.Length];
        NumberText.Place(text, _atlas, BoxX, BoxWidth, align, shadow: true, scale: 1f, pens);
        return pens;
    }

    /// <summary>
    /// Counts the pixels with any alpha in one character's cell, over the full height of the atlas.
    /// </summary>
    private int CoverageIn(char c)
    {
        var (x, width) = _atlas.CellOf(c);
        var pixels = _atlas.Pixels;
        var covered = 0;
        for (var y = 0; y < _atlas.Height; y++)
        {
            for (var i = x; i < x + width; i++)
            {
                // Pixels are stored row by row in four bytes, with alpha last.
                var p = ((y * _atlas.Width) + i) * 4;
                // Must hold even where alpha is 0, so colour is not multiplied by coverage and
                // only alpha carries the glyph's shape.
                Assert.Equal(255, pixels[p]);
                covered += pixels[p + 3] > 0 ? 1 : 0;
            }
        }

        return covered;
    }
}
