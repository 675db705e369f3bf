/*
 * Checks the lane commands: which lane the runner records, where the holder and ball end up, and
 * when the slide between lanes finishes. The lane number changes at once on a command, while the
 * holder follows over later frames and only once the ball rolls. Tests therefore check the numbers
 * right away and wait for isChangingLine to drop before they check positions.
 */
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Tests.Runner;

public sealed class LaneTests
{
    /// <summary>
    /// For "LR" from lane 1, the left press gives lane 0 with previous 1, and the right press gives
    /// lane 1 with previous 0. A press against the edge changes neither number.
    /// </summary>
    public static TheoryData<string, int, string, int, int> Commands => new()
    {
        // label, start lane, presses (L/R), expected current lane, expected previous lane
        { "left in lane 0 does nothing", 0, "L", 0, 1 },
        { "right in lane 2 does nothing", 2, "R", 2, 1 },
        { "two quick lefts from the centre end in lane 0", 1, "LL", 0, 1 },
        { "two quick rights from lane 0 end in lane 2", 0, "RR", 2, 1 },
        { "a press back during a change", 1, "LR", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Lane_commands_move_between_the_three_lanes(string label, int startLane, string presses, int lane, int previous)
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        SettleIn(run, startLane);
        // Taken after settling in, since the moves made there may add whooshes of their own.
        var whooshes = run.Runner.Moving_Whoosh!.PlayCount;
        var expectedWhooshes = whooshes;

        foreach (var press in presses)
        {
            var before = run.Runner.currentLine;
            if (press == 'L')
            {
                run.Runner.MoveLeft();
            }
            else
            {
                run.Runner.MoveRight();
            }

            // Only a press that changes the lane may be heard; one against the edge must stay
            // silent.
            if (run.Runner.currentLine != before)
            {
                expectedWhooshes++;
            }

            // A single frame between presses makes the second arrive while the first slide is
            // still under way.
            run.H.Step();
        }

        Assert.True(run.Runner.currentLine == lane, label);
        Assert.Equal(previous, run.Runner.previousLine);
        Assert.Equal(expectedWhooshes, run.Runner.Moving_Whoosh.PlayCount);
        run.RunUntil(() => !run.Runner.isChangingLine, 3f);
        // The comparison is exact, so the slide has to finish on the lane's centre and not merely
        // near it.
        Assert.Equal(RunScene.LaneX(lane), run.Holder.Position.X);
        Assert.Equal(RunScene.LaneX(lane), run.Ball.Position.X);
    }

    [Fact]
    public void A_press_back_reverses_the_holder_at_once()
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        run.Runner.MoveLeft();
        run.H.Step(10);
        var x = run.Holder.Position.X;
        // Ten frames in, the holder has left the centre but not reached lane 0, so the next press
        // really does interrupt a slide.
        Assert.InRange(x, -3.6f, -0.1f);

        run.Runner.MoveRight();
        run.H.Step();
        Assert.True(run.Holder.Position.X > x, "the holder turned back on the next frame");
        Assert.Equal(0f, run.Runner.targetPosition.X);
    }

    [Fact]
    public void Lane_presses_before_the_start_set_a_target_but_the_holder_waits_for_the_roll()
    {
        using var run = RunScene.Load();
        run.Runner.MoveRight();
        run.H.RunFor(1f);

        Assert.Equal(2, run.Runner.currentLine);
        Assert.True(run.Runner.isChangingLine);
        Assert.Equal(RunScene.LaneX(2), run.Runner.targetPosition.X);
        // The command is kept as a target: the holder stays at 0 until the run starts, then slides
        // without another press.
        Assert.Equal(0f, run.Holder.Position.X);

        run.Runner.OnStartButtonPressed();
        run.RunUntil(() => !run.Runner.isChangingLine, 3f);
        Assert.Equal(RunScene.LaneX(2), run.Holder.Position.X);
    }

    [Fact]
    public void Arrow_keys_change_lanes_while_rolling()
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        // The tap is only queued here; the step after it lets the runner read the key.
        run.H.TapKey(Engine.Input.Key.Left);
        run.H.Step();
        Assert.Equal(0, run.Runner.currentLine);
        run.H.TapKey(Engine.Input.Key.Right);
        run.H.Step();
        Assert.Equal(1, run.Runner.currentLine);
    }

    /// <summary>
    /// The margin grows with the size of the values. Near 3.65 a gap of about 0.0000034 still
    /// counts as equal and one of 0.0000073 does not, while at zero even 1e-40 is too far.
    /// </summary>
    [Theory]
    [InlineData(3.65f, 3.65f, true)]
    [InlineData(3.65f, 3.6500034f, true)]
    [InlineData(3.65f, 3.6500073f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-40f, false)]
    public void The_slide_ends_on_approximate_equality(float a, float b, bool equal) =>
        Assert.Equal(equal, BallRunner.Approximately(a, b));

    /// <summary>
    /// Brings the ball to rest in the given lane. It must be 0, 1 or 2: moves stop at the edges, so
    /// these loops would never end for another number.
    /// </summary>
    private static void SettleIn(RunScene run, int lane)
    {
        while (run.Runner.currentLine > lane)
        {
            run.Runner.MoveLeft();
        }

        while (run.Runner.currentLine < lane)
        {
            run.Runner.MoveRight();
        }

        run.RunUntil(() => !run.Runner.isChangingLine, 3f);
        // Puts the previous lane at 1 whatever moves were made, so the edge rows, which must leave
        // it alone, have a known value to expect.
        run.Runner.previousLine = 1;
    }
}
