/*
 * Follows emoji from the font file to the pixels of a label. FontLibrary loads the faces,
 * TextRasterizer lays a text out into runs and rasterizes it, and WoffFont unpacks the emoji file
 * into a form that Skia can open. The tests look at the runs' faces and glyph counts, then at the
 * colour of the finished pixels, and they repeat the drawing with the emoji file missing or
 * damaged.
 */
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.UI;
using SkiaSharp;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Tests.Text;

/// <summary>Emoji in labels come from the colour emoji face the build fetches; without it labels still draw.</summary>
public sealed class EmojiTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "fonts");

    public static TheoryData<string> GameTexts => new()
    {
        "جایزه‌ی روزانه 🎁",
        "🎉 آفرین!",
        "دلمون برات تنگ شده 😢",
        "😭",
        "🥺 کجایی؟",
        "💔",
        "🔔 یادآوری روشن",
        "🔕",
        "✅ تماشا شد",
        "❌",
        "❤️ مرسی",
    };

    [Theory]
    [MemberData(nameof(GameTexts))]
    public void Every_emoji_of_the_games_texts_draws_in_colour_from_the_emoji_face(string text)
    {
        using var fonts = FontLibrary.Load(new Log(), Fonts);
        // Has to hold before the runs are compared with this face below, or a failed load would
        // show up only as a wrong run count.
        Assert.NotNull(fonts.Emoji);
        var rasterizer = new TextRasterizer(fonts);
        var request = new TextRequest(text, 48f, EngineColor.White, true, TextAlign.Center, false, false, 600f, Bold: false, Shadow: false);

        // One run in the emoji face, one picture (a heart with its colour selector is one glyph, not a heart and a box).
        var block = rasterizer.Layout(request);
        var emojiRuns = 0;
        foreach (var line in block.Lines)
        {
            foreach (var run in line.Runs)
            {
                if (run.Typeface == fonts.Emoji)
                {
                    emojiRuns++;
                    Assert.True(run.Glyphs.Length == 1, "one picture per emoji, got " + run.Glyphs.Length + " glyphs");
                }
            }
        }

        Assert.Equal(1, emojiRuns);

        // White text on transparent: only the emoji's picture can put colour in the label.
        var pixels = rasterizer.Rasterize(request)!;
        // White text has equal red, green and blue even at its soft edges, so letters add nothing
        // to this count; the threshold of 100 asks for a real picture, not a few stray pixels.
        Assert.True(ColouredPixels(pixels) > 100, "the emoji drew in colour");
    }

    [Fact]
    public void Labels_draw_without_the_emoji_face_and_the_log_says_why()
    {
        var root = Directory.CreateTempSubdirectory("pelmorix-fonts-").FullName;
        try
        {
            // Null content means that no file is written at all. The other case writes seven
            // bytes, far too few for a font, so the file exists but cannot be read.
            foreach (var (file, content) in new[] { ("missing", null), ("damaged", new byte[] { 0x77, 0x4F, 0x46, 0x46, 1, 2, 3 }) })
            {
                var folder = Directory.CreateDirectory(Path.Combine(root, file)).FullName;
                if (content != null)
                {
                    File.WriteAllBytes(Path.Combine(folder, FontLibrary.EmojiFile), content);
                }

                var log = new Log();
                // Disposed at the end of each round, so the faces are released before the finally
                // block deletes the folders. The log is new each round too, which is why one
                // warning is expected both times.
                using var fonts = FontLibrary.Load(log, folder);

                Assert.Null(fonts.Emoji);
                Assert.Equal(1, log.WarningCount);
                Assert.Contains(file == "missing" ? "is missing" : "could not be read", fonts.EmojiDescription, StringComparison.Ordinal);
                var request = new TextRequest("جایزه 🎁", 48f, EngineColor.White, true, TextAlign.Center, false, false, 600f, Bold: false, Shadow: false);
                Assert.NotNull(new TextRasterizer(fonts).Rasterize(request));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_unpacked_woff_keeps_every_glyph_and_leaves_the_svg_pictures_out()
    {
        var woff = File.ReadAllBytes(Path.Combine(Fonts, FontLibrary.EmojiFile));
        using var direct = SKTypeface.FromData(SKData.CreateCopy(woff))!;
        // Table tags are always four characters long, hence the trailing space in "SVG ". The
        // named table is left out, while COLR, which describes colour glyphs as layers, has to
        // survive.
        using var unpacked = SKTypeface.FromData(SKData.CreateCopy(WoffFont.ToOpenType(woff, "SVG ")))!;

        Assert.Equal(direct.GlyphCount, unpacked.GlyphCount);
        Assert.Equal(direct.FamilyName, unpacked.FamilyName);
        Assert.DoesNotContain(SKFontManagerTag("SVG "), unpacked.GetTableTags());
        Assert.Contains(SKFontManagerTag("COLR"), unpacked.GetTableTags());
        // A file cut short is refused, never read past its end.
        Assert.Throws<InvalidDataException>(() => WoffFont.ToOpenType(woff.AsSpan(0, 2000)));
    }

    /// <summary>
    /// The last two rows guard against rules that are too broad: the joiners U+200C and U+200D
    /// occur in plain Persian text, and the surrogate pair is U+10000, a character beyond 16 bits
    /// that is no emoji.
    /// </summary>
    [Theory]
    [InlineData("🎁 دریافت", true)]
    [InlineData("✅", true)]
    [InlineData("سکه: 1,400", false)]
    [InlineData("می\u200Cخوام\u200D", false)]
    [InlineData("\uD800\uDC00", false)]
    public void Labels_with_emoji_are_set_in_their_own_colour(string text, bool emoji) =>
        Assert.Equal(emoji, EmojiFallback.ContainsEmoji(text));

    /// <summary>
    /// Packs four characters into one number, the first in the highest byte, as Skia reports tags:
    /// "COLR" becomes 0x434F4C52. The tag must have at least four characters.
    /// </summary>
    private static uint SKFontManagerTag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    private static int ColouredPixels(RasterizedText text)
    {
        var count = 0;
        var rgba = text.Pixels;
        for (var i = 0; i < text.Width * text.Height * 4; i += 4)
        {
            // Counts a pixel that is more than half opaque and whose neighbouring channels differ
            // by over 60. For example, 255, 200, 0 differs by 55 and 200, so it counts, while any
            // grey differs by 0.
            if (rgba[i + 3] > 128 && Math.Max(Math.Abs(rgba[i] - rgba[i + 1]), Math.Abs(rgba[i + 1] - rgba[i + 2])) > 60)
            {
                count++;
            }
        }

        return count;
    }
}
