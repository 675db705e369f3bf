/*
 * Checks what the ball's contacts do during a run, from the handler that routes a contact by tag
 * to the effects seen in the scene. The routing theory reports contacts by hand and folds the
 * resulting state into one string through Summary, while the other tests place objects near the
 * rolling ball and let frames pass. StartAndRoll has to come first, since the objects are
 * positioned relative to where the ball is by then.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Tests.Runner;

public sealed class PickupTests
{
    /// <summary>
    /// The goaler tag is listed twice because the result depends on the lane change: a crash when
    /// the ball keeps its lane, dizzy when it is switching. An empty result means the contact
    /// leaves no trace in any state that Summary reads.
    /// </summary>
    public static TheoryData<string, bool, string> Routes => new()
    {
        // tag, lane change under way, what the run shows afterwards
        { "Coin", false, "coins 1" },
        { "magnet", false, "magnet" },
        { "DoubleScore", false, "double" },
        { "Shield", false, "shield" },
        { "Chest", false, "chest 1" },
        { "goaler", false, "crash" },
        { "goaler", true, "dizzy" },
        { "Goal", false, "goals 1" },
        { "Ball", false, "" },
        { "Untagged", false, "" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_handler_routes_each_contact_by_the_other_objects_tag(string tag, bool changingLine, string expected)
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        // The flag is set by hand and the contact reported before another frame runs, so no update
        // can change the flag in between.
        run.Runner.isChangingLine = changingLine;

        run.Handler.OnTriggerEnter(run.Contact(tag));

        Assert.Equal(expected, Summary(run.Runner, run.Store.GetInt("TimeChest1")));
    }

    [Fact]
    public void A_coin_on_the_street_is_counted_sounded_hidden_and_bursts_at_the_camera_reference()
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        // Lane 1 is the centre lane, where the ball rolls after the start, so it meets the coin 3
        // units ahead without steering.
        var coin = run.PlaceCoin(1, 3f);
        var plays = run.Runner.Coin_Pickup!.PlayCount;

        run.RunUntil(() => run.Runner.coinCount == 1, 2f);
        Assert.False(coin.ActiveSelf);
        Assert.Equal("1", run.Runner.coinText!.Text);
        Assert.Equal(plays + 1, run.Runner.Coin_Pickup.PlayCount);
        var burst = run.Runner.cameraReference!.Find(run.Runner.coinBurstTemplate!.Name);
        Assert.NotNull(burst);
        Assert.True(burst!.GetComponent<ParticleEffect>()!.IsPlaying);

        // The burst is a temporary copy under the camera reference: after 0.55 s it must be
        // destroyed and also gone from its parent, or bursts would pile up with every coin.
        run.H.RunFor(0.55f);
        Assert.True(burst.IsDestroyed);
        Assert.Null(run.Runner.cameraReference.Find(run.Runner.coinBurstTemplate.Name));
    }

    [Fact]
    public void The_magnet_pulls_a_coin_in_another_lane_at_its_pull_speed()
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        // The near coin is about 4.2 units from the ball (3.65 sideways, 2 ahead) and the far one
        // about 12.5 (3.65 and 12), so one lies within the magnet's reach and the other beyond it.
        var coin = run.PlaceCoin(0, 2f);
        var far = run.PlaceCoin(2, 12f);
        run.Runner.isMagnetActive = true;
        var before = coin.Position;
        var farBefore = far.Position;

        run.H.Step();
        var step = coin.Position - before;
        // One frame must move the coin by speed times frame time, compared to four decimals.
        Assert.Equal(run.Runner.magnetForce * run.H.FrameTime, step.Length(), 4);
        // The ball rolls on during the same frame, so the direction is compared with a tolerance,
        // not for equality.
        var towardsBall = Vector3.Normalize(run.Ball.Position - before);
        Assert.True(Vector3.Dot(Vector3.Normalize(step), towardsBall) > 0.99f, "the coin moves towards the ball");
        Assert.Equal(farBefore, far.Position);

        run.Runner.isMagnetActive = false;
        var resting = coin.Position;
        run.H.Step();
        Assert.Equal(resting, coin.Position);
    }

    [Fact]
    public void Goals_are_counted_on_the_label()
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        run.PlaceGoalZone(1, 3f);
        run.RunUntil(() => run.Runner.goalCount == 1, 2f);
        Assert.Equal("1", run.Runner.goalText!.Text);
    }

    [Fact]
    public void A_car_stands_when_shown_and_drives_off_when_the_ball_enters_its_zone()
    {
        using var run = RunScene.Load();
        run.StartAndRoll();
        var car = run.H.Scene!.Add("Car", "Car");
        car.Position = new Vector3(0f, 0.5f, run.Ball.Position.Z + 6f);
        var animator = car.AddComponent(new Animator());
        // The zone is 6 wide and 2 deep around a car 6 units ahead, so the ball in the centre lane
        // reaches its near face after about 5 units.
        car.AddComponent(new BoxCollider { Size = new Vector3(6f, 2f, 2f) });
        car.AddComponent(new MovingCar());
        // Adding MovingCar to an active node already fires Normal, before any frame runs; the
        // animator is added first so that it is there to receive the trigger.
        Assert.Equal(1, animator.TriggerCount("Normal"));

        run.RunUntil(() => animator.TriggerCount("Moving") == 1, 2f);
        Assert.Equal("Moving", animator.LastTrigger);
        Assert.Equal(0, run.Runner.coinCount);

        // Hiding and showing the car must put it back to standing, which raises the count of
        // Normal from 1 to 2.
        car.SetActive(false);
        car.SetActive(true);
        Assert.Equal(2, animator.TriggerCount("Normal"));
    }

    /// <summary>
    /// Lists the effects in a fixed order, joined by commas, and leaves out those that are zero or
    /// off. Comparing the whole string therefore also fails on an unwanted extra effect: a coin
    /// that switched on the magnet would give "coins 1, magnet". The chest count is passed in
    /// because it is read from the store, not from the runner.
    /// </summary>
    internal static string Summary(BallRunner r, int chest)
    {
        var parts = new List<string>();
        if (r.coinCount > 0)
        {
            parts.Add("coins " + r.coinCount);
        }

        if (r.goalCount > 0)
        {
            parts.Add("goals " + r.goalCount);
        }

        if (r.isMagnetActive)
        {
            parts.Add("magnet");
        }

        if (r.isDoubleScoreActive)
        {
            parts.Add("double");
        }

        if (r.isShieldActive)
        {
            parts.Add("shield");
        }

        if (chest > 0)
        {
            parts.Add("chest " + chest);
        }

        if (r.isDizzy)
        {
            parts.Add("dizzy");
        }

        if (r.isGameOver)
        {
            parts.Add("crash");
        }

        return string.Join(", ", parts);
    }
}
