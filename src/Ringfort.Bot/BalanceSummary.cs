/*
 * Builds the closing text of a simulation from the battles' rows: totals first, then a line per
 * level from BalanceTable, then faults and report paths. Nothing is printed or written here; the
 * caller gets one string.
 */
using System.Globalization;
using System.Text;

namespace Ringfort.Bot;

/// <summary>The one-screen summary of a simulation, printed when it ends.</summary>
public static class BalanceSummary
{
    public static string Text(SimulationOptions options, IReadOnlyList<BattleRecord> rows, IReadOnlyList<string> faults, TimeSpan elapsed, double speedup)
    {
        var s = new StringBuilder();
        var ci = CultureInfo.InvariantCulture;
        var wins = rows.Count(r => r.Won);
        var seconds = rows.Sum(r => r.BattleSeconds);
        // The seed range is inclusive, hence the minus one: seed 5 with 3 campaigns shows 5..7.
        s.AppendLine(ci, $"Simulated {rows.Count} battles, strategy {options.Strategy.Name}, multiplier {(options.Strategy.TakesMultiplier ? "claimed" : "refused")}, seeds {options.Seed}..{options.Seed + SimulationCommand.Campaigns(options).Count - 1}, in {elapsed.TotalSeconds:0.0} s");
        // With no rows the win share is set to 0 rather than dividing by zero, and the tiny floor
        // does the same for elapsed time. A NaN speedup means there is no per-core figure, so "all
        // processes" is shown instead.
        s.AppendLine(ci, $"won {wins} ({(rows.Count == 0 ? 0 : 100.0 * wins / rows.Count):0}%), {seconds:0} s of battle ({seconds / Math.Max(1e-9, elapsed.TotalSeconds):0}x the wall clock{(double.IsNaN(speedup) ? ", all processes" : FormattableString.Invariant($", {speedup:0}x playing on one core"))})");
        s.AppendLine("level  battles  won   mean s  max s  coins before  coins after");
        foreach (var g in BalanceTable.ByLevel(rows))
            s.AppendLine(ci, $"{g.Key,5}  {g.Battles,7}  {g.WinRate * 100,3:0}%  {g.MeanSeconds,6:0.0}  {g.MaxSeconds,5:0}  {g.MeanCoinsBefore,12:0}  {g.MeanCoinsAfter,11:0}");
        // Max throws on an empty sequence, so this line is left out when no battle was recorded.
        if (rows.Count > 0)
            s.AppendLine(ci, $"furthest general wave {rows.Max(r => r.GeneralWave)}, strongest castle {rows.Max(r => r.CastleStrength)} grades");
        s.AppendLine(ci, $"errors: {faults.Count}");
        // Only the first five faults are listed; the count above still covers them all.
        foreach (var f in faults.Take(5))
            s.AppendLine("  " + f);
        var dir = Path.GetFullPath(options.OutDirectory);
        s.AppendLine($"report: {Path.Combine(dir, BalanceCsv.FileName)}{(options.NoChart ? "" : ", " + Path.Combine(dir, BalanceChart.FileName))}");
        return s.ToString();
    }
}
