namespace Ringfort.Engine.Effects;

/// <summary>A value picked uniformly between two bounds for each new particle.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>A fixed value.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    /// <summary>The value at a fraction 0–1 between the bounds.</summary>
    public float Lerp(float u) => Min + (Max - Min) * u;
}
