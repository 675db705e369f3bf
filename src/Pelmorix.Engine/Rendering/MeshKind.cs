namespace Pelmorix.Engine.Rendering;

/// <summary>The built-in shapes, each of unit size (scale the node to size it).</summary>
public enum MeshKind
{
    /// <summary>A 1×1×1 cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along y, centred.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and height 2 along y, centred.</summary>
    Capsule,

    /// <summary>A 1×1 plane in x/z facing up, cut into <see cref="Mesh.Segments"/> strips along z so it can bend.</summary>
    Plane,

    /// <summary>A cone of base diameter 1 and height 1 along y.</summary>
    Cone,

    /// <summary>Vertices and triangles given in <see cref="Mesh"/>.</summary>
    Custom,
}
