/*
 * Checks what happens when the ball meets a goalkeeper head-on, from the side during a lane
 * change, twice within a daze, or behind a shield. A head-on hit ends in a crash and the save
 * offer, a first side hit sends the ball back and dazes it for 3 s, and a shield takes either hit
 * and clears the way ahead. Tests place a goalkeeper, load a street full of them or call
 * HandleSideHit directly when the timing has to be exact.
 */
using Pelmorix.Game.Scenes.Audio;

namespace Pelmorix.Game.Tests.Runner;

public sealed class HazardTests
{
    [Fact]
    public void A_goalkeeper_met_head_on_crashes_the_ball()
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        // Lane 1 is the one the ball is rolling in, so with no lane change under way the hit is
        // head-on.
        run.PlaceKeeper(1, 4f);
        // Sounds may have played before this point, so the counts are compared with a baseline.
        var crashes = run.Runner.GameOverSE!.PlayCount;
        var whooshes = run.Runner.Moving_Whoosh!.PlayCount;

        run.RunUntil(() => run.Runner.isGameOver, 2f);
        Assert.Equal(0f, run.Runner.currentSpeed);
        Assert.Equal(0f, run.Runner.move.Z);
        Assert.False(run.Runner.rb!.IsKinematic);
        Assert.False(run.Runner.isDizzy);
        Assert.Equal(crashes + 1, run.Runner.GameOverSE.PlayCount);
        Assert.Equal(whooshes + 1, run.Runner.Moving_Whoosh.PlayCount);
        Assert.Equal(1, run.CameraAnimator.TriggerCount("GameOver"));

