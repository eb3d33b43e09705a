using System.Diagnostics;
using Raylib_cs;

namespace Ringfort.Desktop.Text;

/// <summary>
/// The interface's fonts: a regular and a bold TrueType face found on the system through fontconfig,
/// rasterised once at a large size with mipmaps so that every on-screen size stays smooth. Falls back
/// to Raylib's built-in font when no usable file is found; nothing is downloaded.
/// </summary>
public sealed class FontProvider : IDisposable
{
    /// <summary>Pixel size the glyph atlas is rasterised at.</summary>
    public const int BaseSize = 64;

    private static readonly string[] RegularPatterns = ["DejaVu Sans:style=Book", "Liberation Sans", "Noto Sans", "sans-serif"];
    private static readonly string[] BoldPatterns = ["DejaVu Sans:bold", "Liberation Sans:bold", "Noto Sans:bold", "sans-serif:bold"];

    private bool _loaded;
    private bool _ownsRegular;
    private bool _ownsBold;
    private Font _regular;
    private Font _bold;

    /// <summary>The regular face (loaded on first use; needs the window).</summary>
    public Font Regular
    {
        get
        {
            EnsureLoaded();
            return _regular;
        }
    }

    /// <summary>The bold face, or the regular one when no bold file exists.</summary>
    public Font Bold
    {
        get
        {
            EnsureLoaded();
            return _bold;
        }
    }

    /// <summary>True when Raylib's built-in font is used.</summary>
    public bool IsFallback { get; private set; }

    /// <summary>The file the regular face came from, if any.</summary>
    public string? RegularPath { get; private set; }

    /// <summary>Asks fontconfig for the file of the first pattern that resolves to a TrueType or OpenType font.</summary>
    public static string? FindFontFile(IEnumerable<string> patterns)
    {
        foreach (var pattern in patterns)
        {
            var path = RunFcMatch(pattern);
            if (path != null && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (!_loaded)
            return;
        if (_ownsBold)
            Raylib.UnloadFont(_bold);
        if (_ownsRegular)
            Raylib.UnloadFont(_regular);
        _loaded = false;
    }

    private void EnsureLoaded()
    {
        if (_loaded)
            return;
        _loaded = true;
        var codepoints = Codepoints();
        RegularPath = FindFontFile(RegularPatterns);
        _ownsRegular = TryLoad(RegularPath, codepoints, out _regular);
        if (!_ownsRegular)
        {
            _regular = Raylib.GetFontDefault();
            IsFallback = true;
        }
        _ownsBold = TryLoad(FindFontFile(BoldPatterns), codepoints, out _bold);
        if (!_ownsBold)
            _bold = _regular;
    }

    private static bool TryLoad(string? path, int[] codepoints, out Font font)
    {
        font = default;
        if (path == null)
            return false;
        font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            return false;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    // Latin-1 plus the few symbols interface texts use (dashes, quotes, bullet, ellipsis, times sign, arrows).
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return list.ToArray();
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null)
                return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception)
        {
            // No fontconfig on this system: the built-in font will do.
            return null;
        }
    }
}
