/*
 * Sends pointer input through the engine and checks which element receives presses, clicks and
 * drags. The constructor builds two overlapping buttons whose listeners append their names to one
 * click list, and tests add canvases, groups or handlers on top of that. The helpers queue input
 * and then run one frame, so its effects are visible once they return. Pressing and releasing are
 * separate, which lets a test move the pointer, hide a node or wait in between.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    /// <summary>
    /// Both buttons are 200 wide, so A covers x 400 to 600 and B covers 540 to 740. That puts 420
    /// on A alone, 560 on both and 700 on B alone.
    /// </summary>
    private static readonly Vector2 OnlyA = new(420, 500);
    private static readonly Vector2 Overlap = new(560, 500);
    private static readonly Vector2 OnlyB = new(700, 500);
    private static readonly Vector2 Nowhere = new(1500, 900);

    // Canvas "Hud" (sort 0) with a panel holding button A (centre 500,500) and button B over its right half.
    private readonly SceneHarness _h;
    private readonly List<string> _clicks = [];
    private Node _hud = null!, _panel = null!, _a = null!, _b = null!;

    public PointerRoutingTests()
    {
        _h = Harness.With(scene =>
        {
            _hud = scene.Add("Hud");
            _hud.AddComponent<Canvas>();
            _panel = _hud.AddChild("Panel");
            _panel.AddComponent(UiRect.Stretch());
            _a = Button(_panel, "A", new Vector2(500, 500));
            // Added after A under the same parent, so B wins where the two overlap.
            _b = Button(_panel, "B", new Vector2(640, 500));
        });
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    private Node Button(Node parent, string name, Vector2 centre)
    {
        var node = parent.AddChild(name);
        node.AddComponent(UiRect.At(Vector2.Zero, centre, new Vector2(200, 100)));
        node.AddComponent<UiImage>();
        node.AddComponent<UiButton>().OnClick.AddListener(() => _clicks.Add(name));
        return node;
    }

    /// <summary>
    /// The move is queued before the button, so the press lands at the new point within the same
    /// frame.
    /// </summary>
    private void Press(Vector2 at)
    {
        _h.Engine.Input.QueuePointerMove(at);
        _h.Engine.Input.QueuePointerButton(true);
        _h.Step();
    }

    private void MoveTo(Vector2 at)
    {
        _h.Engine.Input.QueuePointerMove(at);
        _h.Step();
    }

    /// <summary>
    /// Moves and lets go in one frame, so the release is judged at the given point and not where
    /// the pointer was before.
    /// </summary>
    private void Release(Vector2 at)
    {
        _h.Engine.Input.QueuePointerMove(at);
        _h.Engine.Input.QueuePointerButton(false);
        _h.Step();
    }

    [Theory]
    [InlineData("only A under the pointer", 420f, "A")]
    [InlineData("overlap: the later sibling is on top", 560f, "B")]
    [InlineData("only B under the pointer", 700f, "B")]
    [InlineData("empty canvas", 1500f, "")]
    public void A_click_goes_to_the_top_most_element_under_the_pointer(string label, float x, string clicked)
    {
        _ = label;
        _h.ClickPointer(new Vector2(x, 500));

        // Joining the names also catches a click that reached two elements or ran twice; an empty
        // string means that nothing was clicked.
        Assert.Equal(clicked, string.Concat(_clicks));
        Assert.Equal(clicked != "", _h.Engine.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whenever_it_was_enabled()
    {
        var popup = _h.Scene!.Add("Popup");
        popup.AddComponent(new Canvas { SortOrder = 10 });
        Button(popup, "Popup", new Vector2(500, 500));
        // Created last but sorted lowest: if the order of enabling decided, this button would take
        // the click from the popup.
        var low = _h.Scene.Add("Low");
        low.AddComponent(new Canvas { SortOrder = -5 });
        Button(low, "Low", new Vector2(500, 500));
        _h.Step();

        _h.ClickPointer(OnlyA);
        Assert.Equal(["Popup"], _clicks);
    }

    [Theory]
    [InlineData("group not interactable: blocks but does nothing", false, true, "")]
    [InlineData("group lets rays through: the element below is hit", true, false, "Below")]
    public void A_canvas_group_gates_its_subtree(string label, bool interactable, bool blocksRaycasts, string clicked)
    {
        _ = label;
        // Lies under the panel's canvas, so a click arriving here has passed through the group. In
        // the first case the group still blocks, and neither A nor this button reacts.
        var below = _h.Scene!.Add("BelowCanvas");
        below.AddComponent(new Canvas { SortOrder = -1 });
        Button(below, "Below", new Vector2(500, 500));
        _panel.AddComponent(new CanvasGroup { Interactable = interactable, BlocksRaycasts = blocksRaycasts });
        _h.Step();

        _h.ClickPointer(OnlyA);

        Assert.Equal(clicked, string.Concat(_clicks));
        Assert.False(_a.GetComponent<UiButton>()!.IsPressed);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_presses_nor_clicks()
    {
        var button = _a.GetComponent<UiButton>()!;
        button.Interactable = false;
        var downs = 0;
        button.PointerDown += () => downs++;

        _h.ClickPointer(OnlyA);
        // Clicking from code must respect the switch as well, not only clicks that come from the
        // pointer.
        button.Click();

        Assert.Empty(_clicks);
        Assert.Equal(0, downs);
    }

    [Theory]
    [InlineData("press and release on A", 420f, 420f, "A")]
    [InlineData("press on A, release on B", 420f, 700f, "")]
    [InlineData("press on A, release on nothing", 420f, 1500f, "")]
    [InlineData("press on nothing, release on A", 1500f, 420f, "")]
    public void A_click_needs_press_and_release_on_the_same_element(string label, float pressX, float releaseX, string clicked)
    {
        _ = label;
        Press(new Vector2(pressX, 500));
        Release(new Vector2(releaseX, 500));

        Assert.Equal(clicked, string.Concat(_clicks));
    }

    [Fact]
    public void A_held_button_reports_down_and_up_even_when_released_elsewhere()
    {
        var button = _a.GetComponent<UiButton>()!;
        var events = new List<string>();
        button.PointerDown += () => events.Add("down");
        button.PointerUp += () => events.Add("up");

        Press(OnlyA);
        // Holding for ten frames must not repeat the down event.
        _h.Step(10);
        Assert.True(button.IsPressed);
        Assert.Equal(["down"], events);

        // The up event goes to the button that was pressed, not to what lies under the pointer,
        // but no click follows because the release missed it.
        Release(Nowhere);
        Assert.False(button.IsPressed);
        Assert.Equal(["down", "up"], events);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Hiding_a_held_button_lets_it_go()
    {
        var button = _a.GetComponent<UiButton>()!;
        var ups = 0;
        button.PointerUp += () => ups++;
        Press(OnlyA);
        // Hidden while held, the button must still report up, and just once, even though the
        // release comes at the same point afterwards.
        _a.SetActive(false);
        Release(OnlyA);

        Assert.Equal(1, ups);
        Assert.False(button.IsPressed);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_press_that_moves_past_the_threshold_becomes_a_drag_of_the_nearest_drag_handler_and_clicks_nothing()
    {
        // The handler sits on the panel, not on A, so a press on the button has to find it by
        // going up through the parents.
        var drag = _panel.AddComponent<DragLog>();
        Press(OnlyA);
        // Five units stay within the threshold, so the press can still become a click.
        MoveTo(OnlyA + new Vector2(5, 0));
        Assert.Empty(drag.Reports);

        // Crossing the threshold reports only "begin". The next move goes from (30, 0) to (40,
        // -10), giving "drag 10,-10", and the idle frame after it adds nothing.
        MoveTo(OnlyA + new Vector2(30, 0));
        MoveTo(OnlyA + new Vector2(40, -10));
        _h.Step();
        // Let go far from the last point, yet only "end" is reported, without a final drag for
        // that distance.
        Release(OnlyB);

        Assert.Equal(["begin", "drag 10,-10", "end"], drag.Reports);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_pointer_is_routed_even_after_it_rested_while_the_ui_changed_under_it()
    {
        MoveTo(Nowhere);
        _h.Step(3);
        // Appears under a pointer that has not moved for three frames, so a hit result kept from
        // the last move would miss it.
        var late = Button(_hud, "Late", Nowhere);
        _h.Step(3);

        _h.ClickPointer(Nowhere);
        Assert.Equal(["Late"], _clicks);
        _ = late;
    }

    [Fact]
    public void Listeners_removed_or_added_during_a_click_do_not_disturb_the_others()
    {
        var onClick = _a.GetComponent<UiButton>()!.OnClick;
        onClick.RemoveAllListeners();
        var log = new List<string>();
        // Declared before it is assigned because the lambda refers to itself when it removes its
        // own listener.
        Action once = null!;
        once = () =>
        {
            log.Add("once");
            onClick.RemoveListener(once);
            onClick.AddListener(() => log.Add("added"));
        };
        onClick.AddListener(once);
        onClick.AddListener(() => log.Add("always"));

        _h.ClickPointer(OnlyA);
        // Removing the running listener must not skip the next one, and a listener added during
        // the click waits for the following click.
        Assert.Equal(["once", "always"], log);

        _h.ClickPointer(OnlyA);
        Assert.Equal(["once", "always", "always", "added"], log);

        onClick.RemoveAllListeners();
        _h.ClickPointer(OnlyA);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Firing_after_the_listeners_changed_allocates_nothing()
    {
        var total = 0;
        Action one = () => total += 1;
        Action ten = () => total += 10;
        // Fires the event three times with listener changes in between and returns the bytes
        // allocated from the first firing on. The first two additions come before the measurement,
        // and the delegates are created outside, so neither is counted.
        long Bind(UiEvent onClick)
        {
            onClick.AddListener(one);
            onClick.AddListener(ten);
            var before = GC.GetAllocatedBytesForCurrentThread();
            onClick.Invoke();
            onClick.RemoveAllListeners();
            onClick.AddListener(ten);
            onClick.Invoke();
            onClick.RemoveListener(ten);
            onClick.AddListener(one);
            onClick.AddListener(ten);
            onClick.Invoke();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A first run absorbs one-time costs; the measured run then starts with a fresh event.
        Bind(new UiEvent());
        var allocated = Bind(new UiEvent());

        // One run adds 11 with both listeners, 10 with only the second, then 11 again, which makes
        // 32, or 64 for the two runs.
        Assert.Equal(2 * (11 + 10 + 11), total);
        Assert.Equal(0, allocated);
    }
}
