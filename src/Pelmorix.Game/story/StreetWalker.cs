using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Story;

/// <summary>
/// A walker along a 2D street: the arrow keys or the held arrow buttons walk him, a second press within 0.3 s makes
/// him run; each physics step his body takes the horizontal speed and keeps its vertical one; he faces where he
/// goes (left wins when both are held) and idles when nothing is held. Zones tagged "EndVcam" stop the follow camera,
/// a zone tagged "Dialogue" makes the friend greet him with <see cref="GreetingLine"/>, and a label counts the metres
/// to the end of the street. Until the player presses an arrow he may stroll up and down by himself.
/// </summary>
public sealed class StreetWalker : Component, IUpdatable, IFixedUpdatable, ITriggerHandler2D
{
    private const float DoubleTap = 0.3f;
    private double _lastLeft = -10;
    private double _lastRight = -10;
    private bool _moveLeft;
    private bool _moveRight;
    private bool _running;
    private float _horizontal;
    private int _shownMetres = -1;
    private float _greetingLeft;
    private string?[] _distanceTexts = new string?[64];

    public Rigidbody2D Body { get; set; } = null!;

    public SkeletalFigure Figure { get; set; } = null!;

    public FollowCamera2D? Camera { get; set; }

    public SkeletalFigure? Friend { get; set; }

    public UiLabel? DistanceLabel { get; set; }

    /// <summary>What the friend says when the walker reaches him.</summary>
    public string GreetingLine { get; set; } = string.Empty;

    /// <summary>The line of the greeting card; its card is the label's parent.</summary>
    public UiLabel? Greeting { get; set; }

    public float FigureScale { get; set; } = 0.1f;

    public float Speed { get; set; } = 15f;

    public float RunSpeed { get; set; } = 38f;

    public float EndX { get; set; }

    /// <summary>Strolls by himself (turning at the street's ends) until the player takes over.</summary>
    public bool Strolling { get; set; }

    /// <summary>Where the stroll turns round, world x.</summary>
    public float StrollFrom { get; set; } = 30f;

    public float StrollTo { get; set; } = 390f;

    public void PointerDownLeft()
    {
        TakeOver();
        Press(ref _lastLeft, left: true);
    }

    public void PointerDownRight()
    {
        TakeOver();
        Press(ref _lastRight, left: false);
    }

    public void PointerUpLeft()
    {
        _moveLeft = false;
        _running = false;
        UpdateAnimation();
    }

    public void PointerUpRight()
    {
        _moveRight = false;
        _running = false;
        UpdateAnimation();
    }

    public void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Left))
        {
            PointerDownLeft();
        }

        if (input.GetKeyUp(Key.Left))
        {
            PointerUpLeft();
        }

        if (input.GetKeyDown(Key.Right))
        {
            PointerDownRight();
        }

        if (input.GetKeyUp(Key.Right))
        {
            PointerUpRight();
        }

        if (Strolling)
        {
            Stroll();
        }

        var speed = _running ? RunSpeed : Speed;
        var node = Figure.Node;
        if (_moveLeft)
        {
            _horizontal = -speed;
            node.LocalScale = new Vector3(-FigureScale, FigureScale, 1f);
        }
        else if (_moveRight)
        {
            _horizontal = speed;
            node.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        }
        else
        {
            _horizontal = 0f;
            Figure.AddAnimation(0, "Idle", loop: true);
        }

        ShowDistance();
        if (_greetingLeft > 0f)
        {
            _greetingLeft -= Time.DeltaTime;
            if (_greetingLeft <= 0f)
            {
                Greeting?.Node.Parent?.SetActive(false);
                Friend?.SetAnimation(0, "Idle", loop: true);
            }
        }
    }

    public void FixedUpdate() => Body.Velocity = new Vector2(_horizontal, Body.Velocity.Y);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Node.Tag == "EndVcam" && Camera != null)
        {
            Camera.DeadZoneWidth = 1f;
            Camera.SoftZoneWidth = 1f;
        }
        else if (other.Node.Tag == "Dialogue" && Friend != null)
        {
            Friend.SetAnimation(0, "Encouragement", loop: true);
            if (Greeting != null)
            {
                Greeting.Text = GreetingLine;
                Greeting.Node.Parent?.SetActive(true);
            }

            _greetingLeft = 4f;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.Node.Tag == "EndVcam" && Camera != null)
        {
            Camera.DeadZoneWidth = 0.014f;
            Camera.SoftZoneWidth = 0.14f;
        }
    }

    private void TakeOver()
    {
        if (!Strolling)
        {
            return;
        }

        Strolling = false;
        _moveLeft = false;
        _moveRight = false;
    }

    private void Stroll()
    {
        var x = Node.Position.X;
        if (!_moveLeft && !_moveRight)
        {
            _moveRight = true;
            UpdateAnimation();
        }
        else if (_moveRight && x > StrollTo)
        {
            _moveRight = false;
            _moveLeft = true;
            UpdateAnimation();
        }
        else if (_moveLeft && x < StrollFrom)
        {
            _moveLeft = false;
            _moveRight = true;
            UpdateAnimation();
        }
    }

    private void Press(ref double last, bool left)
    {
        var now = Time.Time;
        if (now - last < DoubleTap)
        {
            _running = true;
        }

        last = now;
        if (left)
        {
            _moveLeft = true;
        }
        else
        {
            _moveRight = true;
        }

        UpdateAnimation();
    }

    private void UpdateAnimation()
    {
        var moving = _moveLeft || _moveRight;
        Figure.SetAnimation(0, moving ? _running ? "Run" : "Walk" : "Idle", loop: true);
    }

    private void ShowDistance()
    {
        if (DistanceLabel == null)
        {
            return;
        }

        var metres = (int)MathF.Round(MathF.Abs(EndX - Node.Position.X) / 10f);
        if (metres == _shownMetres)
        {
            return;
        }

        _shownMetres = metres;
        if (metres >= _distanceTexts.Length)
        {
            Array.Resize(ref _distanceTexts, metres + 64);
        }

        // Each distance's text is written once and kept.
        DistanceLabel.Text = _distanceTexts[metres] ??= string.Create(CultureInfo.InvariantCulture, $"تا آخر خیابان: {metres} متر");
    }
}
