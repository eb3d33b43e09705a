using Ringfort.Engine.Diagnostics;

namespace Ringfort.Engine.Storage;

/// <summary>
/// Whole-file text storage inside the data directory. Names are plain file names (no folders, no
/// "..") so nothing outside the directory can be reached. A write goes to a temporary file, is flushed
/// and then renamed over the old one: a failed write leaves the old file intact and is reported
/// (logged and returned as false), never thrown into the frame loop.
/// </summary>
public sealed class FileStore
{
    private readonly Log _log;

    /// <summary>Uses (and creates if needed) a directory.</summary>
    public FileStore(string directory, Log log)
    {
        Directory = Path.GetFullPath(directory);
        _log = log;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot create data directory '{Directory}': {ex.Message}");
        }
    }

    /// <summary>The absolute data directory.</summary>
    public string Directory { get; }

    /// <summary>Test hook: when set, writes fail after the temporary file is written (simulates a crash or full disk).</summary>
    internal Func<string, bool>? FailBeforeRename { get; set; }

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
        var path = PathOf(fileName);
        if (path == null || !File.Exists(path))
            return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot read '{path}': {ex.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file's text atomically; false (and an error line) when it failed, the old file kept.</summary>
    public bool WriteAllText(string fileName, string text)
    {
        var path = PathOf(fileName);
        if (path == null)
            return false;
        var temp = path + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            if (FailBeforeRename?.Invoke(fileName) == true)
                throw new IOException("simulated failure before rename");
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot write '{path}': {ex.Message}; the previous file is kept.");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Moves a file aside under a new name in the directory (for keeping a bad save); false on failure.</summary>
    public bool MoveAside(string fileName, string newFileName)
    {
        var from = PathOf(fileName);
        var to = PathOf(newFileName);
        if (from == null || to == null || !File.Exists(from))
            return false;
        try
        {
            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot move '{from}' aside: {ex.Message}");
            return false;
        }
    }

    /// <summary>Deletes a file if present; false on failure.</summary>
    public bool Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null)
            return false;
        return TryDelete(path);
    }

    private bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Cannot delete '{path}': {ex.Message}");
            return false;
        }
    }
}
