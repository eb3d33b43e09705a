using Raylib_cs;
using Sprite = Ringfort.Engine.Rendering.Sprite;

namespace Ringfort.Desktop.Rendering;

/// <summary>GPU textures of engine sprites, by sprite id; re-uploaded when a sprite's version changes.</summary>
public sealed class SpriteTextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _textures = [];
    private Texture2D _white;

    /// <summary>A 1×1 white texture for plain quads.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                var img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                _white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
            return _white;
        }
    }

    /// <summary>The texture of a sprite, uploading it if new or changed.</summary>
    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Id, out var entry))
        {
            if (entry.Version != sprite.Version)
            {
                fixed (byte* p = sprite.Pixels)
                    Raylib.UpdateTexture(entry.Texture, p);
                var updated = entry.Texture;
                Raylib.GenTextureMipmaps(ref updated);
                _textures[sprite.Id] = (updated, sprite.Version);
                return updated;
            }
            return entry.Texture;
        }
        Texture2D texture;
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Mipmaps keep icons and rings smooth when drawn much smaller than their pixels.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Clamped, so a picture's edge never picks up the opposite edge's pixels.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite.Id] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
        if (_white.Id != 0)
            Raylib.UnloadTexture(_white);
    }
}
