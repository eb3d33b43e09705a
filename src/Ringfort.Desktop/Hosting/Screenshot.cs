using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>Writes what has been drawn so far this frame to a PNG; call before EndDrawing.</summary>
public static class Screenshot
{
    /// <summary>A picture where one colour covers this share of the pixels shows nothing: a blank or failed frame.</summary>
    public const double BlankShare = 0.995;

    /// <summary>
    /// Saves the frame; logs instead of throwing when it cannot. Returns what is wrong with the picture (not written,
    /// or blank: one colour nearly everywhere), or null when it was written and shows something.
    /// </summary>
    public static unsafe string? Save(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
                Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            string? blank = null;
            if (image.Format == PixelFormat.UncompressedR8G8B8A8 && image.Data != null)
            {
                var (colour, share) = Dominant(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
                if (share >= BlankShare)
                    blank = $"the screenshot '{path}' is blank: {share:P1} of it is #{colour:X6}";
            }
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                log.Error($"Screenshot could not be written to {full}.");
                return $"the screenshot '{path}' could not be written";
            }
            log.Info($"Screenshot written to {full}.");
            if (blank != null)
                log.Warning(blank);
            return blank;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"Screenshot could not be written to {path}: {ex.Message}");
            return $"the screenshot '{path}' could not be written: {ex.Message}";
        }
    }

    /// <summary>The most common colour of RGBA pixels (as 0xRRGGBB, alpha left out) and the share of pixels it covers.</summary>
    public static (uint Colour, double Share) Dominant(ReadOnlySpan<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length / 4 * 4)]);
        if (pixels.Length == 0)
            return (0, 1.0);
        var counts = new Dictionary<uint, int>();
        var best = 0u;
        var bestCount = 0;
        foreach (var p in pixels)
        {
            // Little-endian RGBA: the low three bytes are the colour.
            var colour = p & 0xFFFFFF;
            ref var n = ref CollectionsMarshal.GetValueRefOrAddDefault(counts, colour, out _);
            if (++n > bestCount)
                (best, bestCount) = (colour, n);
        }
        var rgb = ((best & 0xFF) << 16) | (best & 0xFF00) | ((best >> 16) & 0xFF);
        return (rgb, (double)bestCount / pixels.Length);
    }
}
