using Raylib_cs;

namespace Ringfort.Bench.SideBySide;

/// <summary>
/// The launch's bare peer: a Raylib-cs window of the game's size and flags that draws one frame, says so and closes.
/// Run by the side-by-side run in a process of its own (<c>--bare-window WIDTHxHEIGHT [msaa]</c>).
/// </summary>
internal static class BareWindow
{
    public static int Run(int width, int height, bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        if (msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "bare");
        if (!Raylib.IsWindowReady())
            return 1;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        Console.WriteLine("First frame shown");
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
