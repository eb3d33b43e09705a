namespace Ringfort.Game.Core;

/// <summary>Distance tests. Battle distances are horizontal: only x and z count, compared squared.</summary>
public static class MathTool
{
    /// <summary>True when the vector is strictly shorter than the range.</summary>
    public static bool IsVectorInRange(Vec3 vector, float range) => vector.LengthSquared() < range * range;

    /// <summary>True when the two points are strictly closer than the range.</summary>
    public static bool IsVectorInRange(Vec3 pointA, Vec3 pointB, float range) => Vec3.DistanceSquared(pointA, pointB) < range * range;

    /// <summary>The vector with its height dropped.</summary>
    public static Vec3 Flat(Vec3 vector) => new(vector.X, 0f, vector.Z);

    /// <summary>Squared distance over the ground, ignoring height.</summary>
    public static float FlatDistanceSquared(Vec3 a, Vec3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
