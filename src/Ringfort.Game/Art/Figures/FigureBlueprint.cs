using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Figures;

/// <summary>A finished figure design: its node tree with the merged meshes, and the materials every model of the kind shares.</summary>
internal sealed class FigureBlueprint
{
    /// <summary>A node: its parent's index (-1 for the root, which comes first), rest pose, plain mesh and glowing meshes.</summary>
    public readonly record struct NodePlan(string Name, int Parent, Vec3 Position, Quat Rotation, Mesh? Mesh, (Mesh Mesh, Material Material)[] Glows);

    public FigureBlueprint(string name, NodePlan[] nodes, Material material, float height, float reach)
    {
        Name = name;
        Nodes = nodes;
        Material = material;
        Height = height;
        Reach = reach;
    }

    public string Name { get; }
    public NodePlan[] Nodes { get; }
    public Material Material { get; }

    /// <summary>Height of the top of the design above its feet, at rest.</summary>
    public float Height { get; }

    /// <summary>Farthest any part reaches sideways or forwards from the feet, at rest.</summary>
    public float Reach { get; }

    public int Triangles
    {
        get
        {
            var n = 0;
            foreach (var node in Nodes)
            {
                n += node.Mesh?.TriangleCount ?? 0;
                foreach (var (mesh, _) in node.Glows)
                    n += mesh.TriangleCount;
            }
            return n;
        }
    }

    /// <summary>A new object tree of this design in the world; each node's transform in order, the root first.</summary>
    public Transform[] Instantiate(World world)
    {
        var made = new Transform[Nodes.Length];
        for (var i = 0; i < Nodes.Length; i++)
        {
            var plan = Nodes[i];
            var go = new GameObject(i == 0 ? $"{Name} Model" : plan.Name, world);
            if (plan.Parent >= 0)
                go.Transform.SetParent(made[plan.Parent], false);
            go.Transform.LocalPosition = plan.Position;
            go.Transform.LocalRotation = plan.Rotation;
            if (plan.Mesh != null)
                Draw(go, plan.Mesh, Material);
            foreach (var (mesh, material) in plan.Glows)
            {
                // A glowing part needs a material of its own, so it hangs on a child of its node.
                var glow = new GameObject(plan.Name + " Glow", world);
                glow.Transform.SetParent(go.Transform, false);
                Draw(glow, mesh, material);
            }
            made[i] = go.Transform;
        }
        return made;
    }

    private static void Draw(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
