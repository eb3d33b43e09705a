using System.Runtime.InteropServices;

namespace Ringfort.Engine.Storage;

/// <summary>
/// Tells a plain file from a FIFO or a device before anything opens it: opening a FIFO blocks until a writer
/// comes, and a device such as /dev/zero never ends. .NET reports both as ordinary files, so the kind is asked of
/// the C library (statx on Linux, stat on macOS). Where neither can be reached (Windows, where such files do not
/// sit in a data directory) whatever is not a folder counts as a plain file.
/// </summary>
public static class FileKinds
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    private static bool _unavailable = OperatingSystem.IsWindows();

    /// <summary>The kind of what stands at the path, links followed.</summary>
    public static FileKind Of(string path)
    {
        if (!_unavailable && Mode(path) is { } mode)
            return mode < 0 ? FileKind.Missing : (mode & TypeMask) switch
            {
                RegularType => FileKind.Regular,
                DirectoryType => FileKind.Directory,
                _ => FileKind.Special,
            };
        if (System.IO.Directory.Exists(path))
            return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    // The file's mode bits; -1 when nothing is there; null when the C library cannot tell.
    private static int? Mode(string path)
    {
        try
        {
            var buffer = new byte[256];
            if (OperatingSystem.IsLinux())
            {
                if (statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
                    return Missing();
                return BitConverter.ToUInt16(buffer, 28);
            }
            if (OperatingSystem.IsMacOS())
            {
                // The 64-bit-inode layout: st_dev (4 bytes), then st_mode.
                var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? stat64(path, buffer) : stat(path, buffer);
                if (result != 0)
                    return Missing();
                return BitConverter.ToUInt16(buffer, 4);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            _unavailable = true;
            return null;
        }
        _unavailable = true;
        return null;
    }

    // A failed look-up is "nothing there" only when the C library says so; anything else is left to .NET's own checks.
    private static int? Missing()
    {
        var error = Marshal.GetLastPInvokeError();
        const int noEntry = 2, notADirectory = 20;
        return error is noEntry or notADirectory ? -1 : null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int stat64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
