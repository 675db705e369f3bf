/*
 * Runs the progress commands in a child process and judges them by exit code, printed text and
 * what the data folders hold afterwards. Tests seed a store in this process, close it, start the
 * game through GameProcess, then reopen the store to compare. The store is closed before each
 * launch so that the child does not meet a database still open here. Refusals must exit with 1 and
 * leave the save as it was.
 */
using Pelmorix.Desktop.Hosting;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Progress;
using Pelmorix.Tests.Shared;

namespace Pelmorix.Desktop.Tests.Hosting;

/// <summary>"--export", "--import" and "--version", run as a player would from a shell.</summary>
public sealed class ProgressCommandTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoEnvironment = [];

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, made by the
    /// constructor and deleted by Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmorix-progress-" + Guid.NewGuid().ToString("N"));

    public ProgressCommandTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataFolderNamed(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Opens the store file by the name the game itself uses, so both processes work on the same
    /// database. The caller must dispose it before launching the game or deleting the folder.
    /// </summary>
    private static KeyValueStore OpenStore(string dataFolder)
    {
        var log = new Log();
        return new KeyValueStore(SqliteStoreBackend.OpenOrRecover(Path.Combine(dataFolder, DataFolder.StoreFileName), log), log);
    }

    [Fact]
    public void Export_then_import_moves_the_progress_to_another_data_folder_and_backs_up_the_one_replaced()
    {
        // The space in the name checks that the path reaches the command as one argument.
        var file = Path.Combine(_folder, "my progress.json");
        using (var store = OpenStore(DataFolderNamed("old")))
        {
            store.SetInt("Coins", 1234);
            store.SetFloat("Volume", 0.25f);
            // Persian text shows that non-ASCII values survive the trip through the file; 0.25 is
            // exact in binary, so it can be compared without a tolerance.
            store.SetString("Ball", "طلایی");
        }

        using (var store = OpenStore(DataFolderNamed("new")))
        {
            store.SetInt("Coins", 5);
        }

        var exported = GameProcess.Run(NoEnvironment, "--data-dir", DataFolderNamed("old"), "--export", file);
        // Assert.True is used for its message: on failure it shows what the child printed, which a
        // bare exit code would hide.
        Assert.True(exported.ExitCode == 0, string.Join('\n', exported.Output));
        Assert.Contains(ProgressTexts.Exported, exported.Output[0]);

        var imported = GameProcess.Run(NoEnvironment, "--data-dir", DataFolderNamed("new"), "--import", file);
        Assert.True(imported.ExitCode == 0, string.Join('\n', imported.Output));
        Assert.Contains(ProgressTexts.Imported, imported.Output[0]);

        using (var store = OpenStore(DataFolderNamed("new")))
        {
            Assert.Equal(1234, store.GetInt("Coins"));
            Assert.Equal(0.25f, store.GetFloat("Volume"));
            Assert.Equal("طلایی", store.GetString("Ball"));
        }

        // The import must leave exactly one backup, and it must hold the 5 coins from before, not
        // the imported 1234.
        var backup = Assert.Single(new StoreBackups(DataFolderNamed("new"), new Log()).List());
        using var before = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(backup, new Log()), new Log());
        Assert.Equal(5, before.GetInt("Coins"));
    }

    [Fact]
    public void A_refused_import_or_a_game_holding_the_folder_exits_with_a_Persian_reason_and_changes_nothing()
    {
        var data = DataFolderNamed("data");
        using (var store = OpenStore(data))
        {
            store.SetInt("Coins", 5);
        }

        // Valid JSON that lacks the progress format, so the refusal comes from its content and not
        // from a parse error.
        var foreign = Path.Combine(_folder, "notes.json");
        File.WriteAllText(foreign, "{\"notes\": []}");
        var refused = GameProcess.Run(NoEnvironment, "--data-dir", data, "--import", foreign);
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains(ProgressTexts.Foreign, string.Join('\n', refused.Output));

        var missing = GameProcess.Run(NoEnvironment, "--data-dir", data, "--import", Path.Combine(_folder, "nowhere.json"));
        Assert.Equal(1, missing.ExitCode);
        Assert.Contains(ProgressTexts.NotFound, string.Join('\n', missing.Output));

        // This process holds the lock as a running game would; the export has to be refused while
        // it is held.
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(data, new Log(), out var held));
        using (held)
        {
            var busy = GameProcess.Run(NoEnvironment, "--data-dir", data, "--export", Path.Combine(_folder, "out.json"));
            Assert.Equal(1, busy.ExitCode);
            Assert.Contains(ProgressCommand.GameIsOpen, string.Join('\n', busy.Output));
        }

        // A mistyped folder must be reported, not created, or the typo would leave an empty data
        // folder behind.
        var nowhere = DataFolderNamed("mistyped");
        var empty = GameProcess.Run(NoEnvironment, "--data-dir", nowhere, "--export", Path.Combine(_folder, "out.json"));
        Assert.Equal(1, empty.ExitCode);
        Assert.Contains(ProgressCommand.NothingToExport, string.Join('\n', empty.Output));
        Assert.False(Directory.Exists(nowhere));

        // Checked once after all four refusals: the coins are unchanged, no import got as far as
        // making a backup, and neither export left its output file.
        using var after = OpenStore(data);
        Assert.Equal(5, after.GetInt("Coins"));
        Assert.Empty(new StoreBackups(data, new Log()).List());
        Assert.False(File.Exists(Path.Combine(_folder, "out.json")));
    }

    [Theory]
    [InlineData(SpecialFile.Pipe)]
    [InlineData("a lone surrogate")]
    [InlineData("an empty list")]
    public void A_malformed_progress_file_is_one_line_and_exit_1_and_the_save_is_kept(string what)
    {
        var data = DataFolderNamed("data");
        using (var store = OpenStore(data))
        {
            store.SetInt("Coin", 5);
        }

        var file = Path.Combine(_folder, "crafted.json");
        // The pipe is not a regular file with an end to read to; if the command waited on it,
        // GameProcess would kill it after three minutes and fail the test.
        if (what == SpecialFile.Pipe)
        {
            SpecialFile.Make(file, what);
        }
        else
        {
            File.WriteAllText(file, what == "a lone surrogate"
                ? "{\"format\": \"pelmorix-progress\", \"version\": 1, \"entries\": [{\"key\": \"\\ud800\", \"kind\": \"int\", \"value\": \"1\"}], \"checksum\": \"x\"}"
                : "{\"format\": \"pelmorix-progress\", \"version\": 1, \"entries\": [], \"checksum\": \"x\"}");
        }

        var (exit, output) = GameProcess.Run(NoEnvironment, "--data-dir", data, "--import", file);

        Assert.Equal(1, exit);
        // Output joins standard output and standard error, so a single line also rules out a stack
        // trace.
        Assert.Contains(ProgressTexts.Unchanged, Assert.Single(output));
        using var after = OpenStore(data);
        Assert.Equal(5, after.GetInt("Coin"));
    }

    [Fact]
    public void An_export_onto_the_data_folder_s_own_store_is_refused_and_the_next_launch_keeps_the_progress()
    {
        var data = DataFolderNamed("data");
        using (var store = OpenStore(data))
        {
            store.SetInt("Coin", 9000);
        }

        // The target is the live database itself; writing the export there would destroy the
        // progress being exported.
        var (exit, output) = GameProcess.Run(NoEnvironment, "--data-dir", data, "--export", Path.Combine(data, DataFolder.StoreFileName));

        Assert.Equal(1, exit);
        Assert.Contains(ProgressTexts.InDataFolder, string.Join('\n', output));
        // Opens with the same recovering call as before, so a store that had been overwritten
        // could not give back 9000.
        using var after = OpenStore(data);
        Assert.Equal(9000, after.GetInt("Coin"));
    }

    [Fact]
    public void Version_prints_the_build_version()
    {
        var (exit, output) = GameProcess.Run(NoEnvironment, "--version");
        Assert.Equal(0, exit);
        // GameProcess.Run splits on the line feed only, so a Windows line still ends in a carriage
        // return.
        Assert.Equal("Pelmorix " + GameVersion.Text, Assert.Single(output).TrimEnd('\r'));
        // Only the start is fixed, which leaves room for a suffix; a change of version number must
        // be made here too.
        Assert.StartsWith("0.9.0", GameVersion.Text, StringComparison.Ordinal);
    }
}
