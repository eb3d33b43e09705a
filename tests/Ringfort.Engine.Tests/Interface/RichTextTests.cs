/*
 * Checks the rich-text parser by writing its runs in a compact notation, so that one inline string
 * can state text, colour, weight and size together. Format parses into a fresh list and hands it
 * to Join; the label test passes Label.Runs to the same Join. Input that must survive as plain
 * text is checked on the fields of the single run it should give.
 */
using System.Globalization;
using Ringfort.Engine.Interface;

namespace Ringfort.Engine.Tests.Interface;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("plain", "[plain]")]
    [InlineData("a<b>b</b>c", "[a][b b][c]")]
    [InlineData("<color=#FF0000>red <b>bold <size=40>big</size></b></color> end", "[red  c=FF0000FF][bold  c=FF0000FF b][big c=FF0000FF b s=40][ end]")]
    [InlineData("<color=yellow>Debug</color>", "[Debug c=FFFF00FF]")]
    [InlineData("<color=#00FF0080><color=blue>in</color>out</color>", "[in c=0000FFFF][out c=00FF0080]")]
    [InlineData("<B>caps</B>", "[caps b]")]
    [InlineData("<b>never closed", "[never closed b]")]
    public void Tags_nest_into_styled_runs(string text, string expected) => Assert.Equal(expected, Format(text));

    [Theory]
    [InlineData("a <color=#zz>b")]
    [InlineData("</b>x")]
    [InlineData("<b")]
    [InlineData("1 < 2 > 0")]
    [InlineData("<size=abc>x</size>")]
    [InlineData("<size=-3>x")]
    [InlineData("<i>unknown</i>")]
    [InlineData("<color=>x</color>")]
    [InlineData("<<b>")]
    public void Malformed_or_unknown_tags_stay_as_plain_text(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, runs);
        Assert.Single(runs);
        // In "<<b>" the first "<" is text, while the "<b>" after it is a valid tag with nothing to
        // style, so one run holding "<" remains.
        Assert.Equal(text == "<<b>" ? "<" : text, runs[0].Text);
        Assert.Null(runs[0].Color);
        Assert.Null(runs[0].Size);
    }

    [Fact]
    public void A_label_reparses_only_when_its_text_changes_and_can_show_tags_literally()
    {
        var label = new Label { Text = "<b>x</b>" };
        var first = label.Runs;
        Assert.Equal("[x b]", Join(first));
        // Runs has already been read for this text, so a result kept from that read would fail the
        // next assertion.
        label.RichText = false;
        Assert.Equal("[<b>x</b>]", Join(label.Runs));
        label.RichText = true;
        label.Text = "y";
        Assert.Equal("[y]", Join(label.Runs));
    }

    private static string Format(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, runs);
        return Join(runs);
    }

    /// <summary>
    /// Writes a run as [text c=RRGGBBAA b s=size] and leaves out the parts that are unset or not
    /// bold.
    /// </summary>
    private static string Join(IEnumerable<TextRun> runs) => string.Concat(runs.Select(r =>
    {
        var s = "[" + r.Text;
        if (r.Color is { } c)
            s += " c=" + $"{B(c.R)}{B(c.G)}{B(c.B)}{B(c.A)}";
        if (r.Bold)
            s += " b";
        if (r.Size is { } size)
            s += " s=" + size.ToString(CultureInfo.InvariantCulture);
        return s + "]";
    }));

    /// <summary>
    /// Rounds instead of truncating, so a channel that lands just under a whole number, such as
    /// 127.99, still prints as 80.
    /// </summary>
    private static string B(float v) => ((int)MathF.Round(v * 255)).ToString("X2", CultureInfo.InvariantCulture);
}
