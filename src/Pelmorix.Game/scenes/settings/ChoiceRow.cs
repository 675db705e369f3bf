using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Settings;

/// <summary>A settings row: its name on the right and its choices on the left, the chosen one lit green.</summary>
public sealed class ChoiceRow
{
    /// <summary>Canvas units the choices may take, from the row's left end to its name.</summary>
    public const float ChoicesWidth = 1080f;

    private ChoiceRow(UiButton[] options) => Options = options;

    /// <summary>The choice buttons, in the order given (the first stands rightmost).</summary>
    public UiButton[] Options { get; }

    /// <summary>Lights choice <paramref name="index"/> (none lit for -1).</summary>
    public void Select(int index)
    {
        for (var i = 0; i < Options.Length; i++)
        {
            Paint(Options[i], i == index);
        }
    }

    /// <summary>Builds a row at <paramref name="y"/> (from the page's centre) named <paramref name="title"/> with one button per choice.</summary>
    public static ChoiceRow Build(Node page, string name, float y, string title, params string[] choices)
    {
        RowTitle(page, name, y, title);
        var gap = 16f;
        var width = MathF.Min(250f, (ChoicesWidth - (gap * (choices.Length - 1))) / choices.Length);
        var buttons = new UiButton[choices.Length];
        var right = SettingsLayout.ChoicesRight;
        for (var i = 0; i < choices.Length; i++)
        {
            var x = right - (width / 2f) - (i * (width + gap));
            buttons[i] = UiKit.Button(page, name + "_" + i, UiKit.Centered(x, y, width, SettingsLayout.RowHeight), UiPalette.BlueTop, UiPalette.BlueBottom, choices[i], 40f);
            if (!HasPersian(choices[i]))
            {
                // Sizes and rates read left to right as written ("1280×720", "60").
                buttons[i].Node.Find("Text")!.GetComponent<UiLabel>()!.RightToLeft = false;
            }
        }

        return new ChoiceRow(buttons);
    }

    /// <summary>The row's name at the right end of the row.</summary>
    public static UiLabel RowTitle(Node page, string name, float y, string title) =>
        UiKit.Label(page, name + "_Title", UiKit.Centered(SettingsLayout.TitleX, y, SettingsLayout.TitleWidth, SettingsLayout.RowHeight), title, 44f, UiPalette.Ink, align: TextAlign.Right, bold: true);

    private static bool HasPersian(string text)
    {
        foreach (var c in text)
        {
            if (c is >= '\u0600' and <= '\u06FF')
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lights a button green (chosen) or blue.</summary>
    public static void Paint(UiButton button, bool chosen)
    {
        var image = button.Node.GetComponent<UiImage>()!;
        image.Color = chosen ? UiPalette.GreenTop : UiPalette.BlueTop;
        image.GradientBottom = chosen ? UiPalette.GreenBottom : UiPalette.BlueBottom;
    }
}
