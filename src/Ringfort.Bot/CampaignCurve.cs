namespace Ringfort.Bot;

/// <summary>
/// How one campaign went, battle by battle: how many battles each general wave took, where it stood at the end, the
/// battles it needed to reach each level and its first defeat. Built from the campaign's rows in the order they played.
/// </summary>
public sealed class CampaignCurve
{
    private readonly SortedDictionary<int, int> _byWave = [];
    private readonly SortedDictionary<int, int> _levelReached = [];

    public CampaignCurve(int seed, IReadOnlyList<BattleRecord> rows)
    {
        Seed = seed;
        Battles = rows.Count;
        _levelReached[1] = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            _byWave[r.GeneralWave] = _byWave.GetValueOrDefault(r.GeneralWave) + 1;
            _levelReached.TryAdd(r.Level, i);
            if (!r.Won && FirstLoss == 0)
                FirstLoss = i + 1;
            if (r.WonLevel)
                _levelReached.TryAdd(r.Level + 1, i + 1);
        }
        if (rows.Count == 0)
            return;
        var last = rows[^1];
        FurthestWave = last.Won ? last.GeneralWave + 1 : last.GeneralWave;
        (FurthestLevel, FurthestLocalWave) = !last.Won ? (last.Level, last.LocalWave) : last.WonLevel ? (last.Level + 1, 1) : (last.Level, last.LocalWave + 1);
    }

    public int Seed { get; }

    public int Battles { get; }

    /// <summary>The battle (from 1) of the first defeat, or 0 when every battle was won.</summary>
    public int FirstLoss { get; }

    /// <summary>The general wave the campaign stands at after its battles: the one it lost last, or the one after its last win.</summary>
    public int FurthestWave { get; }

    public int FurthestLevel { get; }

    public int FurthestLocalWave { get; }

    /// <summary>Battles fought at each general wave, the last one still being fought included.</summary>
    public IReadOnlyDictionary<int, int> BattlesByWave => _byWave;

    /// <summary>Battles played before the campaign first stood at the level, or null when it never got there.</summary>
    public int? BattlesToReach(int level) => _levelReached.TryGetValue(level, out var n) ? n : null;

    /// <summary>Every level reached, with the battles it took.</summary>
    public IReadOnlyDictionary<int, int> LevelsReached => _levelReached;

    /// <summary>The campaigns of a report, one a seed, in seed order.</summary>
    public static List<CampaignCurve> Of(IEnumerable<BattleRecord> rows) =>
        [.. rows.GroupBy(r => r.Seed).OrderBy(g => g.Key).Select(g => new CampaignCurve(g.Key, [.. g]))];

    /// <summary>
    /// The mean of the battles each general wave took over the campaigns that fought it, in wave order: a wall shows as
    /// a high mean, counted with the battles of campaigns still stuck there.
    /// </summary>
    public static List<(int Wave, double Mean, int Campaigns)> MeanBattlesByWave(IReadOnlyList<CampaignCurve> campaigns)
    {
        var waves = new SortedDictionary<int, List<int>>();
        foreach (var c in campaigns)
            foreach (var (wave, n) in c.BattlesByWave)
            {
                if (!waves.TryGetValue(wave, out var list))
                    waves[wave] = list = [];
                list.Add(n);
            }
        return [.. waves.Select(w => (w.Key, w.Value.Average(), w.Value.Count))];
    }

    /// <summary>The median of the values; NaN for none.</summary>
    public static double Median(IEnumerable<int> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        if (sorted.Count == 0)
            return double.NaN;
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
