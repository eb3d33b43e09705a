namespace Ringfort.Engine.Interface;

/// <summary>How a canvas turns the screen size into its scale against the reference resolution.</summary>
public enum CanvasScaleMode
{
    /// <summary>Follows the width, the height or a logarithmic blend of both (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight = 0,

    /// <summary>
    /// Follows whichever side is narrower against the reference, so the canvas is never smaller than the
    /// reference in either direction: a layout made for the reference fits on any screen shape, and the
    /// spare room goes to the longer side.
    /// </summary>
    Expand = 1,
}
