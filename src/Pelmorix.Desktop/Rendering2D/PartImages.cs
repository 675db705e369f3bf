using Raylib_cs;

namespace Pelmorix.Desktop.Rendering2D;

/// <summary>
/// The pictures image parts name, loaded once each from the game's images folder (or a full path) as smooth
/// textures; a picture that cannot be loaded is remembered as missing and not drawn, without trying again.
/// </summary>
internal sealed class PartImages : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>Where relative image names are looked up.</summary>
    public string Folder { get; init; } = Path.Combine(AppContext.BaseDirectory, "images");

    /// <summary>The texture of <paramref name="name"/>, or false when there is none.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (!_textures.TryGetValue(name, out texture))
        {
            var path = Path.IsPathRooted(name) ? name : Path.Combine(Folder, name);
            texture = File.Exists(path) ? Raylib.LoadTexture(path) : default;
            if (texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }

            _textures[name] = texture;
        }

        return texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        _textures.Clear();
    }
}
