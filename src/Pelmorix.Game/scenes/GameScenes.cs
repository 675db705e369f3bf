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
        // The run is built a few steps a frame behind the loading screen.
        AddInSteps(engine, SceneList.BallRunner, RunSteps, withStory: false);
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
        AddInSteps(engine, name, scene => InOneStep(build, scene), withStory);

    /// <summary>As <see cref="Add"/>, for a scene whose builder takes it a step at a time (each step yielding the share built).</summary>
    private static void AddInSteps(GameEngine engine, string name, Func<Scene, IEnumerable<float>> steps, bool withStory) =>
        engine.Scenes.Register(new SceneDefinition(name, scene => StepsWithShell(scene, steps, withStory)));

    private static IEnumerable<float> StepsWithShell(Scene scene, Func<Scene, IEnumerable<float>> steps, bool withStory)
    {
        ShellOverlayBuilder.Ensure(scene.Engine);
        foreach (var share in steps(scene))
        {
            yield return Math.Min(share, 0.99f);
        }

        AchievementWatch.AddTo(scene);
        if (withStory)
        {
            scene.Add("PlayerPrefs_Game").AddComponent(new PlayerPrefs_Game { Scenes_In_Build_Number = scene.BuildIndex });
        }

        yield return 1f;
    }

    private static IEnumerable<float> InOneStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }

    /// <summary>The run scene's steps, then the shell's part of it.</summary>
    private static IEnumerable<float> RunSteps(Scene scene)
    {
        foreach (var share in BallRunnerScene.Steps(scene))
        {
            yield return 0.95f * share;
        }

        RunShell.AddTo(scene);
        yield return 1f;
    }
}
