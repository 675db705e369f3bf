using System.Numerics;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// Every visible instance of one mesh this frame, opaque or see-through, each with its material in its matrix: one
/// instanced draw call. Instances are sorted by distance from the camera before drawing (nearest first for opaque
/// ones, so hidden pixels are rejected by depth before they are shaded; farthest first for see-through ones).
/// </summary>
internal sealed class InstanceBatch(GpuMesh mesh, bool opaque)
{
    /// <summary>
    /// Room made ahead for this many instances (a batch holds up to about 300 in a run): a batch that grew in the
    /// middle of a run, the first time the street showed more of one mesh, allocated in that frame.
    /// </summary>
    private const int InitialRoom = 512;

    private Matrix4x4[] _transforms = new Matrix4x4[InitialRoom];
    private float[] _keys = new float[InitialRoom];

    public GpuMesh Mesh { get; } = mesh;

    public bool Opaque { get; } = opaque;

    public int Count { get; private set; }

    /// <summary>Distance of the nearest instance this frame (for ordering batches).</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    public Matrix4x4[] Transforms => _transforms;

    public void Clear()
    {
        Count = 0;
        Nearest = float.MaxValue;
    }

    /// <summary>Adds one instance, already stamped with its material, at <paramref name="distance"/> from the camera.</summary>
    public void Add(in Matrix4x4 stamped, float distance)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }

        _keys[Count] = Opaque ? distance : -distance;
        _transforms[Count++] = stamped;
        Nearest = MathF.Min(Nearest, distance);
    }

    public void Sort() => Array.Sort(_keys, _transforms, 0, Count);
}
