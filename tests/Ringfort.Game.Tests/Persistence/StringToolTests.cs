/*
 * Checks how StringTool.GetShortenStringValue turns whole amounts into short labels with K, M or
 * B. One theory fixes the expected text on both sides of each change of form, and the other
 * repeats some values under a culture whose decimal separator is a comma, to show that the result
 * does not depend on the device's format.
 */
using System.Globalization;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Tests.Persistence;

public class StringToolTests
{
    /// <summary>
    /// Digits are cut, not rounded up: 9999 gives 9.99K and 999_999 gives 999K, never 1000K. The
    /// 1150 row expects 1.14K, so exact decimal arithmetic, which would give 1.15K, fails here.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(-123456, "-123456")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1150, "1.14K")]
    [InlineData(1500, "1.5K")]
    [InlineData(9999, "9.99K")]
    [InlineData(10_000, "10K")]
    [InlineData(12_345, "12.3K")]
    [InlineData(99_999, "99.9K")]
    [InlineData(100_000, "100K")]
    [InlineData(123_456, "123K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(10_500_000, "10.5M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(2_000_000_000, "2B")]
    [InlineData(int.MaxValue, "2.14B")]
    public void Shortens_by_the_table(int value, string expected) =>
        Assert.Equal(expected, StringTool.GetShortenStringValue(value));

    [Theory]
    [InlineData(1234, "1.23K")]
    [InlineData(12_345, "12.3K")]
    [InlineData(123_456, "123K")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(int.MaxValue, "2.14B")]
    [InlineData(-1500, "-1500")]
    public void A_device_format_with_a_decimal_comma_still_gives_a_point(int value, string expected)
    {
        // The shared invariant culture is read-only, so its separators can only be changed on a
        // clone.
        var device = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        device.NumberFormat.NumberDecimalSeparator = ",";
        device.NumberFormat.NumberGroupSeparator = ".";
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = device;
        try
        {
            Assert.Equal(expected, StringTool.GetShortenStringValue(value));
        }
        finally
        {
            // Restored even when the assertion throws, so that the comma format does not reach
            // code run later in the same context.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
