namespace Pelmorix.Engine.Storage;

/// <summary>
/// Where the <see cref="KeyValueStore"/> keeps its values between launches. The store reads everything once
/// when it opens and afterwards only writes batches; a backend never sees single writes.
/// </summary>
public interface IStoreBackend : IDisposable
{
    /// <summary>Every stored entry. Called once, when the store opens.</summary>
    IReadOnlyList<StoreEntry> LoadAll();

    /// <summary>
    /// Called once, just before the store's last flush at close: no frame waits on that flush, so a backend may
    /// wait longer for storage another program holds.
    /// </summary>
    void PrepareToClose()
    {
    }

    /// <summary>
    /// Copies everything stored so far into a new store file at <paramref name="path"/> as one consistent snapshot;
    /// false when this backend keeps nothing on disk to copy.
    /// </summary>
    /// <exception cref="IOException">The copy failed; a part written at <paramref name="path"/> may remain.</exception>
    bool TryBackUp(string path) => false;

    /// <summary>What the player must be told about how the backend was opened (a save kept aside, say), or null.</summary>
    StoreNotice? OpeningNotice => null;

    /// <summary>
    /// Writes <paramref name="upserts"/> (insert or replace by key) and removes <paramref name="deletes"/>
    /// as one transaction: afterwards either all of them are stored or none is.
    /// </summary>
    /// <exception cref="IOException">The storage failed; nothing of the batch was stored.</exception>
    void Commit(IReadOnlyList<StoreEntry> upserts, IReadOnlyList<string> deletes);
}
