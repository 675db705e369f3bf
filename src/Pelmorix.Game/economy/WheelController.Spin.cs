using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The spin: five full turns plus a random angle (the game's random source) over <see cref="duration"/> scaled
/// seconds, eased in and out; the pointer kicks back and the tick sounds at each segment it passes; when the wheel
/// stops, the segment whose collider touches the pointer's collider pays its prize and flashes.
/// </summary>
public sealed partial class WheelController
{
    /// <summary>How far the pointer kicks back at a tick, in degrees, and for how long (scaled seconds).</summary>
    public const float KickDegrees = 10f;
    public const float KickSeconds = 0.1f;

    /// <summary>A segment's flash: three times red then white, half a second each (scaled seconds).</summary>
    public const int FlashTimes = 3;
    public const float FlashHalfSeconds = 0.5f;

    private static readonly Color FlashRed = new(1f, 0f, 0f, 1f);

    public float startAngle;
    public float endAngle;
    public float currentTime;
    public bool spinning;

    /// <summary>The segment last under the pointer; −1 before the first spin's first frame.</summary>
    public int lastSegmentIndex = -1;

    /// <summary>The pointer's rest rotation.</summary>
    public Quaternion originalArrowRotation = Quaternion.Identity;

    private float _angle;
    private float _kickLeft;
    private float _flashLeft;
    private Shape2D? _flashing;
    private string[] _prizeTexts = [];

    /// <summary>The segment that paid the last spin's prize; −1 when none touched the pointer.</summary>
    public int LastPrizeSegment { get; private set; } = -1;

    /// <summary>The wheel's angle about z now, in degrees.</summary>
    public float Angle => _angle;

    /// <summary>Starts a spin (ignored while one runs); the free spin of a cycle stores its moment and posts the reminder.</summary>
    public void StartSpin()
    {
        if (spinning)
        {
            return;
        }

        backButton?.Interactable = false;
        spinButton?.Interactable = false;
        startAngle = _angle;
        var a = Engine.Random.Range(0, 360);
        currentTime = 0f;
        endAngle = startAngle + 1800f + a;
        spinning = true;
        if (!hasWatchedAdThisCycle && !hasSpunFreeWheel)
        {
            Engine.Store.Set(StoredKeys.LastSpinDateTime, Timestamps.FormatDateTime(Engine.Clock.Now));
            ScheduleNextSpinNotification();
        }

        EndFlash();
        SetCharacterAnimation(spinningAnimation);
        ShowStatus(false);
    }

    /// <summary>The segment index under the pointer for a wheel angle, by whole 30-degree steps (the tick's rule).</summary>
    public static int SegmentAt(float angle)
    {
        var width = 360 / SegmentCount;
        var r = angle % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        return (int)MathF.Floor((360f - r) / width % SegmentCount);
    }

    /// <summary>The first segment whose collider touches the pointer's collider, or −1.</summary>
    public int SegmentUnderPointer()
    {
        if (arrowCollider == null)
        {
            return -1;
        }

        for (var i = 0; i < segmentColliders.Count; i++)
        {
            if (segmentColliders[i].IsTouching(arrowCollider))
            {
                return i;
            }
        }

        return -1;
    }

    private void UpdateSpin()
    {
        var dt = Time.DeltaTime;
        if (_kickLeft > 0f)
        {
            _kickLeft -= dt;
            if (_kickLeft <= 0f && arrow != null)
            {
                arrow.LocalRotation = originalArrowRotation;
            }
        }

        if (_flashLeft > 0f)
        {
            UpdateFlash(dt);
        }

        if (!spinning)
        {
            return;
        }

        currentTime += dt;
        var t = Math.Clamp(currentTime / MathF.Max(duration, 1e-4f), 0f, 1f);
        var e = (3f * t * t) - (2f * t * t * t);
        // At the end the wheel stands exactly at the end angle, whatever the last frame's length.
        SetAngle(t >= 1f ? endAngle : startAngle + ((endAngle - startAngle) * e));
        Tick();
        if (currentTime >= duration)
        {
            spinning = false;
            _angle %= 360f;
            AssignReward();
            backButton?.Interactable = true;
            ShowStatus(true);
            if (shouldShowTicketAfterSpin)
            {
                shouldShowTicketAfterSpin = false;
                adPanel?.SetActive(false);
                ShowTicketPanel();
            }
        }
    }

    private void SetAngle(float degrees)
    {
        _angle = degrees;
        wheel?.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }

    /// <summary>The wheel's z angle from its rotation, in degrees.</summary>
    private float WheelAngle()
    {
        if (wheel == null)
        {
            return 0f;
        }

        var q = wheel.LocalRotation;
        var degrees = 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        _angle = degrees < 0f ? degrees + 360f : degrees;
        return _angle;
    }

    /// <summary>Each new segment under the pointer ticks once: the sound starts again and the pointer kicks back.</summary>
    private void Tick()
    {
        var index = SegmentAt(_angle);
        if (index == lastSegmentIndex)
        {
            return;
        }

        lastSegmentIndex = index;
        if (tickSound != null)
        {
            tickSound.Stop();
            tickSound.Play();
        }

        if (arrow != null)
        {
            // From the rest rotation each time, so ticks that come faster than the kick lasts never wind it further.
            arrow.LocalRotation = originalArrowRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -KickDegrees * (MathF.PI / 180f));
            _kickLeft = KickSeconds;
        }
    }

    /// <summary>Pays the segment under the pointer (none touching pays nothing), then offers what the cycle holds next.</summary>
    private void AssignReward()
    {
        var segment = SegmentUnderPointer();
        LastPrizeSegment = segment;
        if (segment >= 0)
        {
            var prize = segmentRewards[segment];
            SetStatus(_prizeTexts[segment]);
            StartFlash(segment);
            Balances.Of(Engine).Credit(StoredKeys.Coin, prize);
            SetCharacterAnimation(rewardAnimation);
            GetPrize?.Play();
        }
        else
        {
            Engine.Log.Warning("[WheelController] No segment touches the pointer; the spin pays nothing.");
            SetCharacterAnimation(IsFreeSpinOpen(out _) ? idleAnimation : countdownAnimation);
        }

        ShowStatus(true);
        hasSpunFreeWheel = true;
        Engine.Store.Set(StoredKeys.HasSpunFreeWheel, 1);
        ShowAdOrTicketPanel();
        UpdateTicketUI();
        // The spin button takes presses again only while the free spin is open; the countdown shows after the flash.
        if (IsFreeSpinOpen(out _))
        {
            OpenFreeSpin();
            if (segment >= 0)
            {
                SetStatus(_prizeTexts[segment]);
            }
        }
        else
        {
            spinButton?.Interactable = false;
            _counting = true;
            _countdownShown.Forget();
        }
    }

    private void StartFlash(int segment)
    {
        EndFlash();
        if (segment >= segmentImages.Count)
        {
            return;
        }

        _flashing = segmentImages[segment];
        _flashLeft = FlashTimes * 2 * FlashHalfSeconds;
        _flashing.Tint = FlashRed;
    }

    private void UpdateFlash(float dt)
    {
        _flashLeft -= dt;
        if (_flashLeft <= 0f)
        {
            EndFlash();
            // The prize has been shown: the character settles into what the cycle is doing.
            SetCharacterAnimation(_counting ? countdownAnimation : idleAnimation);
            return;
        }

        // Red in the first half of each second, white in the second.
        var elapsed = (FlashTimes * 2 * FlashHalfSeconds) - _flashLeft;
        var red = (int)(elapsed / FlashHalfSeconds) % 2 == 0;
        _flashing?.Tint = red ? FlashRed : Color.White;
    }

    private void EndFlash()
    {
        _flashLeft = 0f;
        _flashing?.Tint = Color.White;
        _flashing = null;
    }
}
