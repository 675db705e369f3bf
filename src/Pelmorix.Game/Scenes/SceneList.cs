using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Scenes.Club;

namespace Pelmorix.Game.Scenes;

/// <summary>The game's build list: every scene by build index and name. Until the main menu exists the run scene is index 0.</summary>
public static class SceneList
{
    public const string BallRunner = "Ball_Runner";

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(new SceneDefinition(BallRunner, BallRunnerScene.Build));
        engine.Scenes.Register(new SceneDefinition(ClubScene.Name, ClubScene.Build));
    }
}
