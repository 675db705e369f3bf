using Pelmorix.Game.Scenes.Hud;

namespace Pelmorix.Game.Scenes.Screens;

/// <summary>Everything on the run scene's canvas, bottom to top.</summary>
public sealed record RunScreens(RunHud Hud, StartScreen Start, PausePanel Pause, SaveMePanel SaveMe, GameOverScreen GameOver, RatingPanel Rating);
