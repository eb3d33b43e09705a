using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Turrets;

/// <summary>Unit-sized, low-poly shapes every turret model is assembled from, made once per launch.</summary>
internal static class TurretPrimitives
{
    private static ShapeSet? _shapes;
    private static Mesh? _box, _cylinder, _hexPrism, _wheel, _cone, _pyramid, _ball, _gem;

    /// <summary>The set the turret kit places.</summary>
    public static ShapeSet Shapes => LazyInitializer.EnsureInitialized(ref _shapes, () => new(Box, Cylinder, Wheel, Cone, Pyramid, Ball, Gem));

    public static Mesh Box => LazyInitializer.EnsureInitialized(ref _box, () => MeshFactory.Cube());

    /// <summary>Radius 0.5, height 1, like every shape here, so a part's scale is its size.</summary>
    public static Mesh Cylinder => LazyInitializer.EnsureInitialized(ref _cylinder, () => MeshFactory.Cylinder(0.5f, 1f, 10));

    public static Mesh HexPrism => LazyInitializer.EnsureInitialized(ref _hexPrism, () => MeshFactory.Cylinder(0.5f, 1f, 6));

    /// <summary>A rounder cylinder for wheels, coins and lenses, which are seen face on.</summary>
    public static Mesh Wheel => LazyInitializer.EnsureInitialized(ref _wheel, () => MeshFactory.Cylinder(0.5f, 1f, 12));

    public static Mesh Cone => LazyInitializer.EnsureInitialized(ref _cone, () => MeshFactory.Cone(0.5f, 1f, 10));

    /// <summary>A four-sided cone: roofs and crystal halves.</summary>
    public static Mesh Pyramid => LazyInitializer.EnsureInitialized(ref _pyramid, () => MeshFactory.Cone(0.5f, 1f, 4));

    public static Mesh Ball => LazyInitializer.EnsureInitialized(ref _ball, () => MeshFactory.Sphere(0.5f, 10, 6));

    /// <summary>A coarse ball that reads as a cut stone.</summary>
    public static Mesh Gem => LazyInitializer.EnsureInitialized(ref _gem, () => MeshFactory.Sphere(0.5f, 6, 4));
}
