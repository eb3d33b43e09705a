namespace Ringfort.Engine.Navigation;

/// <summary>
/// A* over the grid's eight neighbours (no corner cutting) for one agent radius, followed by
/// string pulling along lines of sight. Every buffer is kept between searches.
/// </summary>
internal sealed class PathFinder
{
    private static readonly int[] s_dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] s_dz = [0, 0, 1, -1, 1, -1, 1, -1];
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _stack;
    private readonly List<RegionLabels> _regions = [];
    private readonly PathBuffer _candidates = new();
    private Node[] _heap = new Node[1024];
    private int _heapCount;
    private int[] _chain = new int[256];
    private int _stamp;

    public PathFinder(NavGrid grid)
    {
        _grid = grid;
        var n = grid.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _stack = new int[n];
        MaxExpansions = n;
    }

    /// <summary>Cells one search may expand before it settles for the closest cell found.</summary>
    public int MaxExpansions { get; set; }

    /// <summary>Cells expanded by the last search (0 when a straight line sufficed).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Region labels for a radius, up to date with the grid.</summary>
    public RegionLabels RegionsFor(float radius)
    {
        RegionLabels? found = null;
        foreach (var r in _regions)
        {
            if (r.Radius == radius)
            {
                found = r;
                break;
            }
        }
        if (found == null)
        {
            found = new RegionLabels(radius, _grid.CellCount);
            _regions.Add(found);
        }
        found.Refresh(_grid, _stack);
        return found;
    }

    /// <summary>
    /// Plans from start to goal for a disc of the radius. A goal that cannot be reached moves to the
    /// nearest reachable cell. The corners (start first, end last) go into the output.
    /// </summary>
    public bool FindPath(Vec2 start, Vec2 goal, float radius, PathBuffer output)
    {
        output.Clear();
        LastExpanded = 0;
        var grid = _grid;
        var s = grid.IndexAt(start);
        var startOk = s >= 0 && grid.IsWalkable(s, radius);
        if (!startOk)
        {
            // Pushed into an obstacle (or one appeared under it): leave by the nearest free cell.
            s = grid.NearestWalkable(start, radius);
            if (s < 0)
                return false;
        }
        var labels = RegionsFor(radius).Labels;
        var label = labels[s];
        var g = grid.IndexAt(goal);
        var end = goal;
        if (g < 0 || !grid.IsWalkable(g, radius) || labels[g] != label)
        {
            g = grid.NearestWalkable(goal, radius, labels, label);
            end = grid.CenterOf(g);
        }

        output.Add(start);
        if (startOk && grid.HasLineOfSight(start, end, radius))
        {
            output.Add(end);
            return true;
        }

        var count = Search(s, g, radius);
        _candidates.Clear();
        _candidates.Add(start);
        if (!startOk)
            _candidates.Add(grid.CenterOf(s));
        // Only turning cells matter to the string pulling; straight runs add nothing.
        for (var i = count - 2; i >= 1; i--)
        {
            var prev = _chain[i + 1];
            var cur = _chain[i];
            var next = _chain[i - 1];
            if (cur - prev != next - cur)
                _candidates.Add(grid.CenterOf(cur));
        }
        if (_chain[0] == g)
            _candidates.Add(end);
        else
            _candidates.Add(grid.CenterOf(_chain[0]));
        Pull(radius, output);
        return true;
    }

    private void Pull(float radius, PathBuffer output)
    {
        var pts = _candidates.Points;
        var n = _candidates.Count;
        var anchor = 0;
        while (anchor < n - 1)
        {
            var j = anchor + 1;
            while (j + 1 < n && _grid.HasLineOfSight(pts[anchor], pts[j + 1], radius))
                j++;
            output.Add(pts[j]);
            anchor = j;
        }
    }

    // A* from s to g; leaves the cell chain goal-first in _chain and returns its length.
    private int Search(int s, int g, float radius)
    {
        var grid = _grid;
        var w = grid.Width;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        var stamp = _stamp;
        var gz = g / w;
        var gx = g - gz * w;
        _heapCount = 0;
        _seen[s] = stamp;
        _cost[s] = 0;
        _parent[s] = -1;
        var hs = Heuristic(s, gx, gz, w);
        Push(new Node(hs, hs, s));
        var best = s;
        var bestH = hs;
        var expanded = 0;
        while (_heapCount > 0)
        {
            var node = Pop();
            var i = node.Cell;
            if (_closed[i] == stamp)
                continue;
            _closed[i] = stamp;
            if (node.H < bestH)
            {
                bestH = node.H;
                best = i;
            }
            if (i == g || ++expanded > MaxExpansions)
                break;
            var z = i / w;
            var x = i - z * w;
            var baseCost = _cost[i];
            for (var d = 0; d < 8; d++)
            {
                var nx = x + s_dx[d];
                var nz = z + s_dz[d];
                if (!grid.Contains(nx, nz))
                    continue;
                var n = nz * w + nx;
                if (_closed[n] == stamp || !grid.IsWalkable(n, radius))
                    continue;
                float step = 1f;
                if (d >= 4)
                {
                    if (!grid.IsWalkable(z * w + nx, radius) || !grid.IsWalkable(nz * w + x, radius))
                        continue;
                    step = Diagonal;
                }
                var c = baseCost + step;
                if (_seen[n] == stamp && c >= _cost[n])
                    continue;
                _seen[n] = stamp;
                _cost[n] = c;
                _parent[n] = i;
                var h = Heuristic(n, gx, gz, w);
                Push(new Node(c + h, h, n));
            }
        }
        LastExpanded = expanded;
        var end = _closed[g] == stamp ? g : best;
        var count = 0;
        for (var c = end; c >= 0; c = _parent[c])
        {
            if (count == _chain.Length)
                Array.Resize(ref _chain, count * 2);
            _chain[count++] = c;
        }
        return count;
    }

    private static float Heuristic(int i, int gx, int gz, int w)
    {
        var z = i / w;
        var dx = Math.Abs(i - z * w - gx);
        var dz = Math.Abs(z - gz);
        var lo = Math.Min(dx, dz);
        return Math.Max(dx, dz) - lo + lo * Diagonal;
    }

    private void Push(Node node)
    {
        if (_heapCount == _heap.Length)
            Array.Resize(ref _heap, _heapCount * 2);
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!node.Before(_heap[parent]))
                break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = node;
    }

    private Node Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && _heap[child + 1].Before(_heap[child]))
                child++;
            if (!_heap[child].Before(last))
                break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_heapCount > 0)
            _heap[i] = last;
        return top;
    }

    private readonly record struct Node(float F, float H, int Cell)
    {
        // Ties go to the node nearer the goal, which keeps open ground from flooding.
        public bool Before(Node other) => F < other.F || (F == other.F && H < other.H);
    }
}
