using System.Numerics;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Desktop.Rendering;

/// <summary>Every visible renderer of one mesh and material this frame: one instanced draw call.</summary>
internal sealed class InstanceBatch(GpuMesh mesh, Material material)
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public GpuMesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    public int Count { get; private set; }

    /// <summary>Frames in a row with nothing to draw; long-idle batches are dropped.</summary>
    public int IdleFrames { get; set; }

    public Matrix4x4[] Transforms => _transforms;

    public void Clear() => Count = 0;

    /// <summary>Adds one instance; <paramref name="engineWorld"/> is the engine's row-vector matrix.</summary>
    public void Add(in Matrix4x4 engineWorld)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
        }

        // raylib reads matrices column-major: the engine's row-vector matrix goes in transposed.
        _transforms[Count++] = Matrix4x4.Transpose(engineWorld);
    }
}
