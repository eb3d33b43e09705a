namespace Ringfort.Game.Platform;

/// <summary>The haptics library's vibration presets, in the library's order.</summary>
public enum HapticPatterns
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}
