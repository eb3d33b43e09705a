namespace Ringfort.Engine.Animation;

/// <summary>How a skeletal timeline moves between two keys.</summary>
public enum SkeletonEase
{
    Linear,
    /// <summary>Eases in and out (smoothstep).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
