using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Rendering;

/// <summary>A perspective camera looking along its node's forward axis (+z).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 400f;

    /// <summary>The camera the world is drawn from (the first running one marked main).</summary>
    public bool IsMain { get; set; } = true;
}
