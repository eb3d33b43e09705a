namespace Ringfort.Engine.Core;

/// <summary>
/// The live components that take one frame-loop call. Safe against adds and removes while it is
/// being walked: removals leave a hole that is closed after the walk, adds go to the end and are
/// first called on the next walk.
/// </summary>
internal sealed class PhaseList(int phase)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _walking;
    private bool _holes;

    public int Count => _count;

    public void Add(Component c)
    {
        if (c.PhaseSlots[phase] >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        c.PhaseSlots[phase] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = c.PhaseSlots[phase];
        if (slot < 0)
            return;
        _items[slot] = null;
        c.PhaseSlots[phase] = -1;
        _holes = true;
        if (_walking == 0)
            Compact();
    }

    /// <summary>Calls each component that was in the list when the walk began and is still in it.</summary>
    public void Walk(World world)
    {
        _walking++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c == null || !c.Started)
                    continue;
                world.Invoke(c, phase);
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes)
            Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null)
                continue;
            c.PhaseSlots[phase] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }
}
