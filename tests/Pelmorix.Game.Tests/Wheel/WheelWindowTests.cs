/*
 * Runs the wheel's window inside the whole club scene, checking what opening it switches off and
 * which keys it takes. Each test starts from OpenedWheel, which clicks the club's side button, and
 * then works through the window's controller with clicks or key taps. A frame is stepped after
 * each input before its effect is checked. Saved values that decide which panel the wheel shows
 * must be seeded before the club rig is built.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club;
using Pelmorix.Game.Tests.Club;

namespace Pelmorix.Game.Tests.Wheel;

/// <summary>The wheel's window in the club: opened from its side button, over the club, with its keys and focus ring.</summary>
public sealed class WheelWindowTests
{
    /// <summary>
    /// Looks among inactive objects too, so the window is found while it is closed.
    /// </summary>
    private static WheelWindow Window(ClubRig rig) => rig.Scene.FindObjectOfType<WheelWindow>(includeInactive: true)!;

    /// <summary>
    /// The caller owns the returned rig and must dispose it; the seed runs on the store through the
    /// rig's constructor.
    /// </summary>
    private static ClubRig OpenedWheel(Action<KeyValueStore>? seed = null)
    {
        var rig = new ClubRig(seed);
        rig.Click("Wheel_Button");
        Assert.True(Window(rig).IsOpen);
        return rig;
    }

    /// <summary>
    /// Climbs the parents from the node itself, so a node counts as being under itself; running out
    /// of parents means it lies elsewhere.
    /// </summary>
    private static bool IsUnder(Node node, Node root)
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

    [Fact]
    public void The_club_button_opens_the_window_over_the_club_and_back_gives_the_club_back()
    {
        using var rig = OpenedWheel();
        var window = Window(rig);
        var clubCanvas = rig.Find("Canvas").GetComponent<Canvas>()!;
        // While the window is open the club's canvas stops, its 3D drawing is off and its buttons
        // refuse shortcut keys, so input cannot reach the club behind; closing must restore the
        // canvas and the drawing.
        Assert.False(clubCanvas.IsRunning);
        Assert.False(rig.H.Engine.Render.Draw3D);
        Assert.True(window.stage.ActiveSelf);
        Assert.False(UiKeyShortcuts.IsPressable(rig.H.Engine, rig.Find("Wheel_Button").GetComponent<UiButton>()));
        Assert.Equal(12, window.controller.segmentRewards.Length);
        Assert.Contains(window.controller.segmentRewards, prize => prize == 1000);

        SceneHarness.Click(window.controller.backButton!.Node);
        rig.H.Step();
        Assert.False(window.IsOpen);
        Assert.False(window.stage.ActiveSelf);
        Assert.True(clubCanvas.IsRunning);
        Assert.True(rig.H.Engine.Render.Draw3D);
        Assert.Equal(ClubScene.Name, rig.Scene.Name);
    }

    [Fact]
    public void Space_spins_and_Escape_goes_back_but_never_during_a_spin()
    {
        using var rig = OpenedWheel();
        var window = Window(rig);
        // The badge on the club's button is lit while the free spin is waiting.
        Assert.True(rig.Find("Wheel_Button").Find("Badge")!.ActiveSelf);
        rig.H.TapKey(Key.Space);
        rig.H.Step();
        Assert.True(window.controller.spinning);

        rig.H.TapKey(Key.Escape);
        rig.H.Step();
        Assert.True(window.IsOpen);
        Assert.True(window.controller.spinning);
        Assert.Equal(ClubScene.Name, rig.Scene.Name);

        rig.H.RunUntil(() => !window.controller.spinning, 600);
        rig.H.Step();
        // The badge is given 1.1 seconds to go out, so it need not change in the frame the wheel
        // stops.
        rig.H.RunFor(1.1f);
        Assert.False(rig.Find("Wheel_Button").Find("Badge")!.ActiveSelf);
        // The free spin is taken: Enter has nothing to spin now.
        rig.H.TapKey(Key.Enter);
        rig.H.Step();
        Assert.False(window.controller.spinning);

        rig.H.TapKey(Key.Escape);
        rig.H.Step();
        Assert.False(window.IsOpen);
        Assert.Equal(ClubScene.Name, rig.Scene.Name);
    }

    [Fact]
    public void The_focus_ring_reaches_the_ticket_button_which_takes_Enter_only_after_half_a_second()
    {
        // With the free spin and the ad both marked as used, the wheel opens on its ticket panel,
        // and 40 tickets are enough to pay for a spin.
        using var rig = OpenedWheel(store =>
        {
            store.Set(StoredKeys.LastSpinDateTime, Timestamps.FormatDateTime(new DateTime(2026, 6, 15, 8, 0, 0)));
            store.Set(StoredKeys.HasSpunFreeWheel, 1);
            store.Set(StoredKeys.HasWatchedAd, 1);
            store.Set(StoredKeys.Ticket, 40);
        });
        var c = Window(rig).controller;
        Assert.True(c.ticketPanel!.ActiveSelf);
        var reached = false;
        // Six presses are the limit for reaching the button, and after each one the focus must
        // still lie within the window, never on the club behind it.
        for (var i = 0; i < 6 && !reached; i++)
        {
            rig.H.TapKey(Key.Down);
            rig.H.Step();
            Assert.True(IsUnder(rig.H.Engine.Ui.Focus.Focused!.Node, Window(rig).window));
            reached = rig.H.Engine.Ui.Focus.Focused == c.ticketButton;
        }

        Assert.True(reached, "the ring should reach the ticket button");
        // Only a few frames have passed since opening, so the button still refuses keys; this
        // keeps a key press meant for something else from spending tickets.
        Assert.False(c.ticketButton!.TakesKey(Key.Space));
        rig.H.RunFor(0.5f);
        Assert.True(c.ticketButton.TakesKey(Key.Enter));
        rig.H.TapKey(Key.Enter);
        rig.H.Step();
        Assert.True(c.spinning);
        // The first ticket spin costs 10, so 40 - 10 = 30 remain.
        Assert.Equal(30, rig.Store.Get(StoredKeys.Ticket));
    }
}
