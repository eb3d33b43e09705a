using System.Text;
using System.Text.Json;
using Ringfort.Engine.Storage;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Services;

/// <summary>Analytics kept on the desktop: events are buffered and appended as JSON lines to "analytics.jsonl" on flush.</summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly FileStore _files;
    private readonly Func<double>? _clock;
    private readonly StringBuilder _buffer = new();

    /// <summary>Writes into the data directory; the clock (seconds) stamps each event when given.</summary>
    public JsonLinesAnalytics(FileStore files, Func<double>? clock = null)
    {
        _files = files;
        _clock = clock;
    }

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("event", name);
            if (_clock != null)
                writer.WriteNumber("time", Math.Round(_clock(), 3));
            foreach (var (key, value) in parameters)
                WriteValue(writer, key, value);
            writer.WriteEndObject();
        }
        _buffer.Append(Encoding.UTF8.GetString(stream.ToArray())).Append('\n');
    }

    public void Flush()
    {
        if (_buffer.Length == 0)
            return;
        // A failed append is logged by the store and kept in the buffer: the next flush tries again.
        if (_files.AppendAllText(FileName, _buffer.ToString()))
            _buffer.Clear();
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object value)
    {
        switch (value)
        {
            case int i: writer.WriteNumber(key, i); break;
            case long l: writer.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): writer.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): writer.WriteNumber(key, d); break;
            case bool b: writer.WriteBoolean(key, b); break;
            case Enum e: writer.WriteString(key, e.ToString()); break;
            default: writer.WriteString(key, value?.ToString()); break;
        }
    }
}
