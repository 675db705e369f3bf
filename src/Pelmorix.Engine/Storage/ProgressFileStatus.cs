namespace Pelmorix.Engine.Storage;

/// <summary>How writing or reading a progress file ended.</summary>
public enum ProgressFileStatus
{
    /// <summary>The file was written, or read and applied.</summary>
    Done,

    /// <summary>The path is empty, not a path this system can use, or a folder.</summary>
    BadPath,

    /// <summary>The path names a file of the game's own data folder (the live store, a backup, the lock).</summary>
    InDataFolder,

    /// <summary>The folder the file was to be written in does not exist.</summary>
    FolderMissing,

    /// <summary>There is no file at the path.</summary>
    NotFound,

    /// <summary>The file exists but could not be read (no permission, in use).</summary>
    NotReadable,

    /// <summary>The file could not be written there (no permission, a read-only or full disk).</summary>
    NotWritable,

    /// <summary>A progress file, but cut short or changed since it was written (its checksum does not match).</summary>
    Damaged,

    /// <summary>Not a progress file of this game at all.</summary>
    Foreign,

    /// <summary>A progress file of a newer format than this game reads.</summary>
    NewerVersion,

    /// <summary>The save could not be backed up first, so it was left as it was.</summary>
    BackupFailed,

    /// <summary>The read progress could not be written to the store file, so the save was left as it was.</summary>
    SaveFailed,
}
