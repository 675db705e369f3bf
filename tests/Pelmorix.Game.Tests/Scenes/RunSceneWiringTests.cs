/*
 * Checks that the loaded run scene is wired up: the references of its three controllers, the
 * booster icons on the slots, and the sizes, names and order of the track's pools. The reference
 * test walks public fields by reflection and goes down into the parts records, gathering the names
 * of empty ones so that a failure lists them all at once. The other tests compare the scene with
 * the constants and sizing methods of the game code, so a change there shows up here as well.
 */
using System.Collections;
using System.Reflection;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Scenes;

public sealed class RunSceneWiringTests
{
    /// <summary>Run state the controllers fill in themselves later (the chunk under the ball, running routines).</summary>
    private static readonly HashSet<string> s_filledLater = ["currentChunk"];

    public static TheoryData<string> Controllers => new() { nameof(BallRunner), nameof(GroundManager), nameof(MainCamera) };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_reference_of_the_run_controllers_is_set_once_the_scene_has_started(string controller)
    {
        using var rig = new RunSceneRig();
        rig.Harness.Step();
        // The last arm takes the camera for any other name, so a controller added to the list
        // needs an arm of its own.
        object target = controller switch
        {
            nameof(BallRunner) => rig.Runner,
            nameof(GroundManager) => rig.Ground,
            _ => rig.Camera,
        };

        var missing = new List<string>();
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Value types can't be null; strings, routines and the names in s_filledLater may
            // rightly be unset at this point.
            if (field.FieldType.IsValueType || field.FieldType == typeof(string) || field.FieldType == typeof(Routine) || s_filledLater.Contains(field.Name))
            {
                continue;
            }

            var value = field.GetValue(target);
            var emptyArray = value is Array { Length: 0 };
            // An empty array counts as missing whatever its name, but an empty list only when
            // IsConfiguration names its field, since other lists may start empty and fill during
            // the run.
            if (value == null || emptyArray || (value is IList list && list.Count == 0 && IsConfiguration(field)))
            {
                missing.Add(field.Name);
            }
            else if (IsPartsRecord(value.GetType()))
            {
                CollectMissingParts(value, field.Name, missing);
            }
        }

        Assert.Empty(missing);
    }

    // The records the scene hands the run controller (its panels, display and sounds): every part of them is set too.
    private static bool IsPartsRecord(Type type) =>
        type == typeof(RunPanels) || type == typeof(RunHudLabels) || type == typeof(RunSounds) || type.DeclaringType == typeof(RunPanels);

    /// <summary>
    /// Follows nested parts records and builds a dotted path, so a gap is reported as
    /// field.Property or deeper. Unlike the fields above, an empty list here is missing whatever
    /// its name.
    /// </summary>
    private static void CollectMissingParts(object parts, string path, List<string> missing)
    {
        foreach (var property in parts.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = property.GetValue(parts);
            var name = path + "." + property.Name;
            if (value == null || value is IList { Count: 0 })
            {
                missing.Add(name);
            }
            else if (IsPartsRecord(value.GetType()))
            {
                CollectMissingParts(value, name, missing);
            }
        }
    }

    [Fact]
    public void Every_booster_has_its_icon_on_each_slot_its_ball_effect_and_its_duration_key()
    {
        using var rig = new RunSceneRig();
        var runner = rig.Runner;
        Assert.Equal(Boosters.SlotCount, runner.boosterSliders.Count);
        // The order counts too: a booster's place in this list is compared, not just its presence.
        Assert.Equal(["Magnet", "DoubleScore", "Shield"], runner.boostersInfo.Select(b => b.boosterName));
        foreach (var booster in runner.boostersInfo)
        {
            Assert.Equal(Boosters.SlotCount, booster.boosterIcons.Length);
            Assert.All(booster.boosterIcons, icon => Assert.NotNull(icon));
            Assert.NotNull(booster.ballEffect);
            Assert.Equal("PowerUpDuration_" + booster.boosterName, booster.durationKey.Name);
        }

        // Each slot's icons live on its own bar, so a freed slot hides its icons with it.
        for (var s = 0; s < Boosters.SlotCount; s++)
        {
            var bar = runner.boosterSliders[s].Node;
            Assert.All(runner.boostersInfo, b => Assert.True(IsBelow(b.boosterIcons[s]!, bar)));
        }
    }

    [Fact]
    public void The_pools_are_enabled_ahead_of_the_track_controller_and_hold_exactly_the_bound()
    {
        using var rig = new RunSceneRig();
        var ground = rig.Ground;
        var top = rig.Scene.Root.Children.ToList();
        var managerAt = top.IndexOf(ground.Node);
        // The order of the root's children stands for the order of enabling, so the pools have to
        // come before the track controller for it to find them ready.
        Assert.All(new[] { ground.groundPool!, ground.itemPool!, ground.specialItemPool! }, pool => Assert.True(top.IndexOf(pool.Node) < managerAt));

        // The sizes build on each other: the chunk count comes from the track's distances, and
        // both item counts are derived from it.
        var chunks = GroundManager.RequiredChunkCopies(ground.chunkLength, ground.safeZone, ground.safeZoneSpawn, ground.initialChunks);
        var items = GroundManager.RequiredItemGroupCopies(chunks);
        var specials = GroundManager.RequiredSpecialItemCopies(chunks, ground.specialItemSpawnMin);
        Assert.All(ground.groundPool!.pools, p => Assert.Equal(chunks, p.initialSize));
        Assert.All(ground.itemPool!.pools, p => Assert.Equal(items, p.initialSize));
        Assert.All(ground.specialItemPool!.pools, p => Assert.Equal(specials, p.initialSize));

        // 3 zones × 5 chunks + 9 item groups × 5 + 4 special items × 2 = 68 copies made before the run starts.
        var total = ground.groundPool.pools.Sum(p => p.initialSize) + ground.itemPool.pools.Sum(p => p.initialSize) + ground.specialItemPool.pools.Sum(p => p.initialSize);
        // The literal counts pin down the results of the sizing methods, so a change to the chunk
        // length, safe zones or spawn minimum that alters them has to be carried over here.
        Assert.Equal((5, 5, 2), (chunks, items, specials));
        Assert.Equal((3 * 5) + (9 * 5) + (4 * 2), total);
    }

    [Fact]
    public void The_track_controller_names_exactly_the_pools_it_is_given()
    {
        using var rig = new RunSceneRig();
        var ground = rig.Ground;
        // Names are compared in order, so the controller's arrays must list the pools just as the
        // pools list themselves.
        Assert.Equal(ground.groundPool!.GetAllPoolNames(), ground.groundNames);
        Assert.Equal(ground.itemPool!.GetAllPoolNames(), ground.itemNames);
        Assert.Equal(["Magnet", "DoubleScore", "Shield", "Chest"], ground.specialItemNames);
        Assert.Equal(ground.groundNames.Length, ground.groundPrefabs.Length);
        Assert.Equal(0f, ground.curveAngle);
        Assert.Same(rig.Find("Startway"), ground.startway);
    }

    /// <summary>
    /// Matches by field name, so renaming one of these list fields in a controller means renaming
    /// it here, or its empty list would no longer be reported.
    /// </summary>
    private static bool IsConfiguration(FieldInfo field) =>
        field.Name is "ballTypes" or "boostersInfo" or "boosterSliders" or "groundPrefabs" or "groundNames" or "itemNames" or "specialItemNames";

    /// <summary>
    /// Climbs the parents from the node itself, so a node counts as below itself; running out of
    /// parents gives false.
    /// </summary>
    private static bool IsBelow(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
