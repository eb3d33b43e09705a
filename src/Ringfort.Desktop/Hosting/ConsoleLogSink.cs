using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>Log lines to the console: info to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var line = $"[{Label(level)}] {message}";
        if (level >= LogLevel.Warning)
            Console.Error.WriteLine(line);
        else
            Console.Out.WriteLine(line);
    }

    internal static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
