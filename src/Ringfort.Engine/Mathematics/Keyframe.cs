namespace Ringfort.Engine.Mathematics;

/// <summary>A key of an <see cref="EasingCurve"/>: a time, a value and the slopes arriving and leaving.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
