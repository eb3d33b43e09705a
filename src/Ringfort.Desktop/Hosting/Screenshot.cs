using Raylib_cs;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>Writes what has been drawn so far this frame to a PNG; call before EndDrawing.</summary>
public static class Screenshot
{
    /// <summary>Saves the frame; logs instead of throwing when it cannot.</summary>
    public static void Save(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
                Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
                log.Info($"Screenshot written to {full}.");
            else
                log.Error($"Screenshot could not be written to {full}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"Screenshot could not be written to {path}: {ex.Message}");
        }
    }
}
