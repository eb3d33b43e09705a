namespace Ringfort.Engine.Animation;

/// <summary>How a skeletal timeline moves between two keys.</summary>
public enum SkeletonEase
{
    /// <summary>Moves at an even pace.</summary>
    Linear,
    /// <summary>Eases in and out (smoothstep).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
