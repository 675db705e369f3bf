/*
 * Exports a save from one SceneHarness, imports the file into another and checks both the message
 * for the player and the stored values. Each harness has its own store, so the file alone carries
 * values across. A refused import must leave the target's own value in place, and its message
 * gives the cause followed by ProgressTexts.Unchanged.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Progress;

namespace Pelmorix.Game.Tests.Progress;

/// <summary>The settings page's export and import, through the engine the page runs in.</summary>
public sealed class ProgressTransferTests : IDisposable
{
    /// <summary>
    /// The runner makes a new instance of the class for each test, so each gets a folder of its
    /// own, made in the constructor and deleted with its files in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmorix-transfer-" + Guid.NewGuid().ToString("N"));

    public ProgressTransferTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_progress_file_moves_into_a_fresh_game_and_each_step_tells_the_player_in_Persian()
    {
        var file = Path.Combine(_folder, "progress.json");
        using (var played = new SceneHarness())
        {
            played.Store.SetInt("Coins", 4200);
            played.Store.SetString("Ball", "طلایی");
            var exported = ProgressTransfer.Export(played.Engine, file);
            Assert.True(exported.Succeeded);
            // The path stands on its own line behind a left-to-right mark, which keeps it in
            // reading order within right-to-left text.
            Assert.Equal(ProgressTexts.Exported + "\n\u200E" + file, exported.Message);
        }

        // This game has nothing stored, and the import succeeds although its harness is set up
        // like the one in the next test, where stored coins make the missing backup count.
        using var fresh = new SceneHarness();
        var imported = ProgressTransfer.Import(fresh.Engine, file);

        Assert.True(imported.Succeeded, imported.Message);
        Assert.StartsWith(ProgressTexts.Imported, imported.Message, StringComparison.Ordinal);
        Assert.Equal(4200, fresh.Store.GetInt("Coins"));
        Assert.Equal("طلایی", fresh.Store.GetString("Ball"));
    }

    [Fact]
    public void A_save_that_cannot_be_backed_up_is_not_replaced_and_the_player_is_told_why()
    {
        var file = Path.Combine(_folder, "progress.json");
        using (var played = new SceneHarness())
        {
            played.Store.SetInt("Coins", 4200);
            ProgressTransfer.Export(played.Engine, file);
        }

        // The harness keeps its store in memory and registers no backups, as a game that cannot save would.
        using var game = new SceneHarness();
        game.Store.SetInt("Coins", 12);
        var imported = ProgressTransfer.Import(game.Engine, file);

        Assert.False(imported.Succeeded);
        Assert.Equal(ProgressTexts.BackupFailed + " " + ProgressTexts.Unchanged, imported.Message);
        Assert.Equal(12, game.Store.GetInt("Coins"));
    }

    /// <summary>
    /// Each name picks a case of the switch in the test below. A new row needs a case of its own,
    /// because the default case writes the key with a NUL.
    /// </summary>
    public static TheoryData<string> EntriesTheGameWouldNotTake => new()
    {
        "a key of the wrong kind",
        "an infinite speed",
        "a NaN setting",
        "a negative balance",
        "an empty key",
        "a key with a NUL",
    };

    [Theory]
    [MemberData(nameof(EntriesTheGameWouldNotTake))]
    public void A_file_whose_values_the_key_table_refuses_is_not_imported(string fault)
    {
        // Exported by a store that took anything: the file is well formed, its checksum right.
        var file = Path.Combine(_folder, "progress.json");
        using (var crafted = new SceneHarness())
        {
            // A sound entry goes along with the bad one. The target must still hold 12 at the end,
            // so one refused value turns down the whole file.
            crafted.Store.SetInt("Coin", 4200);
            switch (fault)
            {
                case "a key of the wrong kind":
                    crafted.Store.SetString("Gem", "many");
                    break;
                case "an infinite speed":
                    crafted.Store.SetFloat("BallSpeed_0", float.PositiveInfinity);
                    break;
                case "a NaN setting":
                    crafted.Store.SetFloat("Settings_MusicVolume", float.NaN);
                    break;
                case "a negative balance":
                    crafted.Store.SetInt("Ticket", -5);
                    break;
                case "an empty key":
                    crafted.Store.SetInt("", 1);
                    break;
                default:
                    crafted.Store.SetInt("Coin\0", 1);
                    break;
            }

            // The export has to succeed, or the import would fail for want of a good file and not
            // for the value in it.
            Assert.True(ProgressTransfer.Export(crafted.Engine, file).Succeeded);
        }

        using var game = new SceneHarness();
        game.Store.SetInt("Coin", 12);
        var imported = ProgressTransfer.Import(game.Engine, file);

        Assert.False(imported.Succeeded);
        // This game holds a value and has no backups either, so being told Damaged instead of
        // BackupFailed shows that the values are checked before a backup is tried.
        Assert.Equal(ProgressTexts.Damaged + " " + ProgressTexts.Unchanged, imported.Message);
        Assert.Equal(12, game.Store.GetInt("Coin"));
    }
}
