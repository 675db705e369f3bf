using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Settings;

/// <summary>A volume row: its name, the level in per cent, a step down, the level as a bar, and a step up.</summary>
public sealed record VolumeRow(UiButton Down, UiButton Up, UiBar Level, UiLabel Percent)
{
    /// <summary>One press moves the volume by this much.</summary>
    public const float Step = 0.1f;

    public static VolumeRow Build(Node page, string name, float y, string title)
    {
        ChoiceRow.RowTitle(page, name, y, title);
        var right = SettingsLayout.ChoicesRight;
        var left = right - ChoiceRow.ChoicesWidth;
        // Right to left, as the page reads: the per cent, a step down, the bar filling leftwards, a step up at its end.
        var percent = UiKit.Number(page, name + "_Percent", UiKit.Centered(right - 70f, y, 140f, SettingsLayout.RowHeight), "100%", 44f, UiPalette.Ink);
        var down = UiKit.Button(page, name + "_Down", UiKit.Centered(right - 200f, y, 110f, SettingsLayout.RowHeight), UiPalette.BlueTop, UiPalette.BlueBottom, "−", 60f);
        var up = UiKit.Button(page, name + "_Up", UiKit.Centered(left + 55f, y, 110f, SettingsLayout.RowHeight), UiPalette.BlueTop, UiPalette.BlueBottom, "+", 60f);
        var barLeft = left + 130f;
        var barRight = right - 275f;
        var bar = UiKit.Bar(page, name + "_Bar", UiKit.Centered((barLeft + barRight) / 2f, y, barRight - barLeft, 36f), UiPalette.GreenBottom, UiPalette.BarBack);
        bar.FillFromRight = true;
        return new VolumeRow(down, up, bar, percent);
    }

    /// <summary>Shows <paramref name="volume"/> (0 to 1) on the bar and in per cent.</summary>
    public void Show(float volume)
    {
        Level.Value = volume;
        var percent = (int)MathF.Round(volume * 100f);
        Percent.Text = percent is >= 0 and <= 100 ? s_percents[percent] : PercentText(percent);
    }

    // Every whole percent a volume can read, made once: the page shows them again each time it opens.
    private static readonly string[] s_percents = MakePercents();

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = PercentText(i);
        }

        return texts;
    }

    private static string PercentText(int percent) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{percent}%");

    /// <summary>The volume one step from <paramref name="volume"/> (rounded to whole steps, kept within 0 to 1).</summary>
    public static float Stepped(float volume, int direction) => Math.Clamp(MathF.Round((volume / Step) + direction) * Step, 0f, 1f);
}
