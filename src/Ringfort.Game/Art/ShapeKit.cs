using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art;

/// <summary>
/// The shapes every model kit offers, each a mesh of its <see cref="ShapeSet"/> placed in a node's own space (+Z forward,
/// +Y up); the kit decides what a node is and how its parts are gathered and merged.
/// </summary>
internal abstract class ShapeKit<TNode>
{
    protected ShapeKit(ShapeSet shapes) => Shapes = shapes;

    public ShapeSet Shapes { get; }

    /// <summary>Adds one part to a node: a mesh centred at <paramref name="center"/>, scaled, turned and tinted; glowing parts keep apart.</summary>
    public abstract void Add(TNode node, Mesh mesh, Vec3 center, Vec3 scale, Color color, Quat? rotation = null, Color? glow = null);

    public void Box(TNode node, Vec3 center, Vec3 size, Color color, Quat? rotation = null, Color? glow = null) =>
        Add(node, Shapes.Box, center, size, color, rotation, glow);

    /// <summary>An upright cylinder (or one turned by <paramref name="rotation"/>).</summary>
    public void Cylinder(TNode node, Vec3 center, float radius, float height, Color color, Quat? rotation = null, Color? glow = null) =>
        Add(node, Shapes.Cylinder, center, new Vec3(2f * radius, height, 2f * radius), color, rotation, glow);

    public void Cone(TNode node, Vec3 center, float radius, float height, Color color, Quat? rotation = null, Color? glow = null) =>
        Add(node, Shapes.Cone, center, new Vec3(2f * radius, height, 2f * radius), color, rotation, glow);

    public void Ball(TNode node, Vec3 center, float radius, Color color, Color? glow = null) =>
        Add(node, Shapes.Ball, center, new Vec3(2f * radius), color, null, glow);

    public void Gem(TNode node, Vec3 center, float radius, Color color, Color? glow = null) =>
        Add(node, Shapes.Gem, center, new Vec3(2f * radius), color, null, glow);

    /// <summary>A square-section bar from one point to another.</summary>
    public void Beam(TNode node, Vec3 from, Vec3 to, float thickness, Color color, Color? glow = null) =>
        Between(node, Shapes.Box, from, to, new Vec2(thickness, thickness), color, glow);

    /// <summary>A round rod from one point to another.</summary>
    public void Rod(TNode node, Vec3 from, Vec3 to, float radius, Color color, Color? glow = null) =>
        Between(node, Shapes.Cylinder, from, to, new Vec2(2f * radius, 2f * radius), color, glow);

    /// <summary>A cone from its base at one point to its tip at another.</summary>
    public void Spike(TNode node, Vec3 from, Vec3 to, float radius, Color color, Color? glow = null) =>
        Between(node, Shapes.Cone, from, to, new Vec2(2f * radius, 2f * radius), color, glow);

    /// <summary>A round flat piece (a wheel, a coin, a shield) facing along <paramref name="normal"/>.</summary>
    public void Disc(TNode node, Vec3 center, float radius, float thickness, Vec3 normal, Color color, Color? glow = null) =>
        Add(node, Shapes.Wheel, center, new Vec3(2f * radius, thickness, 2f * radius), color, FromUp(normal), glow);

    /// <summary>A pointed crystal of two four-sided cones base to base, lying along <paramref name="axis"/>.</summary>
    public void Crystal(TNode node, Vec3 center, float radius, float length, Vec3 axis, Color color, Color? glow = null)
    {
        var up = Normalize(axis);
        var rotation = FromUp(up);
        var half = new Vec3(2f * radius, length * 0.5f, 2f * radius);
        Add(node, Shapes.Pyramid, center + up * (length * 0.25f), half, color, rotation, glow);
        Add(node, Shapes.Pyramid, center - up * (length * 0.25f), half, color, rotation * Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI), glow);
    }

    /// <summary>Calls <paramref name="each"/> for <paramref name="count"/> points spaced evenly round a circle, with the angle in radians from +Z.</summary>
    public static void Around(int count, float radius, float y, Action<Vec3, float> each, float startAngle = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            var a = startAngle + i * MathF.Tau / count;
            each(new Vec3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), a);
        }
    }

    /// <summary>The rotation that turns +Y to a direction.</summary>
    public static Quat FromUp(Vec3 direction)
    {
        var d = Normalize(direction);
        var dot = Vec3.Dot(Vec3.UnitY, d);
        if (dot > 0.99999f)
            return Quat.Identity;
        if (dot < -0.99999f)
            return Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI);
        return Quat.CreateFromAxisAngle(Normalize(Vec3.Cross(Vec3.UnitY, d)), MathF.Acos(dot));
    }

    public static Quat Yaw(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>About +X: a positive angle tips +Y towards +Z (forward).</summary>
    public static Quat Pitch(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>About +Z: a positive angle tips +Y towards -X.</summary>
    public static Quat Roll(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitZ, degrees * MathF.PI / 180f);

    private void Between(TNode node, Mesh mesh, Vec3 from, Vec3 to, Vec2 section, Color color, Color? glow)
    {
        var along = to - from;
        Add(node, mesh, (from + to) * 0.5f, new Vec3(section.X, along.Length(), section.Y), color, FromUp(along), glow);
    }

    private static Vec3 Normalize(Vec3 v) => v.LengthSquared() > 1e-12f ? Vec3.Normalize(v) : Vec3.UnitY;
}
