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

    /// <summary>
    /// True when the world this camera shows stands only behind the interface (the menu's street): the host may then
    /// draw it with cheaper shading that looks the same on the game's flat-faced meshes.
    /// </summary>
    public bool IsBackdrop { get; set; }
}
