using System.Runtime.CompilerServices;

namespace Ringfort.Engine.Core;

/// <summary>
/// The live components that take one frame-loop call, in the order they became live. Safe against adds
/// and removes while it is being walked: removals leave a hole that is closed after the walk, adds go to
/// the end and are first called on the next walk.
/// </summary>
internal sealed class PhaseList<TPhase> where TPhase : struct, IPhase
{
    private Component?[] _items = new Component?[64];
    private int _count;
    // Every entry below this index has had its first-frame step. Only entries added since the world last
    // ran its pending first-frame steps can lack it, and they sit at the end, so only those are checked.
    private int _started;
    private int _walking;
    private bool _holes;
    // Components taken out while a walk is under way, by their old slot: a call that removes its own
    // component and then throws is still reported by name.
    private readonly List<(int Slot, Component Component)> _removedInWalk = [];

    public int Count => _count;

    public void Add(Component c)
    {
        ref var slot = ref TPhase.Slot(c);
        if (slot >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref TPhase.Slot(c);
        if (slot < 0)
            return;
        _items[slot] = null;
        if (_walking > 0)
            _removedInWalk.Add((slot, c));
        slot = -1;
        _holes = true;
        if (_walking == 0)
            Compact();
    }

    /// <summary>Called once every live component has had its first-frame step.</summary>
    public void MarkAllStarted() => _started = _count;

    /// <summary>Calls each component that was in the list when the walk began and is still in it.</summary>
    public void Walk(World world)
    {
        _walking++;
        try
        {
            var n = _count;
            var started = Math.Min(_started, n);
            WalkStarted(world, started);
            for (var i = started; i < n; i++)
            {
                if (_items[i] is { Started: true } c)
                    CallGuarded(world, c);
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes)
            Compact();
    }

    // The guarded region sits outside the loop, which lives in a method of its own so the JIT keeps it in
    // registers; a throwing component is reported and the walk resumes after it.
    private void WalkStarted(World world, int end)
    {
        var at = 0;
        while (at < end)
        {
            try
            {
                CallRange(ref at, end);
            }
            catch (Exception ex)
            {
                world.ReportException(NameAt(at), ex);
                at++;
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CallRange(ref int at, int end)
    {
        for (var i = at; i < end; i++)
        {
            at = i;
            var c = _items[i];
            if (c != null)
                TPhase.Call(c);
        }
        at = end;
    }

    private string NameAt(int slot)
    {
        if (_items[slot] is { } c)
            return c.ToString();
        for (var i = _removedInWalk.Count - 1; i >= 0; i--)
            if (_removedInWalk[i].Slot == slot)
                return _removedInWalk[i].Component.ToString();
        return "a removed component";
    }

    private static void CallGuarded(World world, Component c)
    {
        try
        {
            TPhase.Call(c);
        }
        catch (Exception ex)
        {
            world.ReportException(c.ToString(), ex);
        }
    }

    private void Compact()
    {
        var w = 0;
        var started = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null)
                continue;
            TPhase.Slot(c) = w;
            _items[w++] = c;
            if (r < _started)
                started++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _started = started;
        _holes = false;
        _removedInWalk.Clear();
    }
}
