using Ringfort.Game.Platform;

namespace Ringfort.Game.Feedback;

/// <summary>One row of the haptic settings: an impact kind and the library preset it plays.</summary>
public sealed record HapticSettingsElement
{
    public VibroImpactTypes ImpactType { get; init; }

    public HapticPatterns VibroPattern { get; init; }
}
