/*
 * Exercises GroundManager, which keeps a street of five 40-unit chunks in front of the ball.
 * TrackRig supplies the ball, the runner state and the pools for chunks, item groups and special
 * items. Tests move the ball or call LayChunk, then inspect the street, the pools and the log. The
 * nested classes follow the manager's work: laying and recycling chunks, placing special items,
 * clearing items, finding the chunk under the ball, rebuilding, and holding still. Many tests set
 * the manager's counters directly to reach a state that play would take long to reach.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Tests.Track;

public sealed class GroundManagerTests
{
    public sealed class Laying
    {
        [Fact]
        public void Chunk_k_stands_at_k_lengths_turned_and_raised_k_steps_with_its_item_group_on_the_anchor()
        {
            // The settings go in through the callback because the rig lays the first five chunks
            // while it is being built.
            using var rig = new TrackRig(g =>
            {
                g.curveAngle = 2f;
                g.heightIncrement = 0.5f;
            });

            Assert.Equal(5, rig.Ground.activeChunks.Count);
            for (var k = 0; k < 5; k++)
            {
                var chunk = rig.Ground.activeChunks[k];
                // Chunk 3, for example, stands at height 1.5 and Z 120, turned by 6 degrees.
                Assert.Equal(new Vector3(0f, k * 0.5f, k * 40f), chunk.Position);
                Assert.True(Quaternion.Dot(Node.Euler(new Vector3(0f, k * 2f, 0f)), chunk.Rotation) > 0.99999f);
                var anchor = chunk.Find("Point1")!;
                var group = anchor.Find("Coins")!;
                Assert.True(group.ActiveInHierarchy);
                Near.Equal(anchor.Position, group.Position);
                // The group takes the anchor's position but not the chunk's turn: it stays
                // unrotated in world space.
                Assert.True(Quaternion.Dot(Quaternion.Identity, group.Rotation) > 0.99999f);
            }

            // These cursors already describe the next chunk, number 5: 5 x 40 along Z, 5 x 2
            // degrees and 5 x 0.5 up.
            Assert.Equal(200f, rig.Ground.spawnZ);
            Assert.Equal(10f, rig.Ground.currentYRotation);
            Assert.Equal(2.5f, rig.Ground.currentHeight);
        }

        [Fact]
        public void A_passed_chunk_goes_back_to_its_pool_with_its_items_even_under_a_clone_name()
        {
            using var rig = new TrackRig();
            var first = rig.Ground.activeChunks[0];
            // The group is looked up before laying, because recycling moves it out of the chunk
            // and the path would no longer find it.
            var group = first.Find("Point1/Coins")!;
            // The pool key must be recovered from the name, so both the clone suffix and the
            // trailing space have to be dropped to reach Zone0.
            first.Name = "Zone0(Clone) ";

            rig.LayChunk();

            Assert.DoesNotContain(first, rig.Ground.activeChunks);
            Assert.Same(rig.Chunks.poolParents["Zone0"], first.Parent);
            Assert.False(first.ActiveSelf);
            Assert.Same(rig.Items.poolParents["Coins"], group.Parent);
            // Laying one chunk and recycling one keeps the street at five.
            Assert.Equal(5, rig.Ground.activeChunks.Count);
            Assert.Empty(rig.H.Problems);
        }

        [Fact]
        public void Zones_run_a_hundred_chunks_each_then_a_reshuffled_cycle_of_105()
        {
            // All five chunks on the street can belong to one zone; seven copies leave two spare,
            // so the pool does not run dry.
            using var rig = new TrackRig(chunkCopies: 7);
            var zoneOfChunk = new List<string>();
            foreach (var chunk in rig.Ground.activeChunks)
            {
                zoneOfChunk.Add(chunk.Name);
            }

            List<int>? secondCycle = null;
            while (zoneOfChunk.Count < 510)
            {
                rig.LayChunk();
                zoneOfChunk.Add(rig.LastChunk.Name);
                // With 300 names recorded the third zone has just been filled, so the new order
                // and the limit of 105 must already be in place for chunk 300.
                if (zoneOfChunk.Count == 300)
                {
                    secondCycle = [.. rig.Ground.zoneOrder];
                    Assert.Equal(105, rig.Ground.currentZoneLimit);
                }
            }

            for (var k = 0; k < 300; k++)
            {
                // Integer division gives the zone: chunk 99 belongs to Zone0 and chunk 100 to
                // Zone1.
                Assert.Equal("Zone" + (k / 100), zoneOfChunk[k]);
            }

            Assert.NotNull(secondCycle);
            // Sorting shows that the new order is still a permutation, with no zone lost or
            // repeated.
            Assert.Equal([0, 1, 2], secondCycle.Order());
            for (var k = 300; k < 510; k++)
            {
                // Chunks 300 to 404 take the first zone of the new order and 405 to 509 the
                // second.
                Assert.Equal("Zone" + secondCycle[(k - 300) / 105], zoneOfChunk[k]);
            }

            Assert.Empty(rig.H.Problems);
        }

        [Fact]
        public void The_reshuffle_gives_every_order_of_three_zones_about_equally_often()
        {
            using var rig = new TrackRig();
            var counts = new Dictionary<string, int>();
            for (var i = 0; i < 6000; i++)
            {
                // Starting from the same order each time makes any bias add up instead of being
                // mixed away by earlier shuffles.
                rig.Ground.zoneOrder = [0, 1, 2];
                rig.Ground.ShuffleZoneOrder();
                var key = string.Join(",", rig.Ground.zoneOrder);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }

            Assert.Equal(6, counts.Count);
            // A fair shuffle gives about 1000 of each order. One that swaps every place with any
            // place would give about 889 or 1111, and both fall outside the window.
            Assert.All(counts.Values, n => Assert.InRange(n, 910, 1090));
        }

        [Fact]
        public void A_chunk_pool_that_runs_dry_lays_nothing_and_moves_nothing_on()
        {
            using var rig = new TrackRig(chunkCopies: 5);
            rig.SetBallZ(1000f);
            // Emptying the list without returning the chunks leaves all five copies out, so the
            // pool has nothing to give when the distant ball calls for a new chunk.
            rig.Ground.activeChunks.Clear();

            rig.H.Step();

            Assert.Equal(200f, rig.Ground.spawnZ);
            // A failed draw must not count: had the position or the zone count advanced, the
            // street would have a hole or a zone would come up short.
            Assert.Equal(5, rig.Ground.currentZoneChunkCount);
            Assert.Contains("Warning: [ObjectPool] Pool 'Zone0' is empty! Increase initialSize.", rig.H.Problems);
        }
    }

    public sealed class SpecialItems
    {
        /// <summary>
        /// Sets the countdown by hand once the rig has laid its opening street. A target of 1000 is
        /// out of reach in these short tests, so there the item comes only from setting
        /// pendingSpecialItem.
        /// </summary>
        private static TrackRig CountdownFrom(int target, IReadOnlyList<Template>? items = null, IReadOnlyList<Template>? specials = null)
        {
            var rig = new TrackRig(items: items, specials: specials);
            rig.Ground.pendingSpecialItem = false;
            rig.Ground.chunksSinceLastSpecial = 0;
            rig.Ground.nextSpecialItemAt = target;
            return rig;
        }

        [Fact]
        public void The_chunk_after_the_count_gets_the_item_in_place_of_its_coin_line()
        {
            using var rig = CountdownFrom(30);

            rig.LayChunks(29);
            Assert.False(rig.Ground.pendingSpecialItem);
            // The 30th chunk only raises the flag and draws the next target; chunk 31 is the one
            // that receives the item.
            rig.LayChunk();
            Assert.True(rig.Ground.pendingSpecialItem);
            Assert.Null(rig.SpecialOn(rig.LastChunk));
            Assert.InRange(rig.Ground.nextSpecialItemAt, 30, 69);

            rig.LayChunk();
            var chunk = rig.LastChunk;
            var special = rig.SpecialOn(chunk)!;
            var coinHolder = chunk.Find("Point1/Coins/Coin Holder")!;
            Assert.False(rig.Ground.pendingSpecialItem);
            Assert.Equal("Magnet", special.Name);
            Assert.True(special.ActiveInHierarchy);
            Near.Equal(coinHolder.Position, special.Position);
            // The coins are switched off one by one while their holder stays, because the item
            // stands at the holder's position.
            Assert.All(coinHolder.Children, coin => Assert.False(coin.ActiveSelf));
            Assert.Contains("Special Item Placed: Magnet", rig.H.Messages);
        }

        [Fact]
        public void Chunks_without_a_coin_line_pass_the_item_on_while_the_countdown_runs()
        {
            using var rig = CountdownFrom(30, [TrackTemplates.Coins(), TrackTemplates.Group("Plain", GroupShape.NoHolder)]);
            rig.LayChunks(30);
            Assert.True(rig.Ground.pendingSpecialItem);

            // Narrowing the names forces the choice of group, so the next two chunks are sure to
            // have no coin line.
            rig.Ground.itemNames = ["Plain"];
            rig.LayChunks(2);
            Assert.True(rig.Ground.pendingSpecialItem);
            Assert.Null(rig.SpecialOn(rig.LastChunk));

            rig.Ground.itemNames = ["Coins"];
            rig.LayChunk();
            Assert.NotNull(rig.SpecialOn(rig.LastChunk));
            Assert.False(rig.Ground.pendingSpecialItem);
            // The count restarted when the item fell due, not when it was placed: two plain chunks
            // and the one with the item make 3.
            Assert.Equal(3, rig.Ground.chunksSinceLastSpecial);
        }

        [Theory]
        [InlineData(GroupShape.NoHolder, false)]
        [InlineData(GroupShape.HiddenHolder, false)]
        [InlineData(GroupShape.HolderUnderHiddenNode, false)]
        [InlineData(GroupShape.DeepShownHolder, true)]
        public void Only_a_shown_coin_holder_takes_the_item(GroupShape shape, bool placed)
        {
            using var rig = CountdownFrom(1000, [TrackTemplates.Group("G", shape)]);
            rig.Ground.pendingSpecialItem = true;

            rig.LayChunk();

            Assert.Equal(placed, rig.SpecialOn(rig.LastChunk) != null);
            // Placing the item and ending the wait go together; a chunk that cannot take it leaves
            // the flag up for the next one.
            Assert.Equal(!placed, rig.Ground.pendingSpecialItem);
        }

        [Fact]
        public void An_empty_special_pool_still_ends_the_wait()
        {
            using var rig = CountdownFrom(1000);
            // No pool has this name, so the draw yields nothing. The flag still drops, and the
            // wait is over after a single attempt.
            rig.Ground.specialItemNames = ["Shield"];
            rig.Ground.pendingSpecialItem = true;

            rig.LayChunk();

            Assert.False(rig.Ground.pendingSpecialItem);
            Assert.Contains("Special Item Placed: Shield", rig.H.Messages);
            Assert.Contains("Warning: [ObjectPool] Pool with name 'Shield' doesn't exist!", rig.H.Problems);
        }

        [Fact]
        public void With_every_chest_slot_full_and_only_chests_to_draw_a_chest_is_placed_all_the_same()
        {
            // With chests as the only choice, redrawing can never give anything else; the limit on
            // redraws is what lets the chunk be finished.
            using var rig = CountdownFrom(1000, specials: [TrackTemplates.Special("Chest", "Chest")]);
            rig.H.Store.SetInt("TimeChest1", 1);
            rig.H.Store.SetInt("TimeChest2", 1);
            rig.H.Store.SetInt("TimeChest3", 1);
            rig.Ground.pendingSpecialItem = true;

            rig.LayChunk();

            Assert.Equal("Chest", rig.SpecialOn(rig.LastChunk)!.Name);
        }

        /// <summary>
        /// A single free slot is enough to stop the redraws, so two full slots give the same range
        /// as none.
        /// </summary>
        [Theory]
        [InlineData("all three full", 1, 1, 1, 60, 140)]
        [InlineData("two full", 1, 1, 0, 720, 880)]
        [InlineData("none full", 0, 0, 0, 720, 880)]
        public void A_chest_is_drawn_again_up_to_three_times_while_every_slot_is_full(string label, int slot1, int slot2, int slot3, int min, int max)
        {
            using var rig = CountdownFrom(1000, specials: [TrackTemplates.Special("Chest", "Chest"), TrackTemplates.Special("Magnet", "magnet")]);
            rig.H.Store.SetInt("TimeChest1", slot1);
            rig.H.Store.SetInt("TimeChest2", slot2);
            rig.H.Store.SetInt("TimeChest3", slot3);

            var chests = 0;
            // Two names make a chest half of the single draws, about 800 of 1600. With all slots
            // full, 1600 / 16 leaves about 100.
            for (var i = 0; i < 1600; i++)
            {
                chests += rig.Ground.ChooseSpecialItemName() == "Chest" ? 1 : 0;
            }

            // All full: four chest draws in a row, 1/16 of the time.
            Assert.True(chests >= min && chests <= max, label + ": " + chests + " chests");
        }
    }

    public sealed class Clearing
    {
        [Fact]
        public void The_item_group_and_the_special_item_go_back_and_the_chunks_own_nodes_stay()
        {
            using var rig = new TrackRig();
            var chunk = rig.Ground.activeChunks[0];
            var anchor = chunk.Find("Point1")!;
            var special = rig.Specials.GetObject("Magnet", anchor.Position, Quaternion.Identity)!;
            special.SetParent(anchor);
            var lamp = anchor.AddChild("Lamp");
            var box = anchor.AddChild("Box");
            // This group sits one level deeper, inside a node that is not pooled, to show that the
            // clearing looks below the anchor's direct children.
            var boxed = rig.Items.GetObject("Coins", anchor.Position, Quaternion.Identity)!;
            boxed.SetParent(box);
            // Counted after the extra group is taken out, so the drop of two covers that one and
            // the group laid with the chunk.
            var itemsOut = rig.Items.GetActiveCount("Coins");
            // Laying the street has already logged messages, and the list below must hold only
            // those of the clearing.
            rig.H.Messages.Clear();

            rig.Ground.ClearItemsInChunk(chunk);

            Assert.Equal([lamp, box], anchor.Children);
            Assert.Equal(0, box.ChildCount);
            Assert.Equal(itemsOut - 2, rig.Items.GetActiveCount("Coins"));
            Assert.Same(rig.Specials.poolParents["Magnet"], special.Parent);
            Assert.False(special.ActiveSelf);
            // The order follows the walk through the children: the laid group, the magnet, then
            // the group inside the box.
            Assert.Equal(
                ["Returning item to pool: Coins", "Returning special item to pool (from Point1): Magnet", "Returning item to pool: Coins"],
                rig.H.Messages);
        }

        [Fact]
        public void A_chunk_without_an_anchor_is_reported_and_none_is_ignored()
        {
            using var rig = new TrackRig();

            rig.Ground.ClearItemsInChunk(null);
            Assert.Empty(rig.H.Problems);

            // The ball serves as a node that has no Point1. The null call comes first, while the
            // problem list is still empty.
            rig.Ground.ClearItemsInChunk(rig.Ball);
            Assert.Equal(["Warning: Point1 not found in chunk."], rig.H.Problems);
        }
    }

    public sealed class CurrentChunk
    {
        [Theory]
        [InlineData(0f, 0f)]
        [InlineData(39.99f, 0f)]
        [InlineData(40f, 40f)]
        [InlineData(80f, 80f)]
        [InlineData(120f, 120f)]
        public void The_chunk_under_the_ball_holds_its_start_but_not_its_end(float ballZ, float expectedStart)
        {
            using var rig = new TrackRig();

            rig.SetBallZ(ballZ);
            rig.H.Step();

            Assert.Equal(expectedStart, rig.Ground.currentChunk!.Position.Z);
            Assert.Same(rig.Ground.currentChunk, rig.Ground.GetNextChunk(0));
        }

        [Fact]
        public void Off_the_street_the_current_chunk_stays_and_its_direction_is_its_forward()
        {
            using var rig = new TrackRig(g => g.curveAngle = 2f);
            Assert.Equal(Vector3.UnitZ, rig.Ground.GetCurrentChunkDirection());

            rig.SetBallZ(50f);
            rig.H.Step();
            var current = rig.Ground.currentChunk;
            // Z -5 lies before the first chunk, so no chunk matches and the last one found,
            // starting at 40, is kept.
            rig.SetBallZ(-5f);
            rig.H.Step();

            Assert.Same(current, rig.Ground.currentChunk);
            var forward = rig.Ground.GetCurrentChunkDirection();
            // That chunk is turned by one step of 2 degrees, so its forward is the sine along X
            // and the cosine along Z.
            Assert.Equal(MathF.Sin(2f * MathF.PI / 180f), forward.X, 5);
            Assert.Equal(MathF.Cos(2f * MathF.PI / 180f), forward.Z, 5);
        }

        [Fact]
        public void After_a_rebuild_there_is_no_next_chunk_until_the_first_running_frame()
        {
            using var rig = new TrackRig();
            rig.LayChunks(8);
            Assert.NotNull(rig.Ground.GetNextChunk(0));

            rig.Ground.ResetGround();
            rig.SetBallZ(0f);
            // The street is laid again, but the current chunk was cleared, and GetNextChunk counts
            // from it.
            Assert.Null(rig.Ground.GetNextChunk(0));
            rig.Runner.isPaused = true;
            // A paused frame does no tracking, so the current chunk is still missing until the run
            // goes on.
            rig.H.Step();
            Assert.Null(rig.Ground.GetNextChunk(0));

            rig.Runner.isPaused = false;
            rig.H.Step();

            Assert.Same(rig.Ground.activeChunks[0], rig.Ground.GetNextChunk(0));
            Assert.Same(rig.Ground.activeChunks[1], rig.Ground.GetNextChunk(1));
            Assert.Same(rig.Ground.activeChunks[2], rig.Ground.GetNextChunk(2));
            // The current chunk has index 0 and the street holds five, so an offset of 5 points
            // past the end and gives null.
            Assert.Null(rig.Ground.GetNextChunk(5));
        }
    }

    public sealed class Rebuild
    {
        [Fact]
        public void A_rebuild_returns_the_whole_street_and_lays_a_fresh_unshuffled_one()
        {
            // Three chunks to a zone make the first cycle only 9 long, so the 17 chunks laid
            // before the rebuild carry the manager into a reshuffled cycle.
            using var rig = new TrackRig(g => g.chunksPerZoneStart = 3, chunkCopies: 7);
            rig.LayChunks(12);
            rig.Ground.pendingSpecialItem = true;

            rig.Ground.ResetGround();
            rig.SetBallZ(0f);

            Assert.Contains("ResetGround", rig.H.Messages);
            Assert.Equal([0f, 40f, 80f, 120f, 160f], rig.Ground.activeChunks.Select(c => c.Position.Z));
            Assert.Equal(["Zone0", "Zone0", "Zone0", "Zone1", "Zone1"], rig.Ground.activeChunks.Select(c => c.Name));
            // The pool counts match the new street exactly, which shows that no chunk of the old
            // one was left out of its pool.
            Assert.Equal([3, 2, 0], new[] { "Zone0", "Zone1", "Zone2" }.Select(rig.Chunks.GetActiveCount));
            Assert.Equal(5, rig.Items.GetActiveCount("Coins"));
            Assert.Equal([0, 1, 2], rig.Ground.zoneOrder);
            Assert.Equal(3, rig.Ground.currentZoneLimit);
            Assert.Equal(1, rig.Ground.currentZoneIndex);
            // Five chunks fill Zone0 with three and put two into the second zone, hence index 1
            // and count 2.
            Assert.Equal(2, rig.Ground.currentZoneChunkCount);
            Assert.Null(rig.Ground.currentChunk);
            Assert.Empty(rig.H.Problems);
        }

        [Fact]
        public void The_starting_strip_shows_for_six_seconds_of_game_time()
        {
            using var rig = new TrackRig();
            var strip = rig.H.Scene!.Add("Startway");
            rig.Ground.startway = strip;
            // Hidden beforehand, so that only ResetGround can be what shows it.
            strip.SetActive(false);

            rig.Ground.ResetGround();
            Assert.True(strip.ActiveSelf);
            rig.H.RunFor(5.9f);
            // With the clock stopped, three more seconds of frames must not count towards the six;
            // the last 0.2 s brings game time to 6.1.
            rig.H.Engine.Time.TimeScale = 0f;
            rig.H.RunFor(3f);
            Assert.True(strip.ActiveSelf);

            rig.H.Engine.Time.TimeScale = 1f;
            rig.H.RunFor(0.2f);
            Assert.False(strip.ActiveSelf);
        }
    }

    public sealed class StandingStill
    {
        [Theory]
        [InlineData("paused", true, false)]
        [InlineData("run over", false, true)]
        public void While_the_run_is_held_nothing_is_laid_taken_away_or_tracked(string label, bool paused, bool over)
        {
            using var rig = new TrackRig();
            rig.SetBallZ(10f);
            rig.H.Step();
            // A copy is needed, because activeChunks itself changes once the run goes on.
            var street = rig.Ground.activeChunks.ToArray();
            var current = rig.Ground.currentChunk;

            rig.Runner.isPaused = paused;
            rig.Runner.isGameOver = over;
            // At 150 the ball is far enough along to need a new chunk and has left the first one,
            // so a held run has something to refuse.
            rig.SetBallZ(150f);
            rig.H.Step(10);

            Assert.True(street.SequenceEqual(rig.Ground.activeChunks), label);
            Assert.Equal(200f, rig.Ground.spawnZ);
            Assert.Same(current, rig.Ground.currentChunk);

            rig.Runner.isPaused = false;
            rig.Runner.isGameOver = false;
            // One running frame catches up: it lays a chunk, taking spawnZ from 200 to 240,
            // recycles the oldest and finds the ball on the chunk from 120 to 160.
            rig.H.Step();
            Assert.Equal(240f, rig.Ground.spawnZ);
            Assert.DoesNotContain(street[0], rig.Ground.activeChunks);
            Assert.Equal(120f, rig.Ground.currentChunk!.Position.Z);
        }
    }
}
