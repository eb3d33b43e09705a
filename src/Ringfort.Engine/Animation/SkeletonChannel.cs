namespace Ringfort.Engine.Animation;

/// <summary>What a skeletal timeline drives on its bone.</summary>
public enum SkeletonChannel
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Rotation in degrees about the local Z axis (counter-clockwise in the interface).</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Opacity 0–1, handed to the player's alpha applier.</summary>
    Alpha,
}
