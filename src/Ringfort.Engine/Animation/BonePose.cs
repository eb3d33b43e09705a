/*
 * Copies a transform's local pose into a value, writes it back, or mixes two such values, which
 * the animator needs for its rest pose and cross-fades.
 */
using System.Numerics;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Animation;

/// <summary>The local position, rotation and scale of one transform.</summary>
internal struct BonePose
{
    public Vec3 Position;
    public Quat Rotation;
    public Vec3 Scale;

    public static BonePose Of(Transform t) => new() { Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };

    public readonly void ApplyTo(Transform t)
    {
        t.LocalPosition = Position;
        t.LocalRotation = Rotation;
        t.LocalScale = Scale;
    }

    /// <summary>
    /// Weight 0 gives a and 1 gives b; the animator clamps w to that range. Slerp turns at an even
    /// rate, so 0 to 90 degrees about one axis at 0.5 gives 45.
    /// </summary>
    public static BonePose Lerp(in BonePose a, in BonePose b, float w) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, w),
        Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, w),
        Scale = Vector3.Lerp(a.Scale, b.Scale, w),
    };
}
