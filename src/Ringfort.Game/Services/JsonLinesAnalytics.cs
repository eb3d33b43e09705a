using System.Text;
using System.Text.Json;
using Ringfort.Engine.Storage;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Services;

/// <summary>
/// Analytics kept on the desktop: events are buffered and appended as JSON lines to "analytics.jsonl" on flush. The
/// file is capped: the flush that would take it past <see cref="MaxFileBytes"/> moves it to "analytics.jsonl.1" first
/// (replacing the older one), as the log keeps its previous run. On a nearly full disk the events are dropped, with one
/// line saying so, before they eat the space the saves need.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The most the file holds before it is moved aside and started afresh.</summary>
    public const long DefaultMaxFileBytes = 4L << 20;

    /// <summary>Logged once when the events stop being kept on a nearly full disk.</summary>
    public const string StoppedLine = "Analytics events are no longer kept in '" + FileName + "': the disk is nearly full, and its last space is kept for the saves.";

    // Events kept in memory while appends fail, before they are given up.
    private const int MaxBufferedBytes = 256 * 1024;

    private readonly FileStore _files;
    private readonly Func<double>? _clock;
    private readonly Action<string>? _warn;
    private readonly long _maxFileBytes;
    private readonly StringBuilder _buffer = new();
    private bool _stopped;

    /// <summary>Writes into the data directory; the clock (seconds) stamps each event when given; warnings go to <paramref name="warn"/>.</summary>
    public JsonLinesAnalytics(FileStore files, Func<double>? clock = null, Action<string>? warn = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        _files = files;
        _clock = clock;
        _warn = warn;
        _maxFileBytes = maxFileBytes;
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
        var text = _buffer.ToString();
        var bytes = Encoding.UTF8.GetByteCount(text);
        if (!_stopped && _files.KindOf(FileName) is FileKind.Directory or FileKind.Special)
        {
            // Something that is not a plain file stands in the file's place: it is left alone, and said so once.
            _warn?.Invoke($"Analytics events are no longer kept: '{FileName}' is not a plain file.");
            _stopped = true;
        }
        if (_stopped || !_files.HasRoomToGrow(bytes))
        {
            if (!_stopped)
                _warn?.Invoke(StoppedLine);
            _stopped = true;
            _buffer.Clear();
            return;
        }
        if (_files.SizeOf(FileName) + bytes > _maxFileBytes)
            _files.Rotate(FileName);
        // A failed append is logged by the store and kept in the buffer: the next flush tries again, up to a point.
        if (_files.AppendAllText(FileName, text) || bytes > MaxBufferedBytes)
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
