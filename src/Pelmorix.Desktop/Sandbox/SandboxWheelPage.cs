using Pelmorix.Engine.Scenes;

namespace Pelmorix.Desktop.Sandbox;

internal static class SandboxWheelPage
{
    public static void Build(Scene scene) => Sandbox2D.Canvas(scene, Sandbox2D.Wheel);
}
