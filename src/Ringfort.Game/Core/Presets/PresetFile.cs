using System.Text.Json.Serialization.Metadata;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Game.Core.Presets;

/// <summary>One preset asset of the game: its file in the data folder, how it reads, the default that stands in for it and its checks.</summary>
public interface IPresetFile
{
    /// <summary>The file's name in the data folder.</summary>
    string FileName { get; }

    /// <summary>Reads and checks the file; the faults are empty when it is usable, and the fields it leaves out are listed.</summary>
    List<string> Check(string? directory, out List<string> missingFields);
}

/// <summary>A preset asset read into a <typeparamref name="T"/>.</summary>
public sealed class PresetFile<T>(string fileName, JsonTypeInfo<T> typeInfo, Func<T> createDefault, Func<T, List<string>> validate) : IPresetFile
    where T : class
{
    public string FileName => fileName;

    /// <summary>The preset, or its default after an error line naming the file and the field (see <see cref="PresetLoader.Load"/>).</summary>
    public T Load(Log log, string? directory = null) => PresetLoader.Load(fileName, typeInfo, createDefault, validate, log, directory);

    public List<string> Check(string? directory, out List<string> missingFields) =>
        PresetLoader.TryLoad(fileName, typeInfo, validate, out _, out missingFields, directory);
}
