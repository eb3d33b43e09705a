namespace Ringfort.Engine.Core;

// Per-world singletons (camera registry, canvases, ...), made on first use.
public sealed partial class World
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>The world's single instance of a service type, created on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var s))
            return (T)s;
        var made = new T();
        _services[typeof(T)] = made;
        return made;
    }
}
