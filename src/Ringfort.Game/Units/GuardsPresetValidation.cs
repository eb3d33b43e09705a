namespace Ringfort.Game.Units;

/// <summary>Checks of the guards preset: each fault names the field and what is wrong with it.</summary>
public static class GuardsPresetValidation
{
    public static List<string> Validate(GuardsPreset preset) =>
        UnitPresetValidation.ValidateKinds(preset.Guards, "Guards", "guard", g => g.Type, static (guard, at, faults) =>
        {
            if (!(guard.DetectionRange >= guard.AttackRange) || !float.IsFinite(guard.DetectionRange))
                faults.Add($"'{at}.DetectionRange' must be a number of at least 'AttackRange' ({guard.AttackRange}; is {guard.DetectionRange})");
        });
}
