using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Scenes;

/// <summary>Low-poly primitive meshes shared by every prop, made once per launch.</summary>
internal static class ScenePrimitives
{
    private static Mesh? _ball, _cone, _tallCone, _cylinder, _box, _disc, _rock;

    public static Mesh Ball => _ball ??= MeshFactory.Sphere(0.5f, 9, 6);
    public static Mesh Cone => _cone ??= MeshFactory.Cone(0.5f, 1f, 9);
    public static Mesh TallCone => _tallCone ??= MeshFactory.Cone(0.5f, 1f, 5);
    public static Mesh Cylinder => _cylinder ??= MeshFactory.Cylinder(0.5f, 1f, 8);
    public static Mesh Box => _box ??= MeshFactory.Cube();
    public static Mesh Disc => _disc ??= MeshFactory.Cylinder(0.5f, 1f, 32);
    // A coarse ball reads as a faceted stone.
    public static Mesh Rock => _rock ??= MeshFactory.Sphere(0.5f, 6, 4);
}
