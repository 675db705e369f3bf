/*
 * Pins down how UiLabel keeps text and number as one value: Version rises when the shown
 * characters change, and the string for a number is made when Text is read.
 */
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.UI;

public sealed class UiLabelTests
{
    [Fact]
    public void Numbers_read_back_as_invariant_text_and_each_change_bumps_the_version_once()
    {
        var label = new UiLabel { Text = "۵" };
        var v0 = label.Version;

        label.SetNumber(12_345);
        label.SetNumber(12_346);
        label.SetNumber(12_346);
        // 12,345 and 12,346 count one each; the repeated 12,346 changes nothing.
        Assert.Equal(v0 + 2, label.Version);
        Assert.Equal("12346", label.Text);

        label.SetNumber(-7);
        Assert.Equal("-7", label.Text);
        // Two reads return the same instance, so the formatted string is kept between them.
        Assert.Same(label.Text, label.Text);
    }

    [Fact]
    public void Text_and_numbers_mix_without_stale_reads_or_needless_versions()
    {
        var label = new UiLabel { Text = "5" };
        var v0 = label.Version;
        label.SetNumber(5);
        Assert.Equal(v0, label.Version);

        label.SetNumber(6);
        label.Text = "برو!";
        Assert.Equal("برو!", label.Text);
        label.SetNumber(6);
        Assert.Equal("6", label.Text);

        label.SetNumber(7);
        label.Text = "7";
        // The four changes are 6, the word, 6 again and 7; the opening 5 and the closing "7" match
        // what is already shown.
        Assert.Equal(v0 + 4, label.Version);
    }

    [Fact]
    public void Grouped_numbers_read_as_thousands_and_text_written_over_an_unread_number_makes_no_string_of_it()
    {
        var label = new UiLabel { GroupDigits = true };
        label.SetNumber(1_400);
        Assert.Equal("1,400", label.Text);

        label.SetNumber(123_456);
        var v0 = label.Version;
        // The text equals the number's grouped form, so the label stays a number.
        label.Text = "123,456";
        Assert.Equal(v0, label.Version);
        Assert.True(label.HasNumber);

        label.SetNumber(987_654);
        var before = GC.GetAllocatedBytesForCurrentThread();
        label.Text = "0";
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Formatting the unread 987,654 before replacing it would show up here as allocated bytes.
        Assert.Equal(0, allocated);
        Assert.Equal("0", label.Text);
        Assert.False(label.HasNumber);
    }
}
