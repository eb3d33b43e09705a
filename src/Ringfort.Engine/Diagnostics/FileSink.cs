namespace Ringfort.Engine.Diagnostics;

/// <summary>
/// Writes log lines to a file, started afresh each run (the previous run's file is kept as "*.1"),
/// flushed at every line so a crash loses nothing; text is written unchanged.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    /// <summary>Opens the file; a file that cannot be opened leaves the sink silent.</summary>
    public FileSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
                File.Move(path, path + ".1", overwrite: true);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
