using System.Numerics;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.UI;

/// <summary>The focus walks the pressable buttons in reading order, clicks on confirm, and shares no key press with the shortcuts.</summary>
public sealed class UiFocusTests : IDisposable
{
    // Two rows: "TopRight" and "TopLeft" above "BottomRight" and "BottomLeft"; a hidden one, a disabled one and one
    // beyond the window's right edge in the top row; a full-screen "Cover" that can veil everything.
    private readonly SceneHarness _h;
    private readonly List<string> _clicks = [];
    private readonly Dictionary<string, UiButton> _buttons = [];
    private Node _cover = null!;

    public UiFocusTests()
    {
        _h = Harness.With(scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent<Canvas>();
            Button(canvas, "TopLeft", new Vector2(300, 200));
            Button(canvas, "TopRight", new Vector2(1500, 210));
            Button(canvas, "BottomLeft", new Vector2(300, 700));
            Button(canvas, "BottomRight", new Vector2(1500, 700));
            Button(canvas, "Hidden", new Vector2(900, 200)).Node.SetActive(false);
            Button(canvas, "Disabled", new Vector2(1100, 200)).Interactable = false;
            Button(canvas, "OffCanvas", new Vector2(2300, 200));
            _cover = canvas.AddChild("Cover");
            _cover.AddComponent(UiRect.Stretch());
            _cover.AddComponent<UiImage>();
            _cover.SetActive(false);
            canvas.AddComponent(new UiKeyShortcuts()).Bind(_buttons["BottomLeft"], Key.Enter);
        });
        var focus = _h.Engine.Ui.Focus;
        focus.Next = new KeySet(Key.Down, Key.Tab);
        focus.Previous = new KeySet(Key.Up);
        focus.Confirm = new KeySet(Key.Enter);
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    private UiButton Button(Node parent, string name, Vector2 centre) => _buttons[name] = TestButtons.Add(parent, name, centre, _clicks);

    private string? Tap(Key key)
    {
        _h.TapKey(key);
        _h.Step();
        return _h.Engine.Ui.Focus.Visible ? _h.Engine.Ui.Focus.Focused?.Node.Name : null;
    }

    [Fact]
    public void Walking_keys_visit_shown_enabled_buttons_on_the_window_top_to_bottom_and_right_to_left_and_wrap()
    {
        Assert.Equal("TopRight", Tap(Key.Down));
        Assert.Equal("TopLeft", Tap(Key.Tab));
        Assert.Equal("BottomRight", Tap(Key.Down));
        Assert.Equal("BottomLeft", Tap(Key.Down));
        Assert.Equal("TopRight", Tap(Key.Down));
        Assert.Equal("BottomLeft", Tap(Key.Up));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Confirm_clicks_the_focused_button_alone_and_without_a_ring_the_shortcut_takes_the_key()
    {
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Equal(["TopRight"], _clicks);

        // A pointer move hides the ring; the key goes back to the shortcuts.
        _h.Engine.Input.QueuePointerMove(new Vector2(1000, 1000));
        _h.Step();
        Assert.False(_h.Engine.Ui.Focus.Visible);
        Tap(Key.Enter);
        Assert.Equal(["TopRight", "BottomLeft"], _clicks);
    }

    [Fact]
    public void A_ring_whose_button_goes_away_moves_to_the_screen_that_took_its_place_or_hides()
    {
        Tap(Key.Down);
        _buttons["TopRight"].Node.SetActive(false);
        _h.Step();
        Assert.Equal("TopLeft", _h.Engine.Ui.Focus.Focused?.Node.Name);

        // Nothing pressable under a veil: no ring, and the walking keys find nothing either.
        _cover.SetActive(true);
        _h.Step();
        Assert.False(_h.Engine.Ui.Focus.Visible);
        Assert.Null(Tap(Key.Down));
    }

    [Fact]
    public void A_suspended_focus_leaves_every_key_to_the_screen()
    {
        _h.Engine.Ui.Focus.Suspended = true;
        Assert.Null(Tap(Key.Down));
        Assert.True(_h.Engine.Input.GetKeyDown(Key.Down));
    }

    [Fact]
    public void A_spending_button_takes_no_confirm_key_until_it_has_shown_half_a_second_and_never_Space()
    {
        _h.Engine.Ui.Focus.Confirm = new KeySet(Key.Space, Key.Enter);
        var buy = _buttons["TopRight"];
        buy.Spends = true;
        Tap(Key.Down);

        // Shown again just now: neither key spends.
        buy.Node.SetActive(false);
        buy.Node.SetActive(true);
        _h.Engine.Ui.Focus.Set(buy);
        Tap(Key.Enter);
        Tap(Key.Space);
        Assert.Empty(_clicks);

        _h.RunFor(0.5f);
        Tap(Key.Space);
        Assert.Empty(_clicks);
        Tap(Key.Enter);
        Assert.Equal(["TopRight"], _clicks);
    }
}
