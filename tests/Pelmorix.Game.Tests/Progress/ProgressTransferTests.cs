/*
 * Carries progress between two separate harness engines by way of a real file on disk. Export
 * writes one engine's store to the file and Import reads it into another; both return a success
 * flag and a message for the player.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Progress;

namespace Pelmorix.Game.Tests.Progress;

/// <summary>The settings page's export and import, through the engine the page runs in.</summary>
public sealed class ProgressTransferTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each one its own
    /// folder, which Dispose removes.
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
            // U+200E is the left-to-right mark; it keeps the path readable in a message that
            // otherwise runs right to left.
            Assert.Equal(ProgressTexts.Exported + "\n\u200E" + file, exported.Message);
        }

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
        // Unlike the fresh game above, this one holds progress that an import would overwrite, so
        // a backup is needed first. Since that fails, the 12 coins must survive instead of
        // becoming 4200.
        game.Store.SetInt("Coins", 12);
        var imported = ProgressTransfer.Import(game.Engine, file);

        Assert.False(imported.Succeeded);
        Assert.Equal(ProgressTexts.BackupFailed + " " + ProgressTexts.Unchanged, imported.Message);
        Assert.Equal(12, game.Store.GetInt("Coins"));
    }
}
