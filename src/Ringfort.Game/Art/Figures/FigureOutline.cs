using System.Runtime.CompilerServices;
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Figures;

/// <summary>
/// A figure's outline: under every mesh of the model a shell of the same mesh pushed out along its smoothed normals and
/// turned inside out, so only its far side draws and it shows as a band round the silhouette. The shell takes the hit
/// flash like the rest of the model, so a struck enemy's edge lights up too. Shells are made once per mesh and shared.
/// </summary>
internal static class FigureOutline
{
    /// <summary>How far the shell stands off the surface, in the model's metres.</summary>
    public const float Width = 0.055f;

    private static readonly ConditionalWeakTable<Mesh, Mesh> Shells = new();

    /// <summary>Adds an outline shell under each mesh of the model, in one shared material.</summary>
    public static void Add(FigureModel model, Material material)
    {
        var renderers = model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (var i = 0; i < renderers.Count; i++)
        {
            var source = renderers[i];
            if (source.Mesh == null)
                continue;
            var go = new GameObject("Outline", model.World);
            go.Transform.SetParent(source.Transform, false);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = Shells.GetValue(source.Mesh, Shell);
            renderer.SharedMaterial = material;
        }
    }

    /// <summary>The outline's material: flat colour (no light falls on it), drawn in one batch for every figure.</summary>
    public static Material Material(Color colour) => new("Figure Outline", Color.Black) { Emission = colour };

    /// <summary>The shell of a mesh: corners shared by several faces move along their faces' average normal.</summary>
    internal static Mesh Shell(Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var sums = new Dictionary<(int, int, int), Vec3>();
        for (var i = 0; i < positions.Length; i++)
        {
            var key = Key(positions[i]);
            sums[key] = (sums.TryGetValue(key, out var s) ? s : Vec3.Zero) + normals[i];
        }
        var shell = new Vec3[positions.Length];
        var shellNormals = new Vec3[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var n = sums[Key(positions[i])];
            n = n.LengthSquared() > 1e-10f ? Vec3.Normalize(n) : normals[i];
            shell[i] = positions[i] + n * Width;
            shellNormals[i] = -n;
        }
        // Turned inside out: the faces towards the camera are culled, the far ones frame the figure.
        var indices = new int[mesh.Indices.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            indices[t] = mesh.Indices[t];
            indices[t + 1] = mesh.Indices[t + 2];
            indices[t + 2] = mesh.Indices[t + 1];
        }
        return new Mesh(mesh.Name + " Outline", shell, shellNormals, indices);
    }

    private static (int, int, int) Key(Vec3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
}
