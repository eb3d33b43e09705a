using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art;

/// <summary>Low-poly primitive meshes shared by every prop, made once per launch; small pieces get fewer faces.</summary>
internal static class ScenePrimitives
{
    private static Mesh? _ball, _crown, _bead, _cone, _tallCone, _cylinder, _stick, _box, _disc, _patch, _rock;

    public static Mesh Ball => LazyInitializer.EnsureInitialized(ref _ball, () => MeshFactory.Sphere(0.5f, 9, 6));
    public static Mesh Crown => LazyInitializer.EnsureInitialized(ref _crown, () => MeshFactory.Sphere(0.5f, 7, 5));
    public static Mesh Bead => LazyInitializer.EnsureInitialized(ref _bead, () => MeshFactory.Sphere(0.5f, 5, 3));
    public static Mesh Cone => LazyInitializer.EnsureInitialized(ref _cone, () => MeshFactory.Cone(0.5f, 1f, 9));
    public static Mesh TallCone => LazyInitializer.EnsureInitialized(ref _tallCone, () => MeshFactory.Cone(0.5f, 1f, 5));
    public static Mesh Cylinder => LazyInitializer.EnsureInitialized(ref _cylinder, () => MeshFactory.Cylinder(0.5f, 1f, 8));
    public static Mesh Stick => LazyInitializer.EnsureInitialized(ref _stick, () => MeshFactory.Cylinder(0.5f, 1f, 5));
    public static Mesh Box => LazyInitializer.EnsureInitialized(ref _box, () => MeshFactory.Cube());
    public static Mesh Disc => LazyInitializer.EnsureInitialized(ref _disc, () => MeshFactory.Cylinder(0.5f, 1f, 32));
    /// <summary>A flat round face looking up, for things that lie on the ground and are never seen from the side.</summary>
    public static Mesh Patch => LazyInitializer.EnsureInitialized(ref _patch, () => FlatDisc(20));
    // A coarse ball reads as a faceted stone.
    public static Mesh Rock => LazyInitializer.EnsureInitialized(ref _rock, () => MeshFactory.Sphere(0.5f, 6, 4));

    private static Mesh FlatDisc(int segments)
    {
        var positions = new Vec3[segments + 1];
        var normals = new Vec3[segments + 1];
        var indices = new int[segments * 3];
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            positions[i + 1] = new Vec3(MathF.Sin(a) * 0.5f, 0f, MathF.Cos(a) * 0.5f);
            indices[i * 3 + 1] = i + 1;
            indices[i * 3 + 2] = (i + 1) % segments + 1;
        }
        Array.Fill(normals, Vec3.UnitY);
        return new Mesh("Patch", positions, normals, indices);
    }
}
