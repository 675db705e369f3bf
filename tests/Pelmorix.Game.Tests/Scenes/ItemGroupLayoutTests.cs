using Pelmorix.Game.Content;

namespace Pelmorix.Game.Tests.Scenes;

/// <summary>The item groups leave a good player a way through at every row, inside a group and across the seam to the next one.</summary>
public sealed class ItemGroupLayoutTests
{
    public static TheoryData<string, int> Variants()
    {
        var data = new TheoryData<string, int>();
        foreach (var group in ItemGroups.All)
        {
            for (var v = 0; v < group.Variants.Count; v++)
            {
                data.Add(group.PoolName, v);
            }
        }

        return data;
    }

    [Fact]
    public void There_are_at_least_eight_groups_with_keepers_goals_and_cars_among_them()
    {
        Assert.True(ItemGroups.All.Count >= 8);
        var kinds = ItemGroups.All.SelectMany(g => g.Variants).SelectMany(v => v.Placements).Select(p => p.Kind).ToHashSet();
        Assert.Equal(Enum.GetValues<ItemKind>().ToHashSet(), kinds);
        Assert.Equal(ItemGroups.All.Count, ItemGroups.All.Select(g => g.PoolName).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_row_leaves_a_free_lane_one_move_away_and_rows_are_far_enough_apart(string group, int variant)
    {
        var placements = ItemGroups.All.Single(g => g.PoolName == group).Variants[variant].Placements;
        var rows = placements.Where(p => p.Blocks).GroupBy(p => p.Z).OrderBy(r => r.Key).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            var z = rows[i].Key;
            var blocked = rows[i].Select(p => p.Lane).ToHashSet();
            Assert.InRange(z, -ItemGroups.ObstacleReach, ItemGroups.ObstacleReach);
            // At most two lanes shut, and with two shut the centre is the open one: from any lane the way is one lane over.
            Assert.True(blocked.Count <= 2, $"row at {z} shuts every lane");
            Assert.True(blocked.Count < 2 || !blocked.Contains(1), $"row at {z} leaves only an outer lane free");
            if (i > 0)
            {
                Assert.True(z - rows[i - 1].Key >= ItemGroups.MinRowGap, $"rows at {rows[i - 1].Key} and {z} are too close to change lanes");
            }

            foreach (var goal in placements.Where(p => p.Kind == ItemKind.Goal && MathF.Abs(p.Z - z) < 2f))
            {
                Assert.DoesNotContain(goal.Lane, blocked);
            }
        }

        // No coin lies inside an obstacle: a player following the coins is never led into a keeper or a car.
        foreach (var line in placements.Where(p => p.Kind == ItemKind.Coins))
        {
            for (var c = 0; c < line.Count; c++)
            {
                var lane = line.Lane + (c * line.LaneStep);
                var coinZ = line.Z + (c * line.Spacing);
                Assert.DoesNotContain(placements, p => p.Blocks && MathF.Abs(p.Lane - lane) < 0.5f && MathF.Abs(p.Z - coinZ) < 3f);
            }
        }

        Assert.Contains(placements, p => p.Kind == ItemKind.Coins);
    }
}
