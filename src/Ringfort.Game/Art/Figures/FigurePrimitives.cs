using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Figures;

/// <summary>
/// The coarse shapes enemies, guards and shots are built from: hundreds of them are on screen in a battle, so a
/// limb is a five-sided rod and a head a seven-sided ball.
/// </summary>
internal static class FigurePrimitives
{
    private static ShapeSet? _shapes;

    public static ShapeSet Shapes => LazyInitializer.EnsureInitialized(ref _shapes, () => new(
        Box: MeshFactory.Cube(),
        Cylinder: MeshFactory.Cylinder(0.5f, 1f, 5),
        Wheel: MeshFactory.Cylinder(0.5f, 1f, 8),
        Cone: MeshFactory.Cone(0.5f, 1f, 5),
        Pyramid: MeshFactory.Cone(0.5f, 1f, 4),
        Ball: MeshFactory.Sphere(0.5f, 7, 4),
        Gem: MeshFactory.Sphere(0.5f, 5, 3)));
}
