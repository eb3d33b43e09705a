namespace Ringfort.Engine.Rendering;

/// <summary>
/// The live drawables and lights of a world (enabled components of active objects), kept up to date by
/// the components themselves so the host walks plain lists each frame instead of searching the scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<WorldSprite> _sprites = [];
    private readonly List<DirectionalLight> _lights = [];

    /// <summary>Live mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes;

    /// <summary>Live world sprites.</summary>
    public IReadOnlyList<WorldSprite> Sprites => _sprites;

    /// <summary>Live directional lights, in the order they were enabled.</summary>
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>The first live light, which the host draws with; null when none.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(MeshRenderer r) => AddOnce(_meshes, r);

    internal void Remove(MeshRenderer r) => _meshes.Remove(r);

    internal void Add(WorldSprite s) => AddOnce(_sprites, s);

    internal void Remove(WorldSprite s) => _sprites.Remove(s);

    internal void Add(DirectionalLight l) => AddOnce(_lights, l);

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
