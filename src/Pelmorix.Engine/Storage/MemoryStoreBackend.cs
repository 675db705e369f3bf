namespace Pelmorix.Engine.Storage;

/// <summary>
/// A backend that keeps entries in memory: for tests and headless runs. Disposing it keeps its entries, so
/// one instance handed to a second <see cref="KeyValueStore"/> stands for the next launch.
/// </summary>
public sealed class MemoryStoreBackend : IStoreBackend
{
    private readonly Dictionary<string, StoreValue> _entries = new(StringComparer.Ordinal);

    /// <summary>How many batches were committed (one per flush of the store).</summary>
    public int CommitCount { get; private set; }

    /// <summary>When set, the next commit throws <see cref="IOException"/> and stores nothing (a full disk).</summary>
    public bool FailNextCommit { get; set; }

    /// <summary>While set, every commit throws <see cref="IOException"/> and stores nothing (a file another program holds).</summary>
    public bool FailCommits { get; set; }

    /// <summary>What the store tells the player on opening (the host sets it when no save file can be used).</summary>
    public StoreNotice? OpeningNotice { get; init; }

    /// <summary>The stored entries, by key.</summary>
    public IReadOnlyDictionary<string, StoreValue> Entries => _entries;

    public IReadOnlyList<StoreEntry> LoadAll()
    {
        var list = new List<StoreEntry>(_entries.Count);
        foreach (var pair in _entries)
        {
            list.Add(new StoreEntry(pair.Key, pair.Value));
        }

        return list;
    }

    public void Commit(IReadOnlyList<StoreEntry> upserts, IReadOnlyList<string> deletes)
    {
        if (FailNextCommit || FailCommits)
        {
            FailNextCommit = false;
            throw new IOException("Simulated storage failure");
        }

        for (var i = 0; i < upserts.Count; i++)
        {
            _entries[upserts[i].Key] = upserts[i].Value;
        }

        for (var i = 0; i < deletes.Count; i++)
        {
            _entries.Remove(deletes[i]);
        }

        CommitCount++;
    }

    public void Dispose()
    {
        // Entries outlive the store on purpose: a second store on this backend is the next launch.
    }
}
