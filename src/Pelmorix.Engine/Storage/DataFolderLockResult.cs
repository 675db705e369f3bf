namespace Pelmorix.Engine.Storage;

/// <summary>How taking the data folder's lock went.</summary>
public enum DataFolderLockResult
{
    /// <summary>This session holds the folder.</summary>
    Acquired,

    /// <summary>Another game is running on the folder: this one must leave the store alone.</summary>
    HeldElsewhere,

    /// <summary>No lock file could be made (a read-only folder, say); the session goes on unlocked.</summary>
    Unavailable,
}
