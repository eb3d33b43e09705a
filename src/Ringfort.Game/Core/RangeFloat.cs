namespace Ringfort.Game.Core;

/// <summary>An inclusive range of floats.</summary>
public record struct RangeFloat(float Min, float Max)
{
    public readonly bool InRange(float value) => Min <= value && value <= Max;

    /// <summary>The point at a clamped step between the ends.</summary>
    public readonly float Lerp(float step) => Min + Math.Clamp(step, 0f, 1f) * (Max - Min);
}
