using System.Text.Json.Serialization;

namespace Ringfort.Game.Services;

/// <summary>
/// How many of each castle-screen offer a sponsored break can pay for in one level: a free card, a free castle cell,
/// a free card slot. Past that, the castle grows only with coins until the next level.
/// </summary>
public sealed class SponsoredOffersPreset
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "sponsored-offers.json";

    /// <summary>The most any count may be.</summary>
    public const int MaxPerLevel = 100;

    [JsonRequired]
    public int CardsPerLevel { get; init; } = 2;

    [JsonRequired]
    public int CellsPerLevel { get; init; } = 1;

    [JsonRequired]
    public int SlotsPerLevel { get; init; } = 1;

    /// <summary>The shipped numbers, for a missing or broken file.</summary>
    public static SponsoredOffersPreset CreateDefault() => new();

    /// <summary>Each fault names the field and what is wrong with it.</summary>
    public static List<string> Validate(SponsoredOffersPreset preset)
    {
        var faults = new List<string>();
        Check(faults, nameof(CardsPerLevel), preset.CardsPerLevel);
        Check(faults, nameof(CellsPerLevel), preset.CellsPerLevel);
        Check(faults, nameof(SlotsPerLevel), preset.SlotsPerLevel);
        return faults;
    }

    private static void Check(List<string> faults, string field, int value)
    {
        if (value is < 0 or > MaxPerLevel)
            faults.Add($"'{field}' must be a count from 0 to {MaxPerLevel} (is {value})");
    }
}
