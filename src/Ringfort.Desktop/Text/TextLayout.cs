using Raylib_cs;
using Ringfort.Engine.Interface;
using EngineColor = Ringfort.Engine.Rendering.Color;
using EngineRect = Ringfort.Engine.Interface.Rect;

namespace Ringfort.Desktop.Text;

/// <summary>
/// A label's text broken into positioned pieces in the label's own space (y up): words wrapped at
/// spaces to the rect's width, lines aligned in the rect. Rebuilt only when the label or its rect changes.
/// </summary>
public sealed class TextLayout
{
    /// <summary>One styled word; <see cref="Top"/> is its top-left corner in the label's space.</summary>
    public readonly record struct Piece(byte[] Utf8, Vec2 Top, float Size, EngineColor Color, bool Bold);

    private readonly record struct Token(string Text, float Size, EngineColor Color, bool Bold, bool IsSpace, bool IsNewline, float Width);

    private readonly record struct Line(int First, int Count, float Width, float MaxSize);

    private readonly List<Token> _tokens = [];
    private readonly List<Line> _lines = [];
    private readonly List<(Token Token, float X)> _placed = [];

    /// <summary>The pieces to draw.</summary>
    public List<Piece> Pieces { get; } = [];

    /// <summary>The label version this layout was built for.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>The rect this layout was built for.</summary>
    public EngineRect Rect { get; private set; }

    /// <summary>True when the layout no longer matches the label or rect.</summary>
    public bool IsStale(Label label, EngineRect rect) => Version != label.Version || Rect != rect;

    /// <summary>Character spacing Raylib should use for a size (the built-in bitmap font needs some).</summary>
    public static float Spacing(FontProvider fonts, float size) => fonts.IsFallback ? size / 10f : 0f;

    /// <summary>Lays the label's runs out in the rect.</summary>
    public void Build(Label label, EngineRect rect, FontProvider fonts, Utf8Cache utf8)
    {
        Version = label.Version;
        Rect = rect;
        Pieces.Clear();
        Tokenize(label, fonts, utf8, 1f);
        var scale = TextMetrics.FitScale(label, WidestLine(), rect.Width);
        if (scale < 1f)
            Tokenize(label, fonts, utf8, scale);
        BreakLines(label.WordWrap ? rect.Width : float.PositiveInfinity, label.FontSize * scale);
        Place(label, rect, utf8);
    }

    private float WidestLine()
    {
        var widest = 0f;
        var line = 0f;
        foreach (var t in _tokens)
        {
            if (t.IsNewline)
            {
                widest = Math.Max(widest, line);
                line = 0f;
            }
            else
                line += t.Width;
        }
        return Math.Max(widest, line);
    }

    private void Tokenize(Label label, FontProvider fonts, Utf8Cache utf8, float scale)
    {
        _tokens.Clear();
        var runs = label.Runs;
        var baseColor = label.Color;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = (run.Size ?? label.FontSize) * scale;
            var bold = run.Bold || label.Bold;
            var color = run.Color is { } c ? c.WithAlpha(c.A * baseColor.A) : baseColor;
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var ch = text[i];
                if (ch == '\n')
                {
                    _tokens.Add(new Token("", size, color, bold, false, true, 0));
                    i++;
                    continue;
                }
                var start = i;
                var isSpace = ch == ' ' || ch == '\t';
                while (i < text.Length && text[i] != '\n' && (text[i] == ' ' || text[i] == '\t') == isSpace)
                    i++;
                var piece = text[start..i];
                _tokens.Add(new Token(piece, size, color, bold, isSpace, false, Measure(fonts, utf8, piece, size, bold)));
            }
        }
    }

    private void BreakLines(float maxWidth, float defaultSize)
    {
        _lines.Clear();
        _placed.Clear();
        var lineStart = 0;
        var x = 0f;
        var maxSize = 0f;
        var i = 0;
        while (i < _tokens.Count)
        {
            var t = _tokens[i];
            if (t.IsNewline)
            {
                EndLine(ref lineStart, ref x, ref maxSize, t.Size);
                i++;
                continue;
            }
            if (t.IsSpace)
            {
                // Spaces at the start of a wrapped line are dropped.
                if (_placed.Count > lineStart)
                {
                    _placed.Add((t, x));
                    x += t.Width;
                }
                i++;
                continue;
            }
            // A word may be several runs with no space between (differently coloured halves): keep it whole.
            var end = i;
            var groupWidth = 0f;
            while (end < _tokens.Count && !_tokens[end].IsSpace && !_tokens[end].IsNewline)
                groupWidth += _tokens[end++].Width;
            if (x + groupWidth > maxWidth + 0.01f && _placed.Count > lineStart)
                EndLine(ref lineStart, ref x, ref maxSize, defaultSize);
            for (; i < end; i++)
            {
                _placed.Add((_tokens[i], x));
                x += _tokens[i].Width;
                maxSize = Math.Max(maxSize, _tokens[i].Size);
            }
        }
        if (_placed.Count > lineStart || _lines.Count == 0)
            EndLine(ref lineStart, ref x, ref maxSize, defaultSize);
    }

    private void EndLine(ref int lineStart, ref float x, ref float maxSize, float emptySize)
    {
        // Trailing spaces do not count towards the width used for alignment.
        var last = _placed.Count - 1;
        while (last >= lineStart && _placed[last].Token.IsSpace)
            last--;
        var width = last >= lineStart ? _placed[last].X + _placed[last].Token.Width : 0f;
        _lines.Add(new Line(lineStart, _placed.Count - lineStart, width, maxSize > 0 ? maxSize : emptySize));
        lineStart = _placed.Count;
        x = 0;
        maxSize = 0;
    }

    private void Place(Label label, EngineRect rect, Utf8Cache utf8)
    {
        var spacing = label.LineSpacing;
        var total = 0f;
        foreach (var line in _lines)
            total += line.MaxSize * spacing;
        var (h, v) = Split(label.Alignment);
        var top = v switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total / 2,
            _ => rect.YMin + total,
        };
        foreach (var line in _lines)
        {
            var lineHeight = line.MaxSize * spacing;
            var left = h switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width / 2,
                _ => rect.XMax - line.Width,
            };
            for (var k = line.First; k < line.First + line.Count; k++)
            {
                var (t, x) = _placed[k];
                if (t.IsSpace)
                    continue;
                // Smaller words sit on roughly the same baseline as the line's largest.
                var y = top - (lineHeight - line.MaxSize) / 2 - (line.MaxSize - t.Size) * 0.8f;
                Pieces.Add(new Piece(utf8.Get(t.Text), new Vec2(left + x, y), t.Size, t.Color, t.Bold));
            }
            top -= lineHeight;
        }
    }

    private static (int H, int V) Split(TextAlignment a) => ((int)a % 3, (int)a / 3);

    private static unsafe float Measure(FontProvider fonts, Utf8Cache utf8, string text, float size, bool bold)
    {
        var bytes = utf8.Get(text);
        fixed (byte* p = bytes)
            return Raylib.MeasureTextEx(bold ? fonts.Bold : fonts.Regular, (sbyte*)p, size, Spacing(fonts, size)).X;
    }
}
