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
/// pass as its depth, later nearer. Quads that cover what is under them completely (opaque flat colours, and the
/// opaque middles of pictures, <see cref="AddCover"/>) are kept apart, grouped by texture, and drawn first, nearest
/// first, without blending, writing that depth; the others follow in their order, blended and tested against it
/// (each a half step behind its own place, so a picture's cover hides its own middle too). What an opaque quad hides
/// is then never shaded at all, and the picture is the one drawing everything in order would give.
/// </para>
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one upload holds (16-bit indices reach 65,536 corners); more are sent in several.</summary>
    public const int MaxQuads = 16_384;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>
    /// Depth between two quads in a row: four steps of a 16-bit depth buffer (half a step, between a picture and its
    /// cover, still two), so the order holds on any window's depth buffer.
    /// </summary>
    private const float DepthStep = 1f / (1 << 14);

    /// <summary>Places in one pass's order; quads past it lie nearest of all, in the order they come, and hide nothing.</summary>
    private const int MaxOrder = (1 << 14) - 2;

    /// <summary>Textures the opaque quads of one upload may come from (flat colours count as one).</summary>
    private const int MaxCoverTextures = 16;

    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private readonly Vertex[] _solid = new Vertex[MaxQuads * 4];
    private readonly int[] _solidGroup = new int[MaxQuads];
    private readonly uint[] _groupTexture = new uint[MaxCoverTextures];
    private readonly int[] _groupQuads = new int[MaxCoverTextures];
    private readonly int[] _groupFirst = new int[MaxCoverTextures];
    private Run[] _runs = new Run[256];
    private int _quads;
    private int _solids;
    private int _groups;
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

    /// <summary>The group of the opaque flat colours, which read no texture (no texture has id 0).</summary>
    private const uint FlatTexture = 0;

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
        if (_quads + _solids == MaxQuads)
        {
            Flush();
        }

        // Eye-space depth from -1 (far) towards 0 (near): later quads lie nearer.
        var z = _layered ? Depth(++_order) : 0f;
        if (_layered && _order <= MaxOrder && solidTexels && !straightAlpha && ca.A == 255 && cb.A == 255 && cc.A == 255 && cd.A == 255
            && AddSolid(FlatTexture, z, a, b, c, d, uv0, uv1, ca, cb, cc, cd))
        {
            return;
        }

        if (_runCount == 0 || _runs[_runCount - 1].Texture != texture || _runs[_runCount - 1].Straight != straightAlpha)
        {
            if (_runCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
            }

            _runs[_runCount++] = new Run(texture, straightAlpha, _quads);
        }

        // Half a step behind its place: a cover added for it at its place hides its middle from it.
        z -= _layered ? DepthStep * 0.5f : 0f;
        Write(_vertices.AsSpan(_quads * 4, 4), z, a, b, c, d, uv0, uv1, ca, cb, cc, cd);
        _quads++;
        _runs[_runCount - 1].Quads++;
    }

    /// <summary>
    /// The opaque middle of the quad added last (corners and texture corners as for <see cref="Add(uint, bool, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Color)"/>):
    /// every texel it samples is opaque, so it is drawn unblended with the opaque quads and hides what lies under it,
    /// the quad's own middle included. Only in a layered pass, and only for an opaque colour.
    /// </summary>
    public void AddCover(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv0, Vector2 uv1, Color color)
    {
        if (!_layered || color.A != 255 || _quads == 0 || _quads + _solids == MaxQuads || _order > MaxOrder)
        {
            return;
        }

        AddSolid(texture, Depth(_order), a, b, c, d, uv0, uv1, color, color, color, color);
    }

    private static float Depth(int order) => -1f + Math.Min(order, MaxOrder + 1) * DepthStep;

    /// <summary>Keeps an opaque quad with the others of its texture; false when the upload has no room for another texture.</summary>
    private bool AddSolid(uint texture, float z, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv0, Vector2 uv1, Color ca, Color cb, Color cc, Color cd)
    {
        var group = 0;
        while (group < _groups && _groupTexture[group] != texture)
        {
            group++;
        }

        if (group == _groups)
        {
            if (_groups == MaxCoverTextures)
            {
                return false;
            }

            _groupTexture[_groups++] = texture;
        }

        _groupQuads[group]++;
        _solidGroup[_solids] = group;
        Write(_solid.AsSpan(_solids * 4, 4), z, a, b, c, d, uv0, uv1, ca, cb, cc, cd);
        _solids++;
        return true;
    }

    private static void Write(Span<Vertex> v, float z, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv0, Vector2 uv1, Color ca, Color cb, Color cc, Color cd)
    {
        v[0] = new Vertex(a, z, uv0, ca);
        v[1] = new Vertex(b, z, new Vector2(uv0.X, uv1.Y), cb);
        v[2] = new Vertex(c, z, uv1, cc);
        v[3] = new Vertex(d, z, new Vector2(uv1.X, uv0.Y), cd);
    }

    /// <summary>Sends every quad added since the last flush, in order, and empties the batch. The pass's blend is premultiplied alpha.</summary>
    public void Flush()
    {
        if (_quads + _solids == 0)
        {
            _runCount = 0;
            return;
        }

        Rlgl.DrawRenderBatchActive();
        EnsureBuffers();
        GatherSolids();
        fixed (Vertex* data = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, (_quads + _solids) * 4 * sizeof(Vertex), 0);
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
        _solids = 0;
        Array.Clear(_groupQuads, 0, _groups);
        _groups = 0;
    }

    /// <summary>Puts the opaque quads after the others in the upload, one group per texture, each group's nearest first.</summary>
    private void GatherSolids()
    {
        var next = _quads;
        for (var g = 0; g < _groups; g++)
        {
            _groupFirst[g] = next;
            next += _groupQuads[g];
        }

        // Filled from each group's end backwards, so the last added (nearest) come first.
        Span<int> end = stackalloc int[MaxCoverTextures];
        for (var g = 0; g < _groups; g++)
        {
            end[g] = _groupFirst[g] + _groupQuads[g];
        }

        for (var i = 0; i < _solids; i++)
        {
            var at = --end[_solidGroup[i]];
            _solid.AsSpan(i * 4, 4).CopyTo(_vertices.AsSpan(at * 4, 4));
        }
    }

    /// <summary>
    /// The opaque quads, unblended, writing their depth: flat colours through their own small shader, which reads no
    /// texture, covers through the default one; then the depth test stays on without writing for the blended quads.
    /// </summary>
    private void DrawOpaque()
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (_groups > 0)
        {
            Rlgl.DisableColorBlend();
            for (var g = 0; g < _groups; g++)
            {
                if (_groupTexture[g] == FlatTexture)
                {
                    Rlgl.EnableShader(_flatShader.Id);
                    Rlgl.SetUniformMatrix(_flatMvp, Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
                }
                else
                {
                    Bind();
                    Rlgl.EnableTexture(_groupTexture[g]);
                }

                Rlgl.DrawVertexArrayElements(_groupFirst[g] * 6, _groupQuads[g] * 6, null);
                Draws++;
            }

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

    private struct Run(uint texture, bool straight, int first)
    {
        public readonly uint Texture = texture;
        public readonly bool Straight = straight;
        public readonly int First = first;
        public int Quads;
    }
}
