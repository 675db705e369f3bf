using Pelmorix.Desktop.Text;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Tests.Text;

/// <summary>A countdown written to a number label is laid out so a Persian reader meets the hours first, on the right.</summary>
public sealed class CountdownLayoutTests : IClassFixture<TextLayoutTests.Fonts>
{
    private readonly TextRasterizer _text;

    public CountdownLayoutTests(TextLayoutTests.Fonts fonts) => _text = new TextRasterizer(fonts.Library);

    [Theory]
    [InlineData(CountdownStyle.HoursMinutes)]
    [InlineData(CountdownStyle.HoursColonMinutes)]
    [InlineData(CountdownStyle.TwoDigitHoursMinutes)]
    public void The_hours_stand_right_of_the_minutes(CountdownStyle style)
    {
        // A number label, as the timers are built: left to right until the countdown writes it.
        var label = new UiLabel { RightToLeft = false };
        new CountdownLabel(style).Show(label, new TimeSpan(19, 6, 0));
        var block = _text.Layout(new TextRequest(label.Text, 48f, EngineColor.White, label.RightToLeft, TextAlign.Center, false, false, 900f, Bold: false, Shadow: false));

        // A left-to-right label starts with an override mark, which shifts the indices by one.
        var shift = label.RightToLeft ? 0 : 1;
        var hours = XOf(block, label.Text.IndexOf('1') + shift);
        var minutes = XOf(block, label.Text.IndexOf('6') + shift);
        Assert.True(hours > minutes, label.Text + ": the hours at " + hours + ", the minutes at " + minutes);
    }

    private static float XOf(Topten.RichTextKit.TextBlock block, int index)
    {
        foreach (var line in block.Lines)
        {
            foreach (var run in line.Runs)
            {
                if (index >= run.Start && index < run.Start + run.Length)
                {
                    return run.GetXCoordOfCodePointIndex(index);
                }
            }
        }

        throw new InvalidOperationException("Code point " + index + " is not in any run.");
    }
}
