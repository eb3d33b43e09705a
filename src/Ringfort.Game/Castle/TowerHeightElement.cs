using System.Text.Json.Serialization;

namespace Ringfort.Game.Castle;

/// <summary>The local height of a ring's raised tower.</summary>
public readonly record struct TowerHeightElement
{
    [JsonRequired]
    public float Height { get; init; }
}
