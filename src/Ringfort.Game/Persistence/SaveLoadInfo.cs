using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Game.Persistence;

/// <summary>
/// One save file and its record in memory. Whatever a file holds, it can at worst make itself damaged: a file that
/// cannot be parsed is read as absent and kept beside it as "*.corrupt"; a key with a wrong value (wrong type, a
/// number that does not fit, not finite) keeps its default while the other keys load, and the original is kept
/// before the first write replaces it; a file that cannot be read is never written in this launch.
/// </summary>
public sealed class SaveLoadInfo<T> : ISaveSlot where T : struct
{
    // Saves are a few hundred bytes; a file this big is damage, and is not read into memory.
    internal const long MaxFileBytes = 1 << 20;

    internal string _fileNameIdentifier;
    private readonly JsonTypeInfo<T> _typeInfo;
    private readonly Func<T, T> _forWriting;
    private readonly Func<T, bool> _untouched;
    private readonly List<string> _repairedKeys = [];
    private FileStore? _files;
    private bool _leftInPlace;
    private string? _copyBeforeWrite;

    /// <param name="untouched">True for a record a new game holds before the player has done anything: not progress.</param>
    public SaveLoadInfo(string fileNameIdentifier, JsonTypeInfo<T> typeInfo, Func<T, T> forWriting, Func<T, bool>? untouched = null)
    {
        _fileNameIdentifier = fileNameIdentifier;
        _typeInfo = typeInfo;
        _forWriting = forWriting;
        _untouched = untouched ?? (d => Serialize(d) == Serialize(default));
    }

    /// <summary>The file's name inside the data directory.</summary>
    public string FileName => "Saved " + _fileNameIdentifier + " Data" + ".json";

    /// <summary>Full path of the file, set by <see cref="Initialize"/>; empty without a data directory.</summary>
    public string SaveDataPath { get; private set; } = "";

    /// <summary>The record in memory; its default until a file is read or a record saved.</summary>
    public T Data { get; set; }

    /// <summary>How the file came through <see cref="Load"/>.</summary>
    public SaveFileState State { get; private set; }

    /// <summary>The keys dropped when the file was repaired.</summary>
    public IReadOnlyList<string> RepairedKeys => _repairedKeys;

    /// <summary>True while the file must not be replaced in this launch: it could not be read, or not moved aside.</summary>
    public bool IsProtected => State == SaveFileState.Unreadable || _leftInPlace;

    public bool HoldsProgress => State switch
    {
        SaveFileState.Damaged or SaveFileState.Unreadable or SaveFileState.Repaired => true,
        SaveFileState.Loaded => !_untouched(Data),
        _ => false,
    };

    /// <summary>Computes the path in the data directory (none: the record lives in memory only).</summary>
    public void Initialize(FileStore? files)
    {
        _files = files;
        SaveDataPath = files?.PathOf(FileName) ?? "";
    }

    /// <summary>Reads the file into <see cref="Data"/>; a missing, damaged or unreadable file leaves the default.</summary>
    public void Load(Log log)
    {
        State = SaveFileState.Absent;
        if (_files == null)
            return;
        var read = _files.TryReadAllText(FileName, MaxFileBytes);
        switch (read.Status)
        {
            case FileReadStatus.Absent:
                return;
            case FileReadStatus.Unreadable:
                State = SaveFileState.Unreadable;
                log.Error($"Save file '{FileName}' cannot be read ({read.Problem}); it is read as absent, left untouched and not written in this run.");
                return;
            case FileReadStatus.TooLarge:
                SetAside(log, $"far too large: {read.Problem}");
                return;
        }
        try
        {
            Data = Parse(read.Text, log);
            State = _repairedKeys.Count == 0 ? SaveFileState.Loaded : SaveFileState.Repaired;
            if (State == SaveFileState.Repaired)
                _copyBeforeWrite = ".before-repair";
        }
        catch (Exception ex)
        {
            // No content of a file may stop the launch: whatever went wrong, the file is damaged.
            Data = default;
            _repairedKeys.Clear();
            SetAside(log, ex.Message);
        }
    }

    /// <summary>
    /// Takes the record from the text a journal holds for this file, when the journal could not be applied to the file
    /// itself; false (the file's own record stays) when the text does not parse.
    /// </summary>
    public bool LoadText(string text, Log log)
    {
        try
        {
            Data = Parse(text, log);
            State = SaveFileState.Loaded;
            return true;
        }
        catch (Exception ex)
        {
            log.Error($"The journal's text for '{FileName}' does not parse ({ex.Message}); the file's own record is kept.");
            return false;
        }
    }

    /// <summary>
    /// Writes the record as pretty-printed JSON. False when nothing was written: the write failed (logged, the old file
    /// kept) or the file is protected in this launch (see <see cref="IsProtected"/>).
    /// </summary>
    public bool Save(Log log)
    {
        if (!Prepare(log, out var text))
            return false;
        return text == null || WriteText(text);
    }

    /// <summary>
    /// Gets the record ready to be written: its text, after the copy of the previous file that must go first (before
    /// a repair or a reset). False when it must not or cannot be written; true with no text when there is no data directory.
    /// </summary>
    public bool Prepare(Log log, out string? text)
    {
        text = null;
        Data = WithFiniteNumbers(Data, log);
        if (_files == null)
            return true;
        if (IsProtected)
            return false;
        string serialized;
        try
        {
            serialized = Serialize(Data);
        }
        catch (Exception ex)
        {
            log.Error($"Save file '{FileName}' was not written: {ex.Message}");
            return false;
        }
        if (_copyBeforeWrite != null && _files.Exists(FileName))
        {
            // The original goes first; without a copy of it, it is not replaced.
            var copy = _files.KeepAside(FileName, _copyBeforeWrite, move: false);
            if (copy == null)
            {
                log.Error($"Save file '{FileName}' was not written: its previous content could not be kept aside first.");
                return false;
            }
            log.Info($"The previous '{FileName}' is kept as '{copy}'.");
        }
        _copyBeforeWrite = null;
        text = serialized;
        return true;
    }

