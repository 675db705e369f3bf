/*
 * Walks the settings page as a player reaches it from the main menu, and tries the buttons that
 * save and load a progress file. MenuOnSettingsPage loads the menu, clears the way to it and
 * swipes to the settings page with the arrow keys, then returns the rig and the panel, still
 * closed. One test follows focus and the back key; the other works the export and import buttons
 * against a temporary folder on the real disk.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Progress;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Tests.Shell;

namespace Pelmorix.Game.Tests.Settings;

/// <summary>The settings page from the main menu's settings page, walked with keys, and its progress file.</summary>
public sealed class SettingsInMenuTests
{
    /// <summary>
    /// The caller owns the returned rig and has to dispose it.
    /// </summary>
    private static (ShellRig Rig, SettingsPanel Panel) MenuOnSettingsPage()
    {
        var rig = new ShellRig(beforeLoad: h => h.Store.SetInt("FirstGameSave", 1));
        rig.Load(SceneList.MainMenu);
        // The opening is ended and the topmost overlay closed, if there is one, before any arrow
        // key is tapped for the menu.
        rig.Get<LogoOpening>().Finish();
        rig.Engine.Services.Get<ShellOverlay>()?.TryCloseTop();
        // The player's way there: two pages to the right of home.
        for (var i = 0; i < 2; i++)
        {
            rig.H.TapKey(Key.Right);
            rig.H.RunFor(0.7f);
        }

        // Home is page 3, so two taps to the right end on page 5; the wait after each tap gives
        // the swipe time to settle.
        Assert.Equal(5, rig.Get<MainMenuSwiper>().currentPage);
        return (rig, rig.Get<SettingsScreen>().panel!);
    }

    [Fact]
    public void The_menus_settings_button_opens_the_page_and_the_back_key_closes_it_before_leaving_the_page()
    {
        var (rig, panel) = MenuOnSettingsPage();
        using var _ = rig;
        var open = rig.Find("Settings_Button").GetComponent<UiButton>()!;
        Assert.True(UiKeyShortcuts.IsPressable(rig.Engine, open));
        open.Click();
        rig.H.Step();
        Assert.True(panel.IsOpen);
        // The open page covers the button that opened it, so a key or click must not reach that
        // button underneath.
        Assert.False(UiKeyShortcuts.IsPressable(rig.Engine, open));

        // Walking with the keys stays on the page: every button the ring reaches lies on it.
        for (var i = 0; i < 6; i++)
        {
            rig.H.TapKey(Key.Down);
            rig.H.Step();
            Assert.True(rig.Engine.Ui.Focus.Visible);
            Assert.True(IsUnder(rig.Engine.Ui.Focus.Focused!.Node, panel.Root));
        }

        rig.H.TapKey(Key.Escape);
        rig.H.Step();
        Assert.False(panel.IsOpen);
        // Escape was used up by closing the page: the menu has neither swiped away nor left the
        // scene.
        Assert.Equal(5, rig.Get<MainMenuSwiper>().currentPage);
        Assert.Equal(SceneList.MainMenu, rig.Scene.Name);
    }

    [Fact]
    public void The_progress_file_is_saved_and_a_load_is_tried_only_on_a_second_press()
    {
        var (rig, panel) = MenuOnSettingsPage();
        using var _ = rig;
        var folder = Directory.CreateTempSubdirectory("pelmorix-settings-");
        try
        {
            var buttons = panel.Progress;
            // The path is set before the first export, so that both saving and loading use the
            // temporary folder.
            buttons.path = Path.Combine(folder.FullName, "progress.json");
            panel.Open(SettingsPanel.MorePage);
            rig.H.Step();
            // The file is written with 4321 and the balance is then set to 5, so a load that went
            // through would show itself by bringing 4321 back.
            Balances.Of(rig.Engine).Set(StoredKeys.Coin, 4321);
            buttons.exportButton!.Click();
            Assert.True(File.Exists(buttons.path));
            Assert.StartsWith(ProgressTexts.Exported, buttons.resultText!.Text, StringComparison.Ordinal);

            Balances.Of(rig.Engine).Set(StoredKeys.Coin, 5);
            buttons.importButton!.Click();
            Assert.True(buttons.IsConfirming);
            Assert.Equal(5, rig.Engine.Store.Get(StoredKeys.Coin));

            // Unconfirmed, the second press lapses.
            rig.H.RunFor(ProgressFileButtons.ConfirmSeconds + 0.2f);
            Assert.False(buttons.IsConfirming);
            // The earlier press has lapsed, so this one only asks again; the next, made without
            // any time passing, is the one that confirms.
            buttons.importButton.Click();
            buttons.importButton.Click();
            // A store kept in memory cannot be backed up first, so the load is refused, said so, and changes nothing.
            Assert.Equal(5, rig.Engine.Store.Get(StoredKeys.Coin));
            Assert.StartsWith(ProgressTexts.BackupFailed, buttons.resultText.Text, StringComparison.Ordinal);
            Assert.Equal(SceneList.MainMenu, rig.Scene.Name);
        }
        finally
        {
            // Runs even when a check fails, so no progress file is left on the disk.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Climbs from the node through its parents until it meets the root itself, compared by
    /// identity. The root counts as under itself, and running out of parents gives false.
    /// </summary>
    private static bool IsUnder(Engine.Scenes.Node node, Engine.Scenes.Node root)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, root))
            {
                return true;
            }
        }

        return false;
    }
}
