using System.Text.Json.Serialization;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Core.Presets;

namespace Ringfort.Game.Presets;

/// <summary>Source-generated (reflection-free) JSON metadata of the preset assets.</summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    AllowOutOfOrderMetadataProperties = true,
    Converters = [typeof(EasingCurveJsonConverter)])]
[JsonSerializable(typeof(LevelsSettingsPreset))]
[JsonSerializable(typeof(UI.Buttons.ButtonPressingPreset))]
[JsonSerializable(typeof(Castle.TurretsInfoPreset))]
[JsonSerializable(typeof(Castle.CastleCellsPreset))]
[JsonSerializable(typeof(Castle.TowersHeightPreset))]
[JsonSerializable(typeof(Castle.WallsHeightPreset))]
[JsonSerializable(typeof(Cards.CardSlotsPreset))]
[JsonSerializable(typeof(Feedback.HapticSettings))]
[JsonSerializable(typeof(UI.Finish.MiniGameRewardProgression))]
[JsonSerializable(typeof(Units.EnemiesPreset))]
[JsonSerializable(typeof(Combat.ShieldData))]
[JsonSerializable(typeof(Units.GuardsPreset))]
[JsonSerializable(typeof(Services.SponsoredOffersPreset))]
public sealed partial class PresetJsonContext : JsonSerializerContext;
