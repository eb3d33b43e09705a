using Ringfort.Engine.Interface;

namespace Ringfort.Engine.Tests.Interface;

public sealed class TextMetricsTests
{
    [Fact]
    public void Estimates_grow_with_size_weight_and_wide_letters_and_count_the_widest_line()
    {
        var regular = TextMetrics.EstimateWidth("Greenvale", 20, bold: false);
        Assert.InRange(regular, 20 * 9 * 0.5f, 20 * 9 * 0.7f);
        Assert.Equal(regular * 2, TextMetrics.EstimateWidth("Greenvale", 40, bold: false), 3);
        Assert.True(TextMetrics.EstimateWidth("Greenvale", 20, bold: true) > regular);
        Assert.True(TextMetrics.EstimateWidth("WWW", 20, false) > TextMetrics.EstimateWidth("iii", 20, false) * 2);
        // Letters outside the table are guessed wide rather than skipped.
        Assert.True(TextMetrics.EstimateWidth("×3", 20, true) > TextMetrics.EstimateWidth("3", 20, true) * 1.5f);

        var label = new Label { Text = "short\n<size=40>a much longer line</size>", FontSize = 20 };
        Assert.Equal(TextMetrics.EstimateWidth("a much longer line", 40, false), TextMetrics.EstimateWidth(label), 3);
    }

    [Theory]
    [InlineData(true, false, 0.6f, 200f, 100f, 1f)]    // fits: full size
    [InlineData(true, false, 0.4f, 100f, 200f, 0.5f)]  // twice too wide: half size
    [InlineData(true, false, 0.6f, 100f, 400f, 0.6f)]  // never below the minimum share
    [InlineData(false, false, 0.6f, 100f, 200f, 1f)]   // not a shrinking label: overflows as authored
    [InlineData(true, true, 0.6f, 100f, 200f, 1f)]     // wrapped labels break lines instead
    public void Shrinking_labels_scale_their_text_to_the_width_down_to_their_minimum(bool shrink, bool wrap, float min, float width,
        float natural, float scale)
    {
        var label = new Label { ShrinkToFit = shrink, WordWrap = wrap, MinFontScale = min };
        Assert.Equal(scale, TextMetrics.FitScale(label, natural, width), 4);
    }
}
