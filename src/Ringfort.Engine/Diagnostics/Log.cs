namespace Ringfort.Engine.Diagnostics;

/// <summary>
/// Log lines at info, warning and error level. Lines go to every sink at or above <see cref="MinimumLevel"/>;
/// rich-text colour tags are passed through unchanged.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Raised for every line that passes the level filter (tests read it).</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Adds a destination.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Removes and disposes every destination.</summary>
    public void CloseSinks()
    {
        foreach (var s in _sinks)
        {
            try
            {
                (s as IDisposable)?.Dispose();
            }
            catch (Exception)
            {
                // A log that cannot be closed (full disk) must not abort the exit.
            }
        }
        _sinks.Clear();
    }

    /// <summary>Writes a line at debug level.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);
    /// <summary>Writes a line at info level.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Writes a line at warning level.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);
    /// <summary>Writes a line at error level.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Writes the line that heads the log (the version, the system): the log file puts it first, before the lines it
    /// held back for it, whatever the level; the other sinks take it as an info line where it comes.
    /// </summary>
    public void WriteHeader(string message)
    {
        var shown = LogLevel.Info >= MinimumLevel;
        foreach (var s in _sinks)
        {
            try
            {
                if (s is FileSink file)
                    file.WriteHeader(message);
                else if (shown)
                    s.Write(LogLevel.Info, message);
            }
            catch (Exception)
            {
                // As for any line: the game goes on.
            }
        }
        if (shown)
            LineWritten?.Invoke(LogLevel.Info, message);
    }

    /// <summary>Writes one line at a level.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        foreach (var s in _sinks)
        {
            try
            {
                s.Write(level, message);
            }
            catch (Exception)
            {
                // A full disk, a closed console or a broken sink must not stop the game.
            }
        }
        LineWritten?.Invoke(level, message);
    }
}
