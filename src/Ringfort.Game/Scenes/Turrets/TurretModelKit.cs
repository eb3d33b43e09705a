using System.Runtime.InteropServices;
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Scenes.Turrets;

/// <summary>
/// Collects the parts of one turret model node by node and merges each node's parts into one mesh, with glowing
/// parts in a second mesh of their own, so a model draws in a handful of calls however many parts it has.
/// Shapes are placed in the node's own space: +Z is where the turret faces, +Y up.
/// </summary>
internal sealed class TurretModelKit
{
    private readonly List<(Transform Node, Color? Glow, List<MeshPart> Parts)> _groups = [];
    private readonly Dictionary<Transform, float> _sizes = [];
    private readonly TurretModel _model;

    public TurretModelKit(World world, TurretTypes type, int grade)
    {
        Grade = TurretGrades.Clamp(grade);
        var root = new GameObject($"{type} Model", world);
        _model = root.AddComponent<TurretModel>();
        _model.Type = type;
        _model.Grade = Grade;
    }

    public int Grade { get; }

    /// <summary>The model's root, which holds the parts that never move.</summary>
    public Transform Root => _model.Transform;

    public Color Trim => TurretPalette.Trim(Grade);

    public bool AtLeast(int grade) => Grade >= grade;

    /// <summary>
    /// A pivot the model's animations move, placed in its parent's part space. Parts added to it, and nodes hung on it,
    /// are drawn <paramref name="size"/> times as large about the pivot, so a design can be sized as a whole.
    /// </summary>
    public Transform Node(string name, Transform parent, Vec3 localPosition, float size = 1f)
    {
        var go = new GameObject(name, parent.GameObject.World);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition * SizeOf(parent);
        _sizes[go.Transform] = size * SizeOf(parent);
        switch (name)
        {
            case TurretModelNodes.Head: _model.Head = go.Transform; break;
            case TurretModelNodes.Barrel: _model.Barrel = go.Transform; break;
            case TurretModelNodes.Muzzle: _model.Muzzle = go.Transform; break;
            case TurretModelNodes.Projectile: _model.Projectile = go.Transform; break;
            case TurretModelNodes.Banner: _model.Banner = go.Transform; break;
            case TurretModelNodes.Gate: _model.Gate = go.Transform; break;
        }
        return go.Transform;
    }

    public void Add(Transform node, Mesh mesh, Vec3 center, Vec3 scale, Color color, Quat? rotation = null, Color? glow = null)
    {
        var size = SizeOf(node);
        Group(node, glow).Add(new MeshPart(mesh, center * size, rotation ?? Quat.Identity, scale * size, color));
    }

    public void Box(Transform node, Vec3 center, Vec3 size, Color color, Quat? rotation = null, Color? glow = null) =>
        Add(node, TurretPrimitives.Box, center, size, color, rotation, glow);

    /// <summary>An upright cylinder (or one turned by <paramref name="rotation"/>).</summary>
    public void Cylinder(Transform node, Vec3 center, float radius, float height, Color color, Quat? rotation = null, Color? glow = null) =>
        Add(node, TurretPrimitives.Cylinder, center, new Vec3(2f * radius, height, 2f * radius), color, rotation, glow);

    public void Cone(Transform node, Vec3 center, float radius, float height, Color color, Quat? rotation = null, Color? glow = null) =>
        Add(node, TurretPrimitives.Cone, center, new Vec3(2f * radius, height, 2f * radius), color, rotation, glow);

    public void Ball(Transform node, Vec3 center, float radius, Color color, Color? glow = null) =>
        Add(node, TurretPrimitives.Ball, center, new Vec3(2f * radius), color, null, glow);

    public void Gem(Transform node, Vec3 center, float radius, Color color, Color? glow = null) =>
        Add(node, TurretPrimitives.Gem, center, new Vec3(2f * radius), color, null, glow);

    /// <summary>A square-section bar from one point to another.</summary>
    public void Beam(Transform node, Vec3 from, Vec3 to, float thickness, Color color, Color? glow = null) =>
        Between(node, TurretPrimitives.Box, from, to, new Vec2(thickness, thickness), color, glow);

