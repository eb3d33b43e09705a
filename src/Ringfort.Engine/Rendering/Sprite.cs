namespace Ringfort.Engine.Rendering;

/// <summary>
/// A picture made in code: RGBA bytes, row 0 at the top. The host uploads it to a texture on first use
/// and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    /// <summary>Creates a transparent sprite of the given size.</summary>
    public Sprite(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique id, for host texture caches.</summary>
    public int Id { get; }

    /// <summary>Name for look-ups and logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row-major, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the host to upload the pixels again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets one pixel (x from the left, y from the top).</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return Color.Clear;
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
