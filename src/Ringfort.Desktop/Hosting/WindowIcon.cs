using Raylib_cs;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;

namespace Ringfort.Desktop.Hosting;

/// <summary>The game's icon (<see cref="GameIcon"/>) on the window, and as a PNG file for desktop entries.</summary>
public static unsafe class WindowIcon
{
    /// <summary>The size of the icon --write-icon writes.</summary>
    public const int FileSize = 256;

    private static Task<Sprite[]>? s_painting;

    /// <summary>Starts painting the icon's sizes on another thread, so the window can take them without waiting.</summary>
    public static void PaintInBackground() => s_painting ??= Task.Run(PaintAll);

    private static Sprite[] PaintAll() => GameIcon.WindowSizes.Select(GameIcon.Paint).ToArray();

    /// <summary>
    /// Gives the open window the icon at every size a desktop may pick from: the ones painted in the background when
    /// that was started, painted now otherwise.
    /// </summary>
    public static void Set()
    {
        var sprites = s_painting?.GetAwaiter().GetResult() ?? PaintAll();
        var handles = sprites.Select(s => System.Runtime.InteropServices.GCHandle.Alloc(s.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[sprites.Length];
            for (var i = 0; i < sprites.Length; i++)
                images[i] = ImageOf(sprites[i], (void*)handles[i].AddrOfPinnedObject());
            // GLFW copies the pixels, so they need to live only through the call.
            Raylib.SetWindowIcons(images, sprites.Length);
        }
        finally
        {
            foreach (var h in handles)
                h.Free();
        }
    }

    /// <summary>Writes the icon as a PNG; false when the file could not be written.</summary>
    public static bool Write(string path, int size = FileSize)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
            Directory.CreateDirectory(dir);
        var sprite = GameIcon.Paint(size);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* pixels = sprite.Pixels)
            return Raylib.ExportImage(ImageOf(sprite, pixels), full);
    }

    private static Image ImageOf(Sprite sprite, void* pixels) => new()
    {
        Data = pixels,
        Width = sprite.Width,
        Height = sprite.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
