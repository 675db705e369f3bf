using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> with <see cref="Material"/> at its node's world transform while running.</summary>
public sealed class MeshRenderer(Mesh mesh, Material material) : Component, ITemplateState
{
    private (Mesh Mesh, Material Material, float BoundsRadius) _built;

    public Mesh Mesh { get; set; } = mesh;

    public Material Material { get; set; } = material;

    /// <summary>Culling radius in world units around the node's position (after scale); 0 = from the scale.</summary>
    public float BoundsRadius { get; set; }

    void ITemplateState.SaveTemplateState() => _built = (Mesh, Material, BoundsRadius);

    void ITemplateState.RestoreTemplateState() => (Mesh, Material, BoundsRadius) = _built;
}
