using System.Buffers;

namespace Ringfort.Engine.Core;

/// <summary>
/// The handlers of an event that many come and go on, such as a unit's death that every attacker aiming at it
/// listens for. It keeps the meaning of a multicast delegate (handlers run in the order they were added, removing
/// takes the last one added of its kind, a call runs the handlers there were when it began, an exception stops it)
/// but adding and removing make nothing: a delegate's += copies the whole list every time, and a tower three thousand
/// enemies attack would copy thousands of entries for each one that takes it as its target.
/// Behind an event's own add and remove: <c>public event Action&lt;T&gt;? Died { add => _died.Add(value); remove => _died.Remove(value); }</c>.
/// </summary>
public sealed class Listeners<T>
{
    private Action<T>[] _items = [];
    private int _count;

    /// <summary>How many handlers are added.</summary>
    public int Count => _count;

    /// <summary>Adds a handler; null is ignored, as an event's += ignores it.</summary>
    public void Add(Action<T>? handler)
    {
        if (handler == null)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, Math.Max(4, _count * 2));
        _items[_count++] = handler;
    }

    /// <summary>Removes the last-added handler equal to this one; nothing when there is none.</summary>
    public void Remove(Action<T>? handler)
    {
        if (handler == null)
            return;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!_items[i].Equals(handler))
                continue;
            Array.Copy(_items, i + 1, _items, i, _count - i - 1);
            _items[--_count] = null!;
            return;
        }
    }

    /// <summary>Calls every handler there is now with the argument, in order; handlers may add and remove meanwhile.</summary>
    public void Invoke(T argument)
    {
        var n = _count;
        if (n == 0)
            return;
        if (n == 1)
        {
            _items[0](argument);
            return;
        }
        var called = ArrayPool<Action<T>>.Shared.Rent(n);
        Array.Copy(_items, called, n);
        try
        {
            for (var i = 0; i < n; i++)
                called[i](argument);
        }
        finally
        {
            Array.Clear(called, 0, n);
            ArrayPool<Action<T>>.Shared.Return(called);
        }
    }
}
