/*
 * Turns finished battles into the plain text shown when a simulation ends. Text writes the totals
 * and the table by level, then hands the same StringBuilder to Coins and Campaigns, so the order
 * of calls is the order of the printed lines. Nothing is kept between calls. Numbers go through
 * the invariant culture, and column widths are fixed in the format strings, so a heading and its
 * rows must change together.
 */
using System.Globalization;
using System.Text;

namespace Ringfort.Bot;

/// <summary>The one-screen summary of a simulation, printed when it ends.</summary>
public static class BalanceSummary
{
    /// <summary>
    /// Accepts an empty rows list: the ratios fall back to 0 and the sections that need a battle
    /// are left out. A NaN speedup means there is no single-core figure, and "all processes" is
    /// printed in its place.
    /// </summary>
    public static string Text(SimulationOptions options, IReadOnlyList<BattleRecord> rows, IReadOnlyList<string> faults, TimeSpan elapsed, double speedup)
    {
        var s = new StringBuilder();
        var ci = CultureInfo.InvariantCulture;
        var wins = rows.Count(r => r.Won);
        var seconds = rows.Sum(r => r.BattleSeconds);
        // The seed range is inclusive: seed 5 with 3 campaigns prints 5..7.
        s.AppendLine(ci, $"Simulated {rows.Count} battles, strategy {options.Strategy.Name}, multiplier {(options.Strategy.TakesMultiplier ? "claimed" : "refused")}, seeds {options.Seed}..{options.Seed + SimulationCommand.Campaigns(options).Count - 1}, in {elapsed.TotalSeconds:0.0} s");
        s.AppendLine(ci, $"won {wins} ({(rows.Count == 0 ? 0 : 100.0 * wins / rows.Count):0}%), {seconds:0} s of battle ({seconds / Math.Max(1e-9, elapsed.TotalSeconds):0}x the wall clock{(double.IsNaN(speedup) ? ", all processes" : FormattableString.Invariant($", {speedup:0}x playing on one core"))})");
        s.AppendLine("level  battles  won   mean s  max s  coins before  coins after");
        foreach (var g in BalanceTable.ByLevel(rows))
            s.AppendLine(ci, $"{g.Key,5}  {g.Battles,7}  {g.WinRate * 100,3:0}%  {g.MeanSeconds,6:0.0}  {g.MaxSeconds,5:0}  {g.MeanCoinsBefore,12:0}  {g.MeanCoinsAfter,11:0}");
        // Max throws on an empty sequence of numbers, here and in Campaigns, so both stay behind
        // this check.
        if (rows.Count > 0)
        {
            s.AppendLine(ci, $"furthest general wave {rows.Max(r => r.GeneralWave)}, strongest castle {rows.Max(r => r.CastleStrength)} grades, best turret grade {rows.Max(r => r.BestGrade)}, best keep grade {rows.Max(r => r.KeepGrade)}");
            Coins(s, rows);
            Campaigns(s, CampaignCurve.Of(rows));
        }
        s.AppendLine(ci, $"errors: {faults.Count}");
        foreach (var f in faults.Take(5))
            s.AppendLine("  " + f);
        var dir = Path.GetFullPath(options.OutDirectory);
        s.AppendLine($"report: {Path.Combine(dir, BalanceCsv.FileName)}{(options.NoChart ? "" : ", " + Path.Combine(dir, BalanceChart.FileName))}");
        return s.ToString();
    }

    // Where the coins came from and why battles were lost.
    private static void Coins(StringBuilder s, IReadOnlyList<BattleRecord> rows)
    {
        var ci = CultureInfo.InvariantCulture;
        // Summed as long because Sum over int throws on overflow, which a long simulation could
        // reach.
        var fromWins = rows.Where(r => r.Won).Sum(r => (long)r.Reward);
        var all = rows.Sum(r => (long)r.Reward);
        var losses = rows.Where(r => !r.Won).ToList();
        var timer = losses.Count(r => r.Loss == LossReason.Timer);
        // A subset of the timer losses, not a third kind: 10 lost with 4 on the timer prints 6 by
        // the towers, however many of the 4 kept their towers.
        var untouched = losses.Count(r => r.Loss == LossReason.Timer && r.TowersLost == 0);
        s.AppendLine(ci, $"coins paid {all}, {(all == 0 ? 0 : 100.0 * fromWins / all):0}% for wins; lost {losses.Count}: {losses.Count - timer} by the towers, {timer} on the timer ({untouched} with every tower standing)");
    }

    // Per seed: where it stands, its first defeat, the battles to each level and the battles each wave took.
    private static void Campaigns(StringBuilder s, List<CampaignCurve> campaigns)
    {
        var ci = CultureInfo.InvariantCulture;
        var top = campaigns.Max(c => c.LevelsReached.Keys.Max());
        s.AppendLine(ci, $"seed  battles  first loss  stands at (general wave: level, wave)  battles to reach level 2..{top}");
        foreach (var c in campaigns)
        {
            // Top 5 gives the four columns 2 to 5; top 1 gives none. A level this seed never
            // reached shows "-", keeping later columns in place.
            var levels = string.Join(' ', Enumerable.Range(2, Math.Max(0, top - 1)).Select(l => c.BattlesToReach(l) is { } n ? n.ToString(ci) : "-"));
            var stands = FormattableString.Invariant($"{c.FurthestWave}: {c.FurthestLevel}, {c.FurthestLocalWave}");
            s.AppendLine(ci, $"{c.Seed,4}  {c.Battles,7}  {(c.FirstLoss == 0 ? "-" : c.FirstLoss.ToString(ci)),10}  {stands,-37}  {levels}");
        }
        if (campaigns.Count > 1)
        {
            // A level gets a median only when every seed reached it, since the missing seeds would
            // otherwise skew it low.
            var medians = string.Join(' ', Enumerable.Range(2, Math.Max(0, top - 1)).Select(l =>
                campaigns.All(c => c.BattlesToReach(l) != null) ? CampaignCurve.Median(campaigns.Select(c => c.BattlesToReach(l)!.Value)).ToString("0.#", ci) : "-"));
            // "median" plus 60 blanks is 66 characters, the width before the levels in a seed's
            // row (4+7+10+37 and four gaps of 2).
            s.AppendLine(ci, $"median{"",60}{medians}");
        }
        s.AppendLine("battles each general wave took, from the first one played:");
        foreach (var c in campaigns)
            s.AppendLine(ci, $"{c.Seed,4}  {string.Join(' ', c.BattlesByWave.Values)}");
        var means = CampaignCurve.MeanBattlesByWave(campaigns);
        // On a tie MaxBy keeps the first entry.
        var worst = means.MaxBy(m => m.Mean);
        s.AppendLine(ci, $"mean  {string.Join(' ', means.Select(m => m.Mean.ToString("0.#", ci)))}");
        s.AppendLine(ci, $"most battles at one wave, mean over the seeds: {worst.Mean:0.0} at general wave {worst.Wave}");
    }
}
