namespace Ringfort.Engine.Interface;

/// <summary>Where a fill starts: the side a horizontal fill grows from, or the direction a radial sweep starts at.</summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
