using System.Globalization;
using System.Text.Json;

namespace Ringfort.Game.Core.Presets;

/// <summary>
/// The sensible range of every number a preset holds, by file and field: speeds, hit points, heights, durations,
/// curve keys, counts, prices. A number outside its range is a configuration fault like any other (the file, the
/// field and an error line; the default is used): a speed past any unit's, a curve key in the billions, a count that
/// cannot be meant would otherwise hang a battle or stop a button. The ranges are wide, so a designer tuning the game
/// never meets them; they only stop what no designer means.
/// </summary>
public static class PresetRanges
{
    /// <summary>Any file: the keys of an easing curve (times over the elapsed fraction, values and tangents near it).</summary>
    private const string AnyFile = "*";

    private static readonly Dictionary<(string File, string Field), (double Min, double Max)> Ranges = new()
    {
        [(AnyFile, "Time")] = (0, 1),
        [(AnyFile, "Value")] = (-10, 10),
        [(AnyFile, "InTangent")] = (-100, 100),
        [(AnyFile, "OutTangent")] = (-100, 100),

        [("button-pressing.json", "PressingDuration")] = (0, 5),
        [("button-pressing.json", "UnpressingDuration")] = (0, 5),

        [("card-slots.json", "StartSlotsAmount")] = (1, 40),
        [("card-slots.json", "UnlockLevel")] = (0, 10_000),
        [("card-slots.json", "UnlockPrice")] = (0, 100_000_000),

        [("castle-cells.json", "StartCellsAmount")] = (0, 100),
        [("castle-cells.json", "UnlockLevel")] = (0, 10_000),
        [("castle-cells.json", "UnlockPrice")] = (0, 100_000_000),

        [("enemies.json", "MovementSpeed")] = (0.05, 50),
        [("enemies.json", "AttackCooldown")] = (0.05, 60),
        [("enemies.json", "AttackRange")] = (0.1, 100),
        [("enemies.json", "HitPoints")] = (1, 100_000_000),
        [("enemies.json", "Damage")] = (0, 1_000_000),

        [("guards.json", "MovementSpeed")] = (0.05, 50),
        [("guards.json", "AttackCooldown")] = (0.05, 60),
        [("guards.json", "AttackRange")] = (0.1, 100),
        [("guards.json", "DetectionRange")] = (0.1, 200),
        [("guards.json", "HitPoints")] = (1, 100_000_000),
        [("guards.json", "Damage")] = (0, 1_000_000),

        [("levels.json", "DefeatTimer")] = (1, 3600),
        [("levels.json", "Min")] = (1, 1000),
        [("levels.json", "Max")] = (1, 1000),
        [("levels.json", "WinReward")] = (0, 10_000_000),
        [("levels.json", "DefeatReward")] = (0, 10_000_000),
        [("levels.json", "SpawnCount")] = (1, 1000),
        [("levels.json", "SpawnCooldown")] = (0, 600),

        [("mini-game-rewards.json", "Multipliers")] = (1, 100),

        [("sponsored-offers.json", "CardsPerLevel")] = (0, 100),
        [("sponsored-offers.json", "CellsPerLevel")] = (0, 100),
        [("sponsored-offers.json", "SlotsPerLevel")] = (0, 100),

        [("shield.json", "Cooldown")] = (0, 3600),
        [("shield.json", "Duration")] = (0, 600),
        [("shield.json", "DPS")] = (0, 1_000_000),

        [("towers-height.json", "Height")] = (-100, 100),
        [("towers-height.json", "HiddenCellHeight")] = (-100, 100),
        [("towers-height.json", "ShownCellHeight")] = (-100, 100),
        [("towers-height.json", "HiddenTowerHeight")] = (-100, 100),
        [("towers-height.json", "DestroyedTowerHeight")] = (-100, 100),

        [("walls-height.json", "AppearedHeight")] = (-100, 100),
        [("walls-height.json", "HiddenHeight")] = (-100, 100),

        [("turrets.json", "BaseTurretPrice")] = (0, 10_000_000),
        [("turrets.json", "TurretPriceStep")] = (0, 10_000_000),
        [("turrets.json", "UnlockLevel")] = (0, 10_000),
        [("turrets.json", "DropChance")] = (0, 1000),
        [("turrets.json", "Cooldown")] = (0.05, 60),
        [("turrets.json", "SpawnCooldown")] = (0.1, 600),
        [("turrets.json", "DamageProgression")] = (0, 1_000_000),
        [("turrets.json", "HitPointsProgression")] = (1, 100_000_000),
        [("turrets.json", "StartGuardsAmountProgression")] = (0, 100),
    };

    /// <summary>The range of a field of a file, or null when the table has none.</summary>
    public static (double Min, double Max)? For(string fileName, string field) =>
        Ranges.TryGetValue((fileName, field), out var range) || Ranges.TryGetValue((AnyFile, field), out range) ? range : null;

    /// <summary>
    /// Checks every number of a preset's file against its field's range; a number with no range in the table is a fault
    /// too, so a field added to a preset cannot go unchecked. Faults name the field's path ("Enemies[2].MovementSpeed").
    /// </summary>
    public static void Check(string fileName, JsonElement element, List<string> faults) => Check(fileName, element, "", "", faults);

    private static void Check(string fileName, JsonElement element, string path, string field, List<string> faults)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                    Check(fileName, property.Value, path.Length == 0 ? property.Name : path + "." + property.Name, property.Name, faults);
                break;
            case JsonValueKind.Array:
                var index = 0;
                // The items of a list of numbers are the list's field ("DamageProgression[3]").
                foreach (var item in element.EnumerateArray())
                    Check(fileName, item, $"{path}[{index++}]", field, faults);
                break;
            case JsonValueKind.Number:
                var value = element.GetDouble();
                if (For(fileName, field) is not { } range)
                    faults.Add($"'{path}' is a number this game does not know a range for (is {Text(value)})");
                else if (!(value >= range.Min && value <= range.Max))
                    faults.Add($"'{path}' must be between {Text(range.Min)} and {Text(range.Max)} (is {Text(value)})");
                break;
        }
    }

    private static string Text(double value) => value.ToString("G", CultureInfo.InvariantCulture);
}
