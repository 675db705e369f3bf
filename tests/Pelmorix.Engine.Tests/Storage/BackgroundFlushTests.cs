/*
 * Drives KeyValueStore's background flush step by step, with times passed to Tick by hand. The
 * first Tick after a change starts the wait, and one at least 3 seconds later hands the batch to
 * the writer thread. GatedBackend can stop the writer inside Commit: WaitUntilCommitting returns
 * once it is there, and Release lets it go on. WaitForFlush then blocks until the batch is
 * finished, and only after that do the tests read what was stored.
 */
using Pelmorix.Engine.Storage;

namespace Pelmorix.Engine.Tests.Storage;

/// <summary>
/// The periodic flush on the writer thread: a batch on its way never loses a change made meanwhile, a failed one
/// keeps its changes for the next flush, closing waits for it, and the main thread allocates nothing for it.
/// A gate holds the backend's commit, so every test decides when the writer may go on (no sleeping).
/// </summary>
public sealed class BackgroundFlushTests
{
    private static (KeyValueStore Store, GatedBackend Backend, LogCapture Log) Open()
    {
        var backend = new GatedBackend();
        var log = new LogCapture();
        var store = new KeyValueStore(backend, log.Log) { FlushInBackground = true, AutoFlushSeconds = 3 };
        return (store, backend, log);
    }

    [Fact]
    public void A_change_made_while_a_batch_is_on_its_way_goes_in_the_next_one()
    {
        var (store, backend, _) = Open();
        using (store)
        {
            // Set before the batch starts, because the backend looks at it on entering Commit.
            backend.Hold = true;
            store.SetInt("Coin", 1);
            store.Tick(0);
            store.Tick(3);
            backend.WaitUntilCommitting();

            store.SetInt("Coin", 2);
            store.DeleteKey("Coin");
            store.SetInt("Gem", 5);
            store.Tick(4);
            // Tick returned although the writer is stuck, and the changes made since are still
            // marked as unsaved.
            Assert.True(store.IsDirty);
            Assert.Equal(0, backend.Inner.CommitCount);

            backend.Release();
            store.WaitForFlush();
            // The batch holds the values as they were when it was handed over, so neither the
            // later 2 nor the delete shows yet.
            Assert.Equal(1, backend.Inner.Entries["Coin"].Int);

            // Cleared before the next batch, which would otherwise stop at the gate with nobody to
            // release it and leave WaitForFlush hanging.
            backend.Hold = false;
            store.Tick(4.5);
            // 3.5 seconds after the previous Tick, so the second batch leaves, with the delete and
            // the new Gem.
            store.Tick(8);
            store.WaitForFlush();
            // Coin was set and then deleted while waiting; the last change wins.
            Assert.False(backend.Inner.Entries.ContainsKey("Coin"));
            Assert.Equal(5, backend.Inner.Entries["Gem"].Int);
            Assert.False(store.IsDirty);
        }
    }

    [Fact]
    public void A_failed_batch_is_logged_on_the_main_thread_and_its_changes_wait_for_the_next_flush()
    {
        var (store, backend, log) = Open();
        using (store)
        {
            backend.Inner.FailNextCommit = true;
            store.SetInt("Coin", 7);
            store.Tick(0);
            store.Tick(3);
            store.WaitForFlush();

            Assert.Single(log.Errors);
            Assert.True(store.IsFailingToSave);
            Assert.True(store.IsDirty);

            // Nothing is set again, so the 7 can reach the backend only if the failed batch gave
            // its change back. From 3.5 to 6.5 the full interval passes once more.
            store.Tick(3.5);
            store.Tick(6.5);
            store.WaitForFlush();
            Assert.Equal(7, backend.Inner.Entries["Coin"].Int);
            Assert.False(store.IsFailingToSave);
            Assert.False(store.IsDirty);
        }
    }

    [Fact]
    public void Closing_waits_for_a_batch_on_its_way_and_writes_what_came_after_it()
    {
        var (store, backend, _) = Open();
        backend.Hold = true;
        store.SetInt("Coin", 1);
        store.Tick(0);
        store.Tick(3);
        backend.WaitUntilCommitting();
        store.SetInt("Coin", 2);
        // The first commit has already seen Hold and needs Release to go on. Clearing Hold as well
        // lets the closing commit through; otherwise Dispose would wait forever.
        backend.Hold = false;
        backend.Release();

        store.Dispose();

        Assert.Equal(2, backend.Inner.Entries["Coin"].Int);
        // One commit for the batch under way and one made by closing, which carries the 2.
        Assert.Equal(2, backend.Inner.CommitCount);
    }

    [Fact]
    public void The_main_thread_allocates_nothing_for_background_flushes_once_warm()
    {
        var (store, _, _) = Open();
        using (store)
        {
            var time = 0.0;
            // One cycle is one full flush: a change, a Tick to start the wait, and a Tick 3
            // seconds later to send it. Waiting at the end keeps batches from overlapping.
            void Cycle(int value)
            {
                store.SetInt("Coin", value);
                store.SetFloat("BallSpeed_0", value);
                store.Tick(time);
                time += 3;
                store.Tick(time);
                store.WaitForFlush();
                time += 1;
            }

            for (var i = 0; i < 5; i++)
            {
                Cycle(i);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 5; i < 55; i++)
            {
                Cycle(i);
            }

            // Counts this thread only, so what the writer thread allocates does not matter here.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.False(store.IsDirty);
        }
    }

    /// <summary>A memory backend whose commit can be held at its start until the test releases it.</summary>
    private sealed class GatedBackend : IStoreBackend
    {
        /// <summary>
        /// Both start empty: the writer signals _entered and waits on _gate. A Release that comes
        /// early is kept as a permit, so it is not lost.
        /// </summary>
        private readonly SemaphoreSlim _entered = new(0);
        private readonly SemaphoreSlim _gate = new(0);

        public MemoryStoreBackend Inner { get; } = new();

        /// <summary>While true, each commit waits for <see cref="Release"/> before it writes.</summary>
        public volatile bool Hold;

        public IReadOnlyList<StoreEntry> LoadAll() => Inner.LoadAll();

        public void Commit(IReadOnlyList<StoreEntry> upserts, IReadOnlyList<string> deletes)
        {
            // Looked at once per commit, so clearing Hold does not free a commit that is already
            // waiting.
            if (Hold)
            {
                // Must come before the wait: the test releases the gate only after it has seen
                // this signal, so the other order would leave both threads waiting.
                _entered.Release();
                _gate.Wait();
            }

            Inner.Commit(upserts, deletes);
        }

        /// <summary>
        /// The time limit turns a writer that never arrives into a failed test instead of a hung
        /// run.
        /// </summary>
        public void WaitUntilCommitting() => Assert.True(_entered.Wait(TimeSpan.FromSeconds(30)), "the writer never started the commit");

        public void Release() => _gate.Release();

        public void Dispose()
        {
            Inner.Dispose();
            _entered.Dispose();
            _gate.Dispose();
        }
    }
}
