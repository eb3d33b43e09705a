using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>Log lines to a file in the data directory, started afresh each run.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens (and empties) the log file.</summary>
    public FileLogSink(string path)
    {
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message) => _writer.WriteLine($"[{ConsoleLogSink.Label(level)}] {message}");

    public void Dispose() => _writer.Dispose();
}
