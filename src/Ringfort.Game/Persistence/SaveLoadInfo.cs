using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Game.Persistence;

/// <summary>
/// One save file and its record in memory. A file that cannot be parsed is read as absent and kept
/// beside it as "*.corrupt"; a key whose value has the wrong JSON type keeps its default while the
/// other keys load.
/// </summary>
public sealed class SaveLoadInfo<T> where T : struct
{
    internal string _fileNameIdentifier;
    private readonly JsonTypeInfo<T> _typeInfo;
    private readonly Func<T, T> _forWriting;
    private FileStore? _files;

    public SaveLoadInfo(string fileNameIdentifier, JsonTypeInfo<T> typeInfo, Func<T, T> forWriting)
    {
        _fileNameIdentifier = fileNameIdentifier;
        _typeInfo = typeInfo;
        _forWriting = forWriting;
    }

    /// <summary>The file's name inside the data directory.</summary>
    public string FileName => "Saved " + _fileNameIdentifier + " Data" + ".json";

    /// <summary>Full path of the file, set by <see cref="Initialize"/>; empty without a data directory.</summary>
    public string SaveDataPath { get; private set; } = "";

    /// <summary>The record in memory; its default until a file is read or a record saved.</summary>
    public T Data { get; set; }

    /// <summary>Computes the path in the data directory (none: the record lives in memory only).</summary>
    public void Initialize(FileStore? files)
    {
        _files = files;
        SaveDataPath = files?.PathOf(FileName) ?? "";
    }

    /// <summary>Reads the file into <see cref="Data"/>; a missing or damaged file leaves the default.</summary>
    public void Load(Log log)
    {
        if (_files == null || !_files.Exists(FileName))
            return;
        var text = _files.ReadAllText(FileName);
        if (text == null)
            return;
        JsonObject root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the file does not hold a JSON object");
        }
        catch (JsonException ex)
        {
            KeepAside(log, ex.Message);
            return;
        }
        try
        {
            Data = root.Deserialize(_typeInfo);
            return;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            // Some key has a value of the wrong type: keep the keys that read, drop the others.
        }
        Data = Salvage(root, log);
    }

    /// <summary>Writes the record as pretty-printed JSON; false (logged) when the write failed and the old file stayed.</summary>
    public bool Save(Log log)
    {
        if (_files == null)
            return true;
        string text;
        try
        {
            text = JsonSerializer.Serialize(_forWriting(Data), _typeInfo);
        }
        catch (ArgumentException ex)
        {
            log.Error($"Save file '{FileName}' was not written: {ex.Message}");
            return false;
        }
        return _files.WriteAllText(FileName, text);
    }

    private T Salvage(JsonObject root, Log log)
    {
        var options = _typeInfo.Options;
        var kept = new JsonObject();
        foreach (var property in _typeInfo.Properties)
        {
            if (!root.TryGetPropertyValue(property.Name, out var node))
                continue;
            try
            {
                _ = node.Deserialize(options.GetTypeInfo(property.PropertyType));
                kept[property.Name] = node?.DeepClone();
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
            {
                log.Warning($"Save file '{FileName}': key '{property.Name}' holds a value of the wrong type and keeps its default.");
            }
        }
        try
        {
            return kept.Deserialize(_typeInfo);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            KeepAside(log, ex.Message);
            return default;
        }
    }

    private void KeepAside(Log log, string reason)
    {
        var aside = _files!.KeepAside(FileName, ".corrupt", move: true);
        log.Error(aside != null
            ? $"Save file '{FileName}' is damaged ({reason}); it is kept as '{aside}' and read as absent."
            : $"Save file '{FileName}' is damaged ({reason}); it is read as absent.");
    }
}
