/*
 * Checks the formulas that give the number of chunk, item group and special item copies a street
 * needs. One test pins the results for the default settings; another rolls a TrackRig whose pools
 * have exactly those sizes and compares the peak number of active chunks with the formula. The
 * last checks that a warmed-up street rolls without allocating.
 */
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Track;

/// <summary>
/// The pools never grow, so their sizes must cover the most copies out at once while rolling. These tests roll
/// the street with pools sized exactly by the bound and check it is both enough and reached.
/// </summary>
public sealed class PoolSizeBoundTests
{
    [Fact]
    public void The_defaults_need_five_chunks_five_item_groups_and_two_special_items_per_pool()
    {
        // The defaults are read from a new component, so changing one of them shows up here as a
        // changed pool size.
        var fresh = new GroundManager();
        var chunks = GroundManager.RequiredChunkCopies(fresh.chunkLength, fresh.safeZone, fresh.safeZoneSpawn, fresh.initialChunks);

        Assert.Equal(5, chunks);
        Assert.Equal(5, GroundManager.RequiredItemGroupCopies(chunks));
        Assert.Equal(2, GroundManager.RequiredSpecialItemCopies(chunks, fresh.specialItemSpawnMin));
    }

    /// <summary>
    /// The speeds and frame times vary how far the ball moves per step. The longest frame covers
    /// 390 x 0.1 = 39 units, just short of one 40-unit chunk.
    /// </summary>
    [Theory]
    [InlineData("defaults, slow start", 40f, 40f, 100f, 5, 12f, 1f / 60f)]
    [InlineData("defaults, fast", 40f, 40f, 100f, 5, 120f, 1f / 120f)]
    [InlineData("defaults, longest frame", 40f, 40f, 100f, 5, 390f, 0.1f)]
    [InlineData("short chunks", 20f, 40f, 100f, 5, 30f, 1f / 60f)]
    [InlineData("no margin behind", 40f, 0f, 40f, 1, 25f, 1f / 60f)]
    public void Pools_of_the_bound_never_run_dry_and_the_bound_is_reached(
        string label, float chunkLength, float safeZone, float safeZoneSpawn, int initialChunks, float speed, float frame)
    {
        var chunks = GroundManager.RequiredChunkCopies(chunkLength, safeZone, safeZoneSpawn, initialChunks);
        var specials = GroundManager.RequiredSpecialItemCopies(chunks, 30);
        using var rig = new TrackRig(
            g =>
            {
                g.chunkLength = chunkLength;
                g.safeZone = safeZone;
                g.safeZoneSpawn = safeZoneSpawn;
                g.initialChunks = initialChunks;
                g.chunksPerZoneStart = 7;
            },
            chunkCopies: chunks,
            itemCopies: GroundManager.RequiredItemGroupCopies(chunks),
            specialCopies: specials);
        rig.H.FrameTime = frame;

        var most = 0;
        var z = 0f;
        while (z < 400f * chunkLength)
        {
            z += speed * frame;
            rig.SetBallZ(z);
            rig.H.Step();
            most = Math.Max(most, rig.Ground.activeChunks.Count);
            // After each step the street's front edge must still lie at least safeZoneSpawn ahead
            // of the ball.
            Assert.True(rig.Ground.spawnZ >= z + safeZoneSpawn, label + ": the street fell behind");
        }

        // A pool that runs dry logs a warning, so an empty list shows the sizes are enough. The
        // peak being equal to the bound shows that they are not larger than needed.
        Assert.Empty(rig.H.Problems);
        Assert.Equal(chunks, most);
    }

    [Fact]
    public void Rolling_the_street_allocates_nothing()
    {
        using var rig = new TrackRig(g => g.chunksPerZoneStart = 20, chunkCopies: 5, itemCopies: 5, specialCopies: 2);
        rig.H.KeepLog = false;
        var z = 0f;
        void Roll(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Five units per frame, so each run of 2000 frames covers 10,000 units.
                z += 5f;
                rig.SetBallZ(z);
                rig.H.Step();
            }
        }

        // Warm up past a few special items and zone changes, so every log line and list has its size.
        Roll(2000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Roll(2000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(rig.H.Problems);
    }
}
