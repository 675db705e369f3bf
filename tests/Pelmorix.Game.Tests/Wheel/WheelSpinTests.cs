/*
 * Checks how the prize wheel turns, ticks, flashes and pays, by driving a WheelRig frame by frame
 * on a manual clock. The usual path is to choose the extra angle the next spin draws, start the
 * spin, run frames until it stops, then read the controller, the face and the stored coins. Tests
 * that spin twice advance the clock a day and reopen the window in between, since the first spin
 * uses up the free one. The expected numbers rest on twelve segments of 30 degrees and five whole
 * turns per spin.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Wheel;

/// <summary>The spin's motion, the tick over each segment, and the prize of the segment the pointer's collider touches.</summary>
public sealed class WheelSpinTests
{
    /// <summary>
    /// For a turn about Z alone, Z and W are the sine and cosine of half the angle, so twice the
    /// arctangent gives the angle back. The result lies between -360 and 360: the same pose can
    /// read as 123 or as -237, so callers expecting a large angle fold it into one turn.
    /// </summary>
    private static float ZDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);

    [Fact]
    public void The_spin_eases_over_its_duration_and_stops_exactly_at_its_end_angle()
    {
        using var rig = new WheelRig();
        var c = rig.Controller;
        rig.Random.Next = 123;
        c.StartSpin();
        // The wheel starts at 0, so the end is 5 × 360 + 123 = 1923.
        Assert.Equal(1923f, c.endAngle);
        rig.Harness.RunFor(c.duration / 2f);
        // Half the time is half the way (the ease is symmetric), and it starts slowly.
        Assert.Equal(1923f / 2f, c.Angle, 0.5f);
        rig.Harness.RunUntil(() => !c.spinning, 1000);
        // Time moves in whole frames, so the last one may pass the duration by up to a frame; the
        // angle must still land exactly, folded to 1923 - 1800 = 123.
        Assert.InRange(c.currentTime, c.duration, c.duration + rig.Harness.FrameTime);
        Assert.Equal(123f, c.Angle);
        Assert.Equal(123f, (ZDegrees(rig.Face.Wheel.LocalRotation) + 360f) % 360f, 0.01f);
        Assert.True(c.backButton!.Interactable);

        // Five whole turns and nothing more come back to where the wheel started.
        rig.Harness.Clock.Advance(TimeSpan.FromDays(1));
        rig.Reopen();
        rig.Spin(extra: 0);
        Assert.Equal(123f, c.Angle);
    }

    [Fact]
    public void A_spin_cannot_be_interrupted_or_restarted_and_the_back_button_waits_for_it()
    {
        using var rig = new WheelRig();
        var c = rig.Controller;
        rig.Random.Next = 100;
        c.StartSpin();
        rig.Step(30);
        // Kept before the two extra calls: an equal value afterwards shows that neither gave the
        // running spin a new target.
        var end = c.endAngle;
        Assert.False(c.backButton!.Interactable);
        c.StartSpin();
        c.SpinWithTicket();
        Assert.Equal(end, c.endAngle);
        Assert.True(c.spinning);
    }

    /// <summary>
    /// Segment numbers fall as the angle grows: away from an edge the index is 11 minus the whole
    /// 30s in the extra angle, so 45 gives 11 - 1 = 10 and 200 gives 11 - 6 = 5.
    /// </summary>
    [Theory]
    [InlineData(15, 11)] // inside segment 11
    [InlineData(45, 10)]
    [InlineData(359, 0)]
    [InlineData(200, 5)]
    [InlineData(0, 0)] // on the edge of 11 and 0: the first collider touching is segment 0
    [InlineData(30, 10)] // on the edge of 10 and 11
    [InlineData(90, 8)] // on the edge of 8 and 9
    public void The_prize_is_the_segment_under_the_pointer_the_first_in_order_on_an_edge(int extra, int segment)
    {
        using var rig = new WheelRig();
        var coins = rig.Coins;
        rig.Spin(extra);
        Assert.Equal(segment, rig.Controller.LastPrizeSegment);
        Assert.Equal(coins + WheelRig.Prizes[segment], rig.Coins);
        // The status groups thousands, so segment 11 must read 1,000 and not 1000.
        Assert.Equal(WheelRig.Prizes[segment].ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " سکه!", rig.Status);
        Assert.Equal(1, rig.Controller.GetPrize!.PlayCount);
    }

    [Fact]
    public void The_tick_sounds_once_per_segment_crossed_and_on_the_first_frame_of_the_first_spin()
    {
        using var rig = new WheelRig();
        var c = rig.Controller;
        var tick = c.tickSound!;
        rig.Random.Next = 45;
        c.StartSpin();
        rig.Step();
        Assert.Equal(1, tick.PlayCount);
        Assert.Equal(-WheelController.KickDegrees, ZDegrees(c.arrow!.LocalRotation), 0.01f);
        rig.Harness.RunUntil(() => !c.spinning, 1000);
        // From 0 to 1845 degrees: the first frame, then the 61 edges at 30, 60, ... 1830.
        Assert.Equal(62, tick.PlayCount);
        // The kicked arrow gets 0.2 seconds after the stop to swing back to rest.
        rig.Harness.RunFor(0.2f);
        Assert.Equal(0f, ZDegrees(c.arrow.LocalRotation), 0.01f);

        // The next spin starts where the last one left its segment: no tick until an edge passes (60 ... 1830).
        rig.Harness.Clock.Advance(TimeSpan.FromDays(1));
        rig.Reopen();
        rig.Spin(extra: 0);
        Assert.Equal(62 + 60, tick.PlayCount);
    }

    [Fact]
    public void The_winning_segment_flashes_red_and_white_three_times()
    {
        using var rig = new WheelRig();
        rig.Spin(extra: 45);
        var segment = rig.Face.Segments[10];
        var red = new Color(1f, 0f, 0f, 1f);
        var seen = new List<bool>();
        // Samples lie half a second apart, starting a frame after the stop: red at about 0, 1 and
        // 2 seconds, white between, and still white at 2.5 and 3.
        for (var i = 0; i < 7; i++)
        {
            seen.Add(segment.Tint == red);
            rig.Harness.RunFor(0.5f);
        }

        Assert.Equal([true, false, true, false, true, false, false], seen);
        Assert.All(rig.Face.Segments, s => Assert.Equal(Color.White, s.Tint));
    }

    [Fact]
    public void A_prize_list_of_eleven_pays_zero_on_every_segment()
    {
        // Drops the last prize, 1000, leaving eleven values for twelve segments; the mismatch is
        // reported as a problem and the wheel still spins.
        using var rig = new WheelRig(prizes: [.. WheelRig.Prizes[..11]]);
        Assert.Contains(rig.Harness.Problems, p => p.Contains("11 segment prizes", StringComparison.Ordinal));
        Assert.All(rig.Face.Numbers, n => Assert.Equal(0, n.Number));
        var coins = rig.Coins;
        rig.Spin(extra: 15);
        Assert.Equal(coins, rig.Coins);
        Assert.Equal("0 سکه!", rig.Status);
    }

    [Fact]
    public void Without_a_segment_under_the_pointer_nothing_is_paid_and_the_cycle_goes_on()
    {
        using var rig = new WheelRig();
        // Moves the pointer's collider away from all segments, so the spin ends with segment -1
        // yet still counts as the free one and brings up the ad panel.
        rig.Controller.arrowCollider!.Node.LocalPosition = new Vector3(0f, 50f, 0f);
        var coins = rig.Coins;
        rig.Spin(extra: 15);
        Assert.Equal(-1, rig.Controller.LastPrizeSegment);
        Assert.Equal(coins, rig.Coins);
        Assert.Equal(1, rig.Store.Get(StoredKeys.HasSpunFreeWheel));
        Assert.True(rig.Controller.adPanel!.ActiveSelf);
    }
}
