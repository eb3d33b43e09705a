using Jitter2.LinearMath;

namespace Ringfort.Engine.Physics;

/// <summary>Copies between our System.Numerics values and Jitter's own vector types (same layout, same conventions).</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vec3 v) => new(v.X, v.Y, v.Z);

    public static Vec3 ToVec(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quat q) => new(q.X, q.Y, q.Z, q.W);

    public static Quat ToQuat(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
