namespace Ringfort.Engine.Rendering;

/// <summary>
/// The live drawables and lights of a world (enabled components of active objects), kept up to date by
/// the components themselves so the host walks plain lists each frame instead of searching the scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly SlottedList<MeshRenderer> _meshes = new(static r => ref r.RegistrySlot);
    private readonly SlottedList<WorldSprite> _sprites = new(static s => ref s.RegistrySlot);
    private readonly List<DirectionalLight> _lights = [];

    /// <summary>Live mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes.Items;

    /// <summary>Live world sprites.</summary>
    public IReadOnlyList<WorldSprite> Sprites => _sprites.Items;

    /// <summary>Live directional lights, in the order they were enabled.</summary>
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>The first live light, which the host draws with; null when none.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>
    /// Makes room for this many more live mesh renderers than there are now, so switching that many on later grows no
    /// list (a level fills its pools before a battle and calls this with what they hold).
    /// </summary>
    public void ReserveMeshRenderers(int more) => _meshes.Reserve(more);

    internal void Add(MeshRenderer r) => _meshes.Add(r);

    internal void Remove(MeshRenderer r) => _meshes.Remove(r);

    internal void Add(WorldSprite s) => _sprites.Add(s);

    internal void Remove(WorldSprite s) => _sprites.Remove(s);

    internal void Add(DirectionalLight l) => AddOnce(_lights, l);

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}

/// <summary>
/// A list in the order its entries came, where each entry knows its own place: adding and removing cost nothing
/// however long the list is (a battle of thousands of enemies has tens of thousands of meshes, and shots, sparks and
/// hands' stones come and go many times a frame). A removal leaves a hole, closed when the list is next read.
/// </summary>
internal sealed class SlottedList<T>(SlottedList<T>.SlotOf slotOf) where T : class
{
    public delegate ref int SlotOf(T item);

    private readonly List<T?> _items = [];
    private bool _holes;

    /// <summary>The entries in order, without holes.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            if (_holes)
                Compact();
            return _items!;
        }
    }

    public void Reserve(int more)
    {
        if (more > 0)
            _items.EnsureCapacity(_items.Count + more);
    }

    public void Add(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot >= 0)
            return;
        slot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot < 0)
            return;
        _items[slot] = null;
        slot = -1;
        _holes = true;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i] is not { } item)
                continue;
            _items[kept] = item;
            slotOf(item) = kept;
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _holes = false;
    }
}
