using System.Text.Json.Serialization;

namespace Ringfort.Game.Combat;

/// <summary>What every battle ability has: the wait from one use until the next.</summary>
public class AbilityData
{
    /// <summary>Seconds of game time from a press until the ability's button can be pressed again.</summary>
    [JsonRequired]
    public float Cooldown { get; init; } = 30f;
}
