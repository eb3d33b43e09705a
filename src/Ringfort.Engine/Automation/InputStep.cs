using Ringfort.Engine.Input;

namespace Ringfort.Engine.Automation;

/// <summary>One step of an input script; points are in the 540×960 reference space, origin top-left.</summary>
/// <param name="Kind">What the step does.</param>
/// <param name="Line">Line number in the script, from 1.</param>
/// <param name="From">The point pressed, tapped or moved to.</param>
/// <param name="To">Where a drag ends.</param>
/// <param name="Seconds">Length of a wait, drag or move.</param>
/// <param name="Amount">Wheel movement (positive away from the user).</param>
/// <param name="Key">The key of a key step.</param>
/// <param name="Path">The file of a screenshot step, or the name of an invoke step.</param>
public readonly record struct InputStep(
    InputStepKind Kind,
    int Line,
    Vec2 From = default,
    Vec2 To = default,
    float Seconds = 0f,
    float Amount = 0f,
    Key Key = Key.None,
    string? Path = null);
