using Ringfort.Engine.Core;

namespace Ringfort.Game.Core.Pooling;

/// <summary>
/// Reuses scene objects made from one template: an object is free exactly when its own active flag is off.
/// The pool never shrinks; it grows to the most objects in use at once, or to its <see cref="Limit"/>.
/// </summary>
public abstract class ObjectsPool<T> : Component where T : Component
{
    /// <summary>Builds a new object from the template (scene data).</summary>
    internal Func<World, T>? _template;
    protected readonly List<T> _objects = [];
    private bool _initialized;
    private int _reuseAt;
    private int _reserved;

    /// <summary>
    /// The most objects the pool makes (0: no limit). With all of them in use, the next one asked for is taken back
    /// from where it is, the longest-serving first, and handed out switched off: a storm of sparks shows its newest.
    /// </summary>
    public int Limit { get; set; }

    /// <summary>Every object the pool knows, free or in use.</summary>
    public IReadOnlyList<T> Objects => _objects;

    protected override void OnFirstFrame() => Init();

    /// <summary>Takes the objects placed under the pool as free, pre-made objects.</summary>
    public virtual void Init()
    {
        _initialized = true;
        if (_objects.Count > 0)
            return;
        foreach (var child in Transform.Children)
        {
            var obj = child.GameObject.GetComponent<T>();
            if (obj == null)
                continue;
            _objects.Add(obj);
            child.GameObject.SetActive(false);
        }
    }

    /// <summary>Whether the object is free: its own active flag is off.</summary>
    public virtual bool Condition(T obj) => !obj.GameObject.ActiveSelf;

    /// <summary>A free object, or a new one from the template; it is not activated. Null only when the template is missing.</summary>
    public T? GetObject()
    {
        // A caller asking before the pool's first frame must still get the pre-made objects.
        if (!_initialized)
            Init();
        foreach (var obj in _objects)
            if (!obj.IsDestroyed && Condition(obj))
                return obj;
        if (Limit > 0 && _objects.Count >= Limit)
            return TakeBack();
        if (_template == null)
        {
            World.Log.Error($"Pool '{GameObject.Name}' has no template to make a {typeof(T).Name} from.");
            return null;
        }
        var made = _template(World);
        made.Transform.SetParent(Transform, false);
        _objects.Add(made);
        return made;
    }

    // Objects are handed out round the list, so the one after the last taken back has served longest, or near it.
    private T? TakeBack()
    {
        for (var tries = 0; tries < _objects.Count; tries++)
        {
            var obj = _objects[_reuseAt];
            _reuseAt = (_reuseAt + 1) % _objects.Count;
            if (obj.IsDestroyed)
                continue;
            obj.GameObject.SetActive(false);
            return obj;
        }
        return null;
    }

    /// <summary>
    /// Makes free objects until the pool holds <paramref name="count"/>, at most <paramref name="budget"/> of them now;
    /// returns how many it made. A battle then takes them instead of making objects while it is played.
    /// </summary>
    public int Warm(int count, int budget)
    {
        if (!_initialized)
            Init();
        if (_template == null)
            return 0;
        var made = 0;
        while (_objects.Count < count && made < budget)
        {
            var obj = _template(World);
            obj.Transform.SetParent(Transform, false);
            obj.GameObject.SetActive(false);
            Prepare(obj);
            _objects.Add(obj);
            made++;
        }
        return made;
    }

    /// <summary>
    /// Makes room now for objects its users will take later: every call adds its count to what the pool holds ready
    /// (a ranged unit, as it is readied, for the shots it may have in the air at once), so a battle does not make them.
    /// </summary>
    public void Reserve(int count)
    {
        _reserved += Math.Max(0, count);
        Warm(_reserved, int.MaxValue);
    }

    /// <summary>Readies an object made ahead of its use as its first use would, so that use makes nothing.</summary>
    protected virtual void Prepare(T obj)
    {
    }

    /// <summary>Takes an object into the pool and under its object; it is not deactivated.</summary>
    public void ReturnObject(T obj)
    {
        if (!_objects.Contains(obj))
            _objects.Add(obj);
        obj.Transform.SetParent(Transform);
    }
}
