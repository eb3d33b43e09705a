namespace Ringfort.Engine.Rendering;

/// <summary>How a world sprite is turned.</summary>
public enum WorldSpriteMode
{
    /// <summary>Always faces the camera.</summary>
    Billboard,

    /// <summary>Lies in its transform's XZ plane (flat on the ground for an upright object): markers, shadows, rings.</summary>
    Ground,
}
