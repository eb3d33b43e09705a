namespace Ringfort.Engine.Navigation;

// Repairing a field where the ground changed, touching only the cells whose cost must change:
// cells that became blocked lose their cost, and so does every cell left without a neighbour that
// still gives it its cost (checked nearest first, so a cell is judged only once all cheaper cells
// are); those cells start again from their neighbours, and the search spreads from there, also
// through newly opened ground, lowering whatever it now reaches more cheaply.
internal sealed partial class FlowField
{
    private readonly List<CellRect> _pending = [];

    /// <summary>True while ground changes wait to be repaired or cells to be settled.</summary>
    public bool HasWork => _pending.Count > 0 || _open.Count > 0;

    /// <summary>Notes that the ground in the region changed; the repair waits for <see cref="Flush"/>.</summary>
    public void Defer(CellRect region)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Expand(2).Intersects(region))
            {
                _pending[i] = _pending[i].Union(region);
                return;
            }
        }
        if (_pending.Count == 8)
        {
            // Too many apart: one rectangle over all of them.
            for (var i = 1; i < _pending.Count; i++)
                region = region.Union(_pending[i]);
            _pending.Clear();
        }
        _pending.Add(region);
    }

    /// <summary>Repairs every change noted so far; returns the cells it had to redo.</summary>
    public int Flush()
    {
        var work = 0;
        for (var i = 0; i < _pending.Count; i++)
            work += Repair(_pending[i]);
        _pending.Clear();
        return work;
    }

    /// <summary>Brings the field up to date with the ground in the region; returns the cells it had to redo (0: nothing changed for this radius).</summary>
    public int Repair(CellRect region)
    {
        var grid = _grid;
        var cost = Cost;
        var s = _scratch;
        s.Changed.Clear();
        for (var z = region.Z0; z < region.Z1; z++)
        {
            for (var i = grid.IndexOf(region.X0, z); i < grid.IndexOf(region.X1, z); i++)
            {
                if (grid.IsWalkable(i, Radius) != cost[i] >= 0)
                    s.Changed.Add(i);
            }
        }
        if (s.Changed.Count == 0)
            return 0;
        // The destination itself opening or closing changes which cells are goals: start again.
        if (_noGround || grid.IsWalkable(GoalCell, Radius) != _goalOpen)
        {
            Restart();
            return s.Changed.Count;
        }

        var stamp = s.NextStamp();
        s.Lost.Clear();
        s.Flood.Clear();
        foreach (var c in s.Changed)
        {
            if (cost[c] >= 0)
                Lose(c, Unwalkable, everyNeighbour: true);
            else
            {
                cost[c] = Unreached;
                s.Lost.Add(c);
            }
        }
        while (s.Flood.Count > 0)
        {
            var c = s.Flood.Pop(out var key);
            if (s.Stamps[c] != stamp && cost[c] == key && !HasSupport(c))
                Lose(c, Unreached, everyNeighbour: false);
            if (s.Lost.Count > cost.Length / 32)
            {
                // A gap closed that much of the ground went through: growing the field afresh (a
                // little each frame) costs less than redoing it in place at once.
                Restart();
                return s.Lost.Count;
            }
        }

        var w = grid.Width;
        foreach (var c in s.Lost)
        {
            var z = c / w;
            var x = c - z * w;
            var v = Math.Min(SeedCost(c, x, z), CheapestVia(c, x, z));
            if (v < Unreached)
            {
                cost[c] = v;
                _open.Push(v, c);
            }
        }
        // Newly opened ground may join cells that kept their cost by new steps: let those spread again.
        foreach (var c in s.Changed)
        {
            if (cost[c] < 0)
                continue;
            var z = c / w;
            var x = c - z * w;
            for (var k = 0; k < 8; k++)
            {
                var n = c + _offsets[k];
                if (grid.Contains(x + s_dx[k], z + s_dz[k]) && s.Stamps[n] != stamp && cost[n] >= 0 && cost[n] < Unreached)
                    _open.Push(cost[n], n);
            }
        }
        return s.Changed.Count + s.Lost.Count;
    }

    // Drops a cell's cost and puts the neighbours that may have taken theirs from it up for judging.
    private void Lose(int c, int now, bool everyNeighbour)
    {
        var s = _scratch;
        var cost = Cost;
        var old = cost[c];
        s.Stamps[c] = s.Stamp;
        cost[c] = now;
        if (now >= 0)
            s.Lost.Add(c);
        if (old >= Unreached)
            return;
        var w = _grid.Width;
        var z = c / w;
        var x = c - z * w;
        for (var k = 0; k < 8; k++)
        {
            if (!_grid.Contains(x + s_dx[k], z + s_dz[k]))
                continue;
            var n = c + _offsets[k];
            var v = cost[n];
            if (s.Stamps[n] == s.Stamp || v <= 0 || v >= Unreached)
                continue;
            if (everyNeighbour || v == old + s_steps[k])
                s.Flood.Push(v, n);
        }
    }

    // Whether a neighbour (by an allowed step) or being a goal still gives the cell its cost.
    private bool HasSupport(int c)
    {
        var cost = Cost;
        var target = cost[c];
        var w = _grid.Width;
        var z = c / w;
        var x = c - z * w;
        if (SeedCost(c, x, z) <= target)
            return true;
        var moves = Moves(c, x, z);
        for (var k = 0; k < 8; k++)
        {
            if ((moves & (1 << k)) == 0)
                continue;
            var v = cost[c + _offsets[k]];
            if (v < Unreached && v + s_steps[k] <= target)
                return true;
        }
        return false;
    }

    private int CheapestVia(int c, int x, int z)
    {
        var cost = Cost;
        var best = Unreached;
        var moves = Moves(c, x, z);
        for (var k = 0; k < 8; k++)
        {
            if ((moves & (1 << k)) == 0)
                continue;
            var v = cost[c + _offsets[k]];
            if (v < Unreached)
                best = Math.Min(best, v + s_steps[k]);
        }
        return best;
    }

    /// <summary>Working space for repairs, shared by every field of one grid (they are repaired one at a time).</summary>
    internal sealed class Scratch(int cellCount)
    {
        public readonly int[] Stamps = new int[cellCount];
        // Sized for a large repair at once, so one in a battle does not grow them.
        public readonly List<int> Changed = new(cellCount / 8);
        public readonly List<int> Lost = new(cellCount / 8);
        public readonly BucketQueue Flood = Reserved(cellCount / 8);

        private static BucketQueue Reserved(int entries)
        {
            var queue = new BucketQueue();
            queue.Reserve(entries, 8192);
            return queue;
        }

        public int Stamp { get; private set; }

        public int NextStamp()
        {
            if (++Stamp == int.MaxValue)
            {
                Array.Clear(Stamps);
                Stamp = 1;
            }
            return Stamp;
        }
    }
}
