using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Rendering;

/// <summary>The scene's directional light, shining along its node's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;
}
