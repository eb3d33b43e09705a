using System.Text;

namespace Ringfort.Desktop.Text;

/// <summary>Null-terminated UTF-8 copies of strings for Raylib's text calls, made once per distinct string.</summary>
public sealed class Utf8Cache
{
    private const int MaxEntries = 4096;
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    /// <summary>The string's UTF-8 bytes with a trailing zero.</summary>
    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var b))
            return b;
        // Texts that change every frame (timers) would grow the cache without bound.
        if (_bytes.Count >= MaxEntries)
            _bytes.Clear();
        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, b, 0);
        _bytes[text] = b;
        return b;
    }
}
