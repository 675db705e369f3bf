/*
 * Checks the parts the run scene is made of: tagged nodes and their colliders, cars, pooled item
 * groups, street chunks and balls. Most tests inspect a scene freshly loaded by RunSceneRig. The
 * car test also plays frames, and the zone test builds its chunks directly from ChunkTemplates.
 * Tag searches include inactive nodes, so that hidden ones are checked too.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Scenes;

public sealed class RunSceneContentTests
{
    /// <summary>
    /// Tags are plain strings, so the spelling and case here must match what the nodes carry, such
    /// as the lower-case magnet and goaler.
    /// </summary>
    public static TheoryData<string> RunTags => new() { "Coin", "magnet", "DoubleScore", "Shield", "Chest", "goaler", "Goal", "Ball", "MainCamera", "Car" };

    [Theory]
    [MemberData(nameof(RunTags))]
    public void Every_tag_the_run_relies_on_is_carried_by_a_node_with_a_collider(string tag)
    {
        using var rig = new RunSceneRig();
        var tagged = new List<Node>();
        rig.Scene.Root.FindAllWithTag(tag, tagged, includeInactive: true);

        // Assert.All passes on an empty list, so this line is what catches a tag that no node
        // carries.
        Assert.NotEmpty(tagged);
        Assert.All(tagged, n => Assert.NotNull(n.GetComponent<Collider>()));
    }

    [Fact]
    public void Every_car_drives_off_on_its_own_animator()
    {
        using var rig = new RunSceneRig();
        var cars = new List<Node>();
        rig.Scene.Root.FindAllWithTag("Car", cars, includeInactive: true);

        Assert.All(cars, car =>
        {
            Assert.NotNull(car.GetComponent<MovingCar>());
            Assert.NotNull(car.GetComponent<Animator>());
            Assert.Contains(car.Children, c => c.Tag == "goaler");
        });
    }

    [Fact]
    public void A_car_drives_off_down_the_street_when_the_ball_comes_near()
    {
        using var rig = new RunSceneRig();
        // The group is placed at z = 60, ahead of the ball, so the car is still parked when its
        // position is noted.
        var group = rig.Ground.itemPool!.GetObject("Item_Car", new Vector3(0f, 0f, 60f), Quaternion.Identity)!;
        var car = group.FindDeep("Car", includeInactive: false)!;
        var parked = car.Position;
        rig.Runner.OnStartButtonPressed();
        var ball = rig.Runner.balltransform!;
        // With the handler off, a contact on the way cannot end the run before the ball gets near
        // the car.
        ball.GetComponent<BallCollisionHandler>()!.Enabled = false;

        // Allows 1200 frames, which is 20 seconds at the rig's 60 frames a second.
        Assert.True(rig.Harness.RunUntil(() => car.Position.Z > parked.Z + 20f, 60 * 20));
        Assert.True(car.Position.Z - ball.Position.Z > 5f, "the car keeps ahead of a ball at the starting speed");
    }

    [Fact]
    public void A_reused_item_group_brings_its_whole_coin_line_back_where_it_was()
    {
        using var rig = new RunSceneRig();
        var pool = rig.Ground.itemPool!;
        // Every copy out, so the next hand-out is the one returned below.
        var copies = Enumerable.Range(0, pool.pools.Single(p => p.name == "Item_KeeperPair").initialSize)
            .Select(_ => pool.GetObject("Item_KeeperPair", Vector3.Zero, Quaternion.Identity)!).ToList();
        var group = copies[0];
        var coins = group.FindDeep("Coin Holder", includeInactive: false)!.Children.ToList();
        var places = coins.Select(c => c.LocalPosition).ToList();
        // Disturbs the line in both ways a run can: coins are hidden as if collected, and one is
        // shifted as if pulled aside. Returning and reusing the group must undo both.
        coins[0].SetActive(false);
        coins[1].Translate(new Vector3(2f, 0f, 1f));
        foreach (var coin in coins.Skip(2))
        {
            coin.SetActive(false);
        }

        pool.ReturnToPool(group);
        var again = pool.GetObject("Item_KeeperPair", Vector3.Zero, Quaternion.Identity);

        // Getting the same node back proves that the group was reset and not replaced by a fresh
        // copy.
        Assert.Same(group, again);
        var holder = again!.FindDeep("Coin Holder", includeInactive: false)!;
        Assert.All(holder.Children, c => Assert.True(c.ActiveSelf));
        // Local positions are compared in child order, so both the places and the order of the
        // coins must survive.
        Assert.Equal(places, holder.Children.Select(c => c.LocalPosition));
    }

    [Fact]
    public void The_three_zones_look_like_three_places()
    {
        // The rows follow the order of Zones.All and are read by the same index, so a new or
        // reordered zone needs its row changed here.
        string[][] landmarks = [["Building", "Awning", "Shop_Front"], ["Tier", "Floodlight_Mast", "Flag"], ["Trunk", "Fountain", "Bench_Seat"]];
        var materials = new StreetMaterials();
        for (var z = 0; z < Zones.All.Count; z++)
        {
            var chunk = ChunkTemplates.Build(Zones.All[z], materials);
            // The point1 field must refer to the chunk's own Point1 child, because the run's items
            // hang under that anchor.
            Assert.Same(chunk.Find("Point1"), chunk.GetComponent<GroundChunkData>()!.point1);
            Assert.Equal(20f, chunk.Find("Point1")!.LocalPosition.Z);
            Assert.All(landmarks[z], name => Assert.NotNull(chunk.FindDeep(name)));
            // Nothing of the chunk's own hangs under the anchor, so clearing it returns only pooled items.
            Assert.Empty(chunk.Find("Point1")!.Children);
        }
    }

    [Fact]
    public void A_laid_chunk_shows_one_variant_on_each_side()
    {
        using var rig = new RunSceneRig();
        var chunk = rig.Ground.activeChunks[0];
        // Each side may hold several variants, but only one may be active. Point1, in contrast,
        // must have a single child in total, the item group laid on it.
        Assert.Single(chunk.Find("Left_Side")!.Children, c => c.ActiveSelf);
        Assert.Single(chunk.Find("Right_Side")!.Children, c => c.ActiveSelf);
        Assert.Single(chunk.Find("Point1")!.Children);
    }

    [Fact]
    public void The_four_balls_have_persian_names_and_looks_of_their_own()
    {
        using var rig = new RunSceneRig();
        var balls = rig.Runner.ballTypes;
        Assert.Equal(Balls.All.Count, balls.Length);
        Assert.True(balls.Length >= 4);
        // Counting distinct body colours fails as soon as two balls share one.
        Assert.Equal(balls.Length, balls.Select(b => b.Find("Body")!.GetComponent<MeshRenderer>()!.Material.Color).Distinct().Count());
        // One character from the Unicode Arabic block, which Persian script uses, is enough for a
        // name to pass.
        Assert.All(Balls.All, b => Assert.Contains(b.Name, n => n is >= '\u0600' and <= '\u06FF'));
        Assert.All(balls, b =>
        {
            Assert.Equal("Ball", b.Tag);
            Assert.NotNull(b.GetComponent<BallCollisionHandler>());
            Assert.NotNull(b.GetComponent<Rigidbody>());
            Assert.NotNull(b.GetComponent<SphereCollider>());
            Assert.Same(rig.Runner.ballHolder, b.Parent);
        });
        // Only the chosen ball is shown.
        Assert.Single(balls, b => b.ActiveSelf);
    }
}
