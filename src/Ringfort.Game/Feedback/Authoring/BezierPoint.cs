using Ringfort.Engine.Core;

namespace Ringfort.Game.Feedback.Authoring;

/// <summary>A control point of a <see cref="BezierCurve"/>, a child of the curve; its world position is the point.</summary>
public sealed class BezierPoint : Component
{
    public Vec3 Position => Transform.Position;
}
