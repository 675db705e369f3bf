namespace Pelmorix.Engine.Storage;

/// <summary>
/// How a progress file operation ended: <paramref name="Status"/>, the full path concerned, the number of values
/// written or read, the backup made before an import (or null) and, on failure, the system's own reason for the log.
/// </summary>
public readonly record struct ProgressFileOutcome(ProgressFileStatus Status, string Path, int Count = 0, string? BackupPath = null, string? Detail = null)
{
    public bool Succeeded => Status == ProgressFileStatus.Done;
}
