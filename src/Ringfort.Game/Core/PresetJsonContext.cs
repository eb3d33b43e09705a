using System.Text.Json.Serialization;

namespace Ringfort.Game.Core;

/// <summary>Source-generated (reflection-free) JSON metadata of the preset assets.</summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    Converters = [typeof(EasingCurveJsonConverter)])]
[JsonSerializable(typeof(LevelsSettingsPreset))]
[JsonSerializable(typeof(UI.ButtonPressingPreset))]
public sealed partial class PresetJsonContext : JsonSerializerContext;
