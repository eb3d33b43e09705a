using System.Text.Json.Serialization;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Units;

/// <summary>An enemy kind's stats, and how its template is put together: walking or flying, its attack and its death.</summary>
public sealed class EnemyPreset : UnitPreset
{
    [JsonRequired]
    public EnemyTypes Type { get; init; }

    /// <summary>Flies at a constant height, out of reach of melee fighters; else walks the navigation ground.</summary>
    [JsonRequired]
    public bool Flying { get; init; }

    /// <summary>A ranged attack that fires as it starts and keeps its animation running (a stream of fire).</summary>
    public bool Continuous { get; init; }

    [JsonRequired]
    public UnitDyingTypes Dying { get; init; }

    [JsonRequired]
    public DeathEffectTypes DeathEffect { get; init; }
}
