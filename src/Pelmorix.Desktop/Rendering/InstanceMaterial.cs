using System.Numerics;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// A material packed into the bottom row of an instance's model matrix (as raylib hands it to GL), which an affine
/// transform leaves as 0, 0, 0, 1: the colour and the emission as 24-bit RGB integers (exact in a float), the alpha
/// with the unlit and bent flags. The world shader unpacks them and puts the row back.
/// </summary>
internal readonly struct InstanceMaterial
{
    private readonly float _color;
    private readonly float _emission;
    private readonly float _flags;

    public InstanceMaterial(Color color, Color emission, bool unlit, bool curved)
    {
        _color = Rgb(color);
        _emission = Rgb(emission);
        _flags = Byte(color.A) + (unlit ? 256 : 0) + (curved ? 512 : 0);
        IsOpaque = color.A >= 0.999f;
    }

    public InstanceMaterial(Material material)
        : this(material.Color, material.Emission, material.Unlit, material.Curved)
    {
    }

    public bool IsOpaque { get; }

    /// <summary>The engine's row-vector <paramref name="world"/> as raylib reads it (transposed), carrying this material.</summary>
    public Matrix4x4 Stamp(in Matrix4x4 world)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = _color;
        m.M42 = _emission;
        m.M43 = _flags;
        m.M44 = 1f;
        return m;
    }

    private static int Byte(float v) => Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static float Rgb(Color c) => Byte(c.R) * 65536 + Byte(c.G) * 256 + Byte(c.B);
}
