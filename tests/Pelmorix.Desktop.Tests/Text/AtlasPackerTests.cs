/*
 * Exercises AtlasPacker, which hands out places on square pages and takes them back. Place reports
 * through newPage when it had to open a page, and Free returns true when the page has lost its
 * last place and is closed. The tests follow those two signals together with PageCount and the
 * exact positions given.
 */
using Pelmorix.Desktop.Text;

namespace Pelmorix.Desktop.Tests.Text;

/// <summary>Where label texts go on the shared atlas pages, and when a page can be let go.</summary>
public sealed class AtlasPackerTests
{
    /// <summary>
    /// Edges that merely touch do not count as overlap, and places on different pages cannot
    /// overlap.
    /// </summary>
    private static bool Overlap(AtlasPlace a, AtlasPlace b) =>
        a.Page == b.Page && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Places_never_overlap_stay_on_their_page_and_fill_a_page_before_opening_another()
    {
        var packer = new AtlasPacker(512);
        var places = new List<AtlasPlace>();
        var opened = 0;
        for (var i = 0; i < 200; i++)
        {
            // The remainders give a fixed mix of sizes, 30 to 179 wide and 20 to 59 high, so every
            // run packs the same list.
            var place = packer.Place(30 + (i * 37 % 150), 20 + (i * 13 % 40), out var newPage);
            opened += newPage ? 1 : 0;
            Assert.InRange(place.X + place.Width, 1, 512);
            Assert.InRange(place.Y + place.Height, 1, 512);
            places.Add(place);
        }

        for (var i = 0; i < places.Count; i++)
        {
            for (var j = i + 1; j < places.Count; j++)
            {
                Assert.False(Overlap(places[i], places[j]), $"{places[i]} overlaps {places[j]}");
            }
        }

        // Some 1.1 million pixels rounded up, on pages of 262,144: full pages, not one per handful of texts.
        Assert.Equal(opened, packer.PageCount);
        Assert.InRange(opened, 4, 6);
    }

    [Fact]
    public void A_freed_place_is_given_again_and_a_page_emptied_is_closed_for_its_texture_to_go()
    {
        var packer = new AtlasPacker(256);
        var a = packer.Place(100, 30, out _);
        var b = packer.Place(100, 30, out _);
        Assert.False(packer.Free(a));
        // The slightly smaller text fits the run that a left free, so no page is opened; b has
        // kept the page alive meanwhile.
        var again = packer.Place(90, 25, out var newPage);
        Assert.Equal((a.Page, a.X, a.Y), (again.Page, again.X, again.Y));
        Assert.False(newPage);

        Assert.False(packer.Free(b));
        Assert.True(packer.Free(again));
        Assert.Equal(0, packer.PageCount);

        // A closed page's number comes back with the next page opened.
        var c = packer.Place(10, 10, out newPage);
        Assert.True(newPage);
        Assert.Equal(0, c.Page);
    }

    [Fact]
    public void Neighbouring_runs_given_back_merge_so_a_wider_text_fits_where_two_stood()
    {
        var packer = new AtlasPacker(256);
        var left = packer.Place(112, 16, out _);
        var right = packer.Place(112, 16, out _);
        // This place keeps the page open when the two before it are freed; otherwise the page
        // would close and the merge would not be tested.
        var keep = packer.Place(16, 16, out _);
        packer.Free(left);
        packer.Free(right);
        // 224 is 112 + 112, so neither freed run is wide enough alone. Landing at x = 0 on the
        // same row proves that they were joined.
        var wide = packer.Place(224, 16, out _);
        Assert.Equal((left.Page, 0, left.Y), (wide.Page, wide.X, wide.Y));
        Assert.False(Overlap(wide, keep));
    }

    [Fact]
    public void A_text_larger_than_a_page_gets_a_page_of_its_own_sized_to_it()
    {
        var packer = new AtlasPacker(256);
        var small = packer.Place(50, 20, out _);
        var large = packer.Place(600, 40, out var newPage);
        Assert.True(newPage);
        Assert.NotEqual(small.Page, large.Page);
        // The page is the text's size rounded up, 600 to 608 and 40 to 48, not the usual 256.
        Assert.Equal((608, 48), packer.SizeOf(large.Page));
        Assert.True(packer.Free(large));
    }
}
