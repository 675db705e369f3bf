using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The prize wheel's window over any scene: the trigger "Open_Setting" (or <see cref="Open"/>) shows its 2D stage and
/// its interface and lays the scene's own interface aside (its canvases below the window's are switched off, not
/// hidden, so their controllers go on), "Close_Setting" (or <see cref="Close"/>) gives them back; a spin in progress
/// keeps the window open. The stage stands at the centre of whatever 2D camera shows it, at the size it was laid
/// out for, and the rim's lights chase while the wheel turns and twinkle slowly at rest.
/// </summary>
public sealed class WheelWindow : Component, ILateUpdatable
{
    public const string OpenTrigger = "Open_Setting";
    public const string CloseTrigger = "Close_Setting";

    /// <summary>Seconds per step of the lights' chase while spinning, and of their twinkle at rest.</summary>
    public const float ChaseStep = 0.05f;
    public const float TwinkleStep = 0.6f;

    private static readonly Color LitLight = Color.Hex("#FFFBE6");
    private static readonly Color DimLight = Color.Hex("#C98A00").Scale(0.8f);

    private readonly List<Canvas> _seen = new(8);
    private readonly List<Canvas> _laidAside = new(8);
    private bool _scene3D;
    private bool? _tall;
    private Vector3 _wideArrangement;
    private Vector2 _wideColumn;
    private float _lightsClock;
    private int _lightsStep = -1;

    /// <summary>The wheel's controller, on the window's node.</summary>
    public WheelController controller = null!;

    /// <summary>The window's own canvas; canvases sorted below it are laid aside while it shows.</summary>
    public Canvas canvas = null!;

    /// <summary>The window's interface (shown while open).</summary>
    public Node window = null!;

    /// <summary>The wheel, its backdrop and the character in the 2D world (shown while open).</summary>
    public Node stage = null!;

    /// <summary>The view height the stage was laid out for, in world units (half of it).</summary>
    public float stageHalfHeight = 12f;

    /// <summary>The rim's lights, in order round it.</summary>
    public List<Shape2D> lights = [];

    /// <summary>Shown over the status text while the next free spin waits.</summary>
    public Node? countdownCaption;

    /// <summary>The stage's part that moves between the wide and the tall layout (the wheel, the character, the floor).</summary>
    public Node? arrangement;

    /// <summary>The interface's part that moves between the layouts (the title, the balances, the spin and the offers).</summary>
    public Node? column;

    /// <summary>Where <see cref="arrangement"/> stands (and its scale) in a window taller than wide.</summary>
    public (Vector2 Position, float Scale) tallArrangement = (Vector2.Zero, 1f);

    /// <summary>Where <see cref="column"/> stands (from the canvas's centre, canvas units, and its scale) in a window taller than wide.</summary>
    public (Vector2 Position, float Scale) tallColumn = (Vector2.Zero, 1f);

    /// <summary>The window's own triggers.</summary>
    public Animator? animator;

    public bool IsOpen => window.ActiveSelf;

    /// <summary>Shows the window and lays the scene's interface aside.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        var render = Engine.Render;
        _scene3D = render.Draw3D;
        // The stage covers the whole view: the 3D room behind it need not be drawn.
        render.Draw3D = false;
        _seen.Clear();
        Engine.Ui.GetCanvases(_seen);
        _laidAside.Clear();
        for (var i = 0; i < _seen.Count; i++)
        {
            if (!ReferenceEquals(_seen[i], canvas) && _seen[i].SortOrder < canvas.SortOrder)
            {
                _seen[i].Enabled = false;
                _laidAside.Add(_seen[i]);
            }
        }

        stage.SetActive(true);
        window.SetActive(true);
        PlaceStage();
        Arrange();
    }

    /// <summary>Hides the window and gives the scene its interface back; refused while the wheel turns.</summary>
    public bool Close()
    {
        if (!IsOpen || controller.spinning)
        {
            return false;
        }

        window.SetActive(false);
        stage.SetActive(false);
        Engine.Render.Draw3D = _scene3D;
        for (var i = 0; i < _laidAside.Count; i++)
        {
            if (!_laidAside[i].Node.IsDestroyed)
            {
                _laidAside[i].Enabled = true;
            }
        }

        _laidAside.Clear();
        return true;
    }

    public void LateUpdate()
    {
        if (!IsOpen)
        {
            return;
        }

        PlaceStage();
        Arrange();
        countdownCaption?.SetActive(controller.IsCountdownShown);
        ChaseLights();
    }

    protected override void Awake()
    {
        if (animator != null)
        {
            animator.TriggerFired += OnTrigger;
        }
    }

    protected override void OnDestroy()
    {
        if (animator != null)
        {
            animator.TriggerFired -= OnTrigger;
        }
    }

    private void OnTrigger(string trigger)
    {
        if (trigger == OpenTrigger)
        {
            Open();
        }
        else if (trigger == CloseTrigger)
        {
            Close();
        }
    }

    /// <summary>The wide layout side by side, or in a window taller than wide the wheel above the offers.</summary>
    private void Arrange()
    {
        var size = Engine.Ui.CanvasSize;
        var tall = size.Y > size.X;
        if (_tall == tall)
        {
            return;
        }

        if (_tall == null)
        {
            // The builder laid the wide layout out: remembered once, to come back to.
            _wideArrangement = arrangement?.LocalPosition ?? Vector3.Zero;
            _wideColumn = column?.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        }

        _tall = tall;
        if (arrangement != null)
        {
            var scale = tall ? tallArrangement.Scale : 1f;
            arrangement.LocalPosition = tall ? new Vector3(tallArrangement.Position, 0f) : _wideArrangement;
            arrangement.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (column?.GetComponent<UiRect>() is { } rect)
        {
            var scale = tall ? tallColumn.Scale : 1f;
            rect.AnchoredPosition = tall ? tallColumn.Position : _wideColumn;
            column.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void PlaceStage()
    {
        var camera = World2D.Of(Engine).MainCamera;
        if (camera == null)
        {
            return;
        }

        var centre = camera.Center;
        stage.Position = new Vector3(centre.X, centre.Y, 0f);
        var scale = camera.HalfHeight / MathF.Max(0.01f, stageHalfHeight);
        stage.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void ChaseLights()
    {
        if (lights.Count == 0)
        {
            return;
        }

        _lightsClock += Time.DeltaTime;
        var stepLength = controller.spinning ? ChaseStep : TwinkleStep;
        var step = (int)(_lightsClock / stepLength);
        if (step == _lightsStep)
        {
            return;
        }

        _lightsStep = step;
        for (var i = 0; i < lights.Count; i++)
        {
            // Spinning: every fourth light lit, the pattern running round; at rest, odd and even lights take turns.
            var lit = controller.spinning ? (i + step) % 4 == 0 : (i + step) % 2 == 0;
            lights[i].Tint = lit ? LitLight : DimLight;
        }
    }
}
