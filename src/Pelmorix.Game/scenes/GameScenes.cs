using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.City;
using Pelmorix.Game.Scenes.Classic;
using Pelmorix.Game.Scenes.Club;
using Pelmorix.Game.Scenes.Loading;
using Pelmorix.Game.Scenes.Menu;
using Pelmorix.Game.Scenes.Overlay;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Scenes;

/// <summary>Registers every scene of the build list (<see cref="SceneList"/>) with its builder.</summary>
public static class GameScenes
{
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Add(engine, SceneList.MainMenu, MainMenuScene.Build);
        Add(engine, SceneList.MainCity, MainCityScene.Build);
        Add(engine, SceneList.Loading, LoadingScene.Build, withStory: true);
        Add(engine, SceneList.BallRunner, static scene =>
        {
            BallRunnerScene.Build(scene);
            RunShell.AddTo(scene);
        });
        Add(engine, SceneList.Club, ClubScene.Build, withStory: true);
        // The classic mode's levels, one scene each from index 5, in order.
        foreach (var level in ClassicLevels.All)
        {
            Add(engine, ClassicLevelScene.SceneName(level.Number), scene => ClassicLevelScene.Build(scene, level), withStory: true);
        }
    }

    /// <summary>
    /// Every scene also gets what stands over all of them (the permission dialog, the toasts, the log console) and the
    /// achievements' watch; with
    /// <paramref name="withStory"/> a story controller that only writes the first-launch save and applies the sound
    /// setting, for scenes that have none of their own.
    /// </summary>
    private static void Add(GameEngine engine, string name, Action<Scene> build, bool withStory = false) =>
        engine.Scenes.Register(new SceneDefinition(name, scene =>
        {
            ShellOverlayBuilder.Ensure(scene.Engine);
            build(scene);
            AchievementWatch.AddTo(scene);
            if (withStory)
            {
                scene.Add("PlayerPrefs_Game").AddComponent(new PlayerPrefs_Game { Scenes_In_Build_Number = scene.BuildIndex });
            }
        }));
}
