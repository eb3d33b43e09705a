using Ringfort.Engine.Automation;

namespace Ringfort.Desktop.Hosting;

/// <summary>Checks an input script against what the launched game offers it, before the first frame.</summary>
public static class ScriptCheck
{
    /// <summary>The first expect or until step naming a screen the game does not have, as one line; null when there is none.</summary>
    public static string? UnknownScreen(InputScript script, IReadOnlyList<string> screens)
    {
        foreach (var step in script.Steps)
        {
            if (step.Kind is not (InputStepKind.Expect or InputStepKind.Until) || screens.Contains(step.Path!))
                continue;
            return screens.Count == 0
                ? $"line {step.Line}: expects the {step.Path} screen, but what this run opens names no screens"
                : $"line {step.Line}: the game has no screen '{step.Path}' (its screens: {string.Join(", ", screens)})";
        }
        return null;
    }
}
