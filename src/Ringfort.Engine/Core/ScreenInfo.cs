namespace Ringfort.Engine.Core;

/// <summary>Window size in pixels and the safe area, written by the host.</summary>
public sealed class ScreenInfo
{
    private ScreenInsets _safeInsets;

    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Dots per inch of the display (an estimate on desktops).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen free of notches and bars: x, y (bottom-left origin), width, height.</summary>
    public System.Drawing.RectangleF SafeArea { get; set; } = new(0, 0, 540, 960);

    /// <summary>
    /// Edges kept out of the safe area on every resize; none on a desktop window unless a notched
    /// phone is being imitated. Setting it recomputes the safe area.
    /// </summary>
    public ScreenInsets SafeInsets
    {
        get => _safeInsets;
        set
        {
            _safeInsets = value;
            Resize(Width, Height);
        }
    }

    /// <summary>Sets the size; the safe area is the whole screen less the safe insets.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        var left = Math.Clamp(_safeInsets.Left, 0f, Width);
        var bottom = Math.Clamp(_safeInsets.Bottom, 0f, Height);
        var w = Math.Max(0f, Width - left - Math.Max(0f, _safeInsets.Right));
        var h = Math.Max(0f, Height - bottom - Math.Max(0f, _safeInsets.Top));
        SafeArea = new System.Drawing.RectangleF(left, bottom, w, h);
    }
}
