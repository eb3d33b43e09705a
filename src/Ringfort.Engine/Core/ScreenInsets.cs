namespace Ringfort.Engine.Core;

/// <summary>Pixels kept clear at each edge of the screen (notches, rounded corners, system bars).</summary>
public readonly record struct ScreenInsets(float Left, float Bottom, float Right, float Top)
{
    /// <summary>No inset at any edge.</summary>
    public static ScreenInsets None => default;
}
