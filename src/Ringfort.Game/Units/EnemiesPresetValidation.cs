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
        UnitPresetValidation.Validate(enemy, at, faults);
        if (enemy.Continuous && enemy.RangeType != AttackRangeType.Range)
            faults.Add($"'{at}.Continuous' needs a ranged attack ('RangeType' is {enemy.RangeType})");
        if (!Enum.IsDefined(enemy.DeathEffect))
            faults.Add($"'{at}.DeathEffect' is not a death burst ({(int)enemy.DeathEffect})");
        var fits = enemy.Dying == UnitDyingTypes.Disappear || enemy.Dying == (enemy.Flying ? UnitDyingTypes.Air : UnitDyingTypes.Ground);
        if (!Enum.IsDefined(enemy.Dying) || !fits)
            faults.Add($"'{at}.Dying' must be {(enemy.Flying ? UnitDyingTypes.Air : UnitDyingTypes.Ground)} or {UnitDyingTypes.Disappear} for a {(enemy.Flying ? "flyer" : "walker")} (is {enemy.Dying})");
    }
}
