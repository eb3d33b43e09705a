namespace Ringfort.Engine.Navigation;

/// <summary>An obstacle's shape on the ground plane (x, z), in world units.</summary>
internal readonly struct Footprint
{
    public readonly NavObstacleShape Shape;
    public readonly Vec2 Center;
    public readonly Vec2 AxisU;
    public readonly Vec2 AxisV;
    public readonly float HalfU;
    public readonly float HalfV;

    public Footprint(NavObstacleShape shape, Vec2 center, Vec2 axisU, float halfU, float halfV)
    {
        Shape = shape;
        Center = center;
        AxisU = axisU;
        AxisV = new Vec2(-axisU.Y, axisU.X);
        HalfU = halfU;
        HalfV = shape == NavObstacleShape.Cylinder ? halfU : halfV;
    }

    public float Radius => HalfU;

    /// <summary>Lower corner of the axis-aligned bounds.</summary>
    public Vec2 Min => Center - Extent;

    /// <summary>Upper corner of the axis-aligned bounds.</summary>
    public Vec2 Max => Center + Extent;

    private Vec2 Extent => Shape == NavObstacleShape.Cylinder
        ? new Vec2(HalfU, HalfU)
        : new Vec2(
            MathF.Abs(AxisU.X) * HalfU + MathF.Abs(AxisV.X) * HalfV,
            MathF.Abs(AxisU.Y) * HalfU + MathF.Abs(AxisV.Y) * HalfV);

    /// <summary>True when the point lies within the footprint grown by a margin.</summary>
    public bool Contains(Vec2 p, float margin)
    {
        var d = p - Center;
        if (Shape == NavObstacleShape.Cylinder)
        {
            var r = HalfU + margin;
            return d.LengthSquared() <= r * r;
        }
        return MathF.Abs(Vec2.Dot(d, AxisU)) <= HalfU + margin && MathF.Abs(Vec2.Dot(d, AxisV)) <= HalfV + margin;
    }

    /// <summary>
    /// Signed distance from the point to the footprint's edge (negative inside) and the outward
    /// direction to push a point that is too close.
    /// </summary>
    public float SignedDistance(Vec2 p, out Vec2 outward)
    {
        var d = p - Center;
        if (Shape == NavObstacleShape.Cylinder)
        {
            var len = d.Length();
            outward = len > 1e-6f ? d / len : Vec2.UnitX;
            return len - HalfU;
        }
        var u = Vec2.Dot(d, AxisU);
        var v = Vec2.Dot(d, AxisV);
        var qu = MathF.Abs(u) - HalfU;
        var qv = MathF.Abs(v) - HalfV;
        if (qu <= 0 && qv <= 0)
        {
            // Inside: leave through the nearest side.
            if (qu > qv)
            {
                outward = AxisU * (u >= 0 ? 1 : -1);
                return qu;
            }
            outward = AxisV * (v >= 0 ? 1 : -1);
            return qv;
        }
        var cu = MathF.Max(qu, 0) * MathF.Sign(u);
        var cv = MathF.Max(qv, 0) * MathF.Sign(v);
        var off = AxisU * cu + AxisV * cv;
        var dist = off.Length();
        outward = dist > 1e-6f ? off / dist : AxisU;
        return dist;
    }
}
