using Ringfort.Engine.Diagnostics;

namespace Ringfort.Engine.Storage;

/// <summary>
/// Whole-file text storage inside the data directory. Names are plain file names (no folders, no
/// "..") so nothing outside the directory can be reached. A write goes to a temporary file, is flushed,
/// renamed over the old one and the directory flushed: a failed write leaves the old file intact and is
/// reported (logged and returned as false), never thrown into the frame loop. Only plain files are read, and
/// never more of one than the caller's cap, counted while reading.
/// </summary>
public sealed class FileStore
{
    private const string TempSuffix = ".tmp";

    /// <summary>How many numbered copies of one kind of one file are kept aside (".corrupt", ".corrupt.2" ...): the newest.</summary>
    public const int MaxKeptCopies = 5;

    /// <summary>The most of a file <see cref="ReadAllText"/> reads; the files it serves are a few kilobytes.</summary>
    public const long DefaultMaxReadBytes = 1 << 20;

    /// <summary>Free space kept for the saves: files that only grow (logs, analytics) stop before they would eat into it.</summary>
    public const long SaveReserveBytes = 1 << 20;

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

    /// <summary>Test hook: the free bytes on the directory's disk, in place of asking the system.</summary>
    internal Func<long>? FreeBytesOverride { get; set; }

    /// <summary>
    /// Asked before every change the store makes on disk, with what it is about to do ("write X.tmp", "rename X.tmp",
    /// "delete X", "copy X", "move X", "append X"). False stops the store there for good, as a killed process
    /// stops: that change and every later one are left undone. The crash tests and the kill battery use it.
    /// </summary>
    public Func<string, bool>? BeforeChange { get; set; }

    /// <summary>True once <see cref="BeforeChange"/> or <see cref="Seal"/> has stopped the store.</summary>
    public bool Stopped { get; private set; }

    /// <summary>
    /// Stops the store for good: after a crash nothing more is changed in the directory, so the saves stay as the
    /// last good write left them (a write already under way still finishes, whole).
    /// </summary>
    public void Seal() => Stopped = true;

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

    /// <summary>The file's text, or null when it is absent, unreadable or larger than the cap (logged).</summary>
    public string? ReadAllText(string fileName, long maxBytes = DefaultMaxReadBytes)
    {
        var read = TryReadAllText(fileName, maxBytes);
        if (read.Status == FileReadStatus.Read)
            return read.Text;
        if (read.Status != FileReadStatus.Absent)
            _log.Error($"Cannot read '{PathOf(fileName)}': {read.Problem}");
        return null;
    }

    /// <summary>
    /// Reads a whole file without logging: absent, read, unreadable (something is there that cannot be read, or is not
    /// a plain file) or larger than <paramref name="maxBytes"/>. The caller decides what each means.
    /// </summary>
    public FileReadResult TryReadAllText(string fileName, long maxBytes = DefaultMaxReadBytes)
    {
        var path = PathOf(fileName);
        if (path == null)
            return new FileReadResult(FileReadStatus.Unreadable, Problem: "not a plain file name");
        return ReadBounded(path, maxBytes, DenyRead?.Invoke(fileName) == true);
    }

    /// <summary>
    /// Reads any path the way the store reads its own files: plain files only (a FIFO or a device is unreadable, and
    /// is never opened), at most <paramref name="maxBytes"/> counted while reading, whatever length the file reports.
    /// </summary>
    public static FileReadResult ReadBounded(string path, long maxBytes) => ReadBounded(path, maxBytes, deny: false);

