namespace Ringfort.Engine.Diagnostics;

/// <summary>Keeps the last lines written as plain text, for a crash report; safe to read from another thread.</summary>
public sealed class RecentLinesSink : ILogSink
{
    private readonly object _gate = new();
    private readonly Queue<string> _lines = new();

    /// <summary>A sink keeping at most <paramref name="capacity"/> lines.</summary>
    public RecentLinesSink(int capacity) => Capacity = Math.Max(1, capacity);

    /// <summary>The most lines kept.</summary>
    public int Capacity { get; }

    /// <summary>Keeps one line, letting the oldest go when full.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_lines.Count == Capacity)
                _lines.Dequeue();
            _lines.Enqueue($"[{ConsoleSink.Prefix(level)}] {ConsoleSink.Render(message, colours: false)}");
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Lines()
    {
        lock (_gate)
            return [.. _lines];
    }
}
