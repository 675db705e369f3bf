/*
 * A one-node scene writes a number in Start and the host runs three frames; the test then opens
 * the same store file itself and reads the number back.
 */
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>Closing the host flushes the store, even when its periodic flush has not come round yet.</summary>
[Collection(WindowCollection.Name)]
public sealed class StoreWindowTests
{
    private const string SceneName = "Store Test";

    private sealed class WriteOnStart : Component
    {
        protected override void Start() => Engine.Store.SetInt("HostExitFlush", 7);
    }

    [WindowFact]
    public void Closing_flushes_what_the_game_wrote()
    {
        using var run = new HostRun(SceneName, 3, null, new SceneDefinition(SceneName, static s => s.Add("Writer").AddComponent(new WriteOnStart())));
        Assert.Equal(0, run.Run());

        var log = new Log();
        // The run is not yet disposed here, so the value must have reached the disk by the time
        // Run returned.
        using var store = new KeyValueStore(SqliteStoreBackend.OpenOrRecover(Path.Combine(run.Options.DataDir!, DataFolder.StoreFileName), log), log);
        Assert.Equal(7, store.GetInt("HostExitFlush"));
    }
}
