using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// The 2D pass's quads, built into one reused array of vertices and sent to the GPU in one upload when the pass
/// ends: one draw for each run of quads that share a texture and a blend (in the order they were added, so overlaps
/// stay as drawn), through the default shader and a vertex array of its own. Allocates nothing once made.
/// <para>
/// With <see cref="Layered"/> on (a pass that starts on a cleared depth buffer), every quad carries its place in the
/// pass as its depth, later nearer. Quads that cover what is under them completely (opaque flat colours) are drawn
/// first, nearest first, without blending, writing that depth; the others follow in their order, blended and tested
/// against it. What an opaque quad hides is then never shaded at all, and the picture is the one drawing everything
/// in order would give.
/// </para>
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one upload holds (16-bit indices reach 65,536 corners); more are sent in several.</summary>
    public const int MaxQuads = 16_384;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>Depth between two quads in a row: a pass of a million quads still fits the depth range.</summary>
    private const float DepthStep = 1f / (1 << 20);

    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private Run[] _runs = new Run[256];
    private int _quads;
    private int _order;
    private int _runCount;
    private const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader _flatShader;
    private int _flatMvp;
    private uint _vao;
    private uint _vbo;
    private uint _ebo;

    /// <summary>Draw calls sent since the counter was last cleared (for the bench).</summary>
    public int Draws { get; set; }

    /// <summary>
    /// True while the pass may use the depth buffer (cleared at its start and not needed by anything drawn before it):
    /// opaque quads then hide what lies under them from the rasteriser. Setting it starts the pass's order afresh.
    /// </summary>
    public bool Layered
    {
        get => _layered;
        set
        {
            _layered = value;
            _order = 0;
        }
    }

    private bool _layered;

    /// <summary>
    /// One quad: its corners <paramref name="a"/> (top-left of the picture), <paramref name="b"/> (bottom-left),
    /// <paramref name="c"/> (bottom-right), <paramref name="d"/> (top-right) in window pixels, the picture's corners
    /// <paramref name="uv0"/> (top-left) and <paramref name="uv1"/> (bottom-right) on <paramref name="texture"/>.
    /// </summary>
    public void Add(uint texture, bool straightAlpha, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv0, Vector2 uv1, Color color) =>
        Add(texture, straightAlpha, a, b, c, d, uv0, uv1, color, color, color, color);

    /// <summary>
    /// One quad as above with a colour of its own at each corner (blended across it). A quad whose texels are all
    /// opaque where it samples them (the white block) and whose corners are all opaque hides what is under it.
    /// </summary>
    public void Add(uint texture, bool straightAlpha, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv0, Vector2 uv1, Color ca, Color cb, Color cc, Color cd, bool solidTexels = false)
    {
        if (_quads == MaxQuads)
        {
            Flush();
        }

        var opaque = _layered && solidTexels && !straightAlpha && ca.A == 255 && cb.A == 255 && cc.A == 255 && cd.A == 255;
        if (_runCount == 0 || _runs[_runCount - 1].Texture != texture || _runs[_runCount - 1].Straight != straightAlpha || _runs[_runCount - 1].Opaque != opaque)
        {
            if (_runCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
            }

            _runs[_runCount++] = new Run(texture, straightAlpha, opaque, _quads);
        }

        // Eye-space depth from -1 (far) towards 0 (near): later quads lie nearer.
        var z = _layered ? MathF.Min(-1f + ++_order * DepthStep, -DepthStep) : 0f;
        var v = _vertices.AsSpan(_quads * 4, 4);
        v[0] = new Vertex(a, z, uv0, ca);
        v[1] = new Vertex(b, z, new Vector2(uv0.X, uv1.Y), cb);
        v[2] = new Vertex(c, z, uv1, cc);
        v[3] = new Vertex(d, z, new Vector2(uv1.X, uv0.Y), cd);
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
        if (_layered)
        {
            DrawOpaque();
        }

        for (var i = 0; i < _runCount; i++)
        {
            var run = _runs[i];
            if (run.Opaque)
            {
                continue;
            }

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

        if (_layered)
        {
            // The window's depth buffer is cleared only while writing to it is allowed.
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _quads = 0;
        _runCount = 0;
    }

    /// <summary>
    /// The opaque runs, last first so the nearest are drawn first, unblended, writing their depth; then the depth test
    /// stays on without writing for the blended quads that follow.
    /// </summary>
    private void DrawOpaque()
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        var flat = false;
        for (var i = _runCount - 1; i >= 0; i--)
        {
            var run = _runs[i];
            if (!run.Opaque)
            {
                continue;
            }

            if (!flat)
            {
                // Opaque quads are flat colours: their own small shader, which reads no texture and blends nothing.
                Rlgl.DisableColorBlend();
                Rlgl.EnableShader(_flatShader.Id);
                var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
                Rlgl.SetUniformMatrix(_flatMvp, mvp);
                flat = true;
            }

            Rlgl.DrawVertexArrayElements(run.First * 6, run.Quads * 6, null);
            Draws++;
        }

        if (flat)
        {
            Rlgl.EnableColorBlend();
            Bind();
        }

        Rlgl.DisableDepthMask();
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

        _flatShader = Raylib.LoadShaderFromMemory(FlatVertex, FlatFragment);
        _flatMvp = Raylib.GetShaderLocation(_flatShader, "mvp");
        var locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(Vertex), true);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, 20);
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
            Raylib.UnloadShader(_flatShader);
            _flatShader = default;
        }
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly struct Vertex(Vector2 position, float z, Vector2 uv, Color color)
    {
        public readonly Vector2 Position = position;
        public readonly float Z = z;
        public readonly Vector2 Uv = uv;
        public readonly Color Color = color;
    }

    private struct Run(uint texture, bool straight, bool opaque, int first)
    {
        public readonly uint Texture = texture;
        public readonly bool Straight = straight;
        public readonly bool Opaque = opaque;
        public readonly int First = first;
        public int Quads;
    }
}
