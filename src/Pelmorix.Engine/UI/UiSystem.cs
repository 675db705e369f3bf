using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// Routes the pointer to the UI: the top-most element under it that takes hits receives it (later siblings and
/// higher canvases are on top), and the nearest handler on it or its parents reacts. A press that moves more
/// than <see cref="DragThreshold"/> becomes a drag. While the pointer is over UI, the world behind it gets nothing.
/// </summary>
public sealed class UiSystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new(8);
    private readonly PointerEventData _data = new();
    private Node? _pressed;
    private Node? _hovered;
    private IDragHandler? _dragging;
    private Node? _hitBest;
    private UiScrollView? _hitScroll;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    internal UiSystem(GameEngine engine)
    {
        _engine = engine;
        Focus = new UiFocus(engine);
    }

    /// <summary>The keyboard and gamepad focus: which button the walking keys have reached, and whether its ring shows.</summary>
    public UiFocus Focus { get; }

    /// <summary>
    /// Set while the game would rather the mouse cursor hid once the pointer has been still a few seconds (a run
    /// rolling); the host reads it each frame.
    /// </summary>
    public bool HideIdlePointer { get; set; }

    /// <summary>
    /// Size of every canvas in canvas units: the reference 1920×1080 until the host reports a window of another shape
    /// (<see cref="Canvas.SizeFor"/>); layout reads it for the root of each UI tree.
    /// </summary>
    public Vector2 CanvasSize { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Canvas units the pointer must move while pressed before a drag starts.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>True when the pointer is over an element that takes hits.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The scroll view under the pointer (wheel target), if any.</summary>
    public UiScrollView? HoveredScrollView { get; private set; }

    /// <summary>The node that would receive a press now.</summary>
    public Node? Hovered => _hovered;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    /// <summary>Running canvases from bottom to top (sort order, then the order they were enabled).</summary>
    public void GetCanvases(List<Canvas> into)
    {
        _canvases.RemoveAll(static c => c.Node.IsDestroyed);
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRunning)
            {
                into.Add(_canvases[i]);
            }
        }

        // Insertion sort: stable and allocation-free for a handful of canvases.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }
    }

    private readonly List<Canvas> _sorted = new(8);

    /// <summary>The top-most hit target at <paramref name="point"/>, or none.</summary>
    public Node? HitTest(Vector2 point)
    {
        _hitBest = null;
        _hitScroll = null;
        _sorted.Clear();
        GetCanvases(_sorted);
        for (var i = 0; i < _sorted.Count; i++)
        {
            Visit(_sorted[i].Node, point, clip: null, scroll: null);
        }

        HoveredScrollView = _hitScroll;
        return _hitBest;
    }

    /// <summary>
    /// True when a press at the centre of <paramref name="node"/> would reach it (or a child of it): it is shown and
    /// nothing that takes hits lies on top of it there. Keyboard shortcuts ask this before they press a button.
    /// </summary>
    public bool WouldReceivePress(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var rect = node.GetComponent<UiRect>();
        if (rect == null || !node.ActiveInHierarchy)
        {
            return false;
        }

        var box = rect.CanvasBox;
        var hovered = HoveredScrollView;
        var hit = HitTest(box.Min + box.Size * 0.5f);
        HoveredScrollView = hovered;
        for (var n = hit; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, node))
            {
                return true;
            }
        }

        return false;
    }

    internal void ProcessPointer()
    {
        var input = _engine.Input;
        var pos = input.PointerPosition;
        // A still, idle pointer needs no hit test every frame; a periodic one keeps hover up to date.
        var idle = pos == _lastPointer && !input.PointerPressed && !input.PointerReleased && !input.PointerHeld && input.Wheel == 0f;
        _lastPointer = pos;
        if (idle && (_engine.Time.FrameCount & 7) != 0)
        {
            return;
        }

        var hit = HitTest(pos);
        IsPointerOverUi = hit != null;
        SetHovered(hit);

        if (input.PointerPressed)
        {
            _data.PressPosition = pos;
            _data.Position = pos;
            _data.Delta = Vector2.Zero;
            _data.Dragging = false;
            _pressed = hit;
            if (hit != null && IsInteractable(hit))
            {
                Find<IPointerDownHandler>(hit)?.OnPointerDown(_data);
            }
        }
        else if (input.PointerHeld && _pressed != null)
        {
            var delta = pos - _data.Position;
            _data.Position = pos;
            _data.Delta = delta;
            if (_dragging == null && Vector2.Distance(pos, _data.PressPosition) > DragThreshold && IsInteractable(_pressed))
            {
                _dragging = Find<IDragHandler>(_pressed);
                if (_dragging != null)
                {
                    _data.Dragging = true;
                    _dragging.OnBeginDrag(_data);
                }
            }
            else if (_dragging != null && delta != Vector2.Zero)
            {
                _dragging.OnDrag(_data);
            }
        }

        if (input.PointerReleased)
        {
            _data.Position = pos;
            _data.Delta = Vector2.Zero;
            var pressed = _pressed;
            _pressed = null;
            if (pressed != null)
            {
                Find<IPointerUpHandler>(pressed)?.OnPointerUp(_data);
            }

            if (_dragging != null)
            {
                var drag = _dragging;
                _dragging = null;
                drag.OnEndDrag(_data);
            }
            else if (pressed != null && !pressed.IsDestroyed && pressed.ActiveInHierarchy && IsInteractable(pressed))
            {
                var click = Find<IPointerClickHandler>(pressed);
                var clickNode = (click as Component)?.Node;
                if (click != null && hit != null && clickNode != null && IsSameOrBelow(hit, clickNode))
                {
                    click.OnPointerClick(_data);
                }
            }

            _data.Dragging = false;
        }
    }

    private void SetHovered(Node? hit)
    {
        if (ReferenceEquals(hit, _hovered))
        {
            return;
        }

        if (_hovered != null && Find<UiButton>(_hovered) is { } oldButton)
        {
            oldButton.IsHovered = false;
        }

        _hovered = hit;
        if (hit != null && Find<UiButton>(hit) is { } button)
        {
            button.IsHovered = true;
        }
    }

    private void Visit(Node node, Vector2 point, UiBox? clip, UiScrollView? scroll)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var group = node.GetComponent<CanvasGroup>();
        if (group is { BlocksRaycasts: false })
        {
            return;
        }

        var rect = node.GetComponent<UiRect>();
        if (rect is { IsRunning: true })
        {
            var box = rect.CanvasBox;
            var visible = clip.HasValue ? box.Intersect(clip.Value) : box;
            if (rect.RaycastTarget && visible.Contains(point) && TakesHits(node))
            {
                _hitBest = node;
                _hitScroll = scroll;
            }

            var view = node.GetComponent<UiScrollView>();
            if (view is { IsRunning: true })
            {
                clip = visible;
                scroll = view;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], point, clip, scroll);
        }
    }

    private static bool TakesHits(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiImage or UiButton or UiToggle or UiScrollView or UiBar)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsInteractable(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<CanvasGroup>() is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsSameOrBelow(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private static T? Find<T>(Node node)
        where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && components[i].IsRunning)
                {
                    return match;
                }
            }

            if (n.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }
}
