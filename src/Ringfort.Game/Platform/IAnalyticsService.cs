namespace Ringfort.Game.Platform;

/// <summary>The analytics service: named events with string-keyed parameters, buffered until flushed.</summary>
public interface IAnalyticsService
{
    /// <summary>Buffers one event.</summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Sends the buffered events.</summary>
    void Flush();
}
