namespace Pelmorix.Game.Shell;

/// <summary>
/// The game's build list: 0 the main menu, 1 the story city, 2 the loading screen, 3 the run, 4 the club; the classic
/// mode's levels follow from 5. Scenes are opened by these indices or names; <c>GameScenes</c> (in the scene
/// builders) registers each with its builder.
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
}
