using System.Numerics;
using System.Runtime.InteropServices;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Figures;

/// <summary>
/// Designs one kind of figure (an enemy, a guard or a shot) node by node, once per launch: <see cref="Finish"/> merges each
/// node's parts into one mesh (glowing parts into one more), and every model of the kind is made from that blueprint with
/// the same meshes and materials, so a crowd of one kind draws as instances. The design faces +Z with its feet at the
/// origin; <see cref="Scale"/> sizes the whole design.
/// </summary>
internal sealed class FigureKit : ShapeKit<FigureDraft>
{
    private readonly List<FigureDraft> _nodes = [];

    public FigureKit(string name, float scale = 1f)
        : base(FigurePrimitives.Shapes)
    {
        Name = name;
        Scale = scale;
        Root = new FigureDraft(name, null, Vec3.Zero, Quat.Identity);
        _nodes.Add(Root);
    }

    public string Name { get; }

    /// <summary>Every position and size given to the kit is multiplied by this.</summary>
    public float Scale { get; }

    /// <summary>The model's root: the unit's own place; parts on it never move.</summary>
    public FigureDraft Root { get; }

    /// <summary>A pivot hung on a parent at a place in the parent's space, optionally turned.</summary>
    public FigureDraft Node(string name, FigureDraft parent, Vec3 localPosition, Quat? rotation = null)
    {
        var node = new FigureDraft(name, parent, localPosition * Scale, rotation ?? Quat.Identity);
        _nodes.Add(node);
        return node;
    }

    public override void Add(FigureDraft node, Mesh mesh, Vec3 center, Vec3 scale, Color color, Quat? rotation = null, Color? glow = null) =>
        node.Group(glow).Add(new MeshPart(mesh, center * Scale, rotation ?? Quat.Identity, scale * Scale, color));

    /// <summary>A limb: a pivot with a rod hanging from it to its end and a rounder piece there (a hand, a foot, a paw).</summary>
    public FigureDraft Limb(string name, FigureDraft parent, Vec3 pivot, Vec3 end, float radius, Color color, float endRadius, Color endColor)
    {
        var limb = Node(name, parent, pivot);
        Rod(limb, Vec3.Zero, end, radius, color);
        Gem(limb, end, endRadius, endColor);
        return limb;
    }

    /// <summary>A pair of limbs, given for the right side (+X) and mirrored for the left; returns (left, right).</summary>
    public (FigureDraft Left, FigureDraft Right) Limbs(string left, string right, FigureDraft parent, Vec3 pivot, Vec3 end, float radius, Color color, float endRadius, Color endColor)
    {
        var mirror = new Vec3(-1f, 1f, 1f);
        return (Limb(left, parent, pivot * mirror, end * mirror, radius, color, endRadius, endColor),
            Limb(right, parent, pivot, end, radius, color, endRadius, endColor));
    }

    /// <summary>The same parts on both sides: <paramref name="each"/> gets -1 for the left (-X) and 1 for the right.</summary>
    public static void Sides(Action<float> each)
    {
        each(-1f);
        each(1f);
    }

    /// <summary>Merges the parts into the kind's meshes and materials.</summary>
    public FigureBlueprint Finish()
    {
        var material = new Material(Name, Color.White);
        var glows = new Dictionary<Color, Material>();
        var plans = new FigureBlueprint.NodePlan[_nodes.Count];
        var worlds = new Matrix4x4[_nodes.Count];
        float top = 0f, reach = 0f;
        for (var i = 0; i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            var parent = node.Parent == null ? -1 : _nodes.IndexOf(node.Parent);
            var local = Matrix4x4.CreateFromQuaternion(node.LocalRotation) * Matrix4x4.CreateTranslation(node.LocalPosition);
            worlds[i] = parent < 0 ? local : local * worlds[parent];
            Mesh? plain = null;
            var lit = new List<(Mesh, Material)>();
            foreach (var (glow, parts) in node.Groups)
            {
                var mesh = MeshFactory.Merge($"{Name} {node.Name}{(glow == null ? "" : " Glow")}", CollectionsMarshal.AsSpan(parts));
                foreach (var p in mesh.Positions)
                {
                    var at = Vector3.Transform(p, worlds[i]);
                    top = MathF.Max(top, at.Y);
                    reach = MathF.Max(reach, MathF.Sqrt(at.X * at.X + at.Z * at.Z));
                }
                if (glow is not { } g)
                {
                    plain = mesh;
                    continue;
                }
                if (!glows.TryGetValue(g, out var m))
                    glows[g] = m = new Material($"{Name} Glow", Color.White) { Emission = g };
                lit.Add((mesh, m));
            }
            plans[i] = new FigureBlueprint.NodePlan(node.Name, parent, node.LocalPosition, node.LocalRotation, plain, [.. lit]);
        }
        return new FigureBlueprint(Name, plans, material, top, reach);
    }
}
