using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Scenes;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Shell;

/// <summary>The game's build list headless, from a chosen scene, with a manual clock and a seeded random source.</summary>
internal sealed class ShellRig : IDisposable
{
    public ShellRig(DateTime? utcNow = null, Action<SceneHarness>? beforeLoad = null)
    {
        H = new SceneHarness(seed: 3, utcNow: utcNow);
        LocalRewardedVideoNetwork.Install(H.Engine, new AdSettings { LatencySeconds = 0.5f });
        GameScenes.Register(H.Engine);
        beforeLoad?.Invoke(H);
    }

    public SceneHarness H { get; }

    public GameEngine Engine => H.Engine;

    public Scene Scene => H.Scene!;

    public Scene Load(string name)
    {
        var scene = H.Load(name);
        // Parts shown by another part's start (the menu behind its logo) start a frame later.
        H.Step(2);
        return scene;
    }

    public Node Find(string name) => Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException("No node " + name);

    public T Get<T>()
        where T : class => Scene.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name);

    /// <summary>Runs frames until the scene called <paramref name="name"/> is loaded; false if it was not within <paramref name="seconds"/>.</summary>
    public bool RunUntilScene(string name, float seconds = 10f) =>
        H.RunUntil(() => H.Scene?.Name == name, (int)(seconds / H.FrameTime));

    public void Dispose()
    {
        H.Dispose();
    }
}
