using System.Text.Json;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Engine.Storage;

/// <summary>
/// Integer preferences by key, kept as a JSON object in one file of the data directory and
/// written through at every change so nothing is lost on exit. A bad file reads as empty.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file name inside the data directory.</summary>
    public const string FileName = "preferences.json";

    private readonly FileStore? _files;
    private readonly Log _log;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>A store backed by a file in the data directory; null files keep it in memory only.</summary>
    public PreferenceStore(FileStore? files, Log log)
    {
        _files = files;
        _log = log;
        Load();
    }

    /// <summary>The value for a key, or the default when absent.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets a value and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        Save();
    }

    /// <summary>True when the key has a value.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes a key and writes the file.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Save();
    }

    /// <summary>Writes the file now.</summary>
    public bool Save()
    {
        if (_files == null)
            return true;
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (k, v) in _values)
                writer.WriteNumber(k, v);
            writer.WriteEndObject();
        }
        return _files.WriteAllText(FileName, System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private void Load()
    {
        var text = _files?.ReadAllText(FileName);
        if (string.IsNullOrWhiteSpace(text))
            return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                    _values[p.Name] = v;
                else
                    _log.Warning($"Preference '{p.Name}' is not an integer and is ignored.");
            }
        }
        catch (JsonException ex)
        {
            _log.Error($"Preferences file is malformed ({ex.Message}); starting with defaults.");
            _values.Clear();
        }
    }
}
