using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Physics;
using Ringfort.Game.Core;

namespace Ringfort.Game.Combat;

/// <summary>
/// A turret that lobs its projectile on a ballistic arc: steep at the foot of the turret, flatter towards the edge of
/// its range, always a little above the line to a target that stands higher, at the speed that lands it on the target.
/// </summary>
public class TurretCatapultAttackController : TurretProjectileAttackController
{
    /// <summary>The steepest a preferred launch angle gets, unless a high target needs more.</summary>
    public const float MaxPreferredAngle = 85f;

    internal float _farShotAngle = 50f;
    internal float _closeShotAngle = 80f;

    /// <summary>Sight over the ground: the direction to a fresh spot on the target, its height ignored.</summary>
    public override bool TargetInSight()
    {
        if (_currentTarget == null)
            return false;
        var pivot = AimPivot ?? Transform;
        return IsWithinAngle(pivot.Forward, MathTool.Flat(_currentTarget.GetAimPoint(true) - pivot.Position), _attackAngle);
    }

    public override void HitLogic()
    {
        _projectileModel?.SetActive(false);
        if (!TryGetLaunchPosition(out var launch))
        {
            Fire(Vec3.Zero, Vec3.Zero);
            return;
        }
        var ratio = MathTool.FlatDistanceSquared(Transform.Position, _lastTargetPoint) / (_attackRange * _attackRange);
        var extra = PeekProjectile()?.AdditionalGravity ?? Vec3.Zero;
        Fire(launch, CalculateShotForce(_lastTargetPoint, launch, ratio, extra));
    }

    /// <summary>
    /// The launch velocity from <paramref name="launch"/> that lands on <paramref name="target"/> under world gravity
    /// plus <paramref name="additionalGravity"/>, at an angle set by the distance ratio (of squared distances to the
    /// range squared) and never below the target's elevation plus 5 degrees.
    /// </summary>
    public Vec3 CalculateShotForce(Vec3 target, Vec3 launch, float distanceRatio, Vec3 additionalGravity)
    {
        var d = target - launch;
        var h = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var angles = EulerAngles.FromQuaternion(Rotations.LookRotation(d));
        var theta = LaunchAngle(angles.X, distanceRatio);
        var g = (PhysicsWorld.Of(World)?.Gravity.Y ?? -9.81f) + additionalGravity.Y;
        var rad = theta * (MathF.PI / 180f);
        var cos = MathF.Cos(rad);
        var speed = MathF.Sqrt(MathF.Abs(h * h * g / (2f * (d.Y - h * MathF.Tan(rad)) * cos * cos)));
        // A target right on the launch point gives no sensible arc: the shot just drops.
        if (!float.IsFinite(speed))
            speed = 0f;
        var direction = Vec3.Transform(Vec3.UnitZ, EulerAngles.ToQuaternion(new Vec3(-theta, angles.Y, 0f)));
        return direction * speed;
    }

    /// <summary>
    /// The launch angle in degrees above the horizon for a line to the target of pitch <paramref name="pitch"/> (in [0,
    /// 360), positive down): the preferred angle for the distance, at most 85, but never below the bound the target's
    /// height sets (its elevation plus 5 degrees; for a lower target, the line down to it).
    /// </summary>
    public float LaunchAngle(float pitch, float distanceRatio)
    {
        float bound;
        if (pitch > 0f && pitch < 180f)
            bound = -pitch;
        else if (pitch > 180f && pitch < 360f)
            bound = 360f - pitch + 5f;
        else
            bound = pitch;
        var preferred = _closeShotAngle + Math.Clamp(distanceRatio, 0f, 1f) * (_farShotAngle - _closeShotAngle);
        // Cutting a steep preferred angle to 85 must not take it under the bound: a lob at a high, close target would
        // then skim its edge or fall short.
        return Math.Max(bound, Math.Min(preferred, MaxPreferredAngle));
    }
}
