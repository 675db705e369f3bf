namespace Pelmorix.Testing;

/// <summary>
/// The UI pass of one frame as the host handed it to the driver: the textures it drew from (their pixels) and its
/// vertex runs in drawing order, each with its primitive, texture and clip. The host writes it with
/// <c>--ui-capture FILE</c>; the bench's plain loop reads it and draws the same quads again.
/// </summary>
public sealed class UiFrameRecording
{
    private const int Magic = 0x46495550; // "PUIF"
    private const int Version = 2;

    /// <summary>The window's size when the frame was drawn, in pixels.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    public List<UiTexturePixels> Textures { get; } = [];

    public List<UiVertexRun> Runs { get; } = [];

    /// <summary>Every vertex of every run.</summary>
    public int VertexCount
    {
        get
        {
            var n = 0;
            foreach (var run in Runs)
            {
                n += run.Count;
            }

            return n;
        }
    }

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(Width);
        writer.Write(Height);
        writer.Write(Textures.Count);
        foreach (var t in Textures)
        {
            writer.Write(t.Id);
            writer.Write(t.Width);
            writer.Write(t.Height);
            writer.Write(t.Rgba);
        }

        writer.Write(Runs.Count);
        foreach (var run in Runs)
        {
            writer.Write((int)run.Primitive);
            writer.Write(run.TextureId);
            writer.Write(run.Smooth);
            writer.Write(run.Clip is { } c);
            var clip = run.Clip ?? default;
            writer.Write(clip.X);
            writer.Write(clip.Y);
            writer.Write(clip.Width);
            writer.Write(clip.Height);
            writer.Write(run.Count);
            foreach (var f in run.Positions)
            {
                writer.Write(f);
            }

            foreach (var f in run.TexCoords)
            {
                writer.Write(f);
            }

            writer.Write(run.Colors);
        }
    }

    public static UiFrameRecording Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (reader.ReadInt32() != Magic || reader.ReadInt32() != Version)
        {
            throw new InvalidDataException("'" + path + "' is not a UI frame recording of this version.");
        }

        var recording = new UiFrameRecording { Width = reader.ReadInt32(), Height = reader.ReadInt32() };
        var textures = reader.ReadInt32();
        for (var i = 0; i < textures; i++)
        {
            var id = reader.ReadUInt32();
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            recording.Textures.Add(new UiTexturePixels(id, width, height, reader.ReadBytes(width * height * 4)));
        }

        var runs = reader.ReadInt32();
        for (var i = 0; i < runs; i++)
        {
            var primitive = (UiPrimitive)reader.ReadInt32();
            var texture = reader.ReadUInt32();
            var smooth = reader.ReadBoolean();
            var clipped = reader.ReadBoolean();
            var clip = new UiClip(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var count = reader.ReadInt32();
            var positions = new float[count * 3];
            for (var k = 0; k < positions.Length; k++)
            {
                positions[k] = reader.ReadSingle();
            }

            var uvs = new float[count * 2];
            for (var k = 0; k < uvs.Length; k++)
            {
                uvs[k] = reader.ReadSingle();
            }

            recording.Runs.Add(new UiVertexRun(primitive, texture, clipped ? clip : null, smooth, positions, uvs, reader.ReadBytes(count * 4)));
        }

        return recording;
    }
}

/// <summary>How a run's vertices make shapes: the driver's line, triangle and quad lists.</summary>
public enum UiPrimitive
{
    Lines = 1,
    Triangles = 4,
    Quads = 7,
}

/// <summary>A scissor rectangle in window pixels (top-left origin, as raylib's scissor takes it).</summary>
public readonly record struct UiClip(int X, int Y, int Width, int Height);

/// <summary>A texture the UI pass drew from, as tightly packed 8-bit RGBA rows.</summary>
public sealed record UiTexturePixels(uint Id, int Width, int Height, byte[] Rgba);

/// <summary>
/// Consecutive vertices of one primitive from one texture under one clip (none: the whole window), sampled bilinearly
/// (<paramref name="Smooth"/>) or texel by texel: positions as x, y, z in window pixels, texture coordinates as u, v,
/// colours as 8-bit RGBA.
/// </summary>
public sealed record UiVertexRun(UiPrimitive Primitive, uint TextureId, UiClip? Clip, bool Smooth, float[] Positions, float[] TexCoords, byte[] Colors)
{
    public int Count => Colors.Length / 4;
}
