/*
 * Turns marked-up text into a list of styled runs, and can give back the plain text. Parse scans
 * once from left to right, asking TryReadTag about each '<' and IsOpenable whether a closing tag
 * has something to close. The open colours, open sizes and bold depth are locals of Parse, so
 * calls share no state. Flush must run before that style state changes, because it stamps the
 * buffered text with whatever is open at that moment.
 */
using System.Globalization;
using System.Text;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Interface;

/// <summary>
/// Splits rich text into styled runs. Known tags: &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;, &lt;b&gt;,
/// &lt;size=n&gt; (canvas units), each closed by its &lt;/tag&gt;; tags nest. Anything that is not a
/// well-formed known tag, including a closing tag with nothing open, stays in the text as written.
/// </summary>
public static class RichText
{
    private enum TagKind { OpenColor, CloseColor, OpenBold, CloseBold, OpenSize, CloseSize }

    /// <summary>Parses the text into runs, replacing the list's contents.</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        // Clearing comes before the empty check, so null or empty text leaves an empty list, not
        // the previous runs.
        runs.Clear();
        if (string.IsNullOrEmpty(text))
            return;
        var sb = new StringBuilder(text.Length);
        // Each kind of tag has its own stack or counter, so tags may overlap: in
        // "<b><color=red>x</b>y</color>", x is bold and red and y is only red.
        var colors = new List<Color>();
        var sizes = new List<float>();
        var bold = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var end, out var kind, out var color, out var size) && IsOpenable(kind, colors, sizes, bold))
            {
                Flush(sb, runs, colors, sizes, bold);
                switch (kind)
                {
                    case TagKind.OpenColor: colors.Add(color); break;
                    case TagKind.CloseColor: colors.RemoveAt(colors.Count - 1); break;
                    case TagKind.OpenBold: bold++; break;
                    case TagKind.CloseBold: bold--; break;
                    case TagKind.OpenSize: sizes.Add(size); break;
                    case TagKind.CloseSize: sizes.RemoveAt(sizes.Count - 1); break;
                }
                // The end index is that of '>', so for "<b>x" the scan jumps from 0 to 3.
                i = end + 1;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(sb, runs, colors, sizes, bold);
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string StripTags(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        var sb = new StringBuilder();
        foreach (var r in runs)
            sb.Append(r.Text);
        return sb.ToString();
    }

    // A closing tag only counts when something of its kind is open.
    private static bool IsOpenable(TagKind kind, List<Color> colors, List<float> sizes, int bold) => kind switch
    {
        TagKind.CloseColor => colors.Count > 0,
        TagKind.CloseBold => bold > 0,
        TagKind.CloseSize => sizes.Count > 0,
        _ => true,
    };

    /// <summary>
    /// Moves the buffered text into the runs under the innermost open colour and size, or null
    /// where none is open. Text whose style equals the last run's is joined to it, so
    /// "a&lt;b&gt;&lt;/b&gt;b" gives one run "ab".
    /// </summary>
    private static void Flush(StringBuilder sb, List<TextRun> runs, List<Color> colors, List<float> sizes, int bold)
    {
        if (sb.Length == 0)
            return;
        Color? color = colors.Count > 0 ? colors[^1] : null;
        float? size = sizes.Count > 0 ? sizes[^1] : null;
        var isBold = bold > 0;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.Color == color && last.Size == size && last.Bold == isBold)
            {
                runs[^1] = last with { Text = last.Text + sb };
                sb.Clear();
                return;
            }
        }
        runs.Add(new TextRun(sb.ToString(), color, isBold, size));
        sb.Clear();
    }

    /// <summary>
    /// Reads the tag starting at the given '&lt;'. The out values count only when it returns true,
    /// since some failing paths have already set them.
    /// </summary>
    private static bool TryReadTag(string text, int start, out int end, out TagKind kind, out Color color, out float size)
    {
        kind = default;
        color = default;
        size = 0;
        end = text.IndexOf('>', start + 1);
        if (end < 0)
            return false;
        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        // Rejecting an inner '<' keeps a stray one from swallowing a real tag: in "1 < 2 <b>x",
        // the first stays as text and the scan still reaches "<b>".
        if (body.IsEmpty || body.Contains('<'))
            return false;
        if (body[0] == '/')
        {
            var name = body[1..].Trim();
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.CloseColor; return true; }
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.CloseBold; return true; }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.CloseSize; return true; }
            return false;
        }
        var eq = body.IndexOf('=');
        if (eq < 0)
        {
            kind = TagKind.OpenBold;
            return body.Equals("b", StringComparison.OrdinalIgnoreCase);
        }
        var key = body[..eq].Trim();
        var value = body[(eq + 1)..].Trim().Trim('"').Trim('\'');
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.OpenColor;
            return Color.TryParse(value.ToString(), out color);
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.OpenSize;
            // The invariant culture makes "1.5" parse alike on every machine. Zero, negative and
            // non-finite sizes fail, which leaves the tag visible as text.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && float.IsFinite(size) && size > 0;
        }
        return false;
    }
}
