using System.Runtime.InteropServices;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Makes sure a window can be opened before Raylib tries: its GLFW speaks X11 only (Xwayland included)
/// and crashes the process when there is no display, so the player gets one line instead.
/// The check's own connection stays open until the window is up (<see cref="Dispose"/>): an X server with no
/// other client resets when its last connection closes, and a window opened during that reset would find no display.
/// </summary>
public sealed class DisplayCheck : IDisposable
{
    /// <summary>How many times a display that refuses the connection is tried, a short pause apart, before giving up.</summary>
    public const int Attempts = 20;

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private Action? _close;

    private DisplayCheck(string? problem, Action? close)
    {
        Problem = problem;
        _close = close;
    }

    /// <summary>What stands in the way of a window on this machine, or null when nothing does.</summary>
    public string? Problem { get; }

    /// <summary>Checks the display named by the environment, keeping the connection that answered open.</summary>
    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new DisplayCheck(null, null);
        Action? close = null;
        var problem = Diagnose(Environment.GetEnvironmentVariable, display => X11Connection.Open(display, Attempts, () => Thread.Sleep(Pause), out close));
        return new DisplayCheck(problem, close);
    }

    /// <summary>The same check over given surroundings; <paramref name="canConnect"/> tries the X display named.</summary>
    public static string? Diagnose(Func<string, string?> environment, Func<string, bool?> canConnect)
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

    /// <summary>
    /// Tries to connect up to <paramref name="attempts"/> times, pausing between tries: a server that is resetting
    /// (its last client just left) refuses for a moment. Returns the attempt that answered (from 1), or 0.
    /// </summary>
    public static int Retry(Func<bool> connect, int attempts, Action pause)
    {
        for (var i = 1; i <= attempts; i++)
        {
            if (connect())
                return i;
            if (i < attempts)
                pause();
        }
        return 0;
    }

    /// <summary>Closes the check's connection; call once the window is up (or not wanted).</summary>
    public void Dispose()
    {
        _close?.Invoke();
        _close = null;
    }

    // libX11 reached by hand, since it must be tried before Raylib (whose GLFW crashes without it) is touched.
    private static class X11Connection
    {
        // True with an action that closes the connection; false when the display never answered; null without libX11.
        public static unsafe bool? Open(string display, int attempts, Action pause, out Action? close)
        {
            close = null;
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
                return null;
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeDisplay))
            {
                NativeLibrary.Free(x11);
                return null;
            }
            var name = Marshal.StringToCoTaskMemUTF8(display);
            nint connection = 0;
            try
            {
                Retry(() => (connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name)) != 0, attempts, pause);
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
            if (connection == 0)
            {
                NativeLibrary.Free(x11);
                return false;
            }
            close = () =>
            {
                ((delegate* unmanaged[Cdecl]<nint, int>)closeDisplay)(connection);
                NativeLibrary.Free(x11);
            };
            return true;
        }
    }
}
