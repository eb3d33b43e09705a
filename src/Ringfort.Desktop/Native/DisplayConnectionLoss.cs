using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringfort.Desktop.Native;

/// <summary>
/// When the connection to the X server is lost (the display closed, the session ended), Xlib calls its I/O error
/// handler and then ends the process at once, with no managed code run after it. The handler installed here first
/// runs the host's last words (the recording's end), then lets Xlib end the process as it would.
/// </summary>
internal static unsafe class DisplayConnectionLoss
{
    private static Action? _lastWords;

    /// <summary>Runs the action when the display's connection is lost; false where there is no X11 library.</summary>
    public static bool Install(Action lastWords)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return false;
        // The same library the window's GLFW loads: the handler is the process's one.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set))
            return false;
        _lastWords = lastWords;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)set)(&OnLost);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(nint display)
    {
        try
        {
            Console.Error.WriteLine("ringfort: the connection to the display was lost");
            _lastWords?.Invoke();
        }
        catch (Exception)
        {
            // Nothing may escape into Xlib; it ends the process next whatever happens here.
        }
        return 0;
    }
}
