using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Units;

/// <summary>The stats of the four guard kinds the barracks send out.</summary>
public sealed class GuardsPreset
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "guards.json";

    public GuardPreset[] Guards { get; init; } = [];

    /// <summary>The kind's stats; an error line and a stand-in when the preset lacks it.</summary>
    public GuardPreset GetPreset(GuardType type, Log? log = null)
    {
        foreach (var preset in Guards)
            if (preset.Type == type)
                return preset;
        log?.Error($"The guards preset has no {type}; a stand-in fights in its place.");
        return Standard(type);
    }

    /// <summary>Plain stats for every kind, so a broken preset file still sends out guards that fight.</summary>
    public static GuardsPreset CreateDefault()
    {
        var kinds = Enum.GetValues<GuardType>();
        var presets = new GuardPreset[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
            presets[i] = Standard(kinds[i]);
        return new GuardsPreset { Guards = presets };
    }

    private static GuardPreset Standard(GuardType type)
    {
        var ranged = type is GuardType.Archer or GuardType.Crossbowman;
        var levels = new UnitProgressionData[10];
        for (var l = 0; l < levels.Length; l++)
            levels[l] = new UnitProgressionData((ranged ? 70f : 130f) * MathF.Pow(1.2f, l), 12f * MathF.Pow(1.18f, l));
        return new GuardPreset
        {
            Type = type,
            Name = type.ToString(),
            RangeType = ranged ? AttackRangeType.Range : AttackRangeType.Melee,
            MovementSpeed = 2f,
            AttackCooldown = 1.2f,
            AttackRange = ranged ? 8f : 1.8f,
            _progressionData = levels,
        };
    }
}
