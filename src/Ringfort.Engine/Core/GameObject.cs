using Ringfort.Engine.Scenes;

namespace Ringfort.Engine.Core;

/// <summary>
/// A scene object: a name, an active flag, a layer, a transform and an ordered list of components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private int _layer;

    /// <summary>Creates an active object at the root of the world's active scene.</summary>
    public GameObject(string name, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Name = name;
        Transform = new Transform(this);
        World.CountCreated();
        World.AddRoot(this, null);
        World.OnParentChanged(this);
    }

    /// <summary>The world the object belongs to.</summary>
    public World World { get; }

    /// <summary>Display and look-up name.</summary>
    public string Name { get; set; }

    /// <summary>Free-form tag.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>Layer 0–31, used by physics masks and ray casts.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, all ancestors active, in a loaded scene, not destroyed.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a destruction is queued for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the object's own active flag, sending enable/disable notifications down the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
            return;
        ActiveSelf = value;
        World.RefreshActivation(this);
    }

    /// <summary>Adds a component; if the object is live its creation step runs now (or when the current batch ends).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null)
            throw new InvalidOperationException("The component already belongs to an object.");
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.GameObject = this;
        _components.Add(component);
        if (ActiveInHierarchy)
            World.OnComponentAdded(component);
        return component;
    }

    /// <summary>First component assignable to T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed)
                return t;
        return null;
    }

    /// <summary>Tries to get a component assignable to T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component assignable to T to the list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed)
                results.Add(t);
    }

    /// <summary>First T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds every T on this object and below it to the list.</summary>
    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>First T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void SurviveSceneLoads() => World.Scenes.MarkSurvivor(this);

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
