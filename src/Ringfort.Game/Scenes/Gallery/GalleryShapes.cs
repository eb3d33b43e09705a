/*
 * Builds each mesh on first use and shares that one instance, so altering it would change every
 * object using it.
 */
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>The stand's own shapes.</summary>
internal static class GalleryShapes
{
    private static Mesh? _box, _plinth;

    public static Mesh Box => LazyInitializer.EnsureInitialized(ref _box, () => MeshFactory.Cube());

    public static Mesh Plinth => LazyInitializer.EnsureInitialized(ref _plinth, () => MeshFactory.Cylinder(0.5f, 1f, 24));
}
