using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Units;

namespace Ringfort.Game.Combat;

/// <summary>
/// What every aiming turret does alike, whether it shoots or beams: the choice of the nearest enemy it may attack, and
/// the turn of its head (and tilt of its barrel) towards a point within its pitch limits.
/// </summary>
public static class TurretTargeting
{
    /// <summary>The nearest eligible enemy within range by horizontal distance, the earlier of equals; ground-only turrets skip flyers.</summary>
    public static IDamagable? Nearest(ReadOnlyList<IDamagable>? targets, Vec3 position, float range, TurretTargetsTypes targetsType)
    {
        if (targets == null)
            return null;
        IDamagable? nearest = null;
        var rangeSquared = range * range;
        var best = float.PositiveInfinity;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets.GetElement(i);
            if (!target.IsReachableForMelee && targetsType == TurretTargetsTypes.Surface)
                continue;
            var distance = MathTool.FlatDistanceSquared(position, target.Position);
            if (distance < best && distance <= rangeSquared)
            {
                best = distance;
                nearest = target;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Moves the aim towards a point by a fraction of the way (<paramref name="step"/>, 0 to 1), the tilt held within the
    /// clamp. With a pitch axis the head only turns and the tilt goes to the pitch axis; without one the head does both.
    /// </summary>
    public static void Turn(Transform axis, Transform? pitchAxis, Vec3 point, RangeFloat clamp, float step)
    {
        var pivot = pitchAxis ?? axis;
        var direction = point - pivot.Position;
        if (direction.LengthSquared() < 1e-10f)
            return;
        var angles = EulerAngles.FromQuaternion(Rotations.LookRotation(direction));
        var wanted = EulerAngles.ToQuaternion(angles with { X = ClampPitch(angles.X, clamp) });
        var aim = Quat.Slerp(pivot.Rotation, wanted, Math.Clamp(step, 0f, 1f));
        if (pitchAxis == null)
        {
            axis.Rotation = aim;
            return;
        }
        var turned = EulerAngles.FromQuaternion(aim);
        axis.Rotation = EulerAngles.ToQuaternion(turned with { X = 0f });
        pitchAxis.Rotation = aim;
    }

    /// <summary>A pitch in [0, 360) held within a vertical clamp: downwards up to its max, upwards up to its min.</summary>
    public static float ClampPitch(float pitch, RangeFloat clamp)
    {
        if (pitch < 180f)
            return Math.Min(pitch, clamp.Max);
        // Upwards the limit is min + 360, kept below a full turn even for a clamp of 0.
        return Math.Min(Math.Max(pitch, clamp.Min + 360f), 359f);
    }
}
