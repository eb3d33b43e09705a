using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ringfort.Desktop.Native;

/// <summary>
/// The few GLFW functions inside Raylib's native library that Raylib does not wrap: input callbacks
/// (Raylib keeps only the button state once a frame, so a click between two frames is lost) and the
/// monitor's work area. The library links GLFW in without exporting it, so the functions are found
/// through its symbol table and checked against two exported Raylib functions; where any of that
/// fails (another platform, a stripped library) there are none and the host falls back to polling.
/// </summary>
public sealed unsafe class GlfwFunctions
{
    private static readonly string[] Names =
    [
        "InitWindow", "PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback",
        "glfwSetKeyCallback", "glfwGetMonitors", "glfwGetMonitorWorkarea",
    ];

    private GlfwFunctions(nint origin, Dictionary<string, ulong> symbols)
    {
        GetCurrentContext = (delegate* unmanaged[Cdecl]<nint>)(origin + (nint)symbols["glfwGetCurrentContext"]);
        SetMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(origin + (nint)symbols["glfwSetMouseButtonCallback"]);
        SetKeyCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(origin + (nint)symbols["glfwSetKeyCallback"]);
        GetMonitors = (delegate* unmanaged[Cdecl]<int*, nint*>)(origin + (nint)symbols["glfwGetMonitors"]);
        GetMonitorWorkarea = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)(origin + (nint)symbols["glfwGetMonitorWorkarea"]);
    }

    /// <summary>The window whose context is current: Raylib's window once it is open.</summary>
    public delegate* unmanaged[Cdecl]<nint> GetCurrentContext { get; }

    /// <summary>Sets a window's mouse button callback; returns the one it replaces.</summary>
    public delegate* unmanaged[Cdecl]<nint, nint, nint> SetMouseButtonCallback { get; }

    /// <summary>Sets a window's key callback; returns the one it replaces.</summary>
    public delegate* unmanaged[Cdecl]<nint, nint, nint> SetKeyCallback { get; }

    /// <summary>The connected monitors, in the order Raylib numbers them.</summary>
    public delegate* unmanaged[Cdecl]<int*, nint*> GetMonitors { get; }

    /// <summary>A monitor's area not taken by panels and docks.</summary>
    public delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void> GetMonitorWorkarea { get; }

    /// <summary>The functions of the loaded Raylib library, or null where they cannot be found safely.</summary>
    public static GlfwFunctions? TryLocate()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var init)
                || !NativeLibrary.TryGetExport(library, "PollInputEvents", out var poll)
                || MappedFile(init) is not { } path)
                return null;
            var symbols = ElfSymbols.ReadFunctions(path, Names);
            if (symbols.Count != Names.Length)
                return null;
            var origin = init - (nint)symbols["InitWindow"];
            // The second export proves the table describes the library that is loaded.
            if (origin + (nint)symbols["PollInputEvents"] != poll)
                return null;
            return new GlfwFunctions(origin, symbols);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Raylib's window once it is open; 0 before.</summary>
    public nint CurrentWindow() => GetCurrentContext();

    /// <summary>The work area of Raylib's monitor with this number, or null.</summary>
    public (int X, int Y, int Width, int Height)? WorkArea(int monitor)
    {
        int count;
        var monitors = GetMonitors(&count);
        if (monitors == null || monitor < 0 || monitor >= count)
            return null;
        int x, y, w, h;
        GetMonitorWorkarea(monitors[monitor], &x, &y, &w, &h);
        return w > 0 && h > 0 ? (x, y, w, h) : null;
    }

    // The file mapped at an address of this process, from /proc/self/maps.
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                continue;
            if (at < start || at >= end)
                continue;
            var slash = line.IndexOf('/');
            return slash > 0 ? line[slash..] : null;
        }
        return null;
    }
}
