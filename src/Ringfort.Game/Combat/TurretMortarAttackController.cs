using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Core;

namespace Ringfort.Game.Combat;

/// <summary>A catapult that also tilts its barrel with the distance: nearly upright for close shots, leaning out for far ones.</summary>
public class TurretMortarAttackController : TurretCatapultAttackController
{
    internal Transform? _barrelAxis;
    internal float _farBarrelAngle = 12f;
    internal float _closeBarrelAngle = 3f;

    public override void Aiming()
    {
        base.Aiming();
        if (_barrelAxis == null)
            return;
        var ratio = Math.Min(1f, MathTool.FlatDistanceSquared(_barrelAxis.Position, _lastTargetPoint) / (_attackRange * _attackRange));
        var angles = EulerAngles.FromQuaternion(_barrelAxis.LocalRotation);
        var wanted = EulerAngles.ToQuaternion(angles with { X = BarrelPitch(ratio) });
        _barrelAxis.LocalRotation = Quat.Slerp(_barrelAxis.LocalRotation, wanted, Math.Clamp(_rotationSpeed * Time.DeltaTime, 0f, 1f));
    }

    /// <summary>The barrel's local tilt in degrees for a distance ratio already limited to 1.</summary>
    public float BarrelPitch(float ratio) => _closeBarrelAngle + ratio * (_farBarrelAngle - _closeBarrelAngle);
}
