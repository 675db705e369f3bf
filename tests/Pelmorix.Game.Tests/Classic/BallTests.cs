/*
 * Checks the classic level's ball on the small hand-built level of ClassicRig. A test creates the
 * rig, with stored values or ball fields set up front, then steps the harness frame by frame and
 * reads the ball, its labels, the panels and the store. The covered path runs from the stored
 * start values, through rolling and speeding up, to a goal, a win, a keeper contact or a pause.
 * The rig loads the scene but steps no frame itself, so what the ball does in a frame shows only
 * after a Step.
 */
using System.Numerics;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Classic;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Classic;

public sealed class BallTests
{
    [Fact]
    public void The_level_starts_at_sixty_frames_with_its_labels_as_stored_and_two_drawn_phrases()
    {
        using var rig = new ClassicRig(beforeLoad: r => r.Harness.Store.Set(StoredKeys.Bally, 1250));
        rig.Harness.Step();
        var ball = rig.Ball;

        Assert.Equal(60, rig.Harness.Screen.TargetFrameRate);
        Assert.False(rig.Panels["Lose_Continue"].ActiveSelf);
        Assert.False(rig.Panels["Loading_Next"].ActiveSelf);
        Assert.Equal("ﻞﮔ ﺎﺗ 3 : ﻑﺪﻫ", ball.ManyGoal!.Text);
        Assert.Equal("4 ﻪﻠﺣﺮﻣ", ball.LevelNumber!.Text);
        Assert.Equal("4 ﻪﻠﺣﺮﻣ", ball.LevelNumber_End!.Text);
        Assert.Equal("4 ﻪﻠﺣﺮﻣ", ball.LevelNumber_Win!.Text);
        Assert.Equal("1,250", ball.Bally_text!.Text);
        Assert.Equal("0 : ﻞﮔ  ", ball.goalsoccer!.Text);
        Assert.Contains(ball.LoseText!.Text, ClassicTexts.LoseTextBox);
        Assert.Contains(ball.WinText!.Text, ClassicTexts.WinTextBox);
    }

    [Fact]
    public void The_score_label_reads_as_stored_at_the_start()
    {
        // A ball that isn't alive leaves this label as stored. On a live ball the first frame
        // rewrites it in the other spacing, which the test above reads.
        using var rig = new ClassicRig(configure: b => b.alive = false);
        rig.Harness.Step();
        Assert.Equal("0:  ﻞﮔ", rig.Ball.goalsoccer!.Text);
    }

    /// <summary>
    /// Levels 0 to 3 each have their own speed, and 4, one past the last, falls back to the 3 of
    /// level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 6f)]
    [InlineData(2, 9f)]
    [InlineData(3, 13f)]
    [InlineData(4, 3f)]
    public void The_starting_speed_follows_the_speed_upgrade(int speedLevel, float startSpeed)
    {
        // The ball is not alive here because a live one would already have grown its speed in the
        // first frame, and the comparison is exact.
        using var rig = new ClassicRig(beforeLoad: r => r.Harness.Store.Set(StoredKeys.SpeedLevel, speedLevel), configure: b => b.alive = false);
        rig.Harness.Step();
        Assert.Equal(startSpeed, rig.Ball.speed);
    }

    /// <summary>
    /// A limit belongs to the band below it: exactly 20 still grows by 0.01, while 20.001 grows by
    /// 0.002. The same holds at 30, 40 and 50.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.01f)]
    [InlineData(20f, 0.01f)]
    [InlineData(20.001f, 0.002f)]
    [InlineData(30f, 0.002f)]
    [InlineData(30.5f, 0.001f)]
    [InlineData(40f, 0.001f)]
    [InlineData(45f, 0.0005f)]
    [InlineData(50f, 0.0005f)]
    [InlineData(50.01f, 0.0001f)]
    public void The_speed_grows_per_frame_by_the_step_of_its_band(float before, float step) =>
        Assert.Equal(step, Ball.SpeedStep(before));

    /// <summary>
    /// From 3 to 20 is 17, and 17 / 0.01 gives 1700 frames. The step is added per frame and not
    /// scaled by time, so frames of 1/144 second need the same count; the range leaves room for
    /// float rounding.
    /// </summary>
    [Fact]
    public void From_three_the_speed_passes_twenty_after_about_1700_frames_whatever_the_frame_time()
    {
        // The ball scores many times on the way, so the target is set out of reach and the keeper
        // moved aside to keep the level running.
        using var rig = new ClassicRig(configure: b => b.ScoreWin = 1000);
        rig.Harness.FrameTime = 1f / 144f;
        rig.KeeperAside();
        var frames = 0;
        // The frame limit ends the loop if the speed stops growing, and the range check below then
        // fails.
        while (rig.Ball.speed <= 20f && frames < 5000)
        {
            rig.Harness.Step();
            frames++;
        }

        Assert.InRange(frames, 1690, 1710);
        var before = rig.Ball.speed;
        rig.Harness.Step();
        Assert.Equal(0.002f, rig.Ball.speed - before, 0.0002f);
    }

    [Fact]
    public void The_ball_rolls_ahead_steered_by_move_x_and_turns_about_the_sideways_axis()
    {
        using var rig = new ClassicRig();
        var ball = rig.Ball;
        ball.move_x = -1f;
        ball.move_y = 5f;
        var start = ball.Node.Position;

        rig.Harness.Step();

        var moved = ball.Node.Position - start;
        // The roll uses the speed from before this frame's growth: 3.01 / 60 would be 0.0502,
        // outside the tolerance.
        Assert.Equal(3f / 60f, moved.Z, 0.0001f);
        Assert.Equal(-3f / 60f, moved.X, 0.0001f);
        Assert.Equal(0f, moved.Y, 0.0001f);
        // The ball overwrites both values each live frame: the 5 put into move_y is back at 0, and
        // move_z is 1.
        Assert.Equal((0f, 1f), (ball.move_y, ball.move_z));
        // 20 * 3 / 60 is a turn of 1 degree, so the quaternion's X is the sine of half a degree,
        // about 0.0087.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * 3f / 60f * MathF.PI / 180f);
        Assert.Equal(expected.X, ball.Node.Rotation.X, 0.0001f);
    }

