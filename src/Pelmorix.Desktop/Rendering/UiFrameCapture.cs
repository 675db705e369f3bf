using Pelmorix.Testing;
using Raylib_cs;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// Records one UI pass as the driver receives it (<c>--ui-capture FILE</c>, for the bench's plain loop): for that pass
/// raylib's shapes and textures are batched into a batch of our own, read back into a <see cref="UiFrameRecording"/>
/// before each change of clip and whenever the batch nears its limit of draws, and drawn as usual, so the frame on
/// screen is the one recorded.
/// </summary>
internal sealed unsafe class UiFrameCapture
{
    /// <summary>Quads the batch holds: far more than any screen's UI, so raylib never flushes it on its own for want of room.</summary>
    private const int BatchQuads = 1 << 16;

    /// <summary>raylib's batch holds 256 draws; it is read back and emptied well before that.</summary>
    private const int MostDraws = 192;

    private readonly Dictionary<uint, Texture2D> _textures = [];
    private RenderBatch _batch;
    private UiFrameRecording? _recording;
    private UiClip? _clip;
    private bool _smooth;

    /// <summary>Starts recording the UI pass of a <paramref name="width"/>×<paramref name="height"/> window.</summary>
    public void Begin(int width, int height)
    {
        _recording = new UiFrameRecording { Width = width, Height = height };
        _clip = null;
        _textures.Clear();
        _batch = Rlgl.LoadRenderBatch(1, BatchQuads);
        fixed (RenderBatch* batch = &_batch)
        {
            Rlgl.SetRenderBatchActive(batch);
        }
    }

    /// <summary>A texture the pass draws from, so its pixels go into the recording.</summary>
    public void Know(Texture2D texture)
    {
        if (_recording != null)
        {
            _textures.TryAdd(texture.Id, texture);
        }
    }

    /// <summary>Reads back what is batched before the clip changes to <paramref name="next"/> (null: the whole window).</summary>
    public void Clip(UiClip? next)
    {
        if (_recording == null)
        {
            return;
        }

        Take();
        _clip = next;
    }

    /// <summary>The label pages' filter for the quads batched from now on (true: bilinear).</summary>
    public void Smooth(bool smooth) => _smooth = smooth;

    /// <summary>Reads back and draws what is batched (before the renderer sends the batch itself).</summary>
    public void Cut()
    {
        if (_recording != null)
        {
            Take();
        }
    }

    /// <summary>Reads back and draws the batch when it nears raylib's limit of draws.</summary>
    public void CheckRoom()
    {
        if (_recording != null && _batch.DrawCounter >= MostDraws)
        {
            Take();
        }
    }

    /// <summary>Ends the pass: the rest read back and drawn, raylib's own batch active again, the recording written to <paramref name="path"/>.</summary>
    public void End(string path)
    {
        if (_recording == null)
        {
            return;
        }

        Take();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(_batch);
        foreach (var texture in _textures.Values)
        {
            _recording.Textures.Add(ReadPixels(texture));
        }

        if (!_textures.ContainsKey(Rlgl.GetTextureIdDefault()))
        {
            _recording.Textures.Add(new UiTexturePixels(Rlgl.GetTextureIdDefault(), 1, 1, [255, 255, 255, 255]));
        }

        _recording.Write(path);
        _recording = null;
    }

    /// <summary>Copies the batch's draws into the recording, then lets raylib draw and empty it.</summary>
    private void Take()
    {
        var buffer = _batch.VertexBuffer[_batch.CurrentBuffer];
        var offset = 0;
        for (var d = 0; d < _batch.DrawCounter; d++)
        {
            var draw = _batch.Draws[d];
            if (draw.VertexCount > 0)
            {
                var count = draw.VertexCount;
                var positions = new float[count * 3];
                var uvs = new float[count * 2];
                var colors = new byte[count * 4];
                new ReadOnlySpan<float>(buffer.Vertices + offset * 3, count * 3).CopyTo(positions);
                new ReadOnlySpan<float>(buffer.TexCoords + offset * 2, count * 2).CopyTo(uvs);
                new ReadOnlySpan<byte>(buffer.Colors + offset * 4, count * 4).CopyTo(colors);
                _recording!.Runs.Add(new UiVertexRun((UiPrimitive)draw.Mode, draw.TextureId, _clip, _smooth, positions, uvs, colors));
            }

            offset += draw.VertexCount + draw.VertexAlignment;
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static UiTexturePixels ReadPixels(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new UiTexturePixels(texture.Id, image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
