using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>Headless engines holding one test scene, loaded at once.</summary>
internal static class Harness
{
    public static SceneHarness With(Action<Scene> build, float frameTime = 1f / 60f)
    {
        var h = new SceneHarness { FrameTime = frameTime };
        h.Engine.Scenes.Register(new SceneDefinition("Test", build));
        h.Load("Test");
        return h;
    }

    /// <summary>An empty scene plus a top-level node carrying a <see cref="Probe"/>.</summary>
    public static (SceneHarness H, Probe Probe) WithProbe(float frameTime = 1f / 60f)
    {
        Probe probe = null!;
        var h = With(scene => probe = scene.Add("Probe").AddComponent<Probe>(), frameTime);
        return (h, probe);
    }
}
