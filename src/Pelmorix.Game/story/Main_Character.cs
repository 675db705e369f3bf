using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Story;

/// <summary>
/// The city's walker, Darvik. The arrow buttons (and the walking keys: arrows, A/D, the d-pad) act while held; a
/// second press of the same arrow less than <see cref="doubleTapTime"/> after the first makes him run, and letting go
/// always ends running. Left wins when both are held. Each frame sets the speed he should have and his facing; each
/// physics step gives it to his body, keeping the body's own vertical speed. Zones tagged "EndVcam" stop the follow
/// camera near the street's ends; a zone tagged "Dialogue" opens the dialogue screen. He starts where the last exit
/// left him, facing the same way.
/// </summary>
public sealed class Main_Character : Component, IUpdatable, IFixedUpdatable, ITriggerHandler2D
{
    /// <summary>The height the walker is put back at, world units (the pavement's top).</summary>
    public const float StartY = 3.83017f;

    public const string EndVcamTag = "EndVcam";
    public const string DialogueTag = "Dialogue";
    public const string OpenDialogue = "Open_Dialogue";

    /// <summary>The follow camera's widths while it follows the walker and while an "EndVcam" zone holds it still.</summary>
    public const float FollowDeadZone = 0.014f;
    public const float FollowSoftZone = 0.14f;
    public const float HeldZone = 1f;

    public string idleAnimationName = "Idle";
    public string walkAnimationName = "Walk";
    public string Running = "Run";
    public AudioSource? FootStepes;
    public AudioSource? FootStepesRunning;
    public AudioSource? Breath;

    /// <summary>Walking and running speed, world units per second.</summary>
    public float Speed = 15f;
    public float SpeedRunning = 38f;

    /// <summary>Longest gap between two presses of the same arrow that starts running, seconds of game time.</summary>
    public float doubleTapTime = 0.3f;

    /// <summary>Game time of the last press of each arrow; "never" at the start, so a first press right away walks.</summary>
    public float lastTapTimeLeft = float.NegativeInfinity;
    public float lastTapTimeRight = float.NegativeInfinity;
    public bool isRunning;
    public float HorizontalMove;
    public bool MoveRight;
    public bool MoveLeft;
    public Rigidbody2D? RB;
    public float Character_X_Scale = 1f;
    public float Character_Y_Scale = 1f;

    /// <summary>The figure's object: moved by the body and flipped to face where he goes.</summary>
    public Node? Character;
    public Node? LeftButton;
    public Node? RightButton;
    public Node? Opening_Loading;

    /// <summary>The dialogue screen's animation controller ("Open_Dialogue").</summary>
    public Animator? Main_Canvas;

    /// <summary>Full-screen blocker shown during a walk to a mission.</summary>
    public Node? ScreenLock;
    public FollowCamera2D? vcam;

    /// <summary>The x position restored at start.</summary>
    public float Character_x_postion;

    /// <summary>The street's walkable stretch, world x: a stored place outside it (a damaged save) starts at its nearest end.</summary>
    public float StreetFromX = -10000f;
    public float StreetToX = 10000f;

    private SkeletalFigure? _figure;
    private KeySet? _leftKeys;
    private KeySet? _rightKeys;

    /// <summary>Screens that, while shown, keep the walking keys from the walker (the dialogue, the shop, the wheel).</summary>
    public List<Node> KeyBlockers { get; } = [];

    /// <summary>The figure's skeletal animation, found at start.</summary>
    public SkeletalFigure? Figure => _figure;

    /// <summary>True while a walking key or arrow is held.</summary>
    public bool IsMoving => MoveLeft || MoveRight;

    protected override void Start()
    {
        Opening_Loading?.SetActive(true);
        var character = Character ?? Node;
        RB ??= character.GetComponent<Rigidbody2D>();
        _figure = character.GetComponentInChildren<SkeletalFigure>(includeInactive: true);
        var store = Engine.Store;
        Character_x_postion = store.Get(StoredKeys.DarvikXPosition, 0f, new StoreRange(StreetFromX, StreetToX));
        character.Position = new Vector3(Character_x_postion, StartY, 0f);
        if (store.Get(StoredKeys.DarvikXScale, 0f) < 0f)
        {
            character.LocalScale = new Vector3(-Character_X_Scale, Character_Y_Scale, 1f);
        }

        if (vcam != null)
        {
            // The camera starts on him, within the street's ends, at the window's shape.
            vcam.SnapZones();
            vcam.SnapToTarget(Engine.Ui.CanvasSize.X / Canvas.ReferenceHeight);
        }

        var keys = GameSettings.Of(Engine).Keys;
        _leftKeys = keys[GameAction.LaneLeft];
        _rightKeys = keys[GameAction.LaneRight];
    }

