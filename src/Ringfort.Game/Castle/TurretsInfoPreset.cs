using System.Text.Json.Serialization;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Core;

namespace Ringfort.Game.Castle;

/// <summary>The turret catalogue: every kind's record in catalogue order, and the card price rule.</summary>
public sealed class TurretsInfoPreset
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "turrets.json";

    [JsonInclude, JsonPropertyName("BaseTurretPrice")]
    internal int _baseTurretPrice = 300;

    [JsonInclude, JsonPropertyName("TurretPriceStep")]
    internal int _turretPriceStep = 200;

    [JsonInclude, JsonPropertyName("TurretsInfo"), JsonRequired]
    internal TurretInfo[] _turretsInfo = [];

    /// <summary>The records in catalogue order.</summary>
    [JsonIgnore]
    public IReadOnlyList<TurretInfo> TurretsInfo => _turretsInfo;

    /// <summary>The first record of a kind; the empty record and an error line when the catalogue lacks it.</summary>
    public TurretInfo GetTurretInfoByType(TurretTypes type, Log? log = null)
    {
        foreach (var info in _turretsInfo)
            if (info.Type == type)
                return info;
        log?.Error("There is no matching data for " + type + " type. You have to expand array and/or assign its data.");
        return TurretInfo.Empty;
    }

    /// <summary>
    /// The price of the next card after <paramref name="buyStep"/> bought ones. A negative count (a damaged save) costs
    /// the first card's price, and a price past the largest whole number stays there instead of wrapping round.
    /// </summary>
    public int GetPrice(int buyStep)
    {
        var price = _baseTurretPrice + (long)Math.Max(0, buyStep) * _turretPriceStep;
        return (int)Math.Clamp(price, 0L, int.MaxValue);
    }

    /// <summary>A weighted draw among the kinds unlocked at this general wave, with a world's random numbers.</summary>
    public TurretInfo GetRandomTurretInfoByLevel(int currentLevel, SeededRandom random, Log? log = null) =>
        GetRandomTurretInfoByLevel(currentLevel, total => random.Range(0f, total), log);

    /// <summary>
    /// A weighted draw among the kinds unlocked at this general wave. Each kind owns [total, total + its drop chance]
    /// in catalogue order, <paramref name="draw"/> picks a number in [0, total], and the first interval holding it wins,
    /// so a number on a shared boundary goes to the earlier kind.
    /// </summary>
    public TurretInfo GetRandomTurretInfoByLevel(int currentLevel, Func<float, float> draw, Log? log = null)
    {
        var total = 0f;
        foreach (var info in _turretsInfo)
            if (info.IsUnlockedAt(currentLevel))
                total += info.DropChance;
        var r = draw(total);
        // The intervals are walked again with the same sums, so their ends match the total exactly.
        var lower = 0f;
        foreach (var info in _turretsInfo)
        {
            if (!info.IsUnlockedAt(currentLevel))
                continue;
            var upper = lower + info.DropChance;
            if (lower <= r && r <= upper)
                return info;
            lower = upper;
        }
        log?.Error("Failed to calculate random turret.");
        return TurretInfo.Empty;
    }

    /// <summary>The first kind unlocked exactly from this general wave on.</summary>
    public bool GetTurretInfoByLevel(int currentLevel, out TurretInfo turretInfo)
    {
        foreach (var info in _turretsInfo)
        {
            if (info.UnlockLevel == currentLevel)
            {
                turretInfo = info;
                return true;
            }
        }
        turretInfo = TurretInfo.Empty;
        return false;
    }

    /// <summary>Every kind whose unlock wave lies in the range (both ends included), in catalogue order.</summary>
    public List<TurretInfo> GetTurretInfosInUnlockRange(RangeInt range)
    {
        var list = new List<TurretInfo>();
        foreach (var info in _turretsInfo)
            if (range.InRange(info.UnlockLevel))
                list.Add(info);
        return list;
    }

    /// <summary>
    /// A plain catalogue that keeps the game playable when the preset file is broken: every kind once, unlocked from
    /// the start, drawn equally often, with modest figures that double each grade.
    /// </summary>
    public static TurretsInfoPreset CreateDefault()
    {
        var kinds = Enum.GetValues<TurretTypes>();
        var infos = new TurretInfo[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var type = kinds[i];
            var hitPoints = Grades(200f);
            TurretStats stats = type.IsBarracks()
                ? new BarrackTurretStats { HitPointsProgression = hitPoints, Cooldown = 1f, SpawnCooldown = 10, StartGuardsAmountProgression = [1, 2, 3, 4, 5] }
                : new AttackTurretStats { HitPointsProgression = hitPoints, Cooldown = 1f, DamageProgression = [.. Grades(15f).Select(d => (float)d)] };
            var name = type.ToString();
            infos[i] = new TurretInfo { Name = name[(name.IndexOf('_') + 1)..], Type = type, DropChance = 1f, StatsPreset = stats };
        }
        return new TurretsInfoPreset { _turretsInfo = infos };

        static int[] Grades(float first) => [.. Enumerable.Range(0, TurretGrades.Count).Select(g => (int)(first * MathF.Pow(2f, g)))];
    }
}
