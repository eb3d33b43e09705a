using Ringfort.Engine.Core;

namespace Ringfort.Game.Feedback.Authoring;

/// <summary>A point of a <see cref="CurvedLine"/>, a child of the line; its world position is the point.</summary>
public sealed class CurvedLinePoint : Component
{
    internal CurvedLine? curvedLine;
    internal float _sphereRadius = 0.1f;

    /// <summary>The line it belongs to.</summary>
    public CurvedLine? Line => curvedLine;

    /// <summary>Radius of the ball that marks the point where the scene is drawn for editing.</summary>
    public float SphereRadius => _sphereRadius;

    public Vec3 Position => Transform.Position;

    protected override void OnCreate() => curvedLine ??= GameObject.GetComponentInParent<CurvedLine>();
}
