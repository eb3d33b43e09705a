using System.Runtime.InteropServices;

namespace Ringfort.Desktop.Native;

/// <summary>
/// The Windows build is a windowed program, so no console opens behind the game when a player starts it; started
/// from a command prompt it writes into that prompt's console instead (--version, --help, the log).
/// </summary>
public static partial class WindowsConsole
{
    private const uint ParentProcess = 0xFFFFFFFF;

    /// <summary>Joins the console of the program that started this one, if there is one; does nothing elsewhere.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
            return;
        try
        {
            AttachConsole(ParentProcess);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
