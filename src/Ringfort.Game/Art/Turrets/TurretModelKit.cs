using System.Runtime.InteropServices;
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// Collects the parts of one turret model node by node and merges each node's parts into one mesh, with glowing
/// parts in a second mesh of their own, so a model draws in a handful of calls however many parts it has.
/// Shapes are placed in the node's own space: +Z is where the turret faces, +Y up.
/// </summary>
internal sealed class TurretModelKit : ShapeKit<Transform>
{
    private readonly List<(Transform Node, Color? Glow, List<MeshPart> Parts)> _groups = [];
    private readonly Dictionary<Transform, float> _sizes = [];
    private readonly TurretModel _model;

    public TurretModelKit(World world, TurretTypes type, int grade)
        : base(TurretPrimitives.Shapes)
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

    public override void Add(Transform node, Mesh mesh, Vec3 center, Vec3 scale, Color color, Quat? rotation = null, Color? glow = null)
    {
        var size = SizeOf(node);
        Group(node, glow).Add(new MeshPart(mesh, center * size, rotation ?? Quat.Identity, scale * size, color));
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

}
