using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Club;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Scenes.Club;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Club;

/// <summary>The club loaded headless from the build list (the run scene beside it), with the store seeded first.</summary>
internal sealed class ClubRig : IDisposable
{
    public ClubRig(Action<KeyValueStore>? seed = null)
    {
        H = new SceneHarness();
        LocalRewardedVideoNetwork.Install(H.Engine, new AdSettings { LatencySeconds = 0.5f });
        GameScenes.Register(H.Engine);
        // A player past the first launch, so the seeded balances stand; and the loading screen hands over to the run at once.
        H.Store.SetInt("FirstGameSave", 1);
        H.Engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneList.Loading)
            {
                H.Engine.Scenes.LoadNow(SceneList.BallRunner);
            }
        };
        seed?.Invoke(H.Store);
        H.Load(ClubScene.Name);
        H.Step();
    }

    public SceneHarness H { get; }

    public KeyValueStore Store => H.Store;

    public Scene Scene => H.Scene!;

    /// <summary>The shared shop panel's animator.</summary>
    public Animator ShopAnimator => Find(ShopPanelLink.CanvasName).GetComponent<Animator>()!;

    public BallSelection Selection => Scene.FindObjectOfType<BallSelection>(includeInactive: true)!;

    public PowerUpManager Upgrades => Scene.FindObjectOfType<PowerUpManager>(includeInactive: true)!;

    public PreStartBoosterManager Boosters => Scene.FindObjectOfType<PreStartBoosterManager>(includeInactive: true)!;

    public ClubNavigator Navigator => Scene.FindObjectOfType<ClubNavigator>(includeInactive: true)!;

    public BallRunner? Runner => H.Scene?.FindObjectOfType<BallRunner>(includeInactive: true);

    public Node Find(string name) => Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException("No node " + name);

    /// <summary>Clicks the button on the named node, as the pointer would, then runs a frame.</summary>
    public void Click(string name)
    {
        SceneHarness.Click(Find(name));
        H.Step();
    }

    /// <summary>Opens a panel through its side tab, as a player would.</summary>
    public void OpenTab(string tab) => Click(tab);

    public void Dispose()
    {
        H.Dispose();
    }
}
