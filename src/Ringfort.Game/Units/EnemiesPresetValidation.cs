/*
 * Passes the enemy list to the shared unit checks, together with a private check that adds the
 * enemy-only rules on attack, death burst and dying.
 */
using Ringfort.Game.Core;

namespace Ringfort.Game.Units;

/// <summary>Checks of the enemies preset: each fault names the field and what is wrong with it.</summary>
public static class EnemiesPresetValidation
{
    public static List<string> Validate(EnemiesPreset preset) =>
        UnitPresetValidation.ValidateKinds(preset.Enemies, "Enemies", "enemy", e => e.Type, Validate);

    private static void Validate(EnemyPreset enemy, string at, List<string> faults)
    {
        if (enemy.Continuous && enemy.RangeType != AttackRangeType.Range)
            faults.Add($"'{at}.Continuous' needs a ranged attack ('RangeType' is {enemy.RangeType})");
        // An enum can hold a number that no member has: 2 is a fault here, since only 0 and 1 are
        // defined.
        if (!Enum.IsDefined(enemy.DeathEffect))
            faults.Add($"'{at}.DeathEffect' is not a death burst ({(int)enemy.DeathEffect})");
        // Disappear suits both sorts; otherwise a flyer needs Air and a walker Ground, so a flyer
        // with Ground is a fault.
        var fits = enemy.Dying == UnitDyingTypes.Disappear || enemy.Dying == (enemy.Flying ? UnitDyingTypes.Air : UnitDyingTypes.Ground);
        if (!Enum.IsDefined(enemy.Dying) || !fits)
            faults.Add($"'{at}.Dying' must be {(enemy.Flying ? UnitDyingTypes.Air : UnitDyingTypes.Ground)} or {UnitDyingTypes.Disappear} for a {(enemy.Flying ? "flyer" : "walker")} (is {enemy.Dying})");
    }
}
