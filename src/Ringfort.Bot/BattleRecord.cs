/*
 * Holds one battle's figures and turns them into a comma-separated line and back. CsvHeader, ToCsv
 * and FromCsv share one column order, so a new or moved column must change in all three.
 */
using System.Globalization;

namespace Ringfort.Bot;

/// <summary>One battle the bot played: where in the game it was, how it went, and the coins and castle around it.</summary>
public sealed record BattleRecord(
    int Seed,
    int Level,
    int LocalWave,
    int GeneralWave,
    bool Won,
    double BattleSeconds,
    int Kills,
    int TowersLost,
    int CoinsBefore,
    int CoinsAfter,
    int CastleStrength)
{
    public const string CsvHeader = "seed,level,local_wave,general_wave,outcome,battle_seconds,kills,towers_lost,coins_before,coins_after,castle_strength";

    /// <summary>
    /// The invariant culture keeps a decimal comma from splitting a field. Seconds keep two
    /// decimals, so 83.456 reads back as 83.46.
    /// </summary>
    public string ToCsv() => string.Join(',',
        Seed.ToString(CultureInfo.InvariantCulture), Level.ToString(CultureInfo.InvariantCulture), LocalWave.ToString(CultureInfo.InvariantCulture),
        GeneralWave.ToString(CultureInfo.InvariantCulture), Won ? "win" : "lose", BattleSeconds.ToString("0.00", CultureInfo.InvariantCulture),
        Kills.ToString(CultureInfo.InvariantCulture), TowersLost.ToString(CultureInfo.InvariantCulture), CoinsBefore.ToString(CultureInfo.InvariantCulture),
        CoinsAfter.ToString(CultureInfo.InvariantCulture), CastleStrength.ToString(CultureInfo.InvariantCulture));

    /// <summary>A row written by <see cref="ToCsv"/>, or null when it is not one.</summary>
    public static BattleRecord? FromCsv(string line)
    {
        var f = line.Split(',');
        // Checking the outcome word also turns away the header, whose fifth field is "outcome".
        if (f.Length != 11 || f[4] is not ("win" or "lose"))
            return null;
        // Numbers are stored at their column's index; slots 4 and 5 stay 0 and unread, since
        // outcome and seconds are not integers and are handled apart.
        var n = new int[11];
        for (var i = 0; i < 11; i++)
            if (i is not (4 or 5) && !int.TryParse(f[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i]))
                return null;
        if (!double.TryParse(f[5], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            return null;
        return new BattleRecord(n[0], n[1], n[2], n[3], f[4] == "win", seconds, n[6], n[7], n[8], n[9], n[10]);
    }
}
