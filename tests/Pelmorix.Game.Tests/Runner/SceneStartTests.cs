/*
 * Checks what loading the run scene leaves behind before the player acts. The seed callback fills
 * the store before the scene is built, so values asserted straight after RunScene.Load come from
 * the build itself. Game time moves only through the harness's Step and RunFor, which lets the
 * tests separate loading, the first frame and waiting.
 */
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Tests.Runner;

public sealed class SceneStartTests
{
    [Fact]
    public void Scene_creation_writes_the_edition_flags_the_visit_and_the_screen_size()
    {
        using var run = RunScene.Load(store => store.SetInt("HowManyRunGame", 4));
        Assert.Equal(1, run.Store.GetInt("Myket"));
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, run.Store.GetInt("CafeBazaar", -1));
        Assert.Equal(5, run.Store.GetInt("HowManyRunGame"));
        Assert.Equal(1920, run.Store.GetInt("Orginal_Width"));
        Assert.Equal(1080, run.Store.GetInt("Orginal_Height"));
        // All of it reaches the disk with the scene's first frame's flush.
        run.H.Step();
        Assert.False(run.Store.IsDirty);
        Assert.Empty(run.H.Problems);
    }

    [Fact]
    public void The_chosen_ball_is_shown_with_its_stored_statistics_and_waits_for_the_start()
    {
        using var run = RunScene.Load(
            store =>
            {
                store.SetInt("Ball_Type_Number", 2);
                store.SetFloat("BallSpeed_2", 2f);
                store.SetFloat("BallAccuracy_2", 3f);
                store.SetFloat("BallRotationSpeed_2", 30f);
            });
        var r = run.Runner;
        Assert.Same(run.Balls[2], r.balltransform);
        // Collects the indices of the active balls, so a second visible ball would fail the test
        // too.
        Assert.Equal([2], Enumerable.Range(0, run.Balls.Length).Where(i => run.Balls[i].ActiveSelf));
        Assert.Same(r, run.Balls[2].GetComponent<BallCollisionHandler>()!.ballRunner);
        Assert.Null(run.Balls[0].GetComponent<BallCollisionHandler>()!.ballRunner);
        Assert.Equal((14f, 11f, 30f), (r.currentSpeed, r.finalLineChangeSpeed, r.rotationSpeed));
        Assert.True(r.startButton!.ActiveSelf);
        Assert.False(r.isStarted);
        Assert.NotNull(r.mainCameraScript);

        var z = run.Ball.Position.Z;
        run.H.RunFor(2f);
        // Exact equality is intended: until start is pressed, two seconds of frames must not move
        // the ball at all.
        Assert.Equal(z, run.Ball.Position.Z);
        Assert.Equal(0f, r.distanceTraveled);
    }

    [Fact]
    public void An_out_of_range_ball_index_is_logged_and_the_scene_still_starts()
    {
        // The count is one past the last valid index, the smallest value that is too large.
        using var run = RunScene.Load(store => store.SetInt("Ball_Type_Number", Content.Balls.All.Count));
        Assert.Contains("Error: Ball type index is out of range!", run.H.Problems);
        Assert.Null(run.Runner.balltransform);
        Assert.Null(run.Runner.GetActiveBall());
        Assert.Equal("0", run.Runner.coinText!.Text);

        // With no ball chosen, pressing start must neither throw nor add distance.
        run.Runner.OnStartButtonPressed();
        run.H.RunFor(5f);
        Assert.Equal(0f, run.Runner.distanceTraveled);
    }
}
