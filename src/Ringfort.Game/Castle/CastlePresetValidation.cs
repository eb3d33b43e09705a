/*
 * Three independent overloads, one per castle preset, gather rule breaches into a new list instead
 * of throwing, so a caller sees several faults at once and an empty list means the preset passed.
 * Scalar fields are checked before arrays, and a null or empty array ends the check early, keeping
 * the faults already found. The two height overloads share a helper that appends to the caller's
 * list.
 */
namespace Ringfort.Game.Castle;

/// <summary>Checks of the castle's presets: each fault names the field and what is wrong with it.</summary>
public static class CastlePresetValidation
{
    public static List<string> Validate(CastleCellsPreset preset)
    {
        var faults = new List<string>();
        if (preset.StartCellsAmount < 0)
            faults.Add($"'StartCellsAmount' must not be negative (is {preset.StartCellsAmount})");
        // The pattern fails for null as well as for an empty array, so the return below also keeps
        // the loop from reading a null array.
        if (preset.UnlockCellsProgression is not { Length: > 0 })
        {
            faults.Add("'UnlockCellsProgression' must hold at least one cell");
            return faults;
        }
        for (var i = 0; i < preset.UnlockCellsProgression.Length; i++)
        {
            var cell = preset.UnlockCellsProgression[i];
            // Zero passes for both level and price; only values below it are faults.
            if (cell.UnlockLevel < 0)
                faults.Add($"'UnlockCellsProgression[{i}].UnlockLevel' must not be negative (is {cell.UnlockLevel})");
            if (cell.UnlockPrice < 0)
                faults.Add($"'UnlockCellsProgression[{i}].UnlockPrice' must not be negative (is {cell.UnlockPrice})");
        }
        return faults;
    }

    public static List<string> Validate(TowersHeightPreset preset)
    {
        var faults = new List<string>();
        Finite(preset.HiddenCellHeight, "HiddenCellHeight", faults);
        Finite(preset.ShownCellHeight, "ShownCellHeight", faults);
        Finite(preset.HiddenTowerHeight, "HiddenTowerHeight", faults);
        Finite(preset.DestroyedTowerHeight, "DestroyedTowerHeight", faults);
        // Equal heights are a fault here. A NaN on either side makes the comparison false, so only
        // the finite check reports it.
        if (preset.ShownCellHeight <= preset.HiddenCellHeight)
            faults.Add($"'ShownCellHeight' must lie above 'HiddenCellHeight' ({preset.ShownCellHeight} is not above {preset.HiddenCellHeight})");
        // Equality is allowed: a fallen tower may sink just as far as a lowered one, as with -10
        // and -10, while -9 against -10 is a fault.
        if (preset.DestroyedTowerHeight > preset.HiddenTowerHeight)
            faults.Add($"'DestroyedTowerHeight' must not lie above 'HiddenTowerHeight' ({preset.DestroyedTowerHeight} is above {preset.HiddenTowerHeight})");
        if (preset.Heights is not { Length: > 0 })
        {
            faults.Add("'Heights' must hold the raised tower of at least one ring");
            return faults;
        }
        for (var i = 0; i < preset.Heights.Length; i++)
        {
            var height = preset.Heights[i].Height;
            // NaN needs the explicit test, since it would pass the comparison. With a hidden
            // height of -10, -6.6 passes and -10 fails.
            if (!float.IsFinite(height) || height <= preset.HiddenTowerHeight)
                faults.Add($"'Heights[{i}].Height' must be a number above 'HiddenTowerHeight' (is {height})");
        }
        return faults;
    }

    public static List<string> Validate(WallsHeightPreset preset)
    {
        var faults = new List<string>();
        if (preset.Heights is not { Length: > 0 })
        {
            faults.Add("'Heights' must hold at least one wall");
            return faults;
        }
        for (var i = 0; i < preset.Heights.Length; i++)
        {
            var wall = preset.Heights[i];
            Finite(wall.AppearedHeight, $"Heights[{i}].AppearedHeight", faults);
            Finite(wall.HiddenHeight, $"Heights[{i}].HiddenHeight", faults);
            // Each wall is compared only with its own hidden height, so walls may differ freely
            // from one another.
            if (wall.AppearedHeight <= wall.HiddenHeight)
                faults.Add($"'Heights[{i}].AppearedHeight' must lie above its 'HiddenHeight' ({wall.AppearedHeight} is not above {wall.HiddenHeight})");
        }
        return faults;
    }

    private static void Finite(float value, string field, List<string> faults)
    {
        if (!float.IsFinite(value))
            faults.Add($"'{field}' must be a finite number (is {value})");
    }
}
