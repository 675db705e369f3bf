using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Storage;
using Pelmorix.StoreKillChild;

// Usage: Pelmorix.StoreKillChild <store file>
// Writes batch after batch into the store, flushing after each, and prints each batch number once its
// flush has committed. Runs until it is killed, or until its standard input closes: a test process that
// died without killing it must not leave it writing forever.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Pelmorix.StoreKillChild <store file>");
    return 2;
}

var watcher = new Thread(() =>
{
    while (Console.In.Read() >= 0)
    {
    }

    Environment.Exit(3);
})
{ IsBackground = true };
watcher.Start();

using var log = new Log();
using var store = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(args[0], log), log);
for (var batch = 1; ; batch++)
{
    StoreWorkload.WriteBatch(store, batch);
    store.Save();
    Console.Out.WriteLine(batch);
    Console.Out.Flush();
}
