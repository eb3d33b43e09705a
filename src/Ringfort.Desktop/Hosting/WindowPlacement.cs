
namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Where the window opens and how big: the size asked for on the command line (shrunk, its shape kept, where the
/// monitor's work area cannot hold it), else the size and place the player left it at (while that still fits a
/// monitor), else a portrait phone shape that fits. The whole window always lies inside the work area.
/// Rectangles are the window's inner area; the frame the window manager adds is allowed for.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Room left beside the inner area for the window's borders.</summary>
    public const int FrameWidth = 16;

    /// <summary>Room left above and below the inner area for the title bar and borders.</summary>
    public const int FrameHeight = 48;

    /// <summary>The share of a work area a shrunken window takes.</summary>
    public const float ShrunkShare = 0.9f;

    /// <summary>The window's place and size given the monitors' work areas (the current monitor's first if unsure).</summary>
    public static ScreenRect Choose((int Width, int Height)? requested, ScreenRect? saved, IReadOnlyList<ScreenRect> workAreas, int currentMonitor)
    {
        var area = workAreas.Count == 0 ? (ScreenRect?)null : workAreas[Math.Clamp(currentMonitor, 0, workAreas.Count - 1)];
        if (requested is { } size)
            return Centred(FitInside(size, area), area);
        if (saved is { } s && IsSane(s))
        {
            // The monitor the saved window was mostly on; it must still fit there.
            foreach (var a in workAreas)
            {
                if (a.Contains(s.X + s.Width / 2, s.Y + s.Height / 2) && s.Width <= a.Width && s.Height <= a.Height)
                    return s with
                    {
                        X = Math.Clamp(s.X, a.X, a.X + a.Width - s.Width),
                        Y = Math.Clamp(s.Y, a.Y, a.Y + a.Height - s.Height),
                    };
            }
        }
        return Centred(area is { } fit ? DefaultSize(fit) : (WindowHost.DefaultWidth, WindowHost.DefaultHeight), area);
    }

    /// <summary>540×960 where that fits the work area with its frame, else the largest 9:16 size within 90% of it.</summary>
    public static (int Width, int Height) DefaultSize(ScreenRect workArea)
    {
        const int W = WindowHost.DefaultWidth;
        const int H = WindowHost.DefaultHeight;
        if (W + FrameWidth <= workArea.Width && H + FrameHeight <= workArea.Height)
            return (W, H);
        var height = (int)MathF.Min(workArea.Height * ShrunkShare, workArea.Width * ShrunkShare * H / W);
        height = Math.Max(height, (HostOptionsParser.MinWindowSide * H + W - 1) / W);
        return (height * W / H, height);
    }

    /// <summary>
    /// A size asked for, or, when the work area cannot hold it with the window's frame, the largest of its shape that
    /// it can: the whole window, title bar and tabs, stays on the screen.
    /// </summary>
    public static (int Width, int Height) FitInside((int Width, int Height) size, ScreenRect? workArea)
    {
        if (workArea is not { } a)
            return size;
        var roomW = a.Width - FrameWidth;
        var roomH = a.Height - FrameHeight;
        if ((size.Width <= roomW && size.Height <= roomH) || roomW <= 0 || roomH <= 0)
            return size;
        var k = MathF.Min(roomW / (float)size.Width, roomH / (float)size.Height);
        return (Math.Max(HostOptionsParser.MinWindowSide, (int)(size.Width * k)), Math.Max(HostOptionsParser.MinWindowSide, (int)(size.Height * k)));
    }

    private static bool IsSane(ScreenRect r) =>
        r.Width is >= HostOptionsParser.MinWindowSide and <= HostOptionsParser.MaxWindowSide
        && r.Height is >= HostOptionsParser.MinWindowSide and <= HostOptionsParser.MaxWindowSide;

    // Centred in the work area with the title bar above it, never starting off its top-left.
    private static ScreenRect Centred((int Width, int Height) size, ScreenRect? area)
    {
        if (area is not { } a)
            return new ScreenRect(0, 0, size.Width, size.Height);
        var x = a.X + Math.Max(0, (a.Width - size.Width) / 2);
        var y = a.Y + Math.Max(0, (a.Height - size.Height - FrameHeight) / 2) + FrameHeight / 2;
        return new ScreenRect(x, y, size.Width, size.Height);
    }
}
