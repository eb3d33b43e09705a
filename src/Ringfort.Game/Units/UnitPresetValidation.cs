/*
 * Faults in unit presets are gathered as text in a list rather than thrown, so one pass reports
 * them together. ValidateKinds walks a table of presets, checks that its kinds are complete and
 * unrepeated, and hands each entry present to Validate and then to the caller's own check. They
 * all append to the same list, and an empty list at the end means the table passed. Validate can
 * also be called on its own for a single unit, with a path and a list supplied by the caller.
 */
namespace Ringfort.Game.Units;

/// <summary>The checks every unit preset passes, enemy or guard: each fault names the field and what is wrong with it.</summary>
internal static class UnitPresetValidation
{
    /// <summary>
    /// A table with one entry per kind: every kind there once, each entry checked as a unit and by its own checks.
    /// <paramref name="field"/> is the table's name in the file, <paramref name="kindWord"/> what its kinds are called.
    /// </summary>
    public static List<string> ValidateKinds<TKind, TPreset>(TPreset[]? entries, string field, string kindWord, Func<TPreset, TKind> kindOf,
        Action<TPreset, string, List<string>>? validate = null)
        where TKind : struct, Enum
        where TPreset : UnitPreset
    {
        var faults = new List<string>();
        if (entries is not { Length: > 0 })
        {
            faults.Add($"'{field}' must hold every {kindWord} kind");
            return faults;
        }
        // Maps each valid kind to the index where it first stood; both the repeat message and the
        // search for missing kinds read it.
        var firstAt = new Dictionary<TKind, int>();
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var at = $"{field}[{i}]";
            if (entry == null)
            {
                faults.Add($"'{at}' is empty");
                continue;
            }
            var kind = kindOf(entry);
            // An undefined value is not recorded in firstAt, so it cannot stand in for a missing
            // kind. For entries A, A of kinds A, B, C, index 1 is reported as repeating index 0,
            // and the table as lacking B and C.
            if (!Enum.IsDefined(kind))
                faults.Add($"'{at}.Type' is not one of the {kindWord} kinds ({Convert.ToInt64(kind)})");
            else if (!firstAt.TryAdd(kind, i))
                faults.Add($"'{at}.Type' repeats {kind}, already at {field}[{firstAt[kind]}]");
            // Runs even after a fault in the kind, so a wrong Type does not hide wrong numbers in
            // the same entry.
            Validate(entry, at, faults);
            validate?.Invoke(entry, at, faults);
        }
        var missing = Enum.GetValues<TKind>().Where(t => !firstAt.ContainsKey(t)).ToList();
        if (missing.Count > 0)
            faults.Add($"'{field}' lacks {string.Join(", ", missing)}");
        return faults;
    }

    public static void Validate(UnitPreset unit, string at, List<string> faults)
    {
        if (string.IsNullOrWhiteSpace(unit.Name))
            faults.Add($"'{at}.Name' must not be blank");
        if (!Enum.IsDefined(unit.RangeType))
            faults.Add($"'{at}.RangeType' is not a range kind ({(int)unit.RangeType})");
        Positive(unit.MovementSpeed, $"{at}.MovementSpeed", faults);
        Positive(unit.AttackRange, $"{at}.AttackRange", faults);
        // Zero is allowed. NaN fails the comparison, which is why it is negated, and positive
        // infinity passes it but is stopped by IsFinite.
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
        // Unlike cooldown and damage, zero is a fault here.
        if (!(value > 0f) || !float.IsFinite(value))
            faults.Add($"'{at}' must be a positive number (is {value})");
    }
}
