using Pelmorix.Engine.Storage;

namespace Pelmorix.StoreKillChild;

/// <summary>
/// The writes of one numbered batch. The child process applies batches 1, 2, 3… flushing after each; the kill
/// test replays them on a memory store to know exactly what the file must hold after any one flush.
/// </summary>
public static class StoreWorkload
{
    /// <summary>Keys rewritten by every batch: a torn flush would show slots from two batches.</summary>
    public const int SlotCount = 64;

    public static void WriteBatch(KeyValueStore store, int batch)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt("batch", batch);
        for (var slot = 0; slot < SlotCount; slot++)
        {
            store.SetInt("slot_" + slot, (batch * SlotCount) + slot);
        }

        store.SetFloat("half", batch / 2f);
        store.SetString("note", "دور " + batch);

        // Deletes travel in the same transaction as the writes.
        if (batch % 3 == 0)
        {
            store.DeleteKey("every_other");
        }
        else
        {
            store.SetInt("every_other", batch);
        }
    }
}
