/*
 * Keeps one texture per sprite id, compares versions on each Get to decide whether to upload, and
 * holds the textures until Dispose.
 */
using Raylib_cs;
using Ringfort.Engine.Rendering;

namespace Ringfort.Desktop.Interface;

/// <summary>GPU textures of engine sprites, uploaded on first use and again when a sprite's version changes.</summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _textures = [];

    /// <summary>The texture of a sprite, current with its pixels.</summary>
    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Id, out var entry))
        {
            if (entry.Version == sprite.Version)
                return entry.Texture;
            // Overwrites the texture in place, so the sprite must keep the size it was first
            // uploaded with.
            fixed (byte* p = sprite.Pixels)
                Raylib.UpdateTexture(entry.Texture, p);
            var t = entry.Texture;
            // The smaller mipmap levels still hold the old pixels until they are rebuilt.
            Raylib.GenTextureMipmaps(ref t);
            _textures[sprite.Id] = (t, sprite.Version);
            return t;
        }
        Texture2D texture;
        fixed (byte* p = sprite.Pixels)
        {
            // The image only borrows the pinned pixels for the upload, so it must not be unloaded
            // through Raylib.
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures[sprite.Id] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
            Raylib.UnloadTexture(texture);
        // Forgetting the entries keeps a second Dispose from unloading them twice.
        _textures.Clear();
    }
}
