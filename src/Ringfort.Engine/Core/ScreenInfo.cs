namespace Ringfort.Engine.Core;

/// <summary>Window size in pixels and the safe area, written by the host.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Dots per inch of the display (an estimate on desktops).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen free of notches and bars: x, y (bottom-left origin), width, height.</summary>
    public System.Drawing.RectangleF SafeArea { get; set; } = new(0, 0, 540, 960);

    /// <summary>Sets size and a full-screen safe area.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new System.Drawing.RectangleF(0, 0, Width, Height);
    }
}
