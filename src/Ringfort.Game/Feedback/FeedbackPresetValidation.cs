/*
 * Collects faults as text instead of throwing on a bad row, so one call covers the whole list; an
 * empty result means no fault was found.
 */
namespace Ringfort.Game.Feedback;

/// <summary>Checks of the feedback presets: each fault names the field and what is wrong with it.</summary>
public static class FeedbackPresetValidation
{
    public static List<string> Validate(HapticSettings preset)
    {
        var faults = new List<string>();
        if (preset._elements is null)
        {
            faults.Add("'Elements' must be a list of rows");
            return faults;
        }
        for (var i = 0; i < preset._elements.Length; i++)
        {
            var row = preset._elements[i];
            // The first failing test ends the chain, so a row gives at most one fault: with both
            // values undefined, only ImpactType is named.
            if (row is null)
                faults.Add($"'Elements[{i}]' is empty");
            else if (!Enum.IsDefined(row.ImpactType))
                faults.Add($"'Elements[{i}].ImpactType' is not an impact kind ({(int)row.ImpactType})");
            else if (!Enum.IsDefined(row.VibroPattern))
                faults.Add($"'Elements[{i}].VibroPattern' is not a haptic preset ({(int)row.VibroPattern})");
        }
        return faults;
    }
}
