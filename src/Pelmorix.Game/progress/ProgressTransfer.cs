using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Progress;

/// <summary>
/// Saving the player's progress to one portable file and loading it back, for the settings page and the command
/// line: each call returns the Persian sentence to show. An import checks the whole file first, backs the current
/// save up with the <see cref="StoreBackups"/> the host registered, and replaces the save only then; a damaged,
/// foreign or newer file changes nothing. After a successful import the open scene still shows the old numbers:
/// the caller shows the message, then calls <see cref="ReloadScene"/>.
/// </summary>
public static class ProgressTransfer
{
    /// <summary>Writes the engine's whole store to <paramref name="path"/> (a path the player chose).</summary>
    public static ProgressTransferResult Export(GameEngine engine, string path)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Export(engine.Store, path, engine.Log, engine.Services.Get<StoreBackups>()?.Folder);
    }

    /// <summary>Replaces the engine's store with the progress file at <paramref name="path"/>, backing it up first.</summary>
    public static ProgressTransferResult Import(GameEngine engine, string path)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Import(engine.Store, path, engine.Services.Get<StoreBackups>(), engine.Clock.UtcNow, engine.Log);
    }

    /// <summary>Writes <paramref name="store"/> to <paramref name="path"/>, never onto a file of <paramref name="dataFolder"/>.</summary>
    public static ProgressTransferResult Export(KeyValueStore store, string path, Log log, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(log);
        var outcome = ProgressFile.Write(store, path, dataFolder);
        if (outcome.Succeeded)
        {
            log.Info("[Store] Exported " + outcome.Count + " values to '" + outcome.Path + "'.");
        }
        else
        {
            log.Warning("[Store] Could not export to '" + outcome.Path + "': " + outcome.Status + (outcome.Detail == null ? "" : " (" + outcome.Detail + ")"));
        }

        return new ProgressTransferResult(outcome.Succeeded, ProgressTexts.For(outcome, exporting: true));
    }

    /// <summary>Replaces <paramref name="store"/> with the file at <paramref name="path"/>; <paramref name="backups"/> takes the copy made first.</summary>
    public static ProgressTransferResult Import(KeyValueStore store, string path, StoreBackups? backups, DateTime utcNow, Log log)
    {
        var outcome = ProgressFile.Import(store, path, backups, utcNow, log, ProgressEntryCheck.Problem);
        if (outcome.Succeeded)
        {
            StoredValueRepair.Run(store, log);
        }

        return new ProgressTransferResult(outcome.Succeeded, ProgressTexts.For(outcome, exporting: false));
    }

    /// <summary>Loads the open scene again at the end of the frame, so every screen reads the imported progress.</summary>
    public static void ReloadScene(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Scenes.Current is { } scene)
        {
            engine.Scenes.LoadScene(scene.BuildIndex);
        }
    }

    /// <summary>Where a new progress file is offered: the player's documents folder (else home), under <see cref="ProgressFile.SuggestedFileName"/>.</summary>
    public static string SuggestedPath()
    {
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        if (string.IsNullOrEmpty(documents) || !Directory.Exists(documents))
        {
            documents = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(documents, ProgressFile.SuggestedFileName);
    }
}
