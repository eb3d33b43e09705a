using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Game.Core;

/// <summary>Loads a preset asset from the data folder; a missing, unreadable or invalid file is logged and replaced by the default.</summary>
public static class PresetLoader
{
    /// <summary>The folder the game's presets are copied to beside the program.</summary>
    public static string DataDirectory => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The preset, or the default after an error line naming the file and the field.</summary>
    public static T Load<T>(string fileName, JsonTypeInfo<T> typeInfo, Func<T> createDefault, Func<T, List<string>> validate, Log log, string? directory = null)
        where T : class
    {
        var faults = TryLoad(fileName, typeInfo, validate, out var preset, directory);
        if (faults.Count == 0 && preset != null)
            return preset;
        foreach (var fault in faults)
            log.Error($"Preset '{fileName}': {fault}; using the default.");
        return createDefault();
    }

    /// <summary>Reads and checks a preset; the faults are empty when it is usable.</summary>
    public static List<string> TryLoad<T>(string fileName, JsonTypeInfo<T> typeInfo, Func<T, List<string>> validate, out T? preset, string? directory = null)
        where T : class
    {
        preset = null;
        var path = Path.Combine(directory ?? DataDirectory, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [$"cannot be read ({ex.Message})"];
        }
        try
        {
            preset = JsonSerializer.Deserialize(text, typeInfo);
        }
        catch (JsonException ex)
        {
            var field = string.IsNullOrEmpty(ex.Path) ? "" : $"field '{ex.Path}' ";
            return [$"{field}is malformed ({ex.Message})"];
        }
        if (preset == null)
            return ["holds no value"];
        return validate(preset);
    }
}
