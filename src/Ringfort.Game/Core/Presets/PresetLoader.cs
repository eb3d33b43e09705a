using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Game.Core.Presets;

/// <summary>Loads a preset asset from the data folder; a missing, unreadable or invalid file is logged and replaced by the default.</summary>
public static class PresetLoader
{
    // The biggest preset is some tens of kilobytes.
    private const long MaxFileBytes = 4L << 20;

    /// <summary>The folder the game's presets are copied to beside the program.</summary>
    public static string DataDirectory => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// The preset, or the default after an error line naming the file and the field. A field the file leaves out is
    /// filled by the code's default with a warning naming it.
    /// </summary>
    public static T Load<T>(string fileName, JsonTypeInfo<T> typeInfo, Func<T> createDefault, Func<T, List<string>> validate, Log log, string? directory = null)
        where T : class
    {
        var faults = TryLoad(fileName, typeInfo, validate, out var preset, out var missing, directory);
        if (faults.Count == 0 && preset != null)
        {
            foreach (var field in missing)
                log.Warning($"Preset '{fileName}': field '{field}' is missing; its default is used.");
            return preset;
        }
        foreach (var fault in faults)
            log.Error($"Preset '{fileName}': {fault}; using the default.");
        return createDefault();
    }

    /// <summary>Reads and checks a preset; the faults are empty when it is usable.</summary>
    public static List<string> TryLoad<T>(string fileName, JsonTypeInfo<T> typeInfo, Func<T, List<string>> validate, out T? preset, string? directory = null)
        where T : class => TryLoad(fileName, typeInfo, validate, out preset, out _, directory);

    /// <summary>Reads and checks a preset, and lists the fields the file leaves out (paths such as "Levels[0].Waves[1].WinReward").</summary>
    public static List<string> TryLoad<T>(string fileName, JsonTypeInfo<T> typeInfo, Func<T, List<string>> validate, out T? preset,
        out List<string> missingFields, string? directory = null)
        where T : class
    {
        preset = null;
        missingFields = [];
        var path = Path.Combine(directory ?? DataDirectory, fileName);
        // A plain file only, read no further than a preset can be.
        var read = Engine.Storage.FileStore.ReadBounded(path, MaxFileBytes);
        if (read.Status != Engine.Storage.FileReadStatus.Read)
            return [read.Status == Engine.Storage.FileReadStatus.Absent ? "cannot be read (there is no such file)" : $"cannot be read ({read.Problem})"];
        var text = read.Text;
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
        // The text parsed above, so it parses again here.
        var faults = new List<string>();
        using (var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
        {
            CollectMissing(document.RootElement, typeInfo, "", missingFields);
            PresetRanges.Check(fileName, document.RootElement, faults);
        }
        faults.AddRange(validate(preset));
        return faults;
    }

    // Walks the file beside the type's own description: objects by their fields, arrays by their items.
    // Values read by a converter of their own (curves, enums) are leaves.
    private static void CollectMissing(JsonElement element, JsonTypeInfo info, string path, List<string> missing)
    {
        if (info.Kind == JsonTypeInfoKind.Object && element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in info.Properties)
            {
                // Fields the file never holds (pictures made in code) are ignored by the reader and so here too.
                if (property.Get == null && property.Set == null)
                    continue;
                var at = path.Length == 0 ? property.Name : path + "." + property.Name;
                if (element.TryGetProperty(property.Name, out var value))
                    CollectMissing(value, info.Options.GetTypeInfo(property.PropertyType), at, missing);
                else
                    missing.Add(at);
            }
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && element.ValueKind == JsonValueKind.Array && info.ElementType != null)
        {
            var itemInfo = info.Options.GetTypeInfo(info.ElementType);
            var index = 0;
            foreach (var item in element.EnumerateArray())
                CollectMissing(item, itemInfo, $"{path}[{index++}]", missing);
        }
    }
}
