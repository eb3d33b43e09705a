namespace Ringfort.Engine.Diagnostics;

/// <summary>Writes log lines to the console: info to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleSink : ILogSink
{
    /// <summary>Writes one line, prefixed with its level.</summary>
    public void Write(LogLevel level, string message)
    {
        var line = $"[{Prefix(level)}] {message}";
        if (level >= LogLevel.Warning)
            Console.Error.WriteLine(line);
        else
            Console.Out.WriteLine(line);
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
