using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// Spins a prize wheel: five full turns plus a random angle (the game's random source) over <see cref="Duration"/>
/// seconds, eased in and out; the pointer kicks at each segment it passes; when the wheel stops, the segment whose
/// collider touches the pointer's collider names the prize (<see cref="Stopped"/> tells its index and coins). The
/// character watches nervously, cheers the prize, then idles again. Space spins too.
/// </summary>
public sealed class WheelSpin : Component, IUpdatable
{
    private float _start;
    private float _end;
    private float _time;
    private float _angle;
    private bool _spinning;
    private int _lastSegment = -1;
    private float _kick;
    private float _cheer;

    /// <summary>Coins of each segment, in the order of <see cref="SegmentColliders"/>.</summary>
    public int[] SegmentRewards { get; set; } = [50, 100, 20, 200, 75, 500, 30, 150, 60, 1000, 40, 250];

    /// <summary>Seconds a spin lasts.</summary>
    public float Duration { get; set; } = 4f;

    public string IdleAnimation { get; set; } = "Idle3";

    public string SpinningAnimation { get; set; } = "Feared";

    public string RewardAnimation { get; set; } = "Encouragement";

    /// <summary>Played when the wheel stops with no segment under the pointer.</summary>
    public string MissAnimation { get; set; } = "Wating";

    /// <summary>The segment index and its coins when a spin stops on a segment.</summary>
    public event Action<int, int>? Stopped;

    public bool IsSpinning => _spinning;

    public Node Wheel { get; set; } = null!;

    public Node Pointer { get; set; } = null!;

    public Collider2D ArrowCollider { get; set; } = null!;

    public List<PolygonCollider2D> SegmentColliders { get; } = [];

    public SkeletalFigure? Host { get; set; }

    public UiLabel? Status { get; set; }

    public UiButton? SpinButton { get; set; }

    public void StartSpin()
    {
        if (_spinning)
        {
            return;
        }

        _start = _angle;
        _end = _start + 1800f + Engine.Random.Range(0, 360);
        _time = 0f;
        _spinning = true;
        _cheer = 0f;
        Host?.SetAnimation(0, SpinningAnimation, loop: true);
        Status?.Node.SetActive(false);
        if (SpinButton != null)
        {
            SpinButton.Interactable = false;
        }
    }

    public void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Space))
        {
            StartSpin();
        }

        var dt = Time.DeltaTime;
        if (_kick > 0f)
        {
            _kick -= dt;
            if (_kick <= 0f)
            {
                Pointer.LocalRotation = System.Numerics.Quaternion.Identity;
            }
        }

        if (_cheer > 0f)
        {
            _cheer -= dt;
            if (_cheer <= 0f)
            {
                Host?.SetAnimation(0, IdleAnimation, loop: true);
            }
        }

        if (!_spinning)
        {
            return;
        }

        _time += dt;
        var t = Math.Clamp(_time / Duration, 0f, 1f);
        var e = t * t * (3f - 2f * t);
        _angle = _start + (_end - _start) * e;
        Wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * (MathF.PI / 180f));
        Tick();
        if (_time >= Duration)
        {
            _spinning = false;
            _angle %= 360f;
            Award();
        }
    }

    /// <summary>The pointer kicks back each time a new segment passes under it.</summary>
    private void Tick()
    {
        var r = _angle % 360f;
        var index = (int)MathF.Floor((360f - r) / 30f % SegmentColliders.Count);
        if (index == _lastSegment)
        {
            return;
        }

        _lastSegment = index;
        Pointer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -10f * (MathF.PI / 180f));
        _kick = 0.1f;
    }

    private void Award()
    {
        if (SpinButton != null)
        {
            SpinButton.Interactable = true;
        }

        for (var i = 0; i < SegmentColliders.Count; i++)
        {
            if (SegmentColliders[i].IsTouching(ArrowCollider))
            {
                Host?.SetAnimation(0, RewardAnimation, loop: true);
                _cheer = 3f;
                if (Status != null)
                {
                    Status.Text = string.Create(CultureInfo.InvariantCulture, $"{Prize(i):N0} سکه!");
                    Status.Node.SetActive(true);
                }

                Stopped?.Invoke(i, Prize(i));

                return;
            }
        }

        Host?.SetAnimation(0, MissAnimation, loop: true);
        Status?.Node.SetActive(true);
    }

    private int Prize(int segment) => segment < SegmentRewards.Length ? SegmentRewards[segment] : 0;
}
