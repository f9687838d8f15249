using Raylib_cs;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The surface patterns as GPU textures, painted once when the renderer starts and kept for the
/// run: repeating, with mipmaps so distant walls do not shimmer.
/// </summary>
public sealed unsafe class SurfaceTextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public SurfaceTextureCache()
    {
        foreach (var name in SurfaceTextures.Names)
        {
            var pixels = SurfacePatterns.Paint(name);
            Texture2D texture;
            fixed (byte* data = pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = SurfacePatterns.Size,
                    Height = SurfacePatterns.Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            _textures[name] = texture;
        }
    }

    public int Count => _textures.Count;

    /// <summary>The texture of a pattern name; false for none or an unknown one (the surface draws plain).</summary>
    public bool TryGet(string? name, out Texture2D texture)
    {
        if (name is not null && _textures.TryGetValue(name, out texture)) return true;
        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
