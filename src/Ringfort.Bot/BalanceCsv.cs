namespace Ringfort.Bot;

/// <summary>The balance report's table: one row a battle, in the order the campaigns played them.</summary>
public static class BalanceCsv
{
    public const string FileName = "balance.csv";

    public static void Write(string path, IEnumerable<BattleRecord> rows) =>
        File.WriteAllLines(path, [BattleRecord.CsvHeader, .. rows.Select(r => r.ToCsv())]);

    /// <summary>The rows of a file written by <see cref="Write"/>; a line that is not a row is skipped.</summary>
    public static List<BattleRecord> Read(string path)
    {
        var rows = new List<BattleRecord>();
        foreach (var line in File.ReadLines(path).Skip(1))
            if (BattleRecord.FromCsv(line) is { } row)
                rows.Add(row);
        return rows;
    }
}
