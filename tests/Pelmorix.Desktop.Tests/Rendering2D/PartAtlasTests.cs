/*
 * Checks how PartAtlas keeps pictures of looks and how PartRaster measures and draws them. TryGet
 * and TryGetStack return a cell with the picture's bounds in part units (Min, Max), its place on
 * the page (Uv0, Uv1) and its opaque middle, if it has one. Equal cells and an unchanged Count
 * show that a picture was reused. Each atlas is made with Uploads off, and the drawing tests read
 * pixels from a bitmap in memory.
 */
using System.Numerics;
using Pelmorix.Desktop.Rendering2D;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using SkiaSharp;

namespace Pelmorix.Desktop.Tests.Rendering2D;

/// <summary>The 2D pictures drawn once and packed (without a window: nothing is uploaded), and what a look's picture holds.</summary>
public sealed class PartAtlasTests
{
    /// <summary>
    /// The outline lies outside the size, so the radius is 5 + 1 = 6 units; the bounds expected in
    /// the tests below rest on that.
    /// </summary>
    private static readonly PartLook Disc = new() { Shape = PartShape.Ellipse, Size = new Vector2(10f, 10f), Fill = Color.White, OutlineWidth = 1f };

    [Fact]
    public void A_look_is_drawn_once_per_scale_step_and_again_after_a_clear()
    {
        using var atlas = new PartAtlas { Uploads = false };
        Assert.True(atlas.TryGet(Disc, 2.0f, out var first));
        // Scales 1.9 and 2.0 fall on the same step, so the second request finds the first picture
        // and Count stays at 1.
        Assert.True(atlas.TryGet(Disc, 1.9f, out var again));
        Assert.Equal(first, again);
        Assert.Equal(1, atlas.Count);

        Assert.True(atlas.TryGet(Disc, 4f, out var finer));
        // Compares the extents on the page, not the positions, since a second picture of the same
        // size would also lie at another place.
        Assert.NotEqual(first.Uv1 - first.Uv0, finer.Uv1 - finer.Uv0);
        Assert.Equal(2, atlas.Count);

        // The picture covers the disc and its outline: 12 units across.
        Assert.InRange(first.Max.X - first.Min.X, 12f, 14f);
        Assert.InRange(first.Max.Y - first.Min.Y, 12f, 14f);

        atlas.Clear();
        Assert.Equal(0, atlas.Count);
        Assert.True(atlas.TryGet(Disc, 2f, out _));
        Assert.Equal(1, atlas.Pages);
    }

    [Fact]
    public void Looks_stacked_in_one_space_share_one_picture_kept_by_what_they_hold_and_in_which_order()
    {
        using var atlas = new PartAtlas { Uploads = false };
        // Centred at x = 20 and 4 units wide, the ring reaches from 18 to 22, clear of the disc,
        // which ends at 6.
        var ring = new PartLook { Shape = PartShape.Ellipse, Offset = new Vector2(20f, 0f), Size = new Vector2(4f, 4f), Fill = Color.White };
        Assert.True(atlas.TryGetStack([Disc, ring], 2f, out var stack));
        Assert.True(atlas.TryGetStack([Disc, ring], 2f, out var again));
        Assert.Equal(stack, again);
        Assert.Equal(1, atlas.Count);

        // One picture over both: from the disc's left edge (and outline) to the ring's right edge.
        Assert.InRange(stack.Min.X, -7.5f, -6f);
        Assert.InRange(stack.Max.X, 22f, 23.5f);

        // Order is part of the key because a later look is painted over an earlier one. It counts
        // even here, where the two do not touch.
        Assert.True(atlas.TryGetStack([ring, Disc], 2f, out var swapped));
        Assert.Equal(2, atlas.Count);
        Assert.NotEqual(stack.Uv0, swapped.Uv0);
    }

