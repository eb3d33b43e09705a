using System.Globalization;

namespace Ringfort.Game.Persistence;

/// <summary>The short K/M/B form of coin amounts.</summary>
public static class StringTool
{
    /// <summary>The amount in short form: 999, 1.23K, 12.3K, 123K, 1.23M, 2.14B (digits truncated, "." separator).</summary>
    public static string GetShortenStringValue(int value)
    {
        if (value < 1000)
            return value.ToString(CultureInfo.InvariantCulture);
        double v = value;
        return value switch
        {
            < 10_000 => Decimal(Math.Truncate(v / 1000 * 100) / 100) + "K",
            < 100_000 => Decimal(Math.Truncate(v / 1000 * 10) / 10) + "K",
            < 1_000_000 => Math.Truncate(v / 1000).ToString(CultureInfo.InvariantCulture) + "K",
            < 10_000_000 => Decimal(Math.Truncate(v / 1_000_000 * 100) / 100) + "M",
            < 100_000_000 => Decimal(Math.Truncate(v / 1_000_000 * 10) / 10) + "M",
            < 1_000_000_000 => Math.Truncate(v / 1_000_000).ToString(CultureInfo.InvariantCulture) + "M",
            _ => Decimal(Math.Truncate(v / 1_000_000_000 * 100) / 100) + "B",
        };
    }

    // Shortest round-trip form, no trailing zeros; a device comma becomes a point.
    private static string Decimal(double number) =>
        number.ToString("R", CultureInfo.CurrentCulture).Replace(',', '.');
}
