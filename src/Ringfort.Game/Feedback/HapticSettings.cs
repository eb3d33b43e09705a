using System.Text.Json.Serialization;
using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Feedback;

/// <summary>Which haptic preset each impact kind plays; the first row of a kind wins.</summary>
public sealed class HapticSettings
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "haptics.json";

    [JsonInclude, JsonPropertyName("Elements"), JsonRequired]
    internal HapticSettingsElement[] _elements = [];

    /// <summary>The rows in the order they are searched.</summary>
    [JsonIgnore]
    public IReadOnlyList<HapticSettingsElement> Elements => _elements;

    /// <summary>The preset of the first row of the kind; the selection preset, with a warning, when no row has it.</summary>
    public HapticPatterns GetVibroPattern(VibroImpactTypes impactType, Log? log = null)
    {
        foreach (var element in _elements)
            if (element.ImpactType == impactType)
                return element.VibroPattern;
        log?.Warning("There is no suitable impactType in this array. Selected pattern by default.");
        return HapticPatterns.Selection;
    }

    /// <summary>Light taps for handling turrets, a firmer one for picking a target, a soft one for blows, the outcome's own at the end.</summary>
    public static HapticSettings CreateDefault() => new()
    {
        _elements =
        [
            new() { ImpactType = VibroImpactTypes.TurretGrab, VibroPattern = HapticPatterns.LightImpact },
            new() { ImpactType = VibroImpactTypes.TurretDrop, VibroPattern = HapticPatterns.MediumImpact },
            new() { ImpactType = VibroImpactTypes.MainTurretAimingStart, VibroPattern = HapticPatterns.RigidImpact },
            new() { ImpactType = VibroImpactTypes.MainTurretAimingEnd, VibroPattern = HapticPatterns.Success },
            new() { ImpactType = VibroImpactTypes.DamageDealing, VibroPattern = HapticPatterns.SoftImpact },
            new() { ImpactType = VibroImpactTypes.Victory, VibroPattern = HapticPatterns.Success },
            new() { ImpactType = VibroImpactTypes.Defeat, VibroPattern = HapticPatterns.Failure },
        ],
    };
}