    [Fact]
    public void Looks_built_alike_share_one_picture_and_one_that_differs_anywhere_gets_its_own()
    {
        using var atlas = new PartAtlas { Uploads = false };
        // Each call builds a new look with a new layer list, so a match between two calls can only
        // come from comparing contents, not references.
        PartLook Ridge(string path, Color shade) => new()
        {
            Shape = PartShape.Path,
            Path = path,
            Fill = Color.White,
            Layers = [new PartLook { Shape = PartShape.Ellipse, Size = new Vector2(2f, 2f), Fill = shade }],
        };

        Assert.True(atlas.TryGet(Ridge("M 0 0 L 10 5 L 20 0 Z", Color.Black), 2f, out var first));
        Assert.True(atlas.TryGet(Ridge("M 0 0 L 10 5 L 20 0 Z", Color.Black), 2f, out var twin));
        Assert.Equal(first, twin);
        Assert.Equal(1, atlas.Count);

        // The two variants differ from the first in one detail each: the fill of a nested layer
        // here, then a single path coordinate (5 becomes 6).
        Assert.True(atlas.TryGet(Ridge("M 0 0 L 10 5 L 20 0 Z", new Color(0.5f, 0f, 0f)), 2f, out var shaded));
        Assert.True(atlas.TryGet(Ridge("M 0 0 L 10 6 L 20 0 Z", Color.Black), 2f, out var taller));
        Assert.Equal(3, atlas.Count);
        Assert.NotEqual(first.Uv0, shaded.Uv0);
        Assert.NotEqual(first.Uv0, taller.Uv0);
    }

    [Theory]
    [InlineData("not a path")]
    [InlineData(null)]
    public void A_look_that_draws_nothing_has_no_picture(string? path)
    {
        using var atlas = new PartAtlas { Uploads = false };
        Assert.False(atlas.TryGet(new PartLook { Shape = PartShape.Path, Path = path, Fill = Color.White }, 2f, out _));
        // Two points enclose no area, so a polygon needs more than that to give a picture.
        Assert.False(atlas.TryGet(new PartLook { Shape = PartShape.Polygon, Points = [Vector2.Zero, Vector2.One] }, 2f, out _));
    }

    [Fact]
    public void A_look_larger_than_a_page_is_drawn_smaller_and_many_looks_spill_onto_more_pages()
    {
        using var atlas = new PartAtlas { Uploads = false };
        var wall = new PartLook { Shape = PartShape.RoundedBox, Size = new Vector2(3000f, 500f), Radius = 20f, Fill = Color.White };
        Assert.True(atlas.TryGet(wall, 2f, out var cell));
        // Multiplying by PageSize turns the extent into pixels. At scale 2 the wall asks for 3000
        // · 2 = 6000 pixels, but gets no more than a page. Its bounds in units, checked next,
        // still cover the full 3000, so it is drawn coarser and not shorter.
        Assert.InRange((cell.Uv1.X - cell.Uv0.X) * PartAtlas.PageSize, 1000f, PartAtlas.PageSize);
        Assert.InRange(cell.Max.X - cell.Min.X, 3000f, 3010f);

        for (var i = 0; i < 40; i++)
        {
            // The width grows by one unit each time, from 900 to 939, so that no two looks are
            // alike and each needs a picture of its own.
            atlas.TryGet(new PartLook { Shape = PartShape.Ellipse, Size = new Vector2(900f + i, 900f), Fill = Color.White }, 1f, out _);
        }

        Assert.True(atlas.Pages >= 2, "pages: " + atlas.Pages);
    }

    [Fact]
    public void A_path_is_filled_with_its_gradient_and_its_layers_draw_in_place_over_it()
    {
        var look = new PartLook
        {
            Shape = PartShape.Path,
            Path = "M -10 -10 L 10 -10 L 10 10 L -10 10 Z",
            Gradient = PartGradient.Vertical(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f), 20f),
            Layers = [new PartLook { Shape = PartShape.Ellipse, Offset = new Vector2(20f, 0f), Size = new Vector2(4f, 4f), Fill = new Color(0f, 1f, 0f) }],
        };

        // The bounds take in the layers too: the left edge is the path's, at -10, and the right
        // edge is the layer's, at 20 + 2 = 22.
        var bounds = PartRaster.Bounds(look);
        Assert.Equal(-10f, bounds.Left, 3);
        Assert.Equal(22f, bounds.Right, 3);

