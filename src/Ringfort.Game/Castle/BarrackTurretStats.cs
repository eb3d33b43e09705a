using System.Text.Json.Serialization;

namespace Ringfort.Game.Castle;

/// <summary>Stats of a barracks, which sends guards instead of attacking.</summary>
public sealed class BarrackTurretStats : TurretStats
{
    /// <summary>Seconds of the barracks' replacement wait.</summary>
    [JsonRequired]
    public int SpawnCooldown { get; init; }

    /// <summary>Guards placed at the start of a battle, by grade; read without clamping, so it needs every grade.</summary>
    [JsonRequired]
    public IReadOnlyList<int> StartGuardsAmountProgression { get; init; } = [];
}
