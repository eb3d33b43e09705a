using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringfort.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its configuration errors to the terminal (a couple of dozen
/// lines on a machine without a sound card) by giving it an error handler that says nothing. The game
/// reports a missing device itself, once.
/// </summary>
public static unsafe class AlsaErrors
{
    // Held for the whole run: the handler lives in the library, which the audio backend opens by the same name.
    private static nint s_library;

    /// <summary>Installs the silent handler where ALSA is present; a missing library is fine.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || s_library != 0)
            return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            NativeLibrary.Free(library);
            return;
        }
        s_library = library;
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
    }

    // ALSA's handler also takes printf-style arguments after these; a handler that ignores them needs none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
