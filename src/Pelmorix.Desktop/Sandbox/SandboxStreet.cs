using Pelmorix.Engine.Scenes;

namespace Pelmorix.Desktop.Sandbox;

internal static class SandboxStreet
{
    public static void Build(Scene scene) => Sandbox2D.Canvas(scene, Sandbox2D.Street);
}
