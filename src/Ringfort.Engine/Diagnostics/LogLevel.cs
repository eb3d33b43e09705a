namespace Ringfort.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Detail for developers; off unless asked for.</summary>
    Debug = 0,
    /// <summary>What happened, for the record.</summary>
    Info = 1,
    /// <summary>Something off that play goes on through.</summary>
    Warning = 2,
    /// <summary>A fault: a bug or broken data.</summary>
    Error = 3,
}