    [Fact]
    public void A_target_equal_to_the_starting_score_wins_on_the_first_frame_and_pays_that_score()
    {
        using var rig = new ClassicRig(
            beforeLoad: r => r.Harness.Store.Set(StoredKeys.Bally, 10),
            configure: b =>
            {
                b.score = 2;
                b.ScoreWin = 2;
            });
        var won = 0;
        rig.Ball.LevelWon += () => won++;

        // Three frames, not one, show that the win is handled once: 10 + 2 stays 12 and the event
        // count stays 1.
        rig.Harness.Step(3);

        Assert.True(rig.Panels["Winner"].ActiveSelf);
        Assert.False(rig.Ball.alive);
        Assert.Equal("+2", rig.Ball.Bally_Number_Win!.Text);
        Assert.Equal(12, rig.Harness.Store.Get(StoredKeys.Bally));
        Assert.Equal(1, won);
    }

    [Fact]
    public void A_goal_counts_and_puts_the_ball_back_at_the_kick_off_spot_with_its_speed()
    {
        using var rig = new ClassicRig();
        rig.KeeperAside();
        var ball = rig.Ball;
        var kickOff = ball.Node.Position;

        Assert.True(rig.Harness.RunUntil(() => ball.score == 1, 3000));
        var speed = ball.speed;

        // Contacts come in the fixed step, so the frame's roll already follows the reset.
        Assert.InRange(ball.Node.Position.Z - kickOff.Z, 0f, speed / 60f + 0.01f);
        Assert.Equal(kickOff.X, ball.Node.Position.X);
        Assert.True(ball.alive);
        // The label is written in the frame's update, so the goal shows there one step later.
        rig.Harness.Step();
        Assert.Equal("1 : ﻞﮔ  ", ball.goalsoccer!.Text);
        Assert.True(ball.speed > speed);
    }

    [Fact]
    public void Touching_the_goalkeeper_stops_the_ball_once_and_the_lose_screen_pays_the_score()
    {
        // With a target of 3, one goal would win the level from here. The test therefore also
        // relies on the first shot meeting the keeper, whose place follows from game time alone.
        using var rig = new ClassicRig(configure: b => b.score = 2);
        var ball = rig.Ball;
        var touched = 0;
        ball.GoalerTouched += () => touched++;
        rig.Ball.audiosoures2!.Play();

        Assert.True(rig.Harness.RunUntil(() => !ball.alive, 3000));
        var stoppedAt = ball.Node.Position;
        // Half a second more would show a ball that still rolls or a contact that is reported
        // again.
        rig.Harness.Step(30);

        Assert.Equal(stoppedAt, ball.Node.Position);
        Assert.Equal(1, touched);
        Assert.True(ball.Lost);
        Assert.False(rig.Panels["Winner"].ActiveSelf);

        // Called directly, since this rig has nothing else that opens the lose screen. It stops
        // the music, plays the second clip and pays the score of 2 into an empty purse.
        ball.gameover();
        Assert.False(ball.audiosoures2!.IsPlaying);
        Assert.Same(ball.audioclips[1], ball.audiosoures!.Clip);
        Assert.True(ball.audiosoures.IsPlaying);
        Assert.Equal("+2", ball.Bally_Number_Lose!.Text);
        Assert.Equal(2, rig.Harness.Store.Get(StoredKeys.Bally));
        Assert.True(rig.Panels["gameoverpanel"].ActiveSelf);
        Assert.False(rig.Panels["Pause_BG"].ActiveSelf);
    }

    [Fact]
    public void The_pause_slows_the_game_clock_to_a_thousandth_and_holds_the_speed()
    {
        using var rig = new ClassicRig();
        var ball = rig.Ball;
        rig.Harness.Step();

        ball.Pause();
        var (z, speed) = (ball.Node.Position.Z, ball.speed);
        // 600 frames are 10 seconds, or 0.01 second of game time at this scale. At a speed of
        // about 3 the ball creeps some 0.03, so it is slowed rather than frozen.
        rig.Harness.Step(600);

        Assert.True(rig.Panels["pausemenu"].ActiveSelf);
        Assert.Equal(0.001f, rig.Harness.Engine.Time.TimeScale);
        Assert.Equal(speed, ball.speed);
        Assert.InRange(ball.Node.Position.Z - z, 0.0001f, 0.05f);

        ball.Resume();
        Assert.False(rig.Panels["pausemenu"].ActiveSelf);
        Assert.Equal(1f, rig.Harness.Engine.Time.TimeScale);
        rig.Harness.Step();
        Assert.True(ball.speed > speed);
    }

    [Fact]
    public void The_collider_turns_off_for_three_seconds_of_game_time_and_back_on()
    {
        using var rig = new ClassicRig();
        var collider = rig.Ball.BallColider!;

        rig.Ball.BallColider_TurnOff();
        Assert.False(collider.Enabled);
        // The two checks fall at 2.9 and 3.1 seconds, a tenth on each side of the limit, so frame
        // rounding can't tip them.
        rig.Harness.RunFor(2.9f);
        Assert.False(collider.Enabled);
        rig.Harness.RunFor(0.2f);
        Assert.True(collider.Enabled);
    }
}
