using Ringfort.Game.Core;

namespace Ringfort.Game.Units;

/// <summary>Checks of the enemies preset: each fault names the field and what is wrong with it.</summary>
public static class EnemiesPresetValidation
{
    public static List<string> Validate(EnemiesPreset preset)
    {
        var faults = new List<string>();
        if (preset.Enemies is not { Length: > 0 })
        {
            faults.Add("'Enemies' must hold every enemy kind");
            return faults;
        }
        var firstAt = new Dictionary<EnemyTypes, int>();
        for (var i = 0; i < preset.Enemies.Length; i++)
        {
            var enemy = preset.Enemies[i];
            var at = $"Enemies[{i}]";
            if (enemy == null)
            {
                faults.Add($"'{at}' is empty");
                continue;
            }
            if (!Enum.IsDefined(enemy.Type))
                faults.Add($"'{at}.Type' is not an enemy kind ({(int)enemy.Type})");
            else if (!firstAt.TryAdd(enemy.Type, i))
                faults.Add($"'{at}.Type' repeats {enemy.Type}, already at Enemies[{firstAt[enemy.Type]}]");
            Validate(enemy, at, faults);
        }
        var missing = Enum.GetValues<EnemyTypes>().Where(t => !firstAt.ContainsKey(t)).ToList();
        if (missing.Count > 0)
            faults.Add($"'Enemies' lacks {string.Join(", ", missing)}");
        return faults;
    }

    private static void Validate(EnemyPreset enemy, string at, List<string> faults)
    {
        if (string.IsNullOrWhiteSpace(enemy.Name))
            faults.Add($"'{at}.Name' must not be blank");
        if (!Enum.IsDefined(enemy.RangeType))
            faults.Add($"'{at}.RangeType' is not a range kind ({(int)enemy.RangeType})");
        Positive(enemy.MovementSpeed, $"{at}.MovementSpeed", faults);
        Positive(enemy.AttackRange, $"{at}.AttackRange", faults);
        if (!(enemy.AttackCooldown >= 0f) || !float.IsFinite(enemy.AttackCooldown))
            faults.Add($"'{at}.AttackCooldown' must be a non-negative number of seconds (is {enemy.AttackCooldown})");
        if (enemy.Continuous && enemy.RangeType != AttackRangeType.Range)
            faults.Add($"'{at}.Continuous' needs a ranged attack ('RangeType' is {enemy.RangeType})");
        if (!Enum.IsDefined(enemy.DeathEffect))
            faults.Add($"'{at}.DeathEffect' is not a death burst ({(int)enemy.DeathEffect})");
        var fits = enemy.Dying == UnitDyingTypes.Disappear || enemy.Dying == (enemy.Flying ? UnitDyingTypes.Air : UnitDyingTypes.Ground);
        if (!Enum.IsDefined(enemy.Dying) || !fits)
            faults.Add($"'{at}.Dying' must be {(enemy.Flying ? UnitDyingTypes.Air : UnitDyingTypes.Ground)} or {UnitDyingTypes.Disappear} for a {(enemy.Flying ? "flyer" : "walker")} (is {enemy.Dying})");
        var levels = enemy._progressionData;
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
