using System.Globalization;

namespace Ringfort.Game.Core;

/// <summary>
/// The texts of the small numbers battle counters show (kills, the clock, tenths of a second), each made once and
/// kept, so a counter ticking through a battle allocates nothing after a value's first showing.
/// </summary>
public static class NumberTexts
{
    private static readonly string?[] Wholes = new string?[10_000];
    private static readonly string?[] Clocks = new string?[100 * 60];
    private static readonly string?[] Tenths = new string?[10_000];

    /// <summary>A whole number in invariant digits ("42").</summary>
    public static string Whole(int value) =>
        (uint)value < (uint)Wholes.Length
            ? Wholes[value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds as a clock: minutes, a colon and two-digit seconds (125 is "2:05"); below 0 is "0:00".</summary>
    public static string Clock(int totalSeconds)
    {
        totalSeconds = Math.Max(0, totalSeconds);
        return totalSeconds < Clocks.Length ? Clocks[totalSeconds] ??= MakeClock(totalSeconds) : MakeClock(totalSeconds);
    }

    /// <summary>Makes the clock texts from 0 to that many seconds now, so the battle finds them made.</summary>
    public static void WarmClock(int upToSeconds)
    {
        for (var s = Math.Min(upToSeconds, Clocks.Length - 1); s >= 0 && Clocks[s] == null; s--)
            Clocks[s] = MakeClock(s);
    }

    /// <summary>Tenths of a second with a dot, whatever the culture (123 is "12.3").</summary>
    public static string Tenth(int tenths)
    {
        tenths = Math.Max(0, tenths);
        return tenths < Tenths.Length ? Tenths[tenths] ??= MakeTenth(tenths) : MakeTenth(tenths);
    }

    private static string MakeClock(int totalSeconds) =>
        (totalSeconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (totalSeconds % 60).ToString("00", CultureInfo.InvariantCulture);

    private static string MakeTenth(int tenths) =>
        (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
}
