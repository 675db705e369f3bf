using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Pelmorix.Engine.Storage;
using Pelmorix.StoreKillChild;

namespace Pelmorix.Engine.Tests.Storage;

/// <summary>
/// A process that writes and flushes in a loop is killed outright; the file it leaves must be intact and hold
/// exactly the state after one of its flushes, no earlier than the last flush it reported.
/// </summary>
public sealed class StoreKillTests
{
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromMinutes(1);

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(300)]
    public async Task A_killed_writer_leaves_an_intact_file_holding_a_flushed_prefix(int flushesBeforeKill)
    {
        using var folder = new TempFolder();
        var path = folder.File("store.db");
        var lastReported = await RunChildAndKill(path, flushesBeforeKill);

        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }

        using var log = new LogCapture();
        using var store = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(path, log.Log), log.Log);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);

        var flushed = store.GetInt("batch");
        Assert.True(flushed >= lastReported, $"the file holds batch {flushed}, but batch {lastReported} was reported flushed");
        Assert.Equal(Snapshot(Replay(flushed)), Snapshot(store));
    }

    private static async Task<int> RunChildAndKill(string path, int flushesBeforeKill)
    {
        var childDll = Path.Combine(AppContext.BaseDirectory, "Pelmorix.StoreKillChild.dll");
        Assert.True(File.Exists(childDll), "the writer process is built beside the tests: " + childDll);
        var start = new ProcessStartInfo(DotnetHost())
        {
            // The child exits when its input closes, so it cannot outlive this test process.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(path);

        using var child = Process.Start(start)!;
        var lastReported = 0;
        try
        {
            while (lastReported < flushesBeforeKill)
            {
                var line = await child.StandardOutput.ReadLineAsync().WaitAsync(ChildTimeout);
                Assert.NotNull(line);
                lastReported = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync().WaitAsync(ChildTimeout);
        }

        return lastReported;
    }

    // The SDK names its own host for the processes it starts; elsewhere the one on the PATH serves.
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private static KeyValueStore Replay(int batches)
    {
        var store = new KeyValueStore(new MemoryStoreBackend(), new Pelmorix.Engine.Diagnostics.Log());
        for (var batch = 1; batch <= batches; batch++)
        {
            StoreWorkload.WriteBatch(store, batch);
        }

        return store;
    }

    // Every key with its kind and value as text, so two stores compare in one assertion.
    private static Dictionary<string, string> Snapshot(KeyValueStore store) => store.Keys.ToDictionary(
        key => key,
        key => store.KindOf(key) switch
        {
            StoreKind.Int => "int " + store.GetInt(key).ToString(CultureInfo.InvariantCulture),
            StoreKind.Float => "float " + store.GetFloat(key).ToString("R", CultureInfo.InvariantCulture),
            _ => "text " + store.GetString(key),
        });
}
