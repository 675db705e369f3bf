/*
 * Measures text parts with PartRaster.Bounds and puts them through PartAtlas. Both find their
 * faces in the static PartText.Fonts, which the constructor sets and Dispose clears for each test.
 * Without faces, text has empty bounds and gets no picture.
 */
using System.Numerics;
using Pelmorix.Desktop.Rendering2D;
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Desktop.Tests.Rendering2D;

/// <summary>Text parts of the 2D world (shop signs): set in the labels' faces at the letter height asked for, squeezed to fit a board, in the atlas like any look.</summary>
[Collection(nameof(PartTextTests))]
public sealed class PartTextTests : IDisposable
{
    private readonly FontLibrary _fonts = FontLibrary.Load(new Log());

    public PartTextTests() => PartText.Fonts = _fonts;

    public void Dispose()
    {
        // The shared reference goes first, so that it never points at a library already disposed.
        PartText.Fonts = null;
        _fonts.Dispose();
    }

    /// <summary>
    /// Size carries the limits of the text: X is the widest it may run, with 0 for no limit, and Y
    /// is the letter height.
    /// </summary>
    private static PartLook Sign(string text, float height, float maxWidth = 0f) =>
        new() { Shape = PartShape.Text, Text = text, Size = new Vector2(maxWidth, height), Fill = Color.White, Bold = true };

    [Fact]
    public void A_sign_is_as_tall_as_its_letters_and_never_wider_than_its_board()
    {
        var free = PartRaster.Bounds(Sign("روزنامه‌فروشی", 4f));
        Assert.InRange(free.Height, 4f, 8f);
        Assert.True(free.Width > 20f, "a long word at 4 units runs wide: " + free.Width);

        var fitted = PartRaster.Bounds(Sign("روزنامه‌فروشی", 4f, maxWidth: 16f));
        Assert.InRange(fitted.Width, 15.5f, 16.01f);
        Assert.True(fitted.Height < free.Height, "squeezed in proportion");
        // Centred on the part's origin.
        Assert.Equal(0f, fitted.MidX, 2);
        Assert.Equal(0f, fitted.MidY, 2);

        using var atlas = new PartAtlas { Uploads = false };
        Assert.True(atlas.TryGet(Sign("نانوایی", 4f), 12f, out var cell));
        Assert.InRange(cell.Max.Y - cell.Min.Y, 4f, 9f);
    }

    [Fact]
    public void Without_faces_or_words_a_text_part_draws_nothing()
    {
        Assert.True(PartRaster.Bounds(Sign(string.Empty, 4f)).IsEmpty);
        // From here only the faces are missing, not the words. The library is still held by
        // _fonts, so Dispose can release it.
        PartText.Fonts = null;
        Assert.True(PartRaster.Bounds(Sign("نانوایی", 4f)).IsEmpty);
        using var atlas = new PartAtlas { Uploads = false };
        Assert.False(atlas.TryGet(Sign("نانوایی", 4f), 12f, out _));
    }
}
