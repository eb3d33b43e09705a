namespace Ringfort.Engine.Interface;

/// <summary>
/// Text widths without a font: advance widths of a common sans-serif (DejaVu Sans, the font the desktop
/// prefers) for printable ASCII, and a wide guess for anything else. Layout checks and headless runs use
/// it; the host measures with the real font. The fitting rule is shared, so both shrink text alike.
/// </summary>
public static class TextMetrics
{
    // Advance widths in hundredths of the font size, for the characters 32 to 126.
    private static readonly byte[] Regular =
    [
        32, 40, 46, 84, 64, 95, 78, 27, 39, 39, 50, 84, 32, 36, 32, 34, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 34, 34,
        84, 84, 84, 53, 100, 68, 69, 70, 77, 63, 58, 77, 75, 29, 29, 66, 56, 86, 75, 79, 60, 79, 69, 63, 61, 73, 68, 99,
        69, 61, 69, 39, 34, 39, 84, 50, 50, 61, 63, 55, 63, 62, 35, 63, 63, 28, 28, 58, 28, 97, 63, 61, 63, 63, 41, 52,
        39, 63, 59, 82, 59, 59, 52, 64, 34, 64, 84,
    ];

    private static readonly byte[] Bold =
    [
        35, 46, 52, 84, 70, 100, 87, 31, 46, 46, 52, 84, 38, 42, 38, 37, 70, 70, 70, 70, 70, 70, 70, 70, 70, 70, 40, 40,
        84, 84, 84, 58, 100, 77, 76, 73, 83, 68, 68, 82, 84, 37, 37, 77, 64, 100, 84, 85, 73, 85, 77, 72, 68, 81, 77, 110,
        77, 72, 73, 46, 37, 46, 84, 50, 50, 67, 72, 59, 72, 68, 44, 72, 71, 34, 34, 67, 34, 104, 71, 69, 72, 72, 49, 60,
        48, 71, 65, 92, 65, 65, 58, 71, 37, 71, 84,
    ];

    /// <summary>The estimated width of one line of plain text.</summary>
    public static float EstimateWidth(ReadOnlySpan<char> text, float size, bool bold)
    {
        var table = bold ? Bold : Regular;
        var em = 0;
        foreach (var ch in text)
            em += ch is >= ' ' and <= '~' ? table[ch - ' '] : ch == '·' ? 40 : 84;
        return em * size / 100f;
    }

    /// <summary>The widest line of a label at its own sizes, tags applied; lines break only at newlines.</summary>
    public static float EstimateWidth(Label label)
    {
        var widest = 0f;
        var line = 0f;
        var runs = label.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = run.Size ?? label.FontSize;
            var bold = run.Bold || label.Bold;
            var text = run.Text.AsSpan();
            while (true)
            {
                var nl = text.IndexOf('\n');
                line += EstimateWidth(nl < 0 ? text : text[..nl], size, bold);
                if (nl < 0)
                    break;
                widest = Math.Max(widest, line);
                line = 0f;
                text = text[(nl + 1)..];
            }
        }
        return Math.Max(widest, line);
    }

    /// <summary>
    /// How much a label's text is scaled to fit a width: 1 when it fits or does not shrink, else the ratio of
    /// the width to the natural width, never below <see cref="Label.MinFontScale"/>.
    /// </summary>
    public static float FitScale(Label label, float naturalWidth, float width)
    {
        if (!label.ShrinkToFit || label.WordWrap || naturalWidth <= width || naturalWidth <= 0f)
            return 1f;
        return Math.Max(label.MinFontScale, width / naturalWidth);
    }
}
