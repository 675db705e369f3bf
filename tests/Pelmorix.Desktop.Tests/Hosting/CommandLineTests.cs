/*
 * Hands argument arrays to CommandLine.TryParse and checks either the options it fills in or the
 * reason it gives for refusing. The remaining tests tie the default frame count and the help text
 * to the values CommandLine itself publishes.
 */
using Pelmorix.Desktop.Hosting;

namespace Pelmorix.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        // The folder with a space needs no quotes, because each array element is already one
        // argument.
        Assert.True(CommandLine.TryParse(["--scene", "Sandbox", "--data-dir", "/tmp/p x", "--fullscreen", "--screenshot", "a.png", "--frames", "12"], out var o, out var error), error);
        Assert.Equal("Sandbox", o.Scene);
        Assert.Equal("/tmp/p x", o.DataDir);
        Assert.True(o.FullScreen);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.False(o.Help);
    }

    [Theory]
    [InlineData("a scene by index, inline value", "--scene=2", null)]
    [InlineData("help", "--help", null)]
    [InlineData("short help", "-h", null)]
    [InlineData("an unknown option", "--fast", "Unknown option")]
    [InlineData("a missing value", "--scene", "needs a value")]
    [InlineData("frames that are not a number", "--frames ten", "whole number")]
    [InlineData("zero frames", "--frames 0", "whole number")]
    [InlineData("both window modes", "--windowed --fullscreen", "exclude each other")]
    [InlineData("a value on a switch", "--windowed=yes", "takes no value")]
    [InlineData("a window size", "--size 1600x700", null)]
    [InlineData("export and import at once", "--export a.json --import b.json", "exclude each other")]
    [InlineData("an import file", "--import=progress.json", null)]
    [InlineData("a window size that is not one", "--size big", "width and height")]
    public void Accepts_or_explains(string why, string line, string? errorPart)
    {
        // Splitting at spaces plays the shell: "--frames 0" becomes two arguments and "--scene=2"
        // stays one, so no row can hold a value with a space in it.
        var ok = CommandLine.TryParse(line.Split(' '), out _, out var error);
        if (errorPart == null)
        {
            Assert.True(ok, why + ": " + error);
        }
        else
        {
            Assert.False(ok, why);
            // Only a part of the message is compared, so the wording around it may change freely.
            Assert.Contains(errorPart, error);
        }
    }

    [Fact]
    public void A_screenshot_without_frames_runs_the_default_count()
    {
        // With --frames left out, Frames must still come back filled in, not as zero.
        Assert.True(CommandLine.TryParse(["--screenshot", "s.png"], out var o, out _));
        Assert.Equal(CommandLine.DefaultScreenshotFrames, o.Frames);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var help = CommandLine.HelpText();
        // The loop follows the Options table, so an option added there must also turn up in the
        // help text.
        foreach (var option in CommandLine.Options)
        {
            Assert.Contains(option.Name, help);
        }
    }
}