        var z = run.Ball.Position.Z;
        run.H.RunFor(1.05f);
        // Exact equality is meant: after a crash the ball must not creep forward while the offer
        // comes up.
        Assert.Equal(z, run.Ball.Position.Z);
        Assert.True(run.Runner.SaveMe_Panel!.ActiveSelf);
    }

    [Fact]
    public void A_goalkeeper_met_during_a_lane_change_bounces_the_ball_back_and_dazes_it()
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        run.Runner.MoveLeft();
        // The ball is already sliding towards lane 0 when the goalkeeper is put there, so they
        // meet during the change.
        run.PlaceKeeper(0, 6f);
        var dizzySounds = run.Runner.Dizzy_SE!.PlayCount;

        run.RunUntil(() => run.Runner.isDizzy, 2f);
        Assert.False(run.Runner.isGameOver);
        // The bounce gives the lane back: the current line is 1 again and the target is its
        // centre, x = 0.
        Assert.Equal(1, run.Runner.currentLine);
        Assert.Equal(0f, run.Runner.targetPosition.X);
        Assert.True(run.Runner.dizzyEffect!.ActiveSelf);
        Assert.Equal(dizzySounds + 1, run.Runner.Dizzy_SE.PlayCount);

        run.RunUntil(() => !run.Runner.isChangingLine, 2f);
        Assert.Equal(0f, run.Ball.Position.X);
        // The daze began before the slide back ended, so 3 s from here is past its end.
        run.H.RunFor(3f);
        Assert.False(run.Runner.isDizzy);
        Assert.False(run.Runner.dizzyEffect.ActiveSelf);
    }

    /// <summary>
    /// The daze lasts 3 s, so 2.9 s falls inside it and 3.1 s outside.
    /// </summary>
    [Theory]
    [InlineData("a second side hit 2.9 s later crashes", 2.9f, true)]
    [InlineData("a second side hit 3.1 s later only dazes again", 3.1f, false)]
    public void Two_side_hits(string label, float gap, bool crash)
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        run.Runner.MoveLeft();
        // Reports the hit directly, so the gap between the two hits is exactly the row's value.
        run.Runner.HandleSideHit();
        run.H.RunFor(gap);
        run.Runner.MoveRight();
        run.Runner.HandleSideHit();

        Assert.True(crash == run.Runner.isGameOver, label);
        Assert.Equal(crash, run.H.Messages.Contains("Game Over: ضربه دوم در سرگیجه"));
        Assert.Equal(crash ? 1 : 0, run.CameraAnimator.TriggerCount("GameOver"));
        // The fatal second hit plays no new daze sound and leaves the count at 1; a fresh daze
        // brings it to 2.
        Assert.Equal(crash ? 1 : 2, run.Runner.Dizzy_SE!.PlayCount);
        Assert.Equal(!crash, run.Runner.dizzyEffect!.ActiveSelf);
        if (crash)
        {
            // The crash goes through the save offer; the first daze still runs out by itself, 3 s after it began.
            Assert.True(run.Runner.isDizzy);
            // 2.9 + 0.2 = 3.1 s since the first hit, so its daze is over. The next 0.9 s brings
            // the crash to 1.1 s old, just after the offer opens.
            run.H.RunFor(0.2f);
            Assert.False(run.Runner.isDizzy);
            run.H.RunFor(0.9f);
            Assert.True(run.Runner.SaveMe_Panel!.ActiveSelf);
        }
        else
        {
            // The new daze lasts its full 3 s from the second hit.
            run.H.RunFor(2.9f);
            Assert.True(run.Runner.isDizzy);
            run.H.RunFor(0.2f);
            Assert.False(run.Runner.isDizzy);
        }
    }

    [Theory]
    [InlineData("head-on", false)]
    [InlineData("from the side", true)]
    public void The_shield_absorbs_a_hit_and_clears_the_chunk_under_the_ball_and_the_next_two(string label, bool side)
    {
        using var run = RunScene.Load(street: RunScene.KeeperWall);
        run.Runner.OnStartButtonPressed();
        run.Runner.OnSpecialObjectCollected(run.Contact("Shield").Node, "Shield");
        Assert.True(run.Runner.isShieldActive);
        // The shield muffles the sound: the low-pass value is 800 while it is on and 22000 once it
        // has gone.
        Assert.Equal(800f, run.Lowpass);
        Assert.Equal(RunAudio.ShieldOn, run.ShieldSound.Clip!.Name);

        // The first wall stands halfway along the first chunk, reached near the end of the countdown.
        if (side)
        {
            // Turning shortly before the wall makes the ball meet it while still changing lanes.
            run.RunUntil(() => run.Ball.Position.Z > 17.5f, 10f);
            run.Runner.MoveLeft();
        }

        var ground = run.Ground!;
        run.RunUntil(() => !run.Runner.isShieldActive, 10f);
        // Index 0 is the chunk the ball is on, so its start must not lie ahead of the ball.
        var under = ground.GetNextChunk(0)!;
        Assert.True(under.Position.Z <= run.Ball.Position.Z, label);
        // The three cleared chunks have nothing left under Point1. Chunk 3 must keep its wall,
        // which shows that the clearing stops where it should.
        for (var i = 0; i <= 2; i++)
        {
            Assert.Equal(0, ground.GetNextChunk(i)!.Find("Point1")!.ChildCount);
        }

        Assert.Equal(1, ground.GetNextChunk(3)!.Find("Point1")!.ChildCount);
        Assert.False(run.Runner.isGameOver);
        Assert.False(run.Runner.isDizzy);
        // A shielded side hit does not bounce the ball: the change to lane 0 goes through.
        Assert.Equal(side ? 0 : 1, run.Runner.currentLine);
        Assert.True(run.Runner.New_Life_Effect!.ActiveSelf);
        Assert.False(run.Runner.boosterSliders[0].Node.ActiveSelf);
        Assert.True(run.Runner.Boosters_Object!.ActiveSelf);
        Assert.False(run.Runner.activeBoosters.ContainsKey("Shield"));
        Assert.Equal(22000f, run.Lowpass);
        Assert.Equal(RunAudio.ShieldOff, run.ShieldSound.Clip.Name);
        Assert.Contains("DeactivateShield", run.H.Messages);

        var z = run.Ball.Position.Z;
        run.H.RunFor(0.5f);
        Assert.True(run.Ball.Position.Z > z, "the ball keeps rolling");
    }
}
