namespace Ringfort.Engine.Navigation;

/// <summary>
/// A priority queue of cells by whole-number cost: one list per cost, taken from the lowest, so
/// pushing and taking cost the same however many cells wait. Entries are never updated in place: a
/// cell whose cost changes is pushed again and its stale entry is skipped when it comes out.
/// Grows, never shrinks.
/// </summary>
internal sealed class BucketQueue
{
    private int[] _head = [];
    private int[] _cell = new int[256];
    private int[] _next = new int[256];
    private int _free = -1;
    private int _used;
    private int _lowest;
    private int _highest = -1;

    public int Count { get; private set; }

    /// <summary>The lowest cost waiting (a stale entry may make it lower than the true one); only while not empty.</summary>
    public int MinKey
    {
        get
        {
            while (_head[_lowest] < 0)
                _lowest++;
            return _lowest;
        }
    }

    /// <summary>Room for this many waiting entries and costs below <paramref name="keys"/> before the queue has to grow.</summary>
    public void Reserve(int entries, int keys)
    {
        if (entries > _cell.Length)
        {
            Array.Resize(ref _cell, entries);
            Array.Resize(ref _next, entries);
        }
        if (keys > _head.Length)
        {
            var old = _head.Length;
            Array.Resize(ref _head, keys);
            Array.Fill(_head, -1, old, keys - old);
        }
    }

    public void Clear()
    {
        if (_highest >= 0)
            Array.Fill(_head, -1, 0, _highest + 1);
        _free = -1;
        _used = 0;
        _lowest = 0;
        _highest = -1;
        Count = 0;
    }

    public void Push(int key, int cell)
    {
        if (key >= _head.Length)
        {
            var old = _head.Length;
            Array.Resize(ref _head, Math.Max(key + 1, old * 2));
            Array.Fill(_head, -1, old, _head.Length - old);
        }
        int e;
        if (_free >= 0)
        {
            e = _free;
            _free = _next[e];
        }
        else
        {
            if (_used == _cell.Length)
            {
                Array.Resize(ref _cell, _used * 2);
                Array.Resize(ref _next, _used * 2);
            }
            e = _used++;
        }
        _cell[e] = cell;
        _next[e] = _head[key];
        _head[key] = e;
        if (Count == 0 || key < _lowest)
            _lowest = key;
        if (key > _highest)
            _highest = key;
        Count++;
    }

    public int Pop(out int key)
    {
        key = MinKey;
        var e = _head[key];
        _head[key] = _next[e];
        _next[e] = _free;
        _free = e;
        Count--;
        return _cell[e];
    }
}
