using Ringfort.Engine.Core;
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
/// <param name="Path">The file of a screenshot or file step, the name of an invoke step, or the hash of a digest.</param>
/// <param name="Frame">The frame of a frame, end or digest step, or the seed of a seed step.</param>
/// <param name="Text">The contents of a file step, in base 64.</param>
/// <param name="Insets">The safe insets of a screen step, whose size is in <paramref name="From"/>.</param>
public readonly record struct InputStep(
    InputStepKind Kind,
    int Line,
    Vec2 From = default,
    Vec2 To = default,
    float Seconds = 0f,
    float Amount = 0f,
    Key Key = Key.None,
    string? Path = null,
    int Frame = 0,
    string? Text = null,
    ScreenInsets Insets = default);
