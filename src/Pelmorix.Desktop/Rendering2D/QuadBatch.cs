using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// The 2D pass's quads, built into one reused array of vertices and sent to the GPU in one upload when the pass
/// ends: one draw for each run of quads that share a texture and a blend (in the order they were added, so overlaps
/// stay as drawn), through the default shader and a vertex array of its own. Allocates nothing once made.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one upload holds (16-bit indices reach 65,536 corners); more are sent in several.</summary>
    public const int MaxQuads = 16_384;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private Run[] _runs = new Run[256];
    private int _quads;
    private int _runCount;
    private uint _vao;
    private uint _vbo;
    private uint _ebo;

    /// <summary>Draw calls sent since the counter was last cleared (for the bench).</summary>
    public int Draws { get; set; }

    /// <summary>
    /// One quad: its corners <paramref name="a"/> (top-left of the picture), <paramref name="b"/> (bottom-left),
    /// <paramref name="c"/> (bottom-right), <paramref name="d"/> (top-right) in window pixels, the picture's corners
    /// <paramref name="uv0"/> (top-left) and <paramref name="uv1"/> (bottom-right) on <paramref name="texture"/>.
    /// </summary>
    public void Add(uint texture, bool straightAlpha, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv0, Vector2 uv1, Color color) =>
        Add(texture, straightAlpha, a, b, c, d, uv0, uv1, color, color, color, color);

    /// <summary>One quad as above with a colour of its own at each corner (blended across it).</summary>
    public void Add(uint texture, bool straightAlpha, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv0, Vector2 uv1, Color ca, Color cb, Color cc, Color cd)
    {
        if (_quads == MaxQuads)
        {
            Flush();
        }

        if (_runCount == 0 || _runs[_runCount - 1].Texture != texture || _runs[_runCount - 1].Straight != straightAlpha)
        {
            if (_runCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
            }

            _runs[_runCount++] = new Run(texture, straightAlpha, _quads);
        }

        var v = _vertices.AsSpan(_quads * 4, 4);
        v[0] = new Vertex(a, uv0, ca);
        v[1] = new Vertex(b, new Vector2(uv0.X, uv1.Y), cb);
        v[2] = new Vertex(c, uv1, cc);
        v[3] = new Vertex(d, new Vector2(uv1.X, uv0.Y), cd);
        _quads++;
        _runs[_runCount - 1].Quads++;
    }

    /// <summary>Sends every quad added since the last flush, in order, and empties the batch. The pass's blend is premultiplied alpha.</summary>
    public void Flush()
    {
        if (_quads == 0)
        {
            _runCount = 0;
            return;
        }

        Rlgl.DrawRenderBatchActive();
        EnsureBuffers();
        fixed (Vertex* data = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, _quads * 4 * sizeof(Vertex), 0);
        }

        var straight = false;
        Bind();
        for (var i = 0; i < _runCount; i++)
        {
            var run = _runs[i];
            if (run.Straight != straight)
            {
                // A blend change ends raylib's own batch, which may bind its shader and arrays again.
                straight = run.Straight;
                Rlgl.SetBlendMode(straight ? BlendMode.Alpha : BlendMode.AlphaPremultiply);
                Bind();
            }

            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Quads * 6, null);
            Draws++;
        }

        if (straight)
        {
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _quads = 0;
        _runCount = 0;
    }

    /// <summary>The default shader with the current view, the vertex array and the first texture unit.</summary>
    private void Bind()
    {
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(_vao);
    }

    private void EnsureBuffers()
    {
        if (_vao != 0)
        {
            return;
        }

        var locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(Vertex), true);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 2, GlFloat, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, 8);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, 16);
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var i = q * 6;
            var v = (ushort)(q * 4);
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        fixed (ushort* data = indices)
        {
            _ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            Rlgl.UnloadVertexBuffer(_ebo);
            _vao = _vbo = _ebo = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly struct Vertex(Vector2 position, Vector2 uv, Color color)
    {
        public readonly Vector2 Position = position;
        public readonly Vector2 Uv = uv;
        public readonly Color Color = color;
    }

    private struct Run(uint texture, bool straight, int first)
    {
        public readonly uint Texture = texture;
        public readonly bool Straight = straight;
        public readonly int First = first;
        public int Quads;
    }
}
