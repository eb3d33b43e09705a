namespace Ringfort.Game.Feedback.Authoring;

/// <summary>One point of a <see cref="BezierCurve"/>'s worked-out path.</summary>
public readonly record struct Subpoint(Vec3 Position);
