using System.Text.Json.Serialization;

namespace Ringfort.Game.Units;

/// <summary>One kind of unit's stats: how it fights and moves, and its hit points and damage level by level.</summary>
public class UnitPreset
{
    [JsonRequired]
    public string Name { get; init; } = "";

    [JsonRequired]
    public AttackRangeType RangeType { get; init; }

    /// <summary>World units per second (for a flyer, the push it flies with; its drag holds it near this speed).</summary>
    [JsonRequired]
    public float MovementSpeed { get; init; }

    /// <summary>Seconds of game time from the end of one attack to the next.</summary>
    [JsonRequired]
    public float AttackCooldown { get; init; }

    /// <summary>Horizontal distance from which the unit fights its target.</summary>
    [JsonRequired]
    public float AttackRange { get; init; } = 1f;

    /// <summary>Entry i holds level i + 1.</summary>
    [JsonInclude, JsonPropertyName("ProgressionData"), JsonRequired]
    internal UnitProgressionData[] _progressionData = [];

    [JsonIgnore]
    public IReadOnlyList<UnitProgressionData> ProgressionData => _progressionData;

    /// <summary>The entry of a level; levels past the table use its last entry, levels below 1 its first.</summary>
    public UnitProgressionData GetProgressionData(int level) =>
        _progressionData.Length == 0 ? default : _progressionData[Math.Clamp(level - 1, 0, _progressionData.Length - 1)];
}
