using System.Text.Json.Serialization;

namespace Ringfort.Game.Combat;

/// <summary>The shield's numbers: how long the dome stands and how hard it burns the enemies inside.</summary>
public sealed class ShieldData : AbilityData
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "shield.json";

    /// <summary>Seconds the dome stands once it has risen.</summary>
    [JsonRequired]
    public float Duration { get; init; } = 6f;

    /// <summary>Damage per second to each enemy inside the dome.</summary>
    [JsonRequired]
    public float DPS { get; init; } = 12f;

    /// <summary>The shipped numbers, for a missing or broken file.</summary>
    public static ShieldData CreateDefault() => new();

    /// <summary>Each fault names the field and what is wrong with it.</summary>
    public static List<string> Validate(ShieldData preset)
    {
        var faults = new List<string>();
        if (!(preset.Cooldown > 0f) || !float.IsFinite(preset.Cooldown))
            faults.Add($"'Cooldown' must be a positive number of seconds (is {preset.Cooldown})");
        if (!(preset.Duration > 0f) || !float.IsFinite(preset.Duration))
            faults.Add($"'Duration' must be a positive number of seconds (is {preset.Duration})");
        if (!(preset.DPS >= 0f) || !float.IsFinite(preset.DPS))
            faults.Add($"'DPS' must be a number of 0 or more (is {preset.DPS})");
        return faults;
    }
}
