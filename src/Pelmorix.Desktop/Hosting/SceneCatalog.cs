using Pelmorix.Desktop.Sandbox;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Scenes;
using Pelmorix.Testing;

namespace Pelmorix.Desktop.Hosting;

/// <summary>The build list the desktop host opens scenes from: the game's scenes, then the host's own demo scene.</summary>
internal static class SceneCatalog
{
    public static void Register(GameEngine engine)
    {
        GameScenes.Register(engine);
        engine.Scenes.Register(new SceneDefinition(SandboxScene.Name, SandboxScene.Build));
        ShopPreviewScene.Register(engine);
        StoryPreviewScene.Register(engine);
        ClubPreviewScene.Register(engine);
        WheelPreviewScene.Register(engine);
        PropsPreviewScene.Register(engine);
        Pelmorix.Testing.ChestLab.Register(engine);
        Sandbox2D.Register(engine);
    }

    /// <summary>The build index for a --scene value (a name, or a whole number as an index); -1 when there is none such.</summary>
    public static int Resolve(GameEngine engine, string? scene)
    {
        if (string.IsNullOrEmpty(scene))
        {
            return engine.Scenes.BuildList.Count > 0 ? 0 : -1;
        }

        var byName = engine.Scenes.IndexOf(scene);
        if (byName >= 0)
        {
            return byName;
        }

        if (int.TryParse(scene, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)
            && index < engine.Scenes.BuildList.Count)
        {
            return index;
        }

        return -1;
    }
}
