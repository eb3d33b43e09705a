using System.Diagnostics;
using Raylib_cs;

namespace Ringfort.Desktop.Text;

/// <summary>
/// The interface's fonts: a regular and a bold TrueType face found on the system through fontconfig,
/// rasterised once at a large size with mipmaps so that every on-screen size stays smooth. Falls back
/// to Raylib's built-in font when no usable file is found; nothing is downloaded.
/// </summary>
public sealed unsafe class FontProvider : IDisposable
{
    /// <summary>Pixel size the glyph atlas is rasterised at.</summary>
    public const int BaseSize = 64;

    private static readonly string[] RegularPatterns = ["DejaVu Sans:style=Book", "Liberation Sans", "Noto Sans", "sans-serif"];
    private static readonly string[] BoldPatterns = ["DejaVu Sans:bold", "Liberation Sans:bold", "Noto Sans:bold", "sans-serif:bold"];

    // Raylib's font padding, as its own loader uses.
    private const int GlyphPadding = 4;

    private static Task<(Rasterised? Regular, Rasterised? Bold)>? s_prepared;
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

    /// <summary>
    /// Starts finding the two faces' files (each question to fontconfig runs a process) and rasterising their glyph
    /// atlases on another thread, so the first frame with text only uploads them; later calls do nothing.
    /// </summary>
    public static void PrepareInBackground() =>
        s_prepared ??= Task.Run(() => (Rasterise(FindFontFile(RegularPatterns)), Rasterise(FindFontFile(BoldPatterns))));

    // A face's glyphs and atlas, made without the window; the texture is made from it on the window's thread.
    private sealed class Rasterised(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        public string Path { get; } = path;

        public Font ToFont()
        {
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = count,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
    }

    private static Rasterised? Rasterise(string? path)
    {
        if (path == null)
            return null;
        try
        {
            var data = File.ReadAllBytes(path);
            var codepoints = Codepoints();
            fixed (byte* bytes = data)
            fixed (int* cps = codepoints)
            {
                var glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
                if (glyphs == null)
                    return null;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
                // The smaller sizes too, here rather than by the driver on the window's thread (a software
                // renderer makes them on the processor there, in the first frame).
                Raylib.ImageMipmaps(&atlas);
                return new Rasterised(path, glyphs, recs, atlas, codepoints.Length);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
        if (s_prepared != null)
        {
            // Rasterised in the background: only the textures are made here.
            var (regularFace, boldFace) = s_prepared.Result;
            s_prepared = null;
            RegularPath = regularFace?.Path;
            _ownsRegular = Take(regularFace, out _regular);
            if (!_ownsRegular)
            {
                _regular = Raylib.GetFontDefault();
                IsFallback = true;
            }
            _ownsBold = Take(boldFace, out _bold);
            if (!_ownsBold)
                _bold = _regular;
            return;
        }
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

    private static bool Take(Rasterised? face, out Font font)
    {
        font = face?.ToFont() ?? default;
        return face != null && Smooth(ref font);
    }

    private static bool TryLoad(string? path, int[] codepoints, out Font font)
    {
        font = default;
        if (path == null)
            return false;
        font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        return Smooth(ref font);
    }

    private static bool Smooth(ref Font font)
    {
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            return false;
        if (font.Texture.Mipmaps <= 1)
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
