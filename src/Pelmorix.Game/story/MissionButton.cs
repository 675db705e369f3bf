using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Story;

/// <summary>
/// A mission in the street: this node's x is the mission's place, and <see cref="missionButton"/> (on the canvas) is
/// pinned above it while the node shows (it comes and goes with its story step). Pressed with the walker within
/// <see cref="stopDistance"/>, the mission starts at once (the button is kept whole on the window while its place is
/// near an edge); farther away, the walker first walks there by himself
/// behind the screen lock (a second press meanwhile changes nothing). A dialogue's button switches off once used.
/// </summary>
public sealed class MissionButton : Component, ILateUpdatable
{
    public const string OpenDialogue = "Open_Dialogue";
    public const string OpenOperation = "Open_Operation";
    public const string OpenSetting = "Open_Setting";

    public MissionType missionType = MissionType.Dialogue;
    public Main_Character? mainCharacter;
    public UiButton? missionButton;

    /// <summary>How close in x the walker must be to start the mission, world units.</summary>
    public float stopDistance = 1f;

    /// <summary>The story's screens: "Open_Dialogue" or "Open_Operation".</summary>
    public Animator? Main_Canvas;

    /// <summary>The prize wheel's window: "Open_Setting".</summary>
    public Animator? PrizeWheel_Window;
    public bool isMissionStarted;

    /// <summary>The street's camera the button is pinned through (none leaves the button where it is).</summary>
    public Camera2D? streetCamera;

    /// <summary>Where the button stands above the place, world units.</summary>
    public Vector2 buttonOffset = new(0f, 24f);

    private bool _switchedOff;
    private Routine? _walk;

    /// <summary>Canvas units kept between the button and the window's side.</summary>
    public const float EdgeMargin = 16f;

    /// <summary>True while the mission's place is within the window's width (as of the last frame).</summary>
    public bool PlaceOnWindow { get; private set; }

    /// <summary>The mission's place in the street, world x.</summary>
    public float PlaceX => Node.Position.X;

    /// <summary>False once a dialogue's button has been used.</summary>
    public bool IsUsable => !_switchedOff && missionButton is { Interactable: true };

    protected override void Start()
    {
        if (missionButton != null)
        {
            missionButton.OnClick.AddListener(() => OnMissionButtonClicked(this));
        }
    }

    protected override void OnEnable()
    {
        missionButton?.Node.SetActive(!_switchedOff);
        Pin();
    }

    protected override void OnDisable()
    {
        missionButton?.Node.SetActive(false);
        if (isMissionStarted)
        {
            // The step went away mid-walk: the walker stops and the screen is given back.
            StopRoutine(_walk);
            isMissionStarted = false;
            mainCharacter?.StopMovement();
            mainCharacter?.UnLockTheScreen();
        }
    }

    public void LateUpdate() => Pin();

    /// <summary>The press: start at once when close enough, else walk there first.</summary>
    public void OnMissionButtonClicked(MissionButton clickedButton)
    {
        ArgumentNullException.ThrowIfNull(clickedButton);
        var walker = mainCharacter;
        if (walker == null)
        {
            return;
        }

        walker.LockTheScreen();
        var distance = MathF.Abs(WalkerX(walker) - clickedButton.PlaceX);
        if (distance <= stopDistance)
        {
            clickedButton.ExecuteMission();
        }
        else if (!isMissionStarted)
        {
            isMissionStarted = true;
            _walk = StartRoutine(WalkTo(clickedButton));
        }

        if (clickedButton.missionType == MissionType.Dialogue)
        {
            clickedButton.SwitchOff();
        }
    }

    /// <summary>Opens the mission's screen and gives the screen back.</summary>
    public void ExecuteMission()
    {
        mainCharacter?.UnLockTheScreen();
        isMissionStarted = false;
        switch (missionType)
        {
            case MissionType.Dialogue:
                Main_Canvas?.SetTrigger(OpenDialogue);
                break;
            case MissionType.Operation:
                Main_Canvas?.SetTrigger(OpenOperation);
                break;
            case MissionType.PrizeWheel:
                PrizeWheel_Window?.SetTrigger(OpenSetting);
                break;
        }
    }

    private void SwitchOff()
    {
        _switchedOff = true;
        missionButton?.Node.SetActive(false);
    }

    private IEnumerator WalkTo(MissionButton target)
    {
        var walker = mainCharacter!;
        var right = target.PlaceX > WalkerX(walker);
        if (right)
        {
            walker.PointerDownRight();
        }
        else
        {
            walker.PointerDownLeft();
        }

        // A slow frame may carry him past the place; he stops there as well rather than walk on to the street's end.
        while (MathF.Abs(WalkerX(walker) - target.PlaceX) > stopDistance && (right ? WalkerX(walker) < target.PlaceX : WalkerX(walker) > target.PlaceX))
        {
            yield return null;
        }

        walker.StopMovement();
        _walk = null;
        target.ExecuteMission();
    }

    private static float WalkerX(Main_Character walker) => (walker.Character ?? walker.Node).Position.X;

    private void Pin()
    {
        if (streetCamera == null || missionButton == null || !missionButton.Node.ActiveSelf)
        {
            return;
        }

        var rect = missionButton.Node.GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        var canvas = Engine.Ui.CanvasSize;
        var at = streetCamera.ToCanvas(new Vector2(Node.Position.X, Node.Position.Y) + buttonOffset, canvas);
        PlaceOnWindow = at.X >= 0f && at.X <= canvas.X;
        // Kept whole on the window while its place is at the edge; a place farther off leaves it off the window.
        var half = rect.SizeDelta.X * 0.5f * MathF.Abs(missionButton.Node.LocalScale.X) + EdgeMargin;
        if (canvas.X > 2f * half && at.X > -half && at.X < canvas.X + half)
        {
            at.X = Math.Clamp(at.X, half, canvas.X - half);
        }
        var anchored = at - canvas * 0.5f;
        if (rect.AnchoredPosition != anchored)
        {
            rect.AnchoredPosition = anchored;
        }
    }
}