    /// <summary>Replaces the file with a text <see cref="Prepare"/> gave; false (logged) when the write failed.</summary>
    public bool WriteText(string text) => _files?.WriteAllText(FileName, text) ?? true;

    /// <summary>Keeps the file as it is now beside it (with the suffix) before the next write replaces it.</summary>
    public void KeepBeforeNextWrite(string suffix) => _copyBeforeWrite ??= suffix;

    /// <summary>Before a reset writes the default record: the file is kept as "*.before-reset" if the reset would lose anything.</summary>
    public void KeepBeforeReset(Log log)
    {
        if (_files == null || IsProtected)
            return;
        var read = _files.TryReadAllText(FileName, MaxFileBytes);
        if (read.Status == FileReadStatus.Absent || (read.Status == FileReadStatus.Read && IsUntouched(read.Text)))
            return;
        if (read.Status == FileReadStatus.Unreadable)
        {
            State = SaveFileState.Unreadable;
            log.Error($"Save file '{FileName}' cannot be read ({read.Problem}); the reset leaves it untouched.");
            return;
        }
        _copyBeforeWrite = ".before-reset";
    }

    private string Serialize(T data) => JsonSerializer.Serialize(_forWriting(data), _typeInfo);

    // A file whose record is a new game's untouched start: a reset loses nothing by replacing it.
    private bool IsUntouched(string text)
    {
        try
        {
            return _untouched(JsonSerializer.Deserialize(text, _typeInfo));
        }
        catch (Exception)
        {
            return false;
        }
    }

    private T Parse(string text, Log log)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("the file does not hold a JSON object");

        // A repeated key is read with its last value; the earlier ones would be lost on the next write.
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (values.ContainsKey(property.Name))
                repeated.Add(property.Name);
            values[property.Name] = property.Value;
        }

        _repairedKeys.Clear();
        var kept = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(kept))
        {
            writer.WriteStartObject();
            foreach (var property in _typeInfo.Properties)
            {
                if (!values.TryGetValue(property.Name, out var value))
                    continue;
                if (repeated.Contains(property.Name))
                {
                    _repairedKeys.Add(property.Name);
                    log.Warning($"Save file '{FileName}': key '{property.Name}' is given more than once; its last value is read.");
                }
                if (Fits(property.PropertyType, value))
                {
                    writer.WritePropertyName(property.Name);
                    value.WriteTo(writer);
                    continue;
                }
                if (!_repairedKeys.Contains(property.Name))
                    _repairedKeys.Add(property.Name);
                if (ListEntryType(property.PropertyType) is { } entryType && value.ValueKind == JsonValueKind.Array)
                {
                    // One bad entry of a list costs that entry only: the good ones load.
                    writer.WritePropertyName(property.Name);
                    writer.WriteStartArray();
                    var index = 0;
                    foreach (var entry in value.EnumerateArray())
                    {
                        if (Fits(entryType, entry))
                            entry.WriteTo(writer);
                        else
                            log.Warning($"Save file '{FileName}': entry {index} of key '{property.Name}' holds a wrong value ({Shorten(entry.GetRawText())}) and is left out.");
                        index++;
                    }
                    writer.WriteEndArray();
                    continue;
                }
                log.Warning($"Save file '{FileName}': key '{property.Name}' holds a wrong value ({Shorten(value.GetRawText())}) and keeps its default.");
            }
            writer.WriteEndObject();
        }
        return JsonSerializer.Deserialize(kept.WrittenSpan, _typeInfo);
    }

    // A value fits when it reads as the field's type and, for a number, stays finite (1e39 in a float would be infinity).
    private bool Fits(Type type, JsonElement value)
    {
        try
        {
            var read = value.Deserialize(_typeInfo.Options.GetTypeInfo(type));
            return read switch
            {
                float f => float.IsFinite(f),
                double d => double.IsFinite(d),
                _ => true,
            };
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NotSupportedException or OverflowException)
        {
            return false;
        }
    }

    // A number that is not finite cannot be written as JSON, and one bad field would stop every later save of the file.
    // Only the top level is checked: the nested records and lists hold integers.
    private T WithFiniteNumbers(T data, Log log)
    {
        object? boxed = null;
        foreach (var property in _typeInfo.Properties)
        {
            if (property.Get == null || property.Set == null || (property.PropertyType != typeof(float) && property.PropertyType != typeof(double)))
                continue;
            boxed ??= data;
            var finite = property.Get(boxed) switch
            {
                float f => float.IsFinite(f),
                double d => double.IsFinite(d),
                _ => true,
            };
            if (finite)
                continue;
            log.Warning($"Save file '{FileName}': key '{property.Name}' is not a finite number and is written as 0.");
            property.Set(boxed, property.PropertyType == typeof(float) ? (object)0f : 0d);
        }
        return boxed == null ? data : (T)boxed;
    }

    private static Type? ListEntryType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";

    private void SetAside(Log log, string reason)
    {
        State = SaveFileState.Damaged;
        var aside = _files!.KeepAside(FileName, ".corrupt", move: true);
        if (aside != null)
        {
            log.Error($"Save file '{FileName}' is damaged ({reason}); it is kept as '{aside}' and read as absent.");
            return;
        }
        // Not moved, so not overwritten either: the damaged file may be all that is left of the progress.
        _leftInPlace = true;
        log.Error($"Save file '{FileName}' is damaged ({reason}); it could not be moved aside, so it is read as absent and left untouched in this run.");
    }
}