        // One unit per pixel, y up, the part's origin at (15, 15).
        using var bitmap = new SKBitmap(new SKImageInfo(40, 30, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Starting from full transparency lets the last check prove that nothing was drawn outside
        // the shapes.
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Translate has to come before Scale: a part point (x, y) then lands on pixel (15 + x,
            // 15 - y). The square covers pixels 5 to 25 both ways, and the layer is centred on
            // (35, 15).
            canvas.Translate(15f, 15f);
            canvas.Scale(1f, -1f);
            PartRaster.Draw(canvas, look);
        }

        // Rows 6 and 24 lie just inside the square's upper and lower edges, where the gradient is
        // close to its pure first and second colours.
        var top = bitmap.GetPixel(15, 6);
        var bottom = bitmap.GetPixel(15, 24);
        Assert.True(top.Red > 180 && top.Blue < 80, "top: " + top);
        Assert.True(bottom.Blue > 180 && bottom.Red < 80, "bottom: " + bottom);
        Assert.True(bitmap.GetPixel(35, 15).Green > 200, "the layer sits 20 units to the right");
        // This pixel is past the square's right and lower edges at 25, and below the layer, which
        // ends at row 17.
        Assert.Equal(0, bitmap.GetPixel(30, 26).Alpha);
    }

    [Theory]
    [InlineData("solid 40x30", 40, 30, new[] { 0, 0, 40, 30 }, new[] { 1, 1, 39, 29 })]
    [InlineData("an L: its tall arm is the larger", 40, 40, new[] { 0, 0, 30, 40, 0, 24, 40, 40 }, new[] { 1, 1, 29, 39 })]
    [InlineData("too thin for a quad of its own", 60, 20, new[] { 0, 0, 60, 20 }, new[] { 0, 0, 0, 0 })]
    [InlineData("nothing opaque", 10, 10, new int[0], new[] { 0, 0, 0, 0 })]
    public void A_pictures_opaque_middle_keeps_a_pixel_clear_of_anything_see_through(string what, int w, int h, int[] opaqueRects, int[] middle)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The background is half transparent, not empty, so a pixel that is merely painted must
        // not pass for an opaque one.
        bitmap.Erase(new SKColor(255, 255, 255, 128));
        // Every four numbers are one rectangle: left, top, then right and bottom, which are
        // exclusive.
        for (var i = 0; i < opaqueRects.Length; i += 4)
        {
            for (var y = opaqueRects[i + 1]; y < opaqueRects[i + 3]; y++)
            {
                for (var x = opaqueRects[i]; x < opaqueRects[i + 2]; x++)
                {
                    bitmap.SetPixel(x, y, SKColors.White);
                }
            }
        }

        // The result is left, top, right, bottom, one pixel in from each edge, the bitmap's border
        // included. For the L, the tall arm leaves 28 · 38 = 1064 pixels and the foot 38 · 14 =
        // 532, so the arm wins. Four zeros mean that there is no usable middle.
        Assert.True(PartAtlas.SolidMiddle(bitmap) == (middle[0], middle[1], middle[2], middle[3]), what + ": " + PartAtlas.SolidMiddle(bitmap));
    }

    [Fact]
    public void A_filled_disc_has_an_opaque_middle_inside_it_and_a_thin_line_has_none()
    {
        using var atlas = new PartAtlas { Uploads = false };
        Assert.True(atlas.TryGet(Disc, 4f, out var disc));
        Assert.True(disc.HasSolid);
        // Inside the square that fits in the disc with its outline (half a side of 6 / √2), and most of it.
        Assert.InRange(disc.SolidMin.X, -4.25f, -3.5f);
        Assert.InRange(disc.SolidMax.Y, 3.5f, 4.25f);
        Assert.True(disc.SolidUv0.X > disc.Uv0.X && disc.SolidUv1.Y < disc.Uv1.Y);

        // At scale 4 the stroke is only a few pixels thick, which leaves too little once its soft
        // edges are kept out.
        Assert.True(atlas.TryGet(new PartLook { Shape = PartShape.Stroke, Points = [Vector2.Zero, new Vector2(20f, 0f)], Radius = 0.5f, Fill = Color.White }, 4f, out var line));
        Assert.False(line.HasSolid);
    }
}
