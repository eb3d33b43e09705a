using System.Runtime.InteropServices;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Makes sure a window can be opened before Raylib tries: its GLFW speaks X11 only (Xwayland included)
/// and crashes the process when there is no display, so the player gets one line instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What stands in the way of a window on this machine, or null when nothing does.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        return Problem(Environment.GetEnvironmentVariable, CanConnect);
    }

    /// <summary>The same check over given surroundings; <paramref name="canConnect"/> tries the X display named.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool?> canConnect)
    {
        const string Hint = "; use --headless to run without a window";
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY and WAYLAND_DISPLAY are unset" + Hint
                : "no X display: DISPLAY is unset, and the window needs X11 or Xwayland" + Hint;
        }
        return canConnect(display) switch
        {
            null => "cannot open a window: the X11 library (libX11.so.6) is not installed" + Hint,
            false => $"cannot open display '{display}'" + Hint,
            true => null,
        };
    }

    // Opens and closes a connection the way GLFW will; null when there is no X11 library to do it with.
    private static unsafe bool? CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return null;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
            if (connection == 0)
                return false;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
            NativeLibrary.Free(x11);
        }
    }
}
