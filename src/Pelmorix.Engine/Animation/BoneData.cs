namespace Pelmorix.Engine.Animation;

/// <summary>
/// One bone of a figure's skeleton in its setup pose, relative to its parent: a position in figure units
/// (y up), a rotation in degrees (counter-clockwise) and a scale. Bones are listed parents first.
/// </summary>
public sealed class BoneData(string name, int index, int parent, float x, float y, float rotation)
{
    public string Name { get; } = name;

    /// <summary>Position of the bone in its skeleton's list.</summary>
    public int Index { get; } = index;

    /// <summary>Index of the parent bone, or −1 for the root.</summary>
    public int Parent { get; } = parent;

    public float X { get; } = x;

    public float Y { get; } = y;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; } = rotation;

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;
}