    private static FileReadResult ReadBounded(string path, long maxBytes, bool deny)
    {
        var read = ReadBytes(path, maxBytes, deny, out var bytes);
        if (read.Status != FileReadStatus.Read)
            return read;
        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return new FileReadResult(FileReadStatus.Read, reader.ReadToEnd());
        }
        catch (Exception ex)
        {
            return new FileReadResult(FileReadStatus.Unreadable, Problem: ex.Message);
        }
    }

    /// <summary>The bytes of any path read as <see cref="ReadBounded(string, long)"/> reads its text.</summary>
    public static FileReadResult ReadBoundedBytes(string path, long maxBytes, out byte[] bytes) => ReadBytes(path, maxBytes, deny: false, out bytes);

    private static FileReadResult ReadBytes(string path, long maxBytes, bool deny, out byte[] bytes)
    {
        bytes = [];
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return new FileReadResult(FileReadStatus.Absent);
            case FileKind.Directory:
                return new FileReadResult(FileReadStatus.Unreadable, Problem: "a folder stands in its place");
            case FileKind.Special:
                return new FileReadResult(FileReadStatus.Unreadable, Problem: "not a plain file (a FIFO, a device or a socket)");
        }
        try
        {
            if (deny)
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes)
                    return new FileReadResult(FileReadStatus.TooLarge, Problem: $"more than {maxBytes} bytes");
            }
            bytes = buffer.ToArray();
            return new FileReadResult(FileReadStatus.Read);
        }
        catch (Exception ex)
        {
            return new FileReadResult(FileReadStatus.Unreadable, Problem: ex.Message);
        }
    }

    /// <summary>What stands at the file's name: a plain file, a folder, something else, or nothing.</summary>
    public FileKind KindOf(string fileName)
    {
        var path = PathOf(fileName);
        return path == null ? FileKind.Missing : FileKinds.Of(path);
    }

    /// <summary>The file's length in bytes; 0 when it is absent or not a plain file.</summary>
    public long SizeOf(string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            return path != null && FileKinds.Of(path) == FileKind.Regular ? new FileInfo(path).Length : 0;
        }
        catch (Exception)
        {
            return 0;
        }
    }

    /// <summary>Free bytes on the directory's disk; null when the system cannot tell.</summary>
    public long? FreeBytes()
    {
        if (FreeBytesOverride != null)
            return FreeBytesOverride();
        try
        {
            return new DriveInfo(Directory).AvailableFreeSpace;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>True when a file may grow by this many bytes and still leave the saves their reserve.</summary>
    public bool HasRoomToGrow(long bytes) => FreeBytes() is not { } free || free - bytes >= SaveReserveBytes;

    /// <summary>Replaces the file's text atomically; false (and an error line) when it failed, the old file kept.</summary>
    public bool WriteAllText(string fileName, string text)
    {
        var path = PathOf(fileName);
        if (path == null)
            return false;
        var temp = path + TempSuffix;
        if (!Change("write " + fileName + TempSuffix))
            return false;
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
            // Stopped here, the temporary file stays behind as a kill would leave it.
            if (!Change("rename " + fileName + TempSuffix))
                return false;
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

    /// <summary>Adds text at the end of a plain file (created if absent); false (and an error line) when it failed.</summary>
    public bool AppendAllText(string fileName, string text)
    {
        var path = PathOf(fileName);
        if (path == null)
            return false;
        var kind = FileKinds.Of(path);
        if (kind is FileKind.Directory or FileKind.Special)
        {
            // Opening a FIFO to write waits for a reader; nothing is added to what is not a plain file.
            _log.Error($"Cannot append to '{path}': it is not a plain file.");
            return false;
        }
        if (!Change("append " + fileName))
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
    /// Keeps a file aside under its name plus a suffix ("x.corrupt"), numbered after the newest copy of that kind
    /// ("x.corrupt.2" ...), so no copy is ever replaced; moved or copied. Only the newest <see cref="MaxKeptCopies"/>
    /// copies of a kind are kept: the oldest goes first, so a full set never stops a new copy. The copy's name, or
    /// null (logged) when none could be made.
    /// </summary>
    public string? KeepAside(string fileName, string suffix, bool move)
    {
        var from = PathOf(fileName);
        if (from == null || !File.Exists(from) || PathOf(fileName + suffix) == null)
            return null;
        var kept = KeptCopies(fileName + suffix);
        for (var i = 0; i <= kept.Count - MaxKeptCopies; i++)
        {
            if (kept[i].IsFile && Change("delete " + kept[i].Name) && TryDelete(PathOf(kept[i].Name)!))
                _log.Info($"Removed '{kept[i].Name}', the oldest of the copies kept aside.");
        }
        var failure = "every name tried is taken";
        var next = kept.Count == 0 ? 1 : kept[^1].Number + 1;
        for (var n = next; n < next + 8; n++)
        {
            var name = n == 1 ? fileName + suffix : $"{fileName}{suffix}.{n}";
            var to = PathOf(name);
            if (to == null)
                return null;
            if (File.Exists(to) || System.IO.Directory.Exists(to))
                continue;
            if (!Change((move ? "move " : "copy ") + fileName))
                return null;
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

    // The copies of one kind already kept ("x.corrupt" is number 1, "x.corrupt.7" number 7), oldest first.
    private List<(string Name, int Number, bool IsFile)> KeptCopies(string baseName)
    {
        var copies = new List<(string Name, int Number, bool IsFile)>();
        try
        {
            foreach (var path in System.IO.Directory.EnumerateFileSystemEntries(Directory))
            {
                var name = Path.GetFileName(path);
                if (!name.StartsWith(baseName, StringComparison.Ordinal))
                    continue;
                var rest = name.AsSpan(baseName.Length);
                int number;
                if (rest.IsEmpty)
                    number = 1;
                else if (rest[0] != '.' || !int.TryParse(rest[1..], System.Globalization.NumberStyles.None, null, out number) || number < 2)
                    continue;
                copies.Add((name, number, File.Exists(path)));
            }
        }
        catch (Exception ex)
        {
            _log.Warning($"Cannot list the copies of '{baseName}': {ex.Message}");
        }
        copies.Sort((a, b) => a.Number.CompareTo(b.Number));
        return copies;
    }

    /// <summary>Moves a file that only grows to "*.1" (replacing the one there), so it starts afresh; false when it failed.</summary>
    public bool Rotate(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null || FileKinds.Of(path) != FileKind.Regular || !Change("move " + fileName))
            return false;
        try
        {
            File.Move(path, path + ".1", overwrite: true);
            return true;
        }
        catch (Exception ex)
        {
            _log.Warning($"Cannot move '{path}' aside to start it afresh: {ex.Message}");
            return false;
        }
    }

    /// <summary>Deletes a file if present; false on failure.</summary>
    public bool Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null || !Change("delete " + fileName))
            return false;
        return TryDelete(path);
    }

    // Every change on disk asks first; once stopped, the store changes nothing more.
    private bool Change(string what)
    {
        if (!Stopped && BeforeChange?.Invoke(what) == false)
            Stopped = true;
        return !Stopped;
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
