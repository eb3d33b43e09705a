namespace Ringfort.Engine.Automation;

/// <summary>What one line of an input script does.</summary>
public enum InputStepKind
{
    Wait,
    Tap,
    Drag,
    Down,
    Move,
    Up,
    Scroll,
    KeyDown,
    KeyUp,
    Key,
    Screenshot,
    Invoke,
    Quit,
}
