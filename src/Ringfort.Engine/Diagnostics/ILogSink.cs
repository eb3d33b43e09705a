namespace Ringfort.Engine.Diagnostics;

/// <summary>A destination for log lines.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}
