namespace Ringfort.Bot;

/// <summary>The balance report's figures, grouped from the battles' rows.</summary>
public static class BalanceTable
{
    /// <summary>One group of battles: its key (a general wave or a level) and what they did.</summary>
    public readonly record struct Group(int Key, int Battles, int Wins, double MeanSeconds, double MaxSeconds, double MeanCoinsBefore, double MeanCoinsAfter)
    {
        public double WinRate => Battles == 0 ? 0 : (double)Wins / Battles;
    }

    public static List<Group> ByGeneralWave(IEnumerable<BattleRecord> rows) => GroupBy(rows, r => r.GeneralWave);

    public static List<Group> ByLevel(IEnumerable<BattleRecord> rows) => GroupBy(rows, r => r.Level);

    private static List<Group> GroupBy(IEnumerable<BattleRecord> rows, Func<BattleRecord, int> key) =>
        [.. rows.GroupBy(key).OrderBy(g => g.Key).Select(g => new Group(g.Key, g.Count(), g.Count(r => r.Won),
            g.Average(r => r.BattleSeconds), g.Max(r => r.BattleSeconds), g.Average(r => r.CoinsBefore), g.Average(r => r.CoinsAfter)))];
}
