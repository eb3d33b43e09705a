namespace Ringfort.Engine.Automation;

/// <summary>A parsed input script: its steps in order.</summary>
public sealed class InputScript
{
    /// <summary>Wraps parsed steps.</summary>
    public InputScript(IReadOnlyList<InputStep> steps) => Steps = steps;

    /// <summary>The steps in the order they play.</summary>
    public IReadOnlyList<InputStep> Steps { get; }
}
