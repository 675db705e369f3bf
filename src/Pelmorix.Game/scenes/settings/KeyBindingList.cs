/*
 * Lays out the settings page's key table once and then only repaints it. Build creates the nodes
 * under the page and keeps the slot buttons and their labels in arrays indexed by action and slot;
 * Show rewrites those from the current bindings. Both walk KeyBindings.All, so a row index means
 * the same action in each. Presses are handled by SettingsScreen, which attaches the listeners,
 * holds the waiting slot, and asks Takes whether a pressed key may be bound.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Settings;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Settings;

/// <summary>
/// The key list: one row per action with its keyboard keys (a button per slot; pressing one waits for the new key)
/// and its gamepad button, and a button that puts every key back to its default.
/// </summary>
public sealed class KeyBindingList
{
    /// <summary>
    /// Column centres from the page's centre. SettingsTallLayout sorts cells by x: above 340 counts
    /// as a name, the rest as choices, so ActionX must stay above that and the other columns below
    /// it.
    /// </summary>
    private const float ActionX = 560f;
    private const float Slot1X = 130f;
    private const float Slot2X = -250f;
    private const float PadX = -610f;
    private const float SlotWidth = 340f;

    private KeyBindingList(UiButton[,] slots, UiLabel[,] slotTexts, UiButton reset)
    {
        Slots = slots;
        SlotTexts = slotTexts;
        ResetButton = reset;
    }

    /// <summary>The slot buttons by action and slot.</summary>
    public UiButton[,] Slots { get; }

    /// <summary>
    /// The labels inside the slot buttons, looked up once in Build so that Show can write to them
    /// directly.
    /// </summary>
    public UiLabel[,] SlotTexts { get; }

    public UiButton ResetButton { get; }

    public static KeyBindingList Build(Node page)
    {
        var head = SettingsLayout.Row(0) - 20f;
        Header(page, "Action", ActionX, 420f, head, SettingsTexts.Action);
        Header(page, "Key1", Slot1X, SlotWidth, head, SettingsTexts.Key1);
        Header(page, "Key2", Slot2X, SlotWidth, head, SettingsTexts.Key2);
        Header(page, "Pad", PadX, 260f, head, SettingsTexts.Gamepad);

        var actions = KeyBindings.All;
        var slots = new UiButton[actions.Count, KeyBindings.Slots];
        var texts = new UiLabel[actions.Count, KeyBindings.Slots];
        for (var a = 0; a < actions.Count; a++)
        {
            var action = actions[a];
            // Rows step down by 100: with head at -310 the first is centred at -218, the next at
            // -118, leaving 16 units between cells 84 high.
            var y = head + 92f + (a * 100f);
            UiKit.Label(page, "Action_" + action, UiKit.Centered(ActionX, y, 420f, 84f), SettingsTexts.ActionName(action), 44f, UiPalette.Ink, align: TextAlign.Right, bold: true);
            for (var s = 0; s < KeyBindings.Slots; s++)
            {
                // Only two slot columns exist; a third slot would land on top of the second.
                var x = s == 0 ? Slot1X : Slot2X;
                var button = UiKit.Button(page, "Key_" + action + "_" + s, UiKit.Centered(x, y, SlotWidth, 84f), UiPalette.BlueTop, UiPalette.BlueBottom, SettingsTexts.Empty, 40f);
                slots[a, s] = button;
                texts[a, s] = button.Node.Find("Text")!.GetComponent<UiLabel>()!;
            }

            // The gamepad column is written here once and Show leaves it alone; the action needs
            // at least one gamepad button for pad[0].
            var pad = KeyBindings.Gamepad(action);
            var back = UiKit.Image(page, "Pad_" + action, UiKit.Centered(PadX, y, 260f, 84f), UiPalette.BarBack, ImageShape.Rounded, 30f);
            back.Node.GetComponent<UiRect>()!.RaycastTarget = false;
            UiKit.Label(back.Node, "Text", UiRect.Stretch(), SettingsTexts.KeyName(pad[0]), 40f, UiPalette.Ink, bold: true);
        }

        // Puts the foot 130 units below the last row's centre. SettingsTallLayout finds the two
        // nodes below by name, so renaming them would have them stacked as ordinary cells.
        var bottom = head + 92f + (actions.Count * 100f) + 30f;
        var reset = UiKit.Button(page, "Reset_Keys", UiKit.Centered(-520f, bottom, 480f, 90f), UiPalette.OrangeTop, UiPalette.OrangeBottom, SettingsTexts.ResetKeys, 42f);
        UiKit.Label(page, "Keys_Hint", UiKit.Centered(270f, bottom, 980f, 80f), SettingsTexts.KeysHint, 36f, UiPalette.InkSoft, align: TextAlign.Right);
        return new KeyBindingList(slots, texts, reset);
    }

    /// <summary>Shows the bound keys; the slot waiting for a key (if any) reads "press a key" in orange.</summary>
    public void Show(KeyBindings bindings, GameAction? waitingAction, int waitingSlot)
    {
        var actions = KeyBindings.All;
        for (var a = 0; a < actions.Count; a++)
        {
            var keys = bindings.Keyboard(actions[a]);
            for (var s = 0; s < KeyBindings.Slots; s++)
            {
                // With no waiting action this is false for every slot, whatever waitingSlot still
                // holds.
                var waiting = waitingAction == actions[a] && waitingSlot == s;
                SlotTexts[a, s].Text = waiting ? SettingsTexts.PressAKey : SettingsTexts.KeyName(keys[s]);
                var image = Slots[a, s].Node.GetComponent<UiImage>()!;
                image.Color = waiting ? UiPalette.OrangeTop : UiPalette.BlueTop;
                image.GradientBottom = waiting ? UiPalette.OrangeBottom : UiPalette.BlueBottom;
            }
        }
    }

    private static void Header(Node page, string name, float x, float width, float y, string text) =>
        UiKit.Label(page, "Header_" + name, UiKit.Centered(x, y, width, 70f), text, 38f, UiPalette.InkSoft, align: name == "Action" ? TextAlign.Right : TextAlign.Center, bold: true);

    /// <summary>True for a key the list takes as a new binding (a keyboard key).</summary>
    public static bool Takes(Key key) => KeyBindings.IsBindable(key);
}
