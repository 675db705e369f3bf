using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Track;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Scenes;

/// <summary>The run scene loaded headless from the build list, with the local ad network installed, at 60 frames a second.</summary>
internal sealed class RunSceneRig : IDisposable
{
    public RunSceneRig(ulong seed = 7, Action<SceneHarness>? beforeLoad = null)
    {
        Harness = new SceneHarness(seed);
        LocalRewardedVideoNetwork.Install(Harness.Engine, new AdSettings { LatencySeconds = 0.5f });
        GameScenes.Register(Harness.Engine);
        // A player past the first launch, so the balances a test seeds are the ones the run sees.
        Harness.Store.SetInt("FirstGameSave", 1);
        beforeLoad?.Invoke(Harness);
        Scene = Harness.Engine.Scenes.LoadNow(SceneList.BallRunner);
    }

    public SceneHarness Harness { get; }

    public Scene Scene { get; private set; }

    public GameEngine Engine => Harness.Engine;

    public BallRunner Runner => Scene.FindObjectOfType<BallRunner>(includeInactive: true)!;

    public GroundManager Ground => Scene.FindObjectOfType<GroundManager>(includeInactive: true)!;

    public MainCamera Camera => Scene.FindObjectOfType<MainCamera>(includeInactive: true)!;

    /// <summary>Loads the run scene again, as retry or the home button would.</summary>
    public void Reload() => Scene = Harness.Engine.Scenes.LoadNow(SceneList.BallRunner);

    public Node Find(string name) => Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException("No node " + name);

    public void Dispose()
    {
        Harness.Dispose();
    }
}
