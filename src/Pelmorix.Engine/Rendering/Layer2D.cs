using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Rendering;

/// <summary>
/// A layer of the 2D world: everything drawable under its node (shapes and figures, depth first, later children on
/// top), drawn after every layer of lower <see cref="Order"/>. <see cref="Parallax"/> is how far the layer moves sideways
/// with the camera: 1 moves with the world, 0 stays put on the screen, 0.3 slides by slowly like a far skyline.
/// </summary>
public sealed class Layer2D : Component
{
    public int Order { get; set; }

    public float Parallax { get; set; } = 1f;

    protected internal override void OnEnable() => World2D.Of(Engine).Add(this);

    protected internal override void OnDisable() => World2D.Of(Engine).Remove(this);
}
