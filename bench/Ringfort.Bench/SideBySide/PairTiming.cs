using System.Diagnostics;

namespace Ringfort.Bench.SideBySide;

/// <summary>
/// Times our code and its bare peer by turns in one process: round after round, each side runs a batch of calls
/// (which side goes first alternates), and each side's figure is the median of its rounds' times per call. On a busy
/// machine only such same-run ratios mean anything.
/// </summary>
internal static class PairTiming
{
    public static (double Ours, double Bare) Interleaved(Action ours, Action bare, int callsPerRound, int rounds)
    {
        var o = new double[rounds];
        var b = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            if (r % 2 == 0)
            {
                o[r] = PerCall(ours, callsPerRound);
                b[r] = PerCall(bare, callsPerRound);
            }
            else
            {
                b[r] = PerCall(bare, callsPerRound);
                o[r] = PerCall(ours, callsPerRound);
            }
        }
        return (Median(o), Median(b));
    }

    public static double PerCall(Action action, int calls)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < calls; i++)
            action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / calls;
    }

    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>A time in milliseconds, in the unit that reads best.</summary>
    public static string Format(double ms) => ms switch
    {
        < 0.01 => $"{ms * 1000:0.000}us",
        < 1 => $"{ms * 1000:0.0}us",
        < 100 => $"{ms:0.00}ms",
        _ => $"{ms:0}ms",
    };

    /// <summary>The line a pair prints: <c>NAME ours X bare Y ratio R</c>.</summary>
    public static string Line(string name, double ours, double bare) =>
        $"{name} ours {Format(ours)} bare {Format(bare)} ratio {ours / bare:0.00}";
}
