using System.Text.Json.Serialization;

namespace Ringfort.Game.Persistence;

/// <summary>Source-generated (reflection-free) JSON metadata of the save records, pretty printed.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(JsonGeneralData))]
[JsonSerializable(typeof(JsonTurretsData))]
[JsonSerializable(typeof(JsonSlotsData))]
[JsonSerializable(typeof(JsonTutorialData))]
[JsonSerializable(typeof(JsonMonetizationData))]
public sealed partial class SaveJsonContext : JsonSerializerContext;
