/*
 * Checks a loaded turret catalogue and returns its faults as readable lines instead of throwing,
 * so one pass can report many mistakes. Validate tests the price rule, then walks the records,
 * handing each one's stats block to ValidateStats, which passes every per-grade list to Grades.
 * All three append to the same list, so faults come out in catalogue order, and an empty list
 * means that no check failed. Nothing in the preset is changed.
 */
namespace Ringfort.Game.Castle;

/// <summary>Checks of the turret catalogue: each fault names the field and what is wrong with it.</summary>
public static class TurretsPresetValidation
{
    public static List<string> Validate(TurretsInfoPreset preset)
    {
        var faults = new List<string>();
        if (preset._baseTurretPrice < 1)
            faults.Add($"'BaseTurretPrice' must be at least 1 coin (is {preset._baseTurretPrice})");
        // Zero is allowed: GetPrice then charges the base price however many cards were bought.
        if (preset._turretPriceStep < 0)
            faults.Add($"'TurretPriceStep' must not be negative (is {preset._turretPriceStep})");
        // Matches null as well as an empty array. Returning here keeps the loop below from running
        // on null.
        if (preset._turretsInfo is not { Length: > 0 })
        {
            faults.Add("'TurretsInfo' must hold every turret kind");
            return faults;
        }

        // Index at which each kind first appears. TryAdd keeps the earliest, so a kind at 0, 3 and
        // 5 gives two faults, both pointing to TurretsInfo[0].
        var firstAt = new Dictionary<TurretTypes, int>();
        for (var i = 0; i < preset._turretsInfo.Length; i++)
        {
            var info = preset._turretsInfo[i];
            var at = $"TurretsInfo[{i}]";
            if (!Enum.IsDefined(info.Type))
                faults.Add($"'{at}.Type' is not a turret kind ({(int)info.Type})");
            else if (!firstAt.TryAdd(info.Type, i))
                faults.Add($"'{at}.Type' repeats {info.Type}, already at TurretsInfo[{firstAt[info.Type]}]");
            if (string.IsNullOrWhiteSpace(info.Name))
                faults.Add($"'{at}.Name' must not be blank");
            if (info.UnlockLevel < 0)
                faults.Add($"'{at}.UnlockLevel' must not be negative (is {info.UnlockLevel})");
            // Written as a negated comparison because NaN fails every ordering test, so a plain "<
            // 0" would let it through; IsFinite then stops infinity.
            if (!(info.DropChance >= 0f) || !float.IsFinite(info.DropChance))
                faults.Add($"'{at}.DropChance' must be a non-negative number (is {info.DropChance})");
            ValidateStats(info, $"{at}.StatsPreset", faults);
        }
        var missing = Enum.GetValues<TurretTypes>().Where(t => !firstAt.ContainsKey(t)).ToList();
        if (missing.Count > 0)
            faults.Add($"'TurretsInfo' lacks {string.Join(", ", missing)}");
        return faults;
    }

    private static void ValidateStats(TurretInfo info, string at, List<string> faults)
    {
        var stats = info.StatsPreset;
        if (stats == null)
        {
            faults.Add($"'{at}' is missing");
            return;
        }
        if (!Enum.IsDefined(stats.TargetsType))
            faults.Add($"'{at}.TargetsType' is not a targets kind ({(int)stats.TargetsType})");
        Grades(stats.HitPointsProgression, $"{at}.HitPointsProgression", 1, faults);
        if (!(stats.Cooldown >= 0f) || !float.IsFinite(stats.Cooldown))
            faults.Add($"'{at}.Cooldown' must be a non-negative number of seconds (is {stats.Cooldown})");

        // The record's kind decides which stats class is right. A mismatch, or the plain base
        // class, lands in the default branch, where only the class is reported and its own figures
        // go unchecked.
        var barracks = info.Type.IsBarracks();
        switch (stats)
        {
            case BarrackTurretStats b when barracks:
                if (b.SpawnCooldown < 0)
                    faults.Add($"'{at}.SpawnCooldown' must not be negative (is {b.SpawnCooldown})");
                Grades(b.StartGuardsAmountProgression, $"{at}.StartGuardsAmountProgression", 0, faults);
                break;
            case AttackTurretStats a when !barracks:
                Grades(a.DamageProgression, $"{at}.DamageProgression", 0f, faults);
                break;
            default:
                var wanted = barracks ? nameof(BarrackTurretStats) : nameof(AttackTurretStats);
                faults.Add($"'{at}.Class' must be {wanted} for {info.Type} (is {stats.GetType().Name})");
                break;
        }
    }

    // One finite figure per grade, none below the smallest sensible value.
    private static void Grades<T>(IReadOnlyList<T>? progression, string at, T least, List<string> faults)
        where T : struct, IComparable<T>
    {
        // A null list is reported as having 0 grades. With a wrong count the single entries are
        // not examined.
        if (progression == null || progression.Count != TurretGrades.Count)
        {
            faults.Add($"'{at}' must hold {TurretGrades.Count} grades (has {progression?.Count ?? 0})");
            return;
        }
        for (var g = 0; g < progression.Count; g++)
        {
            var value = progression[g];
            // CompareTo sorts NaN below every number, so the first test catches it; positive
            // infinity passes that test and needs the second, which applies to floats only.
            if (value.CompareTo(least) < 0 || value is float f && !float.IsFinite(f))
                faults.Add($"'{at}[{g}]' must be at least {least} (is {value})");
        }
    }
}
