using System.Numerics;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The menu's page panel: the pointer drags the pages sideways; a drag that covers <see cref="percentThreshold"/> of the
/// width turns one page, a shorter one springs back, and the panel settles with an ease of <see cref="easing"/> seconds
/// of game time. Page buttons, the arrow keys and PageUp/PageDown turn pages too. The panel's position is its own
/// <see cref="UiRect.AnchoredPosition"/>, in canvas units; the pages ride on <see cref="PanelHolder_Position"/>.
/// </summary>
public sealed class MainMenuSwiper : Component, IDragHandler, IUpdatable
{
    /// <summary>Width of one page in the menu's layout space.</summary>
    public const float PageWidth = 1920f;

    /// <summary>Local x of <see cref="PanelHolder_Position"/> that shows page 1 to 5 with the panel at rest at 0.</summary>
    public static readonly float[] SlideX = [3840f, 1920f, 0f, -1920f, -3840f];

    private UiRect? _rect;
    private Routine? _settle;
    private SmoothMove? _smoothMove;

    /// <summary>Resting position of the panel for the current page.</summary>
    public Vector3 panelLocation;

    /// <summary>Fraction of the width a swipe must cover to change page.</summary>
    public float percentThreshold = 0.2f;

    /// <summary>Seconds of the settling move.</summary>
    public float easing = 0.5f;

    public int totalPages = 1;

    /// <summary>The page shown, from 1.</summary>
    public int currentPage = 1;

    /// <summary>The node that carries the page contents, moved by the page buttons.</summary>
    public Node? PanelHolder_Position;

    /// <summary>Page indicators: entry p − 1 is shown while page p is current.</summary>
    public Node?[] SlideButton = new Node?[5];

    /// <summary>While one of its panels is open, the keys leave the pages alone.</summary>
    public EscapeBack? escape;

    /// <summary>True while a settling move runs.</summary>
    public bool IsSettling => _settle is { IsDone: false };

    /// <summary>The panel's position now, canvas units.</summary>
    public Vector3 PanelPosition
    {
        get
        {
            var p = Rect.AnchoredPosition;
            return new Vector3(p.X, p.Y, 0f);
        }

        private set => Rect.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    private UiRect Rect => _rect ??= Node.GetComponent<UiRect>() ?? throw new InvalidOperationException("The page panel needs a UiRect.");

    protected override void Start()
    {
        panelLocation = PanelPosition;
        currentPage = 3;
        if (PanelHolder_Position?.GetComponent<UiRect>() is { } holder)
        {
            holder.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData data) => StopRoutine(_settle);

    public void OnDrag(PointerEventData data)
    {
        var difference = data.PressPosition.X - data.Position.X;
        PanelPosition = panelLocation with { X = panelLocation.X - difference };
    }

    public void OnEndDrag(PointerEventData data)
    {
        var percentage = (data.PressPosition.X - data.Position.X) / PageWidth;
        if (MathF.Abs(percentage) >= percentThreshold)
        {
            var newLocation = panelLocation;
            if (percentage > 0f && currentPage < totalPages)
            {
                currentPage++;
                newLocation.X -= PageWidth;
            }
            else if (percentage < 0f && currentPage >= 2)
            {
                currentPage--;
                newLocation.X += PageWidth;
            }

            Settle(newLocation);
        }
        else
        {
            Settle(panelLocation);
        }
    }

    /// <summary>Turns one page forward (+1) or back (−1) as a full swipe would; nothing past the first or last page.</summary>
    public void TurnPage(int direction)
    {
        var newLocation = panelLocation;
        if (direction > 0 && currentPage < totalPages)
        {
            currentPage++;
            newLocation.X -= PageWidth;
        }
        else if (direction < 0 && currentPage >= 2)
        {
            currentPage--;
            newLocation.X += PageWidth;
        }
        else
        {
            return;
        }

        Settle(newLocation);
    }

    public void Slide_1() => Slide(1);

    public void Slide_2() => Slide(2);

    public void Slide_3() => Slide(3);

    public void Slide_4() => Slide(4);

    public void Slide_5() => Slide(5);

    public void Update()
    {
        var input = Engine.Input;
        var keysFree = escape is not { AnyPanelOpen: true };
        if (keysFree && (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.PadRight)))
        {
            TurnPage(1);
        }
        else if (keysFree && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PageUp) || input.GetKeyDown(Key.PadLeft)))
        {
            TurnPage(-1);
        }

        if (currentPage is >= 1 and <= 5)
        {
            for (var i = 0; i < SlideButton.Length; i++)
            {
                var indicator = SlideButton[i];
                if (indicator != null && indicator.ActiveSelf != (i == currentPage - 1))
                {
                    indicator.SetActive(i == currentPage - 1);
                }
            }
        }
    }

    /// <summary>
    /// A page button: puts the holder at the page's fixed place. The page also becomes the current one and the panel's
    /// rest is the holder's, so the indicators and the next swipe agree with what is shown; the panel glides there
    /// from where the eye saw it.
    /// </summary>
    private void Slide(int page)
    {
        var holder = PanelHolder_Position?.GetComponent<UiRect>();
        if (holder == null)
        {
            return;
        }

        StopRoutine(_settle);
        var seen = PanelPosition.X + holder.AnchoredPosition.X;
        holder.AnchoredPosition = new Vector2(SlideX[page - 1], holder.AnchoredPosition.Y);
        PanelPosition = PanelPosition with { X = seen - holder.AnchoredPosition.X };
        currentPage = page;
        Settle(Vector3.Zero);
    }

    private void Settle(Vector3 end)
    {
        StopRoutine(_settle);
        _settle = StartRoutine((_smoothMove ??= new SmoothMove(this)).From(PanelPosition, end, easing));
        panelLocation = end;
    }

    /// <summary>Glides the panel from one place to another with a smooth step; made once and started again at each turn.</summary>
    private sealed class SmoothMove(MainMenuSwiper swiper) : RoutineBody
    {
        private Vector3 _start;
        private Vector3 _end;
        private float _seconds;
        private float _t;

        public SmoothMove From(Vector3 start, Vector3 end, float seconds)
        {
            Reset();
            _start = start;
            _end = end;
            _seconds = seconds;
            _t = 0f;
            return this;
        }

        public override bool MoveNext()
        {
            if (_t > 1f)
            {
                return false;
            }

            _t += swiper.Time.DeltaTime / MathF.Max(_seconds, 1e-4f);
            var s = Math.Clamp(_t, 0f, 1f);
            s = s * s * (3f - 2f * s);
            swiper.PanelPosition = _start + (_end - _start) * s;
            return Yield();
        }
    }
}
