using Ringfort.Engine.Core;

namespace Ringfort.Game.Art.Projectiles;

/// <summary>Turns a shot's body steadily in flight: a coin spinning, a rock or a bomb tumbling.</summary>
public sealed class ProjectileSpin : Component
{
    /// <summary>The axis in the shot's own space.</summary>
    public Vec3 Axis { get; set; } = Vec3.UnitX;

    public float DegreesPerSecond { get; set; } = 360f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quat.CreateFromAxisAngle(Axis, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
}
