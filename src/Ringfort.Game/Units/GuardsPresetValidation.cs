using Ringfort.Game.Combat;

namespace Ringfort.Game.Units;

/// <summary>Checks of the guards preset: each fault names the field and what is wrong with it.</summary>
public static class GuardsPresetValidation
{
    public static List<string> Validate(GuardsPreset preset)
    {
        var faults = new List<string>();
        if (preset.Guards is not { Length: > 0 })
        {
            faults.Add("'Guards' must hold every guard kind");
            return faults;
        }
        var firstAt = new Dictionary<GuardType, int>();
        for (var i = 0; i < preset.Guards.Length; i++)
        {
            var guard = preset.Guards[i];
            var at = $"Guards[{i}]";
            if (guard == null)
            {
                faults.Add($"'{at}' is empty");
                continue;
            }
            if (!Enum.IsDefined(guard.Type))
                faults.Add($"'{at}.Type' is not a guard kind ({(int)guard.Type})");
            else if (!firstAt.TryAdd(guard.Type, i))
                faults.Add($"'{at}.Type' repeats {guard.Type}, already at Guards[{firstAt[guard.Type]}]");
            UnitPresetValidation.Validate(guard, at, faults);
            if (!(guard.DetectionRange >= guard.AttackRange) || !float.IsFinite(guard.DetectionRange))
                faults.Add($"'{at}.DetectionRange' must be a number of at least 'AttackRange' ({guard.AttackRange}; is {guard.DetectionRange})");
        }
        var missing = Enum.GetValues<GuardType>().Where(t => !firstAt.ContainsKey(t)).ToList();
        if (missing.Count > 0)
            faults.Add($"'Guards' lacks {string.Join(", ", missing)}");
        return faults;
    }
}
