namespace Ringfort.Engine.Interface;

/// <summary>Where a fill starts: the side a horizontal fill grows from, or the direction a radial sweep starts at.</summary>
public enum ImageFillOrigin
{
    /// <summary>A horizontal fill grows from the left edge; a radial sweep starts pointing left.</summary>
    Left,
    /// <summary>A horizontal fill grows from the right edge; a radial sweep starts pointing right.</summary>
    Right,
    /// <summary>A radial sweep starts pointing down.</summary>
    Bottom,
    /// <summary>A radial sweep starts pointing up.</summary>
    Top,
}
