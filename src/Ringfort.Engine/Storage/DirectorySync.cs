using System.Runtime.InteropServices;

namespace Ringfort.Engine.Storage;

/// <summary>
/// Flushes a directory's entries to disk, so a file renamed into it survives a power cut. Only POSIX systems can
/// open a directory for that; elsewhere (and wherever the C library cannot be reached) it does nothing.
/// </summary>
internal static class DirectorySync
{
    private static bool _unavailable = OperatingSystem.IsWindows();

    /// <summary>True when the directory's entries were flushed.</summary>
    public static bool TryFlush(string directory)
    {
        if (_unavailable)
            return false;
        try
        {
            var fd = open(directory, 0);
            if (fd < 0)
                return false;
            try
            {
                return fsync(fd) == 0;
            }
            finally
            {
                _ = close(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            _unavailable = true;
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
