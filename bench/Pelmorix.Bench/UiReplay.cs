using Pelmorix.Testing;
using Raylib_cs;

namespace Pelmorix.Bench;

/// <summary>
/// A recorded UI pass (<see cref="UiFrameRecording"/>) drawn again by the plain loop in the fewest calls: its textures
/// uploaded once, its vertices (quads cut into triangles) streamed into one set of vertex buffers each frame, as a
/// UI pass must, and drawn with raylib's default shader in one call per run of one texture under one clip and one
/// filter (bilinear where the host smoothed, texel by texel elsewhere) — the host's quads, colours and texture pages,
/// without the host's tree walk, layout or per-shape calls.
/// </summary>
public sealed unsafe class UiReplay : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Texture2D[] _uploaded;
    private readonly bool[] _smoothNow;
    private readonly (int Texture, UiClip? Clip, bool Smooth, int First, int Count)[] _draws;
    private readonly float[] _positions;
    private readonly float[] _uvs;
    private readonly byte[] _colors;
    private readonly uint _vao;
    private readonly uint _positionBuffer;
    private readonly uint _uvBuffer;
    private readonly uint _colorBuffer;

    /// <summary>Uploads <paramref name="recording"/>'s textures and makes its buffers; a window must be open.</summary>
    public UiReplay(UiFrameRecording recording)
    {
        var textures = new Dictionary<uint, int>();
        var uploaded = new List<Texture2D>();
        foreach (var t in recording.Textures)
        {
            fixed (byte* pixels = t.Rgba)
            {
                var image = new Image { Data = pixels, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var texture = Raylib.LoadTextureFromImage(image);
                textures[t.Id] = uploaded.Count;
                uploaded.Add(texture);
            }
        }

        _uploaded = [.. uploaded];
        _smoothNow = new bool[_uploaded.Length];

        // Quads become two triangles, lines stay lines (none in the game's UI); runs of one texture and clip join up.
        var positions = new List<float>();
        var uvs = new List<float>();
        var colors = new List<byte>();
        var draws = new List<(int Texture, UiClip? Clip, bool Smooth, int First, int Count)>();
        foreach (var run in recording.Runs)
        {
            if (run.Primitive == UiPrimitive.Lines)
            {
                continue;
            }

            // A run from a texture the recording lacks (none in the game's UI) is drawn from raylib's white one.
            var texture = textures.TryGetValue(run.TextureId, out var known) ? known : textures[Rlgl.GetTextureIdDefault()];
            var first = positions.Count / 3;
            if (run.Primitive == UiPrimitive.Quads)
            {
                for (var q = 0; q + 3 < run.Count; q += 4)
                {
                    foreach (var v in (ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3])
                    {
                        Append(run, q + v, positions, uvs, colors);
                    }
                }
            }
            else
            {
                for (var v = 0; v < run.Count; v++)
                {
                    Append(run, v, positions, uvs, colors);
                }
            }

            var count = positions.Count / 3 - first;
            if (draws.Count > 0 && draws[^1].Texture == texture && draws[^1].Clip == run.Clip && draws[^1].Smooth == run.Smooth)
            {
                draws[^1] = draws[^1] with { Count = draws[^1].Count + count };
            }
            else
            {
                draws.Add((texture, run.Clip, run.Smooth, first, count));
            }
        }

        _draws = [.. draws];
        _positions = [.. positions];
        _uvs = [.. uvs];
        _colors = [.. colors];
        Vertices = _positions.Length / 3;

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positionBuffer = Buffer(_positions.AsSpan(), 0, 3, GlFloat, false);
        _uvBuffer = Buffer(_uvs.AsSpan(), 1, 2, GlFloat, false);
        fixed (byte* c = _colors)
        {
            _colorBuffer = Rlgl.LoadVertexBuffer(c, _colors.Length, true);
        }

        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.DisableVertexArray();
    }

    /// <summary>The calls <paramref name="recording"/> is drawn in: one per run of one texture under one clip and one filter.</summary>
    public static int DrawsOf(UiFrameRecording recording)
    {
        var draws = 0;
        UiVertexRun? previous = null;
        foreach (var run in recording.Runs)
        {
            if (run.Primitive == UiPrimitive.Lines)
            {
                continue;
            }

            if (previous == null || previous.TextureId != run.TextureId || previous.Clip != run.Clip || previous.Smooth != run.Smooth)
            {
                draws++;
            }

            previous = run;
        }

        return draws;
    }

    /// <summary>Vertices drawn a frame (after quads are cut into triangles).</summary>
    public int Vertices { get; }

    /// <summary>Draw calls a frame.</summary>
    public int Draws => _draws.Length;

    /// <summary>Draws the pass over what is on screen, in the window's 2D projection.</summary>
    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        // Streamed each frame, as a UI pass that may change must send it.
        fixed (float* p = _positions)
        {
            Rlgl.UpdateVertexBuffer(_positionBuffer, p, _positions.Length * sizeof(float), 0);
        }

        fixed (float* t = _uvs)
        {
            Rlgl.UpdateVertexBuffer(_uvBuffer, t, _uvs.Length * sizeof(float), 0);
        }

        fixed (byte* c = _colors)
        {
            Rlgl.UpdateVertexBuffer(_colorBuffer, c, _colors.Length, 0);
        }

        Rlgl.ActiveTextureSlot(0);
        UiClip? clip = null;
        foreach (var (texture, runClip, smooth, first, count) in _draws)
        {
            if (_smoothNow[texture] != smooth)
            {
                Raylib.SetTextureFilter(_uploaded[texture], smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                _smoothNow[texture] = smooth;
            }

            if (runClip != clip)
            {
                if (runClip is { } c)
                {
                    Rlgl.EnableScissorTest();
                    // raylib's scissor takes a bottom-left origin.
                    Rlgl.Scissor(c.X, Raylib.GetRenderHeight() - (c.Y + c.Height), c.Width, c.Height);
                }
                else
                {
                    Rlgl.DisableScissorTest();
                }

                clip = runClip;
            }

            Rlgl.EnableTexture(_uploaded[texture].Id);
            Rlgl.DrawVertexArray(first, count);
        }

        Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_positionBuffer);
        Rlgl.UnloadVertexBuffer(_uvBuffer);
        Rlgl.UnloadVertexBuffer(_colorBuffer);
        Rlgl.UnloadVertexArray(_vao);
        foreach (var t in _uploaded)
        {
            Raylib.UnloadTexture(t);
        }
    }

    private static uint Buffer(Span<float> data, uint attribute, int size, int type, bool normalized)
    {
        fixed (float* p = data)
        {
            var id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), true);
            Rlgl.SetVertexAttribute(attribute, size, type, normalized, 0, 0);
            Rlgl.EnableVertexAttribute(attribute);
            return id;
        }
    }

    private static void Append(UiVertexRun run, int v, List<float> positions, List<float> uvs, List<byte> colors)
    {
        positions.Add(run.Positions[v * 3]);
        positions.Add(run.Positions[v * 3 + 1]);
        positions.Add(run.Positions[v * 3 + 2]);
        uvs.Add(run.TexCoords[v * 2]);
        uvs.Add(run.TexCoords[v * 2 + 1]);
        for (var k = 0; k < 4; k++)
        {
            colors.Add(run.Colors[v * 4 + k]);
        }
    }
}
