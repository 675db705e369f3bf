using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.City;
using Pelmorix.Game.Scenes.Classic;
using Pelmorix.Game.Scenes.Club;
using Pelmorix.Game.Scenes.Loading;
using Pelmorix.Game.Scenes.Menu;
using Pelmorix.Game.Scenes.Overlay;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Scenes;

/// <summary>
/// The game's build list: 0 the main menu, 1 the story city, 2 the loading screen, 3 the run, 4 the club; the classic
/// mode's levels follow from 5. Scenes are opened by these indices or names.
/// </summary>
public static class SceneList
{
    public const string MainMenu = "Main_Menu";
    public const string MainCity = "Main_City";
    public const string Loading = "Loading";
    public const string BallRunner = "Ball_Runner";
    public const string Club = "Club";

    public const int MainMenuIndex = 0;
    public const int MainCityIndex = 1;
    public const int LoadingIndex = 2;
    public const int BallRunnerIndex = 3;
    public const int ClubIndex = 4;

    /// <summary>The first build index of the classic mode's levels.</summary>
    public const int FirstClassicLevelIndex = 5;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Add(engine, MainMenu, MainMenuScene.Build);
        Add(engine, MainCity, MainCityScene.Build);
        Add(engine, Loading, LoadingScene.Build, withStory: true);
        Add(engine, BallRunner, static scene =>
        {
            BallRunnerScene.Build(scene);
            RunShell.AddTo(scene);
        });
        Add(engine, Club, ClubScene.Build, withStory: true);
        // The classic mode's levels, one scene each from index 5, in order.
        foreach (var level in ClassicLevels.All)
        {
            Add(engine, ClassicLevelScene.SceneName(level.Number), scene => ClassicLevelScene.Build(scene, level), withStory: true);
        }
    }

    /// <summary>
    /// Every scene also gets what stands over all of them (the permission dialog, the toasts, the log console); with
    /// <paramref name="withStory"/> a story controller that only writes the first-launch save and applies the sound
    /// setting, for scenes that have none of their own.
    /// </summary>
    private static void Add(GameEngine engine, string name, Action<Scene> build, bool withStory = false) =>
        engine.Scenes.Register(new SceneDefinition(name, scene =>
        {
            ShellOverlayBuilder.Ensure(scene.Engine);
            build(scene);
            if (withStory)
            {
                scene.Add("PlayerPrefs_Game").AddComponent(new PlayerPrefs_Game { Scenes_In_Build_Number = scene.BuildIndex });
            }
        }));
}
