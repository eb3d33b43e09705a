using System.Text.Json.Serialization;

namespace Ringfort.Game.Castle;

/// <summary>
/// Local heights of the castle's moving pieces. A tower's height is that of its foot: the scene's towers are ten
/// units tall, so a tower at −10 has its top flush with the ground and one at −7 stands three units high.
/// </summary>
public sealed class TowersHeightPreset
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "towers-height.json";

    /// <summary>A lowered cell platform.</summary>
    [JsonRequired]
    public float HiddenCellHeight { get; init; } = -1f;

    /// <summary>A raised cell platform.</summary>
    [JsonRequired]
    public float ShownCellHeight { get; init; }

    /// <summary>A lowered tower.</summary>
    [JsonRequired]
    public float HiddenTowerHeight { get; init; } = -10f;

    /// <summary>Where a fallen tower and its platform sink to.</summary>
    [JsonRequired]
    public float DestroyedTowerHeight { get; init; } = -15f;

    /// <summary>The raised tower of each ring, the main cell's ring 0 first.</summary>
    [JsonRequired]
    public TowerHeightElement[] Heights { get; init; } = [];

    /// <summary>The raised height at an index clamped to the table.</summary>
    public float GetHeightElement(int index) => Heights.Length == 0 ? 0f : Heights[Math.Clamp(index, 0, Heights.Length - 1)].Height;

    /// <summary>The main tower tallest, each ring out a little lower.</summary>
    public static TowersHeightPreset CreateDefault() => new()
    {
        Heights = [new() { Height = -6.6f }, new() { Height = -7.6f }, new() { Height = -8.3f }],
    };
}
