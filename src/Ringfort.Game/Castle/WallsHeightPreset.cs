using System.Text.Json.Serialization;

namespace Ringfort.Game.Castle;

/// <summary>The heights of the castle's walls, one entry per wall from the innermost ring outwards.</summary>
public sealed class WallsHeightPreset
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "walls-height.json";

    [JsonRequired]
    public WallHeightElement[] Heights { get; init; } = [];

    /// <summary>The entry at an index clamped to the table.</summary>
    public WallHeightElement GetHeightElement(int index) => Heights.Length == 0 ? default : Heights[Math.Clamp(index, 0, Heights.Length - 1)];

    /// <summary>Two walls standing on the ground, sunk out of sight when lowered.</summary>
    public static WallsHeightPreset CreateDefault() => new()
    {
        Heights = [new() { AppearedHeight = 0f, HiddenHeight = -2.5f }, new() { AppearedHeight = 0f, HiddenHeight = -2.5f }],
    };
}
