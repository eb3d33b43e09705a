using System.Text;

namespace Ringfort.Engine.Diagnostics;

/// <summary>
/// Writes log lines to a file, started afresh each run (the previous run's file is kept as "*.1"),
/// each line written straight to the file so a crash loses nothing; text is written unchanged.
/// A full disk or a vanished file never throws: the line is dropped and the next one tries again. On a nearly
/// full disk the file stops growing, with one line on the console saying so, before it eats the space the saves need.
/// A sink opened to put its header first holds the lines that come before the header in memory (a bounded number).
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    /// <summary>Written to the console when the file stops growing.</summary>
    public const string StoppedLine = "[warning] The log file stops here: the disk is nearly full, and its last space is kept for the saves.";

    // The room left is asked again after about one disk block of lines.
    private const int CheckEveryBytes = 4096;

    // Lines held for the header beyond this are written without waiting for it any longer.
    private const int MaxHeld = 1000;

    private readonly Stream? _stream;
    private readonly Func<long, bool>? _hasRoomToGrow;
    private List<string>? _held;
    private long _sinceCheck = CheckEveryBytes;
    private bool _stopped;

    /// <summary>
    /// Opens the file; a file that cannot be opened leaves the sink silent. A simulated full disk fails every line.
    /// <paramref name="hasRoomToGrow"/> says whether the file may grow by so many bytes and leave the saves their space.
    /// With <paramref name="headerFirst"/> lines wait until <see cref="WriteHeader"/> (or the close) so the header heads the file.
    /// </summary>
    public FileSink(string path, bool simulateFullDisk = false, Func<long, bool>? hasRoomToGrow = null, bool headerFirst = false)
    {
        _hasRoomToGrow = hasRoomToGrow;
        if (headerFirst)
            _held = [];
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
                File.Move(path, path + ".1", overwrite: true);
            // Unbuffered: a line that cannot be written is not left behind in a buffer for the close to trip over.
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _stream = simulateFullDisk ? new Storage.FullDiskStream(file) : file;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"[warning] Cannot open log file '{path}': {ex.Message}");
        }
    }

    /// <summary>A sink over a stream the caller opened (tests use a failing one).</summary>
    internal FileSink(Stream stream, Func<long, bool>? hasRoomToGrow = null)
    {
        _stream = stream;
        _hasRoomToGrow = hasRoomToGrow;
    }

    /// <summary>True once a line could not be written.</summary>
    public bool HadWriteFailure { get; private set; }

    /// <summary>True once the file stopped growing on a nearly full disk.</summary>
    public bool StoppedForSpace => _stopped;

    /// <summary>Writes one line, prefixed with its level.</summary>
    public void Write(LogLevel level, string message)
    {
        if (_stream == null || _stopped)
            return;
        var line = $"[{ConsoleSink.Prefix(level)}] {message}{Environment.NewLine}";
        if (_held == null)
        {
            WriteLine(line);
            return;
        }
        _held.Add(line);
        if (_held.Count >= MaxHeld)
            Release();
    }

    /// <summary>Writes the header, then the lines held for it.</summary>
    public void WriteHeader(string message)
    {
        if (_stream == null || _stopped)
            return;
        WriteLine($"[{ConsoleSink.Prefix(LogLevel.Info)}] {message}{Environment.NewLine}");
        Release();
    }

    private void Release()
    {
        var held = _held;
        _held = null;
        if (held == null)
            return;
        foreach (var line in held)
            WriteLine(line);
    }

    private void WriteLine(string line)
    {
        if (_stopped)
            return;
        var bytes = Encoding.UTF8.GetBytes(line);
        _sinceCheck += bytes.Length;
        if (_hasRoomToGrow != null && _sinceCheck >= CheckEveryBytes)
        {
            _sinceCheck = 0;
            if (!_hasRoomToGrow(CheckEveryBytes))
            {
                _stopped = true;
                Console.Error.WriteLine(StoppedLine);
                return;
            }
        }
        try
        {
            // One write per line, so a failed line leaves no half of itself waiting to be retried.
            _stream!.Write(bytes);
            _stream.Flush();
        }
        catch (Exception)
        {
            HadWriteFailure = true;
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_stream != null)
            Release();
        try
        {
            _stream?.Dispose();
        }
        catch (Exception)
        {
            // Closing after a failed write must not take the exit path down with it.
        }
    }
}
