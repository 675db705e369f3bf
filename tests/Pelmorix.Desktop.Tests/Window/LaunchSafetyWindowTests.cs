/*
 * Launches the game on a data folder in a chosen state, then opens what the launch left there:
 * backups, the save and the log. Small components write to the save when a test scene starts, so
 * that each test has a known value to look for. The stores are opened only after the run has
 * returned, which means the tests see what reached the disk and not what the engine held in
 * memory.
 */
using Pelmorix.Desktop.Hosting;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Tests.Shared;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>What a launch does to keep the player's progress safe: a backup of the save, and an orderly end on an error.</summary>
[Collection(WindowCollection.Name)]
public sealed class LaunchSafetyWindowTests
{
    private const string WriterScene = "Backup Test";
    private const string FaultScene = "Fault Test";

    private sealed class WriteOnStart : Component
    {
        /// <summary>
        /// Adds instead of setting, so the number tells the launches apart: 1 after the first, 2
        /// after the second.
        /// </summary>
        protected override void Start() => Engine.Store.AddInt("Launches", 1);
    }

    private sealed class WriteFlagOnStart : Component
    {
        protected override void Start() => Engine.Store.SetInt("WrittenBeforeTheFault", 1);
    }

    // The engine keeps a component's fault to that component; a fault in the host's own loop ends the game.
    private static void FailOnThirdFrame(GameEngine engine, long frame)
    {
        // The throwing code is a named method and not a lambda, because the fault test looks for
        // its name in the logged stack.
        if (frame == 3)
        {
            throw new InvalidOperationException("a fault in a frame");
        }
    }

    [WindowFact]
    public void A_launch_backs_up_a_save_with_progress_and_leaves_an_empty_one_alone()
    {
        using var run = new HostRun(WriterScene, 2, null, new SceneDefinition(WriterScene, static s => s.Add("Writer").AddComponent(new WriteOnStart())));
        Assert.Equal(0, run.Run());
        var backups = new StoreBackups(run.Options.DataDir!, new Log());
        Assert.Empty(backups.List());

        // The same options mean the same data folder, so this launch finds the save written by the
        // first. The first found no progress to back up, hence the empty list above.
        Assert.Equal(0, new DesktopHost(run.Options) { ExtraScenes = { new SceneDefinition(WriterScene, static s => s.Add("Writer").AddComponent(new WriteOnStart())) } }.Run());

        var log = new Log();
        // Exactly one backup must exist. It holds 1 and not 2, which shows it was taken before
        // this launch's own write.
        using var copy = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(Assert.Single(backups.List()), log), log);
        Assert.Equal(1, copy.GetInt("Launches")); // the save as the second launch found it
    }

    [WindowFact]
    public void Special_files_in_the_data_folder_never_hang_or_stop_the_start()
    {
        using var run = new HostRun("Main_Menu", 2);
        var data = run.Options.DataDir!;
        // The folder is made by hand because the special files must be in place before the host
        // first starts. They stand where the save, the notification records and the folder lock
        // are expected.
        Directory.CreateDirectory(data);
        SpecialFile.Make(Path.Combine(data, DataFolder.StoreFileName), SpecialFile.Pipe);
        SpecialFile.Make(Path.Combine(data, Platform.Notifications.NotificationRecords.FileName), SpecialFile.LinkToZero);
        SpecialFile.Make(Path.Combine(data, DataFolderLock.FileName), SpecialFile.Folder);

        Assert.Equal(0, run.Run());

        // Whatever stood in the save's place must have been moved aside under this name.
        // Path.Exists is used because it accepts any kind of entry, not just regular files.
        Assert.True(Path.Exists(Path.Combine(data, DataFolder.StoreFileName + ".corrupt-1")));
        var log = new Log();
        using var store = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(Path.Combine(data, DataFolder.StoreFileName), log), log);
        Assert.True(store.Keys.Count > 0); // the fresh save took the first launch's progress
    }

    [WindowFact]
    public void An_error_in_a_frame_is_logged_with_its_stack_the_save_flushed_and_the_player_told_where_in_Persian()
    {
        using var run = new HostRun(FaultScene, 30, null, new SceneDefinition(FaultScene, static s => s.Add("Writer").AddComponent(new WriteFlagOnStart())));
        run.Host.AfterFrame = FailOnThirdFrame;

        // The exit code is 1 here, where the launches that end normally return 0. The fault comes
        // at frame 3 of the 30 asked for.
        Assert.Equal(1, run.Run());

        var logPath = Path.Combine(run.Options.DataDir!, DataFolder.LogFileName);
        var logText = File.ReadAllText(logPath);
        Assert.True(logText.Contains("a fault in a frame", StringComparison.Ordinal), logText);
        Assert.Contains(nameof(FailOnThirdFrame), logText); // the stack, not just the message
        Assert.Contains(CrashNotice.Text, logText);
        Assert.Contains(Path.GetFullPath(logPath), logText);

        var log = new Log();
        using var store = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(Path.Combine(run.Options.DataDir!, DataFolder.StoreFileName), log), log);
        // The flag was set in Start, before the fault, so finding it on disk shows that the save
        // was written out although the run ended in an error.
        Assert.Equal(1, store.GetInt("WrittenBeforeTheFault"));
    }
}
