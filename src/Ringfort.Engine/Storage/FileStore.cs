using Ringfort.Engine.Diagnostics;

namespace Ringfort.Engine.Storage;

/// <summary>
/// Whole-file text storage inside the data directory. Names are plain file names (no folders, no
/// "..") so nothing outside the directory can be reached. A write goes to a temporary file, is flushed,
/// renamed over the old one and the directory flushed: a failed write leaves the old file intact and is
/// reported (logged and returned as false), never thrown into the frame loop.
/// </summary>
public sealed class FileStore
{
    private const string TempSuffix = ".tmp";

    /// <summary>How many numbered copies of one file may be kept aside (".corrupt", ".corrupt.2" ...).</summary>
    public const int MaxKeptCopies = 99;

    private readonly Log _log;

    /// <summary>Uses (and creates if needed) a directory, and clears temporary files an interrupted write left.</summary>
    public FileStore(string directory, Log log, bool simulateFullDisk = false)
    {
        Directory = Path.GetFullPath(directory);
        _log = log;
        SimulateFullDisk = simulateFullDisk;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception ex)
        {
            _log.Error($"Cannot create data directory '{Directory}': {ex.Message}");
        }
        ClearStaleTemporaryFiles();
    }

    /// <summary>The absolute data directory.</summary>
    public string Directory { get; }

    /// <summary>For tests and the full-disk check: every write and append fails as it would on a full disk.</summary>
    public bool SimulateFullDisk { get; set; }

    /// <summary>Test hook: when set, writes fail after the temporary file is written (simulates a crash or full disk).</summary>
    internal Func<string, bool>? FailBeforeRename { get; set; }

    /// <summary>Test hook: reading the files it picks fails as with "permission denied" (root reads everything).</summary>
    internal Func<string, bool>? DenyRead { get; set; }

    /// <summary>The full path of a file name in the directory, or null for a name that is not a plain file name.</summary>
    public string? PathOf(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            _log.Error($"Refused file name '{fileName}': only plain file names inside the data directory are allowed.");
            return null;
        }
        return Path.Combine(Directory, fileName);
    }

    /// <summary>True when the file exists.</summary>
    public bool Exists(string fileName)
    {
        var path = PathOf(fileName);
        return path != null && File.Exists(path);
    }

    /// <summary>The file's text, or null when it is absent or unreadable (logged).</summary>
    public string? ReadAllText(string fileName)
    {
        var read = TryReadAllText(fileName);
        if (read.Status == FileReadStatus.Read)
            return read.Text;
        if (read.Status != FileReadStatus.Absent)
            _log.Error($"Cannot read '{PathOf(fileName)}': {read.Problem}");
        return null;
    }

    /// <summary>
    /// Reads a whole file without logging: absent, read, unreadable (something is there that cannot be read) or
    /// larger than <paramref name="maxBytes"/>. The caller decides what each means.
    /// </summary>
    public FileReadResult TryReadAllText(string fileName, long maxBytes = long.MaxValue)
    {
        var path = PathOf(fileName);
        if (path == null)
            return new FileReadResult(FileReadStatus.Unreadable, Problem: "not a plain file name");
        if (System.IO.Directory.Exists(path))
            return new FileReadResult(FileReadStatus.Unreadable, Problem: "a folder stands in its place");
        if (!File.Exists(path))
            return new FileReadResult(FileReadStatus.Absent);
        try
        {
            if (DenyRead?.Invoke(fileName) == true)
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            var length = new FileInfo(path).Length;
            if (length > maxBytes)
                return new FileReadResult(FileReadStatus.TooLarge, Problem: $"{length} bytes, more than {maxBytes}");
            return new FileReadResult(FileReadStatus.Read, File.ReadAllText(path));
        }
        catch (Exception ex)
        {
            return new FileReadResult(FileReadStatus.Unreadable, Problem: ex.Message);
        }
    }

    /// <summary>Replaces the file's text atomically; false (and an error line) when it failed, the old file kept.</summary>
    public bool WriteAllText(string fileName, string text)
    {
        var path = PathOf(fileName);
        if (path == null)
            return false;
        var temp = path + TempSuffix;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var stream = OpenForWriting(temp, FileMode.Create))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
            }
            if (FailBeforeRename?.Invoke(fileName) == true)
                throw new IOException("simulated failure before rename");
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex)
        {
            _log.Error($"Cannot write '{path}': {ex.Message}; the previous file is kept.");
            TryDelete(temp);
            return false;
        }
        // The rename is only lasting once the directory's entry is on disk too.
        DirectorySync.TryFlush(Directory);
        return true;
    }

    /// <summary>Adds text at the end of a file (created if absent); false (and an error line) when it failed.</summary>
    public bool AppendAllText(string fileName, string text)
    {
        var path = PathOf(fileName);
        if (path == null)
            return false;
        try
        {
            using var stream = OpenForWriting(path, FileMode.Append);
            using var writer = new StreamWriter(stream);
            writer.Write(text);
            return true;
        }
        catch (Exception ex)
        {
            _log.Error($"Cannot append to '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Keeps a file aside under its name plus a suffix ("x.corrupt"), numbered when that name is taken ("x.corrupt.2"),
    /// so no earlier copy is ever replaced; moved or copied. The copy's name, or null (logged) when none could be made.
    /// </summary>
    public string? KeepAside(string fileName, string suffix, bool move)
    {
        var from = PathOf(fileName);
        if (from == null || !File.Exists(from))
            return null;
        var failure = "every numbered name is taken";
        for (var n = 1; n <= MaxKeptCopies; n++)
        {
            var name = n == 1 ? fileName + suffix : $"{fileName}{suffix}.{n}";
            var to = PathOf(name);
            if (to == null)
                return null;
            if (File.Exists(to) || System.IO.Directory.Exists(to))
                continue;
            try
            {
                if (move)
                    File.Move(from, to, overwrite: false);
                else
                    File.Copy(from, to, overwrite: false);
                DirectorySync.TryFlush(Directory);
                return name;
            }
            catch (Exception ex)
            {
                // Taken meanwhile: try the next number; anything else ends the attempt.
                if (File.Exists(to))
                    continue;
                failure = ex.Message;
                break;
            }
        }
        _log.Error($"Cannot keep '{from}' aside as '{fileName}{suffix}': {failure}");
        return null;
    }

    /// <summary>Deletes a file if present; false on failure.</summary>
    public bool Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null)
            return false;
        return TryDelete(path);
    }

    private Stream OpenForWriting(string path, FileMode mode)
    {
        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.None);
        return SimulateFullDisk ? new FullDiskStream(stream) : stream;
    }

    // A temporary file is only ever left by a write that was cut off before its rename; the real file is intact.
    private void ClearStaleTemporaryFiles()
    {
        try
        {
            if (!System.IO.Directory.Exists(Directory))
                return;
            foreach (var path in System.IO.Directory.EnumerateFiles(Directory, "*" + TempSuffix))
            {
                if (path.EndsWith(TempSuffix, StringComparison.Ordinal) && TryDelete(path))
                    _log.Info($"Removed '{Path.GetFileName(path)}', left by a write that was cut off.");
            }
        }
        catch (Exception ex)
        {
            _log.Warning($"Cannot look for stale temporary files in '{Directory}': {ex.Message}");
        }
    }

    private bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
            return true;
        }
        catch (Exception ex)
        {
            _log.Warning($"Cannot delete '{path}': {ex.Message}");
            return false;
        }
    }
}
