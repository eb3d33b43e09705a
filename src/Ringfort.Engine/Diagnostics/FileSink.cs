namespace Ringfort.Engine.Diagnostics;

/// <summary>Appends log lines to a file, flushed at every line so a crash loses nothing; text is written unchanged.</summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    /// <summary>Opens (appends to) the file; a file that cannot be opened leaves the sink silent.</summary>
    public FileSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] Cannot open log file '{path}': {ex.Message}");
        }
    }

    /// <summary>Writes one line, prefixed with its level.</summary>
    public void Write(LogLevel level, string message) => _writer?.WriteLine($"[{ConsoleSink.Prefix(level)}] {message}");

    public void Dispose() => _writer?.Dispose();
}
