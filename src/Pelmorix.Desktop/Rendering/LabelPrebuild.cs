using System.Diagnostics;
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// Sets the text of every label of a newly loaded scene and of the overlay kept over every scene (and again after the window settles at a new size) ahead, hidden panels included (the save offer, the game-over
/// screen, the pause), a little each frame within a millisecond, so that a panel shown later in the run draws at once
/// instead of setting its text on the frame it appears; the other texts a label may be given as its panel opens
/// (<see cref="UiLabel.OtherTexts"/>) are set with it. Number labels, and labels still empty (a panel fills them as it
/// opens, often with a number), get the glyph atlas of their size. A scene built behind a loading screen and held back
/// has its labels set ahead the same way once the current scene's are done, and is not gone through again when it is
/// let in. A frame's setting also stops once it has taken <see cref="BudgetBytes"/> of managed memory, so that one
/// frame behind a loading bar sets a few labels rather than many.
/// </summary>
internal sealed class LabelPrebuild(LabelTextureCache labels)
{
    private const double BudgetMs = 1.0;

    /// <summary>
    /// Managed memory a frame may take for setting labels and a background load's work together: the labels get what
    /// the load left (<see cref="SceneManager.LastPrepareBytes"/>), and none when it left nothing.
    /// </summary>
    public const long BudgetBytes = 48 * 1024;

    private readonly List<UiLabel> _pending = new(256);
    private Scene? _scene;
    private Scene? _ahead;
    private bool _walkingAhead;
    private bool _aheadDone;
    private int _next;
    private int _settles;

    /// <summary>Labels still waiting (for checks).</summary>
    public int Pending => _pending.Count - _next;

    /// <summary>Call once per frame before the UI pass: notices a new scene, then sets labels until the budget is spent.</summary>
    public void Step(GameEngine engine, in CanvasViewport viewport, long frame)
    {
        // A new scene, or the window settled at a new size: every label is set (again) ahead, hidden ones too.
        if (!ReferenceEquals(engine.Scenes.Current, _scene) || labels.ScaleSettles != _settles)
        {
            var setAhead = _aheadDone && labels.ScaleSettles == _settles && ReferenceEquals(engine.Scenes.Current, _ahead);
            _settles = labels.ScaleSettles;
            _scene = engine.Scenes.Current;
            // A held-back scene set at another size is set again once the current one is done.
            _ahead = setAhead ? _ahead : null;
            _aheadDone = false;
            _walkingAhead = false;
            if (setAhead)
            {
                // Every label of the scene just let in was set behind the loading screen, the overlay's before them.
                _pending.Clear();
                _next = 0;
                return;
            }

            _pending.Clear();
            _next = 0;
            _scene?.Root.GetComponentsInChildren(_pending, includeInactive: true);
            // The overlay over every scene too (its toast, the video's card): those already set cost a look each.
            engine.PersistentScene.Root.GetComponentsInChildren(_pending, includeInactive: true);
            // The scene's first frame goes out as soon as it can (the game's first frame above all); setting ahead starts on the next.
            return;
        }

        if (_next >= _pending.Count)
        {
            // The current scene's labels are done: a scene a background load holds back (the run behind the loading
            // screen) gets its labels set ahead too, so letting it in sets no text.
            if (engine.Scenes.Preparing is not { } ahead || ReferenceEquals(ahead, _ahead))
            {
                return;
            }

            _ahead = ahead;
            _aheadDone = false;
            _walkingAhead = true;
            _pending.Clear();
            _next = 0;
            ahead.Root.GetComponentsInChildren(_pending, includeInactive: true);
        }

        var budget = BudgetBytes - engine.Scenes.LastPrepareBytes;
        if (budget <= 0)
        {
            return;
        }

        var started = Stopwatch.GetTimestamp();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        while (_next < _pending.Count && Stopwatch.GetElapsedTime(started).TotalMilliseconds < BudgetMs)
        {
            var done = Prepare(_pending[_next], viewport, frame, budget - (GC.GetAllocatedBytesForCurrentThread() - bytesBefore));
            _next += done ? 1 : 0;
            if (!done || GC.GetAllocatedBytesForCurrentThread() - bytesBefore >= budget)
            {
                break;
            }
        }

        if (_next >= _pending.Count)
        {
            _aheadDone = _walkingAhead;
            _pending.Clear();
            _next = 0;
        }
    }

    /// <summary>Sets one label ahead; false while its number atlas is still being made within <paramref name="budgetBytes"/> (it goes on in the next frame).</summary>
    private bool Prepare(UiLabel label, in CanvasViewport viewport, long frame, long budgetBytes)
    {
        if (label.Node is not { IsDestroyed: false } node || node.GetComponent<UiRect>() is not { } rect)
        {
            return true;
        }

        var restingPx = label.FontSize * viewport.Scale;
        var text = label.HasNumber ? "" : label.Text;
        if ((label.HasNumber || text.Length == 0 || NumberText.IsNumber(text)) && restingPx <= GlyphAtlasCache.MaxSizePx)
        {
            // A counter, or a label still empty that a panel fills as it opens (often with a number).
            if (!labels.Numbers.PrepareAhead(restingPx, label.Bold, budgetBytes))
            {
                return false;
            }
        }

        rect.GetCanvasTransform(out var local, out var scale, out _);
        var width = scale.X * local.Size.X * viewport.Scale;
        if (width < 1f)
        {
            return true;
        }

        var sizePx = restingPx * MathF.Abs(scale.Y);
        if (text.Length > 0 && !NumberText.IsNumber(text))
        {
            labels.Get(label, restingPx, sizePx, width, frame);
        }

        // Texts the panel may put on the label as it opens, set ahead among the label's kept ones.
        labels.SetAhead(label, restingPx, sizePx, width, frame);
        return true;
    }
}
