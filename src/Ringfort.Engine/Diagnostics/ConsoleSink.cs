using System.Text;
using Ringfort.Engine.Interface;

namespace Ringfort.Engine.Diagnostics;

/// <summary>
/// Writes log lines to the console: info to standard output, warnings and errors to standard error.
/// Rich-text tags become terminal colours on a stream that is a terminal and are stripped on one that
/// is not (a pipe or a file), so a redirected log reads as plain text.
/// </summary>
public sealed class ConsoleSink : ILogSink
{
    private const string Reset = "\e[0m";

    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly bool _outputColours;
    private readonly bool _errorColours;

    /// <summary>A sink on the process's console, colouring each stream that is a terminal.</summary>
    public ConsoleSink()
        : this(Console.Out, Console.Error, UseColours(Console.IsOutputRedirected), UseColours(Console.IsErrorRedirected))
    {
    }

    /// <summary>A sink on the given writers, each with terminal colours or plain text.</summary>
    public ConsoleSink(TextWriter output, TextWriter error, bool outputColours, bool errorColours)
    {
        _output = output;
        _error = error;
        _outputColours = outputColours;
        _errorColours = errorColours;
    }

    /// <summary>Writes one line, prefixed with its level.</summary>
    public void Write(LogLevel level, string message)
    {
        var toError = level >= LogLevel.Warning;
        var text = Render(message, toError ? _errorColours : _outputColours);
        (toError ? _error : _output).WriteLine($"[{Prefix(level)}] {text}");
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    // Colour runs as 24-bit terminal colours and bold as bold, or the bare text.
    internal static string Render(string message, bool colours)
    {
        if (!message.Contains('<'))
            return message;
        var runs = new List<TextRun>();
        RichText.Parse(message, runs);
        var sb = new StringBuilder(message.Length + 16);
        foreach (var run in runs)
        {
            var styled = colours && (run.Color != null || run.Bold);
            if (styled)
            {
                if (run.Bold)
                    sb.Append("\e[1m");
                if (run.Color is { } c)
                    sb.Append("\e[38;2;").Append(Byte(c.R)).Append(';').Append(Byte(c.G)).Append(';').Append(Byte(c.B)).Append('m');
            }
            sb.Append(run.Text);
            if (styled)
                sb.Append(Reset);
        }
        return sb.ToString();
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    // The usual opt-outs are honoured; the old Windows console only understands colour codes inside Windows Terminal.
    private static bool UseColours(bool redirected) =>
        !redirected
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"))
        && Environment.GetEnvironmentVariable("TERM") != "dumb"
        && (!OperatingSystem.IsWindows() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WT_SESSION")));
}
