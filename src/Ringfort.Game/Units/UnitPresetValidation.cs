namespace Ringfort.Game.Units;

/// <summary>The checks every unit preset passes, enemy or guard: each fault names the field and what is wrong with it.</summary>
internal static class UnitPresetValidation
{
    public static void Validate(UnitPreset unit, string at, List<string> faults)
    {
        if (string.IsNullOrWhiteSpace(unit.Name))
            faults.Add($"'{at}.Name' must not be blank");
        if (!Enum.IsDefined(unit.RangeType))
            faults.Add($"'{at}.RangeType' is not a range kind ({(int)unit.RangeType})");
        Positive(unit.MovementSpeed, $"{at}.MovementSpeed", faults);
        Positive(unit.AttackRange, $"{at}.AttackRange", faults);
        if (!(unit.AttackCooldown >= 0f) || !float.IsFinite(unit.AttackCooldown))
            faults.Add($"'{at}.AttackCooldown' must be a non-negative number of seconds (is {unit.AttackCooldown})");
        var levels = unit._progressionData;
        if (levels is not { Length: > 0 })
        {
            faults.Add($"'{at}.ProgressionData' must hold at least one level");
            return;
        }
        for (var l = 0; l < levels.Length; l++)
        {
            Positive(levels[l].HitPoints, $"{at}.ProgressionData[{l}].HitPoints", faults);
            if (!(levels[l].Damage >= 0f) || !float.IsFinite(levels[l].Damage))
                faults.Add($"'{at}.ProgressionData[{l}].Damage' must be a non-negative number (is {levels[l].Damage})");
        }
    }

    private static void Positive(float value, string at, List<string> faults)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            faults.Add($"'{at}' must be a positive number (is {value})");
    }
}
