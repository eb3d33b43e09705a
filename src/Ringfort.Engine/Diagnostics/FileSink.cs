using System.Text;

namespace Ringfort.Engine.Diagnostics;

/// <summary>
/// Writes log lines to a file, started afresh each run (the previous run's file is kept as "*.1"),
/// each line written straight to the file so a crash loses nothing; text is written unchanged.
/// A full disk or a vanished file never throws: the line is dropped and the next one tries again.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly Stream? _stream;

    /// <summary>Opens the file; a file that cannot be opened leaves the sink silent. A simulated full disk fails every line.</summary>
    public FileSink(string path, bool simulateFullDisk = false)
    {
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
    internal FileSink(Stream stream) => _stream = stream;

    /// <summary>True once a line could not be written.</summary>
    public bool HadWriteFailure { get; private set; }

    /// <summary>Writes one line, prefixed with its level.</summary>
    public void Write(LogLevel level, string message)
    {
        if (_stream == null)
            return;
        try
        {
            // One write per line, so a failed line leaves no half of itself waiting to be retried.
            _stream.Write(Encoding.UTF8.GetBytes($"[{ConsoleSink.Prefix(level)}] {message}{Environment.NewLine}"));
            _stream.Flush();
        }
        catch (Exception)
        {
            HadWriteFailure = true;
        }
    }

    public void Dispose()
    {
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
