/*
 * Spoils one stored value, opens the save again and runs StoredValueRepair.Run, whose result is
 * the number of values mended. Two KeyValueStore instances work in turn over one
 * MemoryStoreBackend, so the repair meets what was really saved and the second store has no
 * unsaved changes of its own. A log handler gathers the messages above Info to count what was
 * reported.
 */
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Progress;

namespace Pelmorix.Game.Tests.Progress;

/// <summary>Values of a hand-edited or damaged save are mended when it is opened, written back, and told about once.</summary>
public sealed class StoredValueRepairTests
{
    /// <summary>
    /// Each row names a fault, spoils a store and checks the mended value. A balance of -500
    /// becomes 0, a speed goes back to the ball's own in the table, and ball number 999 or -1
    /// becomes the last index.
    /// </summary>
    public static TheoryData<string, Action<KeyValueStore>, Action<KeyValueStore>> Faults => new()
    {
        { "a negative balance", s => s.Set(StoredKeys.Coin, -500), s => Assert.Equal(0, s.Get(StoredKeys.Coin)) },
        { "an infinite speed", s => s.Set(StoredKeys.BallSpeed(0), float.PositiveInfinity), s => Assert.Equal(Balls.All[0].Speed, s.Get(StoredKeys.BallSpeed(0), 0f)) },
        { "a NaN speed", s => s.Set(StoredKeys.BallSpeed(2), float.NaN), s => Assert.Equal(Balls.All[2].Speed, s.Get(StoredKeys.BallSpeed(2), 0f)) },
        { "an absurd speed", s => s.Set(StoredKeys.BallSpeed(1), 100f), s => Assert.Equal(Balls.All[1].Speed, s.Get(StoredKeys.BallSpeed(1), 0f)) },
        { "a ball past the list", s => s.Set(StoredKeys.BallTypeNumber, 999), s => Assert.Equal(Balls.All.Count - 1, s.Get(StoredKeys.BallTypeNumber)) },
        { "a negative ball", s => s.Set(StoredKeys.BallTypeNumber, -1), s => Assert.Equal(Balls.All.Count - 1, s.Get(StoredKeys.BallTypeNumber)) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_value_no_rule_could_write_is_mended_once_and_written_back(string fault, Action<KeyValueStore> spoil, Action<KeyValueStore> check)
    {
        using var log = new Log();
        var warnings = new List<string>();
        log.MessageLogged += (m, l) =>
        {
            if (l != LogLevel.Info)
            {
                warnings.Add(m);
            }
        };
        var backend = new MemoryStoreBackend();
        using (var store = new KeyValueStore(backend, log))
        {
            // Sound values go in first, so the row's fault is the only one and the repair must
            // count exactly 1.
            store.Set(StoredKeys.Coin, 1400);
            store.Set(StoredKeys.BallSpeed(0), Balls.All[0].Speed);
            store.Set(StoredKeys.BallTypeNumber, 1);
            spoil(store);
            store.Save();
        }

        using var opened = new KeyValueStore(backend, log);
        Assert.Equal(1, StoredValueRepair.Run(opened, log));
        check(opened);
        // The first store was saved and this one only opened, so the unsaved change can only come
        // from the repair.
        Assert.True(opened.IsDirty, fault + ": the mended value is written back");

        Assert.Equal(0, StoredValueRepair.Run(opened, log));
        // The list spans both runs: one warning from the first, none from the second.
        Assert.Single(warnings);
    }

    [Fact]
    public void A_sound_save_is_left_as_it_is()
    {
        using var log = new Log();
        using var store = new KeyValueStore(new MemoryStoreBackend(), log);
        // No coins and the last ball are the outermost valid values; a limit set one too tight
        // would mend them.
        store.Set(StoredKeys.Coin, 0);
        store.Set(StoredKeys.BallTypeNumber, Balls.All.Count - 1);
        store.Set(StoredKeys.BallSpeed(3), Balls.All[3].Speed);
        store.Save();

        Assert.Equal(0, StoredValueRepair.Run(store, log));
        // Save left nothing pending, so a clean store means the repair wrote nothing, not even the
        // same values again.
        Assert.False(store.IsDirty);
    }
}