    public void PointerDownLeft() => Press(ref lastTapTimeLeft, left: true);

    public void PointerDownRight() => Press(ref lastTapTimeRight, left: false);

    public void PointerUpLeft()
    {
        MoveLeft = false;
        isRunning = false;
        UpdateAnimation();
    }

    public void PointerUpRight()
    {
        MoveRight = false;
        isRunning = false;
        UpdateAnimation();
    }

    public void MovingLeft() => PointerDownLeft();

    public void MovingRight() => PointerDownRight();

    public void StopMovement()
    {
        MoveLeft = false;
        MoveRight = false;
        isRunning = false;
        UpdateAnimation();
    }

    /// <summary>On track 0, looping: running, walking or idle, by what is held.</summary>
    public void UpdateAnimation()
    {
        if (_figure == null)
        {
            return;
        }

        var name = IsMoving ? isRunning ? Running : walkAnimationName : idleAnimationName;
        if (_figure.CurrentAnimationName() != name)
        {
            _figure.SetAnimation(0, name, loop: true);
        }
    }

    public void DisableMovementButtons()
    {
        LeftButton?.SetActive(false);
        RightButton?.SetActive(false);
    }

    public void EnableMovementButtons()
    {
        LeftButton?.SetActive(true);
        RightButton?.SetActive(true);
    }

    public void LockTheScreen() => ScreenLock?.SetActive(true);

    public void UnLockTheScreen() => ScreenLock?.SetActive(false);

    public void Show_Dialogue()
    {
        StopMovement();
        Main_Canvas?.SetTrigger(OpenDialogue);
    }

    public void Update()
    {
        ReadKeys();
        Movement();
    }

    public void FixedUpdate()
    {
        if (RB != null)
        {
            RB.Velocity = new Vector2(HorizontalMove, RB.Velocity.Y);
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.Node.Tag;
        if (tag == EndVcamTag && vcam != null)
        {
            vcam.DeadZoneWidth = HeldZone;
            vcam.SoftZoneWidth = HeldZone;
        }
        else if (tag == DialogueTag)
        {
            Show_Dialogue();
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.Node.Tag == EndVcamTag && vcam != null)
        {
            vcam.DeadZoneWidth = FollowDeadZone;
            vcam.SoftZoneWidth = FollowSoftZone;
        }
    }

    /// <summary>The walking keys act like the arrow buttons; they are left alone while a screen covers the street.</summary>
    private void ReadKeys()
    {
        var input = Engine.Input;
        if (_leftKeys == null || _rightKeys == null || KeysBlocked())
        {
            return;
        }

        if (input.AnyKeyDown)
        {
            if (_leftKeys.WentDown(input))
            {
                PointerDownLeft();
            }

            if (_rightKeys.WentDown(input))
            {
                PointerDownRight();
            }
        }

        if (MoveLeft && WentUp(_leftKeys, input))
        {
            PointerUpLeft();
        }

        if (MoveRight && WentUp(_rightKeys, input))
        {
            PointerUpRight();
        }
    }

    private static bool WentUp(KeySet keys, InputState input)
    {
        var list = keys.Keys;
        for (var i = 0; i < list.Count; i++)
        {
            if (input.GetKeyUp(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    private bool KeysBlocked()
    {
        if (ScreenLock is { ActiveInHierarchy: true })
        {
            return true;
        }

        for (var i = 0; i < KeyBlockers.Count; i++)
        {
            if (KeyBlockers[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private void Movement()
    {
        var character = Character ?? Node;
        if (MoveLeft || MoveRight)
        {
            var speed = isRunning ? SpeedRunning : Speed;
            HorizontalMove = MoveLeft ? -speed : speed;
            character.LocalScale = new Vector3(MoveLeft ? -Character_X_Scale : Character_X_Scale, Character_Y_Scale, 1f);
            Sound(FootStepesRunning, isRunning);
            Sound(FootStepes, !isRunning);
            Sound(Breath, isRunning);
            return;
        }

        HorizontalMove = 0f;
        _figure?.AddAnimation(0, idleAnimationName, loop: true);

        Sound(Breath, false);
        Sound(FootStepes, false);
        Sound(FootStepesRunning, false);
    }

    private static void Sound(AudioSource? source, bool on)
    {
        if (source == null || source.IsPlaying == on)
        {
            return;
        }

        if (on)
        {
            source.Play();
        }
        else
        {
            source.Stop();
        }
    }

    private void Press(ref float last, bool left)
    {
        var now = (float)Time.Time;
        if (now - last < doubleTapTime)
        {
            isRunning = true;
        }

        last = now;
        if (left)
        {
            MoveLeft = true;
        }
        else
        {
            MoveRight = true;
        }

        UpdateAnimation();
    }
}
