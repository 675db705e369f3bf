using Pelmorix.Desktop.Text;
using Pelmorix.Engine.UI;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Tests.Text;

/// <summary>What setting text takes of the managed heap: labels are set while a loading bar moves, where a frame has 64 KB to spend.</summary>
[Collection(AloneCollection.Name)]
public sealed class TextMemoryTests(TextLayoutTests.Fonts fonts) : IClassFixture<TextLayoutTests.Fonts>
{
    private const long FrameBytes = 64 * 1024;

    private static TextRequest Request(string text, float sizePx, float box, bool wrap) =>
        new(text, sizePx, EngineColor.White, RightToLeft: true, TextAlign.Start, wrap, Ellipsis: false, box, Bold: true, Shadow: true);

    [Fact]
    public void A_label_far_larger_than_any_before_is_set_into_pixels_without_a_managed_buffer_growing()
    {
        var text = new TextRasterizer(fonts.Library);
        Assert.NotNull(text.Rasterize(Request("سلام", 30f, 200f, wrap: false)));

        // Two lines at 300 pixels across 1800: over 3 MB of RGBA, which a managed buffer grown for it would have put on the heap.
        var big = Request("سلام دنیا، سلام", 300f, 1800f, wrap: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var pixels = text.Rasterize(big);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(pixels);
        Assert.True(pixels.Length > 4 * FrameBytes * 4, "the label was " + pixels.Width + "×" + pixels.Height);
        Assert.True(spent < FrameBytes, "setting it took " + spent + " managed bytes");
    }

    [Fact]
    public void A_number_atlas_made_a_character_at_a_time_equals_one_made_at_once_and_no_piece_takes_a_frames_memory()
    {
        var text = new TextRasterizer(fonts.Library);
        var whole = GlyphAtlas.Build(text, 90f, bold: true);
        // The text library's first layouts at a size are paid once; a first pass pays them, the pass measured is the
        // one a later atlas costs.
        foreach (var _ in GlyphAtlas.Pieces(text, 90f, bold: true))
        {
        }

        GlyphAtlas? made = null;
        long most = 0;
        var pieces = 0;
        using (var steps = GlyphAtlas.Pieces(text, 90f, bold: true).GetEnumerator())
        {
            while (true)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                if (!steps.MoveNext())
                {
                    break;
                }

                most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
                made = steps.Current ?? made;
                pieces++;
            }
        }

        Assert.NotNull(made);
        Assert.True(pieces > NumberText.Characters.Length, pieces + " pieces");
        Assert.True(most < FrameBytes * 3 / 4, "a piece took " + most + " managed bytes");
        Assert.Equal((whole.Width, whole.Height, whole.LineHeight, whole.PadLeft), (made.Width, made.Height, made.LineHeight, made.PadLeft));
        foreach (var c in NumberText.Characters)
        {
            Assert.Equal(whole.CellOf(c), made.CellOf(c));
            Assert.Equal(whole.AdvanceOf(c), made.AdvanceOf(c));
        }

        Assert.True(whole.Pixels.SequenceEqual(made.Pixels), "the atlases' pixels differ");
    }
}
