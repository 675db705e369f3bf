namespace Pelmorix.Engine.Storage;

/// <summary>What the player is told about their save.</summary>
public enum StoreNoticeKind
{
    /// <summary>The save file could not be read: it was kept aside untouched and a fresh save started.</summary>
    SaveKeptAside,

    /// <summary>The save file was damaged or could not take writes: what could be read was carried into a fresh save and the old file kept aside.</summary>
    SaveRecovered,

    /// <summary>No save file can be used at all: this session's progress lives in memory only.</summary>
    NotSaving,

    /// <summary>Saving has failed for a minute and is still being retried.</summary>
    SavingFailing,

    /// <summary>Saving works again after it had failed for a minute.</summary>
    SavingWorksAgain,
}
