using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Scenes.Wheel;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// The wheel page: the game's prize-wheel window, open over the page tabs (its back button closes it and leaves the
/// tabs), working the player's own wheel cycle.
/// </summary>
internal static class SandboxWheelPage
{
    public static void Build(Scene scene)
    {
        Sandbox2D.Canvas(scene, Sandbox2D.Wheel);
        PrizeWheelWindow.Build(scene).Window.Open();
    }
}
