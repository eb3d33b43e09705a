namespace Ringfort.Game.Automation;

/// <summary>What the hand of a hint does: nothing, taps on one spot, or strokes from one spot to another.</summary>
public enum HandGesture
{
    None,
    Tap,
    Drag,
}
