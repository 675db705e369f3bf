/*
 * Checks key bindings at two levels. The first two tests open the settings page from a paused run,
 * press a key slot, tap a key and then look at the ball, the page's texts and the store. The last
 * two build KeyBindings straight on a harness store, to test how stored text is read and how a key
 * moves between slots. Each action has two keyboard slots, and its gamepad buttons are held apart
 * from them.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Settings;
using Pelmorix.Game.Tests.Scenes;
using static Pelmorix.Game.Tests.Settings.SettingsRig;

namespace Pelmorix.Game.Tests.Settings;

/// <summary>Keys are bound on the settings page and the run uses them at once; the gamepad's buttons stay bound.</summary>
public sealed class KeyBindingTests
{
    /// <summary>
    /// The step gives the game a frame in which to act on the tapped key, so callers can check the
    /// result straight away.
    /// </summary>
    private static void Tap(RunSceneRig rig, Key key)
    {
        rig.Harness.TapKey(key);
        rig.Harness.Step();
    }

    /// <summary>Presses the key slot on the list, then the new key.</summary>
    private static void Rebind(RunSceneRig rig, SettingsPanel panel, GameAction action, int slot, Key key)
    {
        Press(rig, panel.Keys.Slots[(int)action, slot]);
        // The slot has to be waiting before the key is tapped, or the key would act as an ordinary
        // one; the wait must be over again afterwards.
        Assert.Equal(action, panel.Screen.WaitingAction);
        Tap(rig, key);
        Assert.Null(panel.Screen.WaitingAction);
    }

    [Fact]
    public void A_lane_key_bound_on_the_page_moves_the_ball_and_the_key_it_replaced_no_longer_does()
    {
        using var rig = Run();
        var panel = OpenFromPause(rig);
        Press(rig, panel.Tabs[SettingsPanel.KeysPage]);
        Rebind(rig, panel, GameAction.LaneLeft, 0, Key.J);
        Rebind(rig, panel, GameAction.Pause, 0, Key.K);
        Assert.Equal("J", panel.Keys.SlotTexts[(int)GameAction.LaneLeft, 0].Text);
        Press(rig, panel.CloseButton);
        // The page was opened from the pause panel, so the run is still paused here and the new
        // pause key has to resume it before lanes can change.
        Tap(rig, Key.K);
        Assert.False(rig.Runner.isPaused);

        var lane = rig.Runner.currentLine;
        Tap(rig, Key.Left);
        Assert.Equal(lane, rig.Runner.currentLine);
        Tap(rig, Key.J);
        Assert.Equal(lane - 1, rig.Runner.currentLine);
        // The pad button was not rebound and still works. It also brings the ball back to its
        // first lane, so that A, left untouched in the second slot, has a lane to move into.
        Tap(rig, Key.PadRight);
        Assert.Equal(lane, rig.Runner.currentLine);
        Tap(rig, Key.A);
        Assert.Equal(lane - 1, rig.Runner.currentLine);

        // The new pause key pauses; P, no longer bound, does not.
        Tap(rig, Key.P);
        Assert.False(rig.Runner.isPaused);
        Tap(rig, Key.K);
        Assert.True(rig.Runner.isPaused);
        // Both slots are stored in one text, parted by a space, with a dash for an empty slot.
        Assert.Equal("K -", rig.Engine.Store.Get(SettingsKeys.Keys(GameAction.Pause)));
    }

    [Fact]
    public void Escape_gives_up_waiting_for_a_key_without_closing_the_page_and_arrows_can_be_bound()
    {
        using var rig = Run();
        var panel = OpenFromPause(rig);
        Press(rig, panel.Tabs[SettingsPanel.KeysPage]);
        Press(rig, panel.Keys.Slots[(int)GameAction.Confirm, 1]);
        Assert.Equal(Pelmorix.Game.Content.SettingsTexts.PressAKey, panel.Keys.SlotTexts[(int)GameAction.Confirm, 1].Text);
        Tap(rig, Key.Escape);
        Assert.True(panel.IsOpen);
        Assert.Null(panel.Screen.WaitingAction);
        Assert.Equal("Enter", panel.Keys.SlotTexts[(int)GameAction.Confirm, 1].Text);

        // Arrows go to the slot, not to the focus ring.
        Rebind(rig, panel, GameAction.Confirm, 1, Key.Up);
        // Only the chosen slot changes; Space stays in the first one.
        Assert.Equal([Key.Space, Key.Up], GameSettings.Of(rig.Engine).Keys.Keyboard(GameAction.Confirm));
        Assert.False(rig.Engine.Ui.Focus.Visible);

        Press(rig, panel.Keys.ResetButton);
        Assert.Equal([Key.Space, Key.Enter], GameSettings.Of(rig.Engine).Keys.Keyboard(GameAction.Confirm));
    }

    /// <summary>
    /// Empty text, unknown words and a gamepad button all give the defaults. A single key leaves
    /// the second slot empty, a dash keeps a slot empty on purpose, and a key named twice is kept
    /// only in the first slot.
    /// </summary>
    [Theory]
    [InlineData("", "Left A")]
    [InlineData("Nonsense 12x", "Left A")]
    [InlineData("PadA", "Left A")]
    [InlineData("J", "J -")]
    [InlineData("- D", "- D")]
    [InlineData("J J", "J -")]
    public void Stored_keys_read_back_and_unreadable_entries_fall_back_to_the_defaults(string stored, string read)
    {
        using var harness = new SceneHarness();
        harness.Store.Set(SettingsKeys.Keys(GameAction.LaneLeft), stored);
        var bindings = new KeyBindings(harness.Store);
        var keys = bindings.Keyboard(GameAction.LaneLeft);
        Assert.Equal(read, string.Join(' ', keys[0] == Key.None ? "-" : keys[0].ToString(), keys[1] == Key.None ? "-" : keys[1].ToString()));
        // Keyboard lists the two keyboard slots only; the full binding must hold the pad button
        // whatever the stored text was.
        Assert.True(bindings[GameAction.LaneLeft].Contains(Key.PadLeft));
    }

    [Fact]
    public void Binding_a_key_into_the_other_slot_of_its_action_moves_it_there()
    {
        using var harness = new SceneHarness();
        var bindings = new KeyBindings(harness.Store);
        // Right takes the place of D in the second slot, and its old slot is left empty, so one
        // key never fills both.
        bindings.Bind(GameAction.LaneRight, 1, Key.Right);
        Assert.Equal([Key.None, Key.Right], bindings.Keyboard(GameAction.LaneRight));
        Assert.False(bindings[GameAction.LaneRight].Contains(Key.D));
        // A gamepad button is not accepted into a keyboard slot, and the refused call leaves both
        // slots as they were.
        bindings.Bind(GameAction.LaneRight, 0, Key.PadA);
        Assert.Equal([Key.None, Key.Right], bindings.Keyboard(GameAction.LaneRight));
    }
}
