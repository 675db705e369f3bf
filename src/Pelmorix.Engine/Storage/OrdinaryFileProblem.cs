namespace Pelmorix.Engine.Storage;

/// <summary>Why <see cref="OrdinaryFile"/> did not read a file.</summary>
public enum OrdinaryFileProblem
{
    /// <summary>It was read.</summary>
    None,

    /// <summary>Nothing is there (a link that leads nowhere included).</summary>
    Missing,

    /// <summary>A folder is there.</summary>
    Folder,

    /// <summary>Empty, or no ordinary file: a pipe, a device, a socket.</summary>
    NotOrdinary,

    /// <summary>Larger than the limit, found before reading or while reading.</summary>
    TooLarge,

    /// <summary>It could not be opened or read (no permission, a disk error).</summary>
    Unreadable,
}
