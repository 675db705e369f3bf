namespace Pelmorix.Engine.Storage;

/// <summary>What a path names, links followed: the test that keeps the game from opening a pipe or a device.</summary>
public enum FileKind
{
    /// <summary>Nothing (a link that leads nowhere included).</summary>
    Missing,

    /// <summary>An ordinary file.</summary>
    Ordinary,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A named pipe, a device or a socket.</summary>
    Special,

    /// <summary>This system could not say (no permission on a folder on the way, say).</summary>
    Unknown,
}
