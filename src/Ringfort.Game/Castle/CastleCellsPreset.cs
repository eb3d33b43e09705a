using System.Text.Json.Serialization;

namespace Ringfort.Game.Castle;

/// <summary>How many cells a new castle owns, and what each further cell costs, in purchase order.</summary>
public sealed class CastleCellsPreset
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "castle-cells.json";

    /// <summary>Cells besides the main one that a new castle owns.</summary>
    [JsonRequired]
    public int StartCellsAmount { get; init; } = 2;

    /// <summary>Entry k: the k-th cell bought after the start cells.</summary>
    [JsonRequired]
    public CastleCellElement[] UnlockCellsProgression { get; init; } = [];

    /// <summary>The entry at an index clamped to the table; cells beyond its end all take the last entry.</summary>
    public CastleCellElement GetCellElement(int index) =>
        UnlockCellsProgression.Length == 0 ? default : UnlockCellsProgression[Math.Clamp(index, 0, UnlockCellsProgression.Length - 1)];

    /// <summary>A plain table that keeps the castle growing when the preset file is broken: each cell a little dearer and later.</summary>
    public static CastleCellsPreset CreateDefault() => new()
    {
        UnlockCellsProgression = [.. Enumerable.Range(0, 16).Select(k => new CastleCellElement { UnlockLevel = 1 + 2 * k, UnlockPrice = 200 * (k + 1) })],
    };
}
