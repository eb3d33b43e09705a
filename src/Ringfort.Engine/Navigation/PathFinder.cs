namespace Ringfort.Engine.Navigation;

/// <summary>
/// A* over the grid's eight neighbours (no corner cutting) for one agent radius, followed by
/// string pulling along lines of sight. Every buffer is kept between searches.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly int[] _stack;
    private readonly SearchCell[] _cells;
    private readonly List<RegionLabels> _regions = [];
    private readonly PathSmoother _smoother;
    private Node[] _heap = new Node[1024];
    private int _heapCount;
    private int[] _chain = new int[256];
    private int _stamp;

    public PathFinder(NavGrid grid)
    {
        _grid = grid;
        _smoother = new PathSmoother(grid);
        var n = grid.CellCount;
        _stack = new int[n];
        _cells = new SearchCell[n];
        MaxExpansions = n;
    }

    /// <summary>Cells one search may expand before it settles for the closest cell found.</summary>
    public int MaxExpansions { get; set; }

    /// <summary>Above 1 the search heads for the goal more greedily: fewer cells, paths up to that factor longer before smoothing.</summary>
    public float HeuristicWeight { get; set; } = 1.3f;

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

        var count = Search(s, g, labels, label);
        _smoother.Begin(start);
        if (!startOk)
            _smoother.Point(grid.CenterOf(s));
        for (var i = count - 1; i >= 0; i--)
            _smoother.Cell(_chain[i]);
        _smoother.End(_chain[0] == g ? end : grid.CenterOf(_chain[0]), radius, output);
        return true;
    }

    // A* from s to g within their region; leaves the cell chain goal-first in _chain and returns its length.
    private int Search(int s, int g, int[] labels, int label)
    {
        var grid = _grid;
        var w = grid.Width;
        var h = grid.Height;
        var cells = _cells;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(cells);
            _stamp = 1;
        }
        var stamp = _stamp;
        var gz = g / w;
        var gx = g - gz * w;
        _heapCount = 0;
        ref var start = ref cells[s];
        start.Seen = stamp;
        start.Cost = 0;
        start.Parent = -1;
        var weight = HeuristicWeight;
        var hs = Heuristic(s, gx, gz, w) * weight;
        Push(new Node(hs, hs, s));
        var best = s;
        var bestH = hs;
        var expanded = 0;
        while (_heapCount > 0)
        {
            var node = Pop();
            var i = node.Cell;
            cells[i].Closed = stamp;
            if (node.H < bestH)
            {
                bestH = node.H;
                best = i;
            }
            if (i == g || ++expanded > MaxExpansions)
                break;
            var z = i / w;
            var x = i - z * w;
            var baseCost = cells[i].Cost;
            // Orthogonal neighbours first; a diagonal step needs both sides it passes free.
            var east = x + 1 < w && labels[i + 1] == label;
            var west = x > 0 && labels[i - 1] == label;
            var north = z + 1 < h && labels[i + w] == label;
            var south = z > 0 && labels[i - w] == label;
            if (east) Relax(i + 1, 1f);
            if (west) Relax(i - 1, 1f);
            if (north) Relax(i + w, 1f);
            if (south) Relax(i - w, 1f);
            if (north && east && labels[i + w + 1] == label) Relax(i + w + 1, Diagonal);
            if (north && west && labels[i + w - 1] == label) Relax(i + w - 1, Diagonal);
            if (south && east && labels[i - w + 1] == label) Relax(i - w + 1, Diagonal);
            if (south && west && labels[i - w - 1] == label) Relax(i - w - 1, Diagonal);

            void Relax(int n, float step)
            {
                ref var cell = ref cells[n];
                if (cell.Closed == stamp)
                    return;
                var c = baseCost + step;
                var open = cell.Seen == stamp;
                if (open && c >= cell.Cost)
                    return;
                cell.Seen = stamp;
                cell.Cost = c;
                cell.Parent = i;
                var hn = Heuristic(n, gx, gz, w) * weight;
                if (open)
                    SiftUp(cell.Slot, new Node(c + hn, hn, n));
                else
                    Push(new Node(c + hn, hn, n));
            }
        }
        LastExpanded = expanded;
        var end = cells[g].Closed == stamp ? g : best;
        var count = 0;
        for (var c = end; c >= 0; c = cells[c].Parent)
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
        SiftUp(_heapCount++, node);
    }

    private void SiftUp(int i, Node node)
    {
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            var p = _heap[parent];
            if (!node.Before(p))
                break;
            _heap[i] = p;
            _cells[p.Cell].Slot = i;
            i = parent;
        }
        _heap[i] = node;
        _cells[node.Cell].Slot = i;
    }

    private Node Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        var count = _heapCount;
        if (count == 0)
            return top;
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
                break;
            if (child + 1 < count && _heap[child + 1].Before(_heap[child]))
                child++;
            var c = _heap[child];
            if (!c.Before(last))
                break;
            _heap[i] = c;
            _cells[c.Cell].Slot = i;
            i = child;
        }
        _heap[i] = last;
        _cells[last.Cell].Slot = i;
        return top;
    }

    // Everything a search keeps per cell, side by side so one cache line serves a visit.
    private struct SearchCell
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
        public int Slot;
    }

    private readonly record struct Node(float F, float H, int Cell)
    {
        // Ties go to the node nearer the goal, which keeps open ground from flooding.
        public bool Before(Node other) => F < other.F || (F == other.F && H < other.H);
    }
}
