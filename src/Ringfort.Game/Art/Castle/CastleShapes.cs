using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Castle;

/// <summary>Unit-sized shapes the castle is assembled from (radius 0.5, height 1), made once per launch.</summary>
internal static class CastleShapes
{
    private static Mesh? _box, _column, _disc, _cone, _rock;

    public static Mesh Box => LazyInitializer.EnsureInitialized(ref _box, () => MeshFactory.Cube());

    /// <summary>Towers: enough sides to read round, few enough to look cut from stone.</summary>
    public static Mesh Column => LazyInitializer.EnsureInitialized(ref _column, () => MeshFactory.Cylinder(0.5f, 1f, 14));

    /// <summary>Platforms and rings seen from above.</summary>
    public static Mesh Disc => LazyInitializer.EnsureInitialized(ref _disc, () => MeshFactory.Cylinder(0.5f, 1f, 28));

    public static Mesh Cone => LazyInitializer.EnsureInitialized(ref _cone, () => MeshFactory.Cone(0.5f, 1f, 4));

    public static Mesh Rock => LazyInitializer.EnsureInitialized(ref _rock, () => MeshFactory.Sphere(0.5f, 6, 4));
}
