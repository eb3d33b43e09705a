using System.Text.Json.Serialization;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Units;

/// <summary>A guard kind's stats, and how far it looks for enemies from where it stands.</summary>
public sealed class GuardPreset : UnitPreset
{
    [JsonRequired]
    public GuardType Type { get; init; }

    /// <summary>Horizontal distance within which the guard takes an enemy as its target.</summary>
    public float DetectionRange { get; init; } = 15f;
}
