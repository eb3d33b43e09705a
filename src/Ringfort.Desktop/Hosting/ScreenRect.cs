namespace Ringfort.Desktop.Hosting;

/// <summary>A rectangle of the desktop in pixels, origin at the top-left: a monitor's work area, or a window's inner area.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>True when the point lies inside.</summary>
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
