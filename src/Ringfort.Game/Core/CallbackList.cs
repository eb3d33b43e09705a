namespace Ringfort.Game.Core;

/// <summary>
/// A list of parameterless callbacks wired by a scene builder (a button's click, a menu's "has appeared").
/// Callbacks run in the order they were added; one that is added twice runs twice.
/// </summary>
public sealed class CallbackList
{
    private readonly List<Action> _callbacks = [];

    /// <summary>Number of callbacks in the list.</summary>
    public int Count => _callbacks.Count;

    /// <summary>Adds a callback at the end.</summary>
    public void Add(Action callback) => _callbacks.Add(callback);

    /// <summary>Removes the first occurrence of a callback.</summary>
    public void Remove(Action callback) => _callbacks.Remove(callback);

    /// <summary>Removes every callback.</summary>
    public void Clear() => _callbacks.Clear();

    /// <summary>Runs every callback in order; a callback added or removed meanwhile takes effect next time.</summary>
    public void Invoke()
    {
        var count = _callbacks.Count;
        if (count == 0)
            return;
        if (count == 1)
        {
            _callbacks[0]();
            return;
        }
        // A callback may change the list (a button press that rewires itself), so walk a snapshot.
        var snapshot = System.Buffers.ArrayPool<Action>.Shared.Rent(count);
        _callbacks.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
                snapshot[i]();
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}
