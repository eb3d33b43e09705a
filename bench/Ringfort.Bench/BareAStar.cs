using Ringfort.Engine.Navigation;

namespace Ringfort.Bench;

/// <summary>
/// The baseline for path planning: a textbook A* over the same baked grid (eight neighbours without
/// cutting corners, octile distance, a binary heap, buffers kept between searches), with nothing of
/// ours on top: no straight-line shortcut, no region labels, no greed, no smoothing.
/// </summary>
internal sealed class BareAStar(NavGrid grid)
{
    private const float Diagonal = 1.41421356f;
    private readonly float[] _cost = new float[grid.CellCount];
    private readonly int[] _seen = new int[grid.CellCount];
    private readonly bool[] _closed = new bool[grid.CellCount];
    private (float F, int Cell)[] _heap = new (float, int)[1024];
    private int _count;
    private int _stamp;

    /// <summary>Searches from one cell to another for a disc of the radius; returns the path's cost in cells (infinite if none).</summary>
    public float Search(int start, int goal, float radius)
    {
        _stamp++;
        _count = 0;
        var w = grid.Width;
        var gx = goal % w;
        var gz = goal / w;
        _seen[start] = _stamp;
        _cost[start] = 0;
        _closed[start] = false;
        Push(H(start), start);
        while (_count > 0)
        {
            var c = Pop();
            if (_closed[c])
                continue;
            if (c == goal)
                return _cost[c];
            _closed[c] = true;
            var x = c % w;
            var z = c / w;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !Free(x + dx, z + dz) || !Free(x + dx, z) || !Free(x, z + dz))
                        continue;
                    var n = c + dz * w + dx;
                    var g = _cost[c] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_seen[n] == _stamp && (_closed[n] || g >= _cost[n]))
                        continue;
                    _seen[n] = _stamp;
                    _closed[n] = false;
                    _cost[n] = g;
                    Push(g + H(n), n);
                }
            }
        }
        return float.PositiveInfinity;

        bool Free(int x, int z) => grid.Contains(x, z) && grid.IsWalkable(grid.IndexOf(x, z), radius);

        float H(int i)
        {
            var dx = Math.Abs(i % w - gx);
            var dz = Math.Abs(i / w - gz);
            return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
        }
    }

    private void Push(float f, int cell)
    {
        if (_count == _heap.Length)
            Array.Resize(ref _heap, _count * 2);
        var i = _count++;
        while (i > 0 && _heap[(i - 1) >> 1].F > f)
        {
            _heap[i] = _heap[(i - 1) >> 1];
            i = (i - 1) >> 1;
        }
        _heap[i] = (f, cell);
    }

    private int Pop()
    {
        var top = _heap[0].Cell;
        var last = _heap[--_count];
        var i = 0;
        while (2 * i + 1 < _count)
        {
            var child = 2 * i + 1;
            if (child + 1 < _count && _heap[child + 1].F < _heap[child].F)
                child++;
            if (_heap[child].F >= last.F)
                break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = last;
        return top;
    }
}