    /// <summary>A round rod from one point to another.</summary>
    public void Rod(Transform node, Vec3 from, Vec3 to, float radius, Color color, Color? glow = null) =>
        Between(node, TurretPrimitives.Cylinder, from, to, new Vec2(2f * radius, 2f * radius), color, glow);

    /// <summary>A round flat piece (a wheel, a coin, a shield) facing along <paramref name="normal"/>.</summary>
    public void Disc(Transform node, Vec3 center, float radius, float thickness, Vec3 normal, Color color, Color? glow = null) =>
        Add(node, TurretPrimitives.Wheel, center, new Vec3(2f * radius, thickness, 2f * radius), color, FromUp(normal), glow);

    /// <summary>A pointed crystal of two four-sided cones base to base, lying along <paramref name="axis"/>.</summary>
    public void Crystal(Transform node, Vec3 center, float radius, float length, Vec3 axis, Color color, Color? glow = null)
    {
        var up = Vector3Normalize(axis);
        var rotation = FromUp(up);
        var half = new Vec3(2f * radius, length * 0.5f, 2f * radius);
        Add(node, TurretPrimitives.Pyramid, center + up * (length * 0.25f), half, color, rotation, glow);
        Add(node, TurretPrimitives.Pyramid, center - up * (length * 0.25f), half, color, rotation * Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI), glow);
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

    /// <summary>Merges every node's parts into its renderers and returns the finished model.</summary>
    public TurretModel Finish()
    {
        var top = 0f;
        foreach (var (node, glow, parts) in _groups)
        {
            var mesh = MeshFactory.Merge($"{Root.GameObject.Name} {node.GameObject.Name}", CollectionsMarshal.AsSpan(parts));
            // Glowing parts need a material of their own, so they hang on a child of their node.
            var target = node.GameObject;
            if (glow != null)
            {
                target = new GameObject(node.GameObject.Name + " Glow", node.GameObject.World);
                target.Transform.SetParent(node, false);
            }
            var renderer = target.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = glow is { } g
                ? new Material("Turret Glow", Color.White) { Emission = g }
                : new Material("Turret", Color.White);
            var lift = (node.Position - Root.Position).Y;
            foreach (var p in mesh.Positions)
                top = MathF.Max(top, lift + p.Y);
        }
        _model.Height = top;
        return _model;
    }

    /// <summary>The rotation that turns +Y to a direction.</summary>
    public static Quat FromUp(Vec3 direction)
    {
        var d = Vector3Normalize(direction);
        var dot = Vec3.Dot(Vec3.UnitY, d);
        if (dot > 0.99999f)
            return Quat.Identity;
        if (dot < -0.99999f)
            return Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI);
        return Quat.CreateFromAxisAngle(Vector3Normalize(Vec3.Cross(Vec3.UnitY, d)), MathF.Acos(dot));
    }

    public static Quat Yaw(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>About +X: a positive angle tips +Y towards +Z (forward).</summary>
    public static Quat Pitch(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitX, degrees * MathF.PI / 180f);

    public static Quat Roll(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitZ, degrees * MathF.PI / 180f);

    private void Between(Transform node, Mesh mesh, Vec3 from, Vec3 to, Vec2 section, Color color, Color? glow)
    {
        var along = to - from;
        Add(node, mesh, (from + to) * 0.5f, new Vec3(section.X, along.Length(), section.Y), color, FromUp(along), glow);
    }

    private float SizeOf(Transform node) => _sizes.GetValueOrDefault(node, 1f);

    private List<MeshPart> Group(Transform node, Color? glow)
    {
        foreach (var group in _groups)
            if (group.Node == node && group.Glow == glow)
                return group.Parts;
        var parts = new List<MeshPart>();
        _groups.Add((node, glow, parts));
        return parts;
    }

    private static Vec3 Vector3Normalize(Vec3 v) => v.LengthSquared() > 1e-12f ? Vec3.Normalize(v) : Vec3.UnitY;
}
