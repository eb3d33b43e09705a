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
    int CastleStrength,
    LossReason Loss = LossReason.None,
    int TowersStanding = 0,
    int KeepGrade = 0,
    int BestGrade = 0,
    int LevelWaves = 0)
{
    public const string CsvHeader =
        "seed,level,local_wave,general_wave,outcome,battle_seconds,kills,towers_lost,coins_before,coins_after,castle_strength,"
        + "loss_reason,towers_standing,keep_grade,best_grade,level_waves";

    private const int Fields = 16;

    /// <summary>True for the win of a level's last wave, which moves the campaign on to the next level.</summary>
    public bool WonLevel => Won && LocalWave >= LevelWaves && LevelWaves > 0;

    /// <summary>The coins the battle paid, its multiplied reward included: nothing is spent between its start and the next scene.</summary>
    public int Reward => CoinsAfter - CoinsBefore;

    public string ToCsv() => string.Join(',',
        Seed.ToString(CultureInfo.InvariantCulture), Level.ToString(CultureInfo.InvariantCulture), LocalWave.ToString(CultureInfo.InvariantCulture),
        GeneralWave.ToString(CultureInfo.InvariantCulture), Won ? "win" : "lose", BattleSeconds.ToString("0.00", CultureInfo.InvariantCulture),
        Kills.ToString(CultureInfo.InvariantCulture), TowersLost.ToString(CultureInfo.InvariantCulture), CoinsBefore.ToString(CultureInfo.InvariantCulture),
        CoinsAfter.ToString(CultureInfo.InvariantCulture), CastleStrength.ToString(CultureInfo.InvariantCulture), LossName(Loss),
        TowersStanding.ToString(CultureInfo.InvariantCulture), KeepGrade.ToString(CultureInfo.InvariantCulture), BestGrade.ToString(CultureInfo.InvariantCulture),
        LevelWaves.ToString(CultureInfo.InvariantCulture));

    /// <summary>A row written by <see cref="ToCsv"/>, or null when it is not one.</summary>
    public static BattleRecord? FromCsv(string line)
    {
        var f = line.Split(',');
        if (f.Length != Fields || f[4] is not ("win" or "lose") || ParseLoss(f[11]) is not { } loss)
            return null;
        var n = new int[Fields];
        for (var i = 0; i < Fields; i++)
            if (i is not (4 or 5 or 11) && !int.TryParse(f[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i]))
                return null;
        if (!double.TryParse(f[5], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            return null;
        return new BattleRecord(n[0], n[1], n[2], n[3], f[4] == "win", seconds, n[6], n[7], n[8], n[9], n[10], loss, n[12], n[13], n[14], n[15]);
    }

    private static string LossName(LossReason loss) => loss switch
    {
        LossReason.Towers => "towers",
        LossReason.Timer => "timer",
        _ => "none",
    };

    private static LossReason? ParseLoss(string text) => text switch
    {
        "none" => LossReason.None,
        "towers" => LossReason.Towers,
        "timer" => LossReason.Timer,
        _ => null,
    };
}
