using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// Walks the interface without a pointer: <see cref="Next"/> and <see cref="Previous"/> move the focus through the
/// buttons that could be pressed now (shown, uncovered, interactable), in reading order (top to bottom, then right to
/// left); <see cref="Confirm"/> clicks the focused button. The focus shows (the host draws a ring round it) from the
/// first walking key until the pointer moves. When the focused button goes away while the ring shows, the ring moves
/// to the first button of whatever screen took its place. Keys it acts on are consumed for the frame.
/// </summary>
public sealed class UiFocus
{
    private const float RowHeight = 48f;

    private readonly GameEngine _engine;
    private readonly List<UiButton> _candidates = new(32);
    private readonly List<Canvas> _canvases = new(8);
    private System.Numerics.Vector2 _lastPointer = new(float.NaN, float.NaN);
    private bool _visible;

    internal UiFocus(GameEngine engine) => _engine = engine;

    /// <summary>Keys that move the focus to the next button; none turns walking off.</summary>
    public KeySet? Next { get; set; }

    /// <summary>Keys that move the focus to the previous button.</summary>
    public KeySet? Previous { get; set; }

    /// <summary>Keys that click the focused button while the ring shows.</summary>
    public KeySet? Confirm { get; set; }

    /// <summary>
    /// Set while a screen takes the keys for itself (waiting for a key to bind): the focus neither walks nor clicks,
    /// and other readers of the back keys leave them alone.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>
    /// Off while the game wants the walking keys for itself (a run rolling: the arrows belong to the ball); the ring
    /// hides and nothing walks until it is on again, when it shows where it was.
    /// </summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The focused button, if any.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>True while the focus ring shows (since the last walking key, until the pointer moves; never while off).</summary>
    public bool Visible
    {
        get => _visible && Enabled;
        private set => _visible = value;
    }

    /// <summary>Focuses <paramref name="button"/> and shows the ring (none hides it).</summary>
    public void Set(UiButton? button)
    {
        Focused = button;
        Visible = button != null;
    }

    internal void Process()
    {
        var input = _engine.Input;
        var pointer = input.PointerPosition;
        var pointerMoved = pointer != _lastPointer && !float.IsNaN(_lastPointer.X);
        _lastPointer = pointer;
        if (Visible && (pointerMoved || input.PointerPressed))
        {
            Visible = false;
        }

        if (!Enabled)
        {
            return;
        }

        if (Suspended)
        {
            return;
        }

        var next = Next != null && Next.WentDown(input);
        var previous = !next && Previous != null && Previous.WentDown(input);
        if (next || previous)
        {
            (next ? Next! : Previous!).Consume(input);
            Step(next ? 1 : -1);
            return;
        }

        if (!Visible)
        {
            return;
        }

        if (Focused == null || !UiKeyShortcuts.IsPressable(_engine, Focused))
        {
            // The screen changed under the ring: it moves to the new screen's first button (or hides).
            Focused = null;
            Step(1);
            if (Focused == null)
            {
                Visible = false;
                return;
            }
        }

        if (Confirm != null && Confirm.WentDown(input))
        {
            // A spending button takes only the confirm keys it may be pressed with now; the others do nothing here.
            var takes = TakesAnyDown(Confirm, input, Focused);
            Confirm.Consume(input);
            if (takes)
            {
                Focused.Click();
            }
        }
    }

    private static bool TakesAnyDown(KeySet keys, InputState input, UiButton button)
    {
        var list = keys.Keys;
        for (var i = 0; i < list.Count; i++)
        {
            if (input.GetKeyDown(list[i]) && button.TakesKey(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void Step(int direction)
    {
        Gather();
        if (_candidates.Count == 0)
        {
            Focused = null;
            Visible = false;
            return;
        }

        var at = Focused == null ? -1 : _candidates.IndexOf(Focused);
        int index;
        if (at < 0)
        {
            index = direction > 0 ? 0 : _candidates.Count - 1;
        }
        else if (!Visible)
        {
            // The first walking key shows the ring where it was before moving it.
            index = at;
        }
        else
        {
            index = (at + direction + _candidates.Count) % _candidates.Count;
        }

        Focused = _candidates[index];
        Visible = true;
    }

    private void Gather()
    {
        _candidates.Clear();
        _canvases.Clear();
        _engine.Ui.GetCanvases(_canvases);
        for (var i = 0; i < _canvases.Count; i++)
        {
            Collect(_canvases[i].Node);
        }

        var canvas = _engine.Ui.CanvasSize;
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            // Only buttons on the window: a centre off the canvas (a page slid away) is out of sight.
            var box = _candidates[i].Node.GetComponent<UiRect>()?.CanvasBox;
            var centre = box.HasValue ? box.Value.Min + (box.Value.Size * 0.5f) : new System.Numerics.Vector2(-1f, -1f);
            var onCanvas = centre.X >= 0f && centre.Y >= 0f && centre.X <= canvas.X && centre.Y <= canvas.Y;
            if (!onCanvas || !UiKeyShortcuts.IsPressable(_engine, _candidates[i]))
            {
                _candidates.RemoveAt(i);
            }
        }

        _candidates.Sort(static (a, b) => ReadingOrder(a, b));
    }

    private void Collect(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<UiButton>() is { IsRunning: true, Interactable: true } button)
        {
            _candidates.Add(button);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    /// <summary>Top to bottom in rows, right to left within a row (the way a Persian page reads).</summary>
    private static int ReadingOrder(UiButton a, UiButton b)
    {
        var boxA = a.Node.GetComponent<UiRect>()!.CanvasBox;
        var boxB = b.Node.GetComponent<UiRect>()!.CanvasBox;
        var rowA = MathF.Floor((boxA.Min.Y + boxA.Size.Y * 0.5f) / RowHeight);
        var rowB = MathF.Floor((boxB.Min.Y + boxB.Size.Y * 0.5f) / RowHeight);
        if (rowA != rowB)
        {
            return rowA.CompareTo(rowB);
        }

        return (boxB.Min.X + boxB.Size.X * 0.5f).CompareTo(boxA.Min.X + boxA.Size.X * 0.5f);
    }
}
