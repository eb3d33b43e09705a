using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Units;

/// <summary>The stats of the eleven enemy kinds.</summary>
public sealed class EnemiesPreset
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "enemies.json";

    public EnemyPreset[] Enemies { get; init; } = [];

    /// <summary>The kind's stats; an error line and a stand-in when the preset lacks it.</summary>
    public EnemyPreset GetPreset(EnemyTypes type, Log? log = null)
    {
        foreach (var preset in Enemies)
            if (preset.Type == type)
                return preset;
        log?.Error($"The enemies preset has no {type}; a stand-in fights in its place.");
        return Standard(type);
    }

    /// <summary>Modest stats for every kind, so a broken preset file still gives a playable battle.</summary>
    public static EnemiesPreset CreateDefault()
    {
        var kinds = Enum.GetValues<EnemyTypes>();
        var presets = new EnemyPreset[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
            presets[i] = Standard(kinds[i]);
        return new EnemiesPreset { Enemies = presets };
    }

    private static EnemyPreset Standard(EnemyTypes type)
    {
        var flying = type is EnemyTypes.Imp or EnemyTypes.Demon or EnemyTypes.Dragon;
        var ranged = flying || type is EnemyTypes.Minion or EnemyTypes.HeadHunter;
        var levels = new UnitProgressionData[10];
        for (var l = 0; l < levels.Length; l++)
            levels[l] = new UnitProgressionData(40f * MathF.Pow(1.2f, l), 6f * MathF.Pow(1.12f, l));
        return new EnemyPreset
        {
            Type = type,
            Name = type.ToString(),
            RangeType = ranged ? AttackRangeType.Range : AttackRangeType.Melee,
            MovementSpeed = 2f,
            AttackCooldown = 1.5f,
            AttackRange = ranged ? 8f : 2.4f,
            Flying = flying,
            Continuous = type == EnemyTypes.Dragon,
            Dying = flying ? UnitDyingTypes.Air : UnitDyingTypes.Ground,
            DeathEffect = DeathEffectTypes.Small,
            _progressionData = levels,
        };
    }
}
