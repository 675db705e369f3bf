using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>Small helpers that add a drawn primitive under a node: position, size (the primitive's unit scaled) and Euler angles in degrees.</summary>
public static class Shapes
{
    public static Node Box(Node parent, string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Add(parent, name, Mesh.Box, material, position, size, euler);

    /// <summary>A cylinder along y: <paramref name="size"/> x and z are the diameters, y the height.</summary>
    public static Node Cylinder(Node parent, string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Add(parent, name, Mesh.Cylinder, material, position, size, euler);

    public static Node Sphere(Node parent, string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Add(parent, name, Mesh.Sphere, material, position, size, euler);

    /// <summary>A cone along y, base at the bottom.</summary>
    public static Node Cone(Node parent, string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Add(parent, name, Mesh.Cone, material, position, size, euler);

    /// <summary>A flat ring in x/z (<see cref="MeshFactory.Ring"/>), outer diameter <paramref name="size"/> x and z.</summary>
    public static Node Ring(Node parent, string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Add(parent, name, MeshFactory.Ring, material, position, size, euler);

    /// <summary>A ground plane cut into strips along z, so long pieces bend with the world.</summary>
    public static Node Ground(Node parent, string name, Material material, Vector3 position, Vector2 size) =>
        Add(parent, name, Mesh.Plane, material, position, new Vector3(size.X, 1f, size.Y), default);

    public static Node Add(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size, Vector3 euler)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalScale = size;
        if (euler != default)
        {
            node.LocalEulerAngles = euler;
        }

        node.AddComponent(new MeshRenderer(mesh, material));
        return node;
    }

    /// <summary>An empty group node at a local position.</summary>
    public static Node Group(Node parent, string name, Vector3 position = default)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        return node;
    }
}
