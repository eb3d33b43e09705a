namespace Ringfort.Engine.Navigation;

/// <summary>
/// The cost of walking from every cell to one destination over eight neighbours without cutting
/// corners, for one agent radius, in whole numbers: <see cref="Straight"/> a step along an axis,
/// <see cref="Diagonal"/> a diagonal one (their ratio within 0.2 % of the square root of two).
/// It grows outward from the destination as agents need it, is shared by every agent heading
/// there, and is repaired in place when the ground changes. An agent's path is the steepest
/// descent from its cell, string-pulled. A destination that cannot be stood on is reached at the
/// nearest ground around it on the side the agent comes from: every cell within a band of the
/// nearest one is a goal, starting at how much farther from the destination it lies.
/// </summary>
internal sealed partial class FlowField
{
    /// <summary>Cost of a cell an agent of the field's radius cannot stand on.</summary>
    public const int Unwalkable = -1;

    /// <summary>Cost of a cell not reached (yet), or that cannot reach the destination.</summary>
    public const int Unreached = int.MaxValue;

    public const int Straight = 12;
    public const int Diagonal = 17;

    private readonly NavGrid _grid;
    private readonly Scratch _scratch;
    private readonly BucketQueue _open = new();
    // Moves as cell offsets and their lengths: east, west, north, south, then the diagonals.
    private readonly int[] _offsets;
    private static readonly int[] s_steps = [Straight, Straight, Straight, Straight, Diagonal, Diagonal, Diagonal, Diagonal];
    private static readonly int[] s_dx = [1, -1, 0, 0, 1, -1, 1, -1];
    private static readonly int[] s_dz = [0, 0, 1, -1, 1, 1, -1, -1];
    private bool _goalOpen;
    private bool _noGround;
    private float _nearest;
    private float _seedReach;
    private CellRect _seedBox;

    public FlowField(NavGrid grid, Scratch scratch)
    {
        _grid = grid;
        _scratch = scratch;
        Cost = new int[grid.CellCount];
        // Room for a wide frontier, so a field growing in a battle does not grow its queue.
        _open.Reserve(grid.CellCount / 16, 8192);
        var w = grid.Width;
        _offsets = [1, -1, w, -w, w + 1, w - 1, -w + 1, -w - 1];
    }

    /// <summary>Cost from each cell: <see cref="Unwalkable"/>, a cost, or <see cref="Unreached"/>.</summary>
    public int[] Cost { get; }

    public int GoalCell { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Starts the field afresh for a destination cell and radius; it grows as <see cref="Expand"/> is called.</summary>
    public void Reset(int goalCell, float radius)
    {
        GoalCell = goalCell;
        Radius = radius;
        Restart();
    }

    /// <summary>
    /// True when the cell's cost can no longer change until the ground does (if still unreached, it
    /// cannot reach the destination); asked after <see cref="Flush"/>.
    /// </summary>
    public bool IsFinal(int cell)
    {
        var c = Cost[cell];
        return c >= 0 && (_open.Count == 0 || c <= _open.MinKey);
    }

    /// <summary>Settles up to the given number of cells, nearest first; returns how many it took.</summary>
    public int Expand(int budget)
    {
        var cost = Cost;
        var taken = 0;
        while (taken < budget && _open.Count > 0)
        {
            var c = _open.Pop(out var key);
            taken++;
            if (key != cost[c])
                continue;
            var moves = Moves(c);
            for (var k = 0; k < 8; k++)
            {
                if ((moves & (1 << k)) == 0)
                    continue;
                var n = c + _offsets[k];
                var v = key + s_steps[k];
                if (v < cost[n])
                {
                    cost[n] = v;
                    _open.Push(v, n);
                }
            }
        }
        return taken;
    }

    /// <summary>
    /// Walks downhill from a (final, reached) cell to a goal, feeding every cell to the smoother;
    /// returns the goal cell it ends on.
    /// </summary>
    public int Descend(int start, PathSmoother smoother)
    {
        var cost = Cost;
        var c = start;
        smoother.Cell(c);
        while (true)
        {
            var here = cost[c];
            var best = -1;
            var bestVia = int.MaxValue;
            var moves = Moves(c);
            for (var k = 0; k < 8; k++)
            {
                if ((moves & (1 << k)) == 0)
                    continue;
                var n = c + _offsets[k];
                var v = cost[n];
                // Strictly downhill, so the walk always ends; the tight neighbour wins.
                if (v < here && v + s_steps[k] < bestVia)
                {
                    bestVia = v + s_steps[k];
                    best = n;
                }
            }
            if (best < 0)
                return c;
            c = best;
            smoother.Cell(c);
        }
    }

    // Bits of the moves allowed from a walkable cell, in the order of _offsets: onto walkable cells,
    // and diagonally only past two walkable sides.
    private int Moves(int c)
    {
        var w = _grid.Width;
        var z = c / w;
        return Moves(c, c - z * w, z);
    }

    private int Moves(int c, int x, int z)
    {
        var cost = Cost;
        var w = _grid.Width;
        var moves = 0;
        if (x + 1 < w && cost[c + 1] >= 0) moves |= 1;
        if (x > 0 && cost[c - 1] >= 0) moves |= 2;
        if (z + 1 < _grid.Height && cost[c + w] >= 0) moves |= 4;
        if (z > 0 && cost[c - w] >= 0) moves |= 8;
        if ((moves & 5) == 5 && cost[c + w + 1] >= 0) moves |= 16;
        if ((moves & 6) == 6 && cost[c + w - 1] >= 0) moves |= 32;
        if ((moves & 9) == 9 && cost[c - w + 1] >= 0) moves |= 64;
        if ((moves & 10) == 10 && cost[c - w - 1] >= 0) moves |= 128;
        return moves;
    }

    private void Restart()
    {
        var grid = _grid;
        var cost = Cost;
        for (var i = 0; i < cost.Length; i++)
            cost[i] = grid.IsWalkable(i, Radius) ? Unreached : Unwalkable;
        _open.Clear();
        _pending.Clear();
        Seed();
    }

    private void Seed()
    {
        var grid = _grid;
        var gz = GoalCell / grid.Width;
        var gx = GoalCell - gz * grid.Width;
        _goalOpen = Cost[GoalCell] >= 0;
        _noGround = false;
        if (_goalOpen)
        {
            Cost[GoalCell] = 0;
            _open.Push(0, GoalCell);
            return;
        }
        var goal = grid.CenterOf(GoalCell);
        var nearest = grid.NearestWalkable(goal, Radius);
        if (nearest < 0)
        {
            // Nowhere to stand at all: any change of ground starts the field again.
            _noGround = true;
            return;
        }
        _nearest = Vec2.Distance(grid.CenterOf(nearest), goal) / grid.CellSize;
        _seedReach = _nearest + MathF.Max(2f, 0.5f * _nearest);
        _seedBox = new CellRect(gx, gz, gx + 1, gz + 1).Expand((int)MathF.Ceiling(_seedReach)).Clip(grid.Width, grid.Height);
        for (var z = _seedBox.Z0; z < _seedBox.Z1; z++)
        {
            for (var x = _seedBox.X0; x < _seedBox.X1; x++)
            {
                var i = grid.IndexOf(x, z);
                var s = SeedCost(i, x, z);
                if (s < Unreached)
                {
                    Cost[i] = s;
                    _open.Push(s, i);
                }
            }
        }
    }

    // What a goal cell starts at; Unreached for cells that are no goal.
    private int SeedCost(int cell, int x, int z)
    {
        if (_goalOpen)
            return cell == GoalCell ? 0 : Unreached;
        if (_noGround || !_seedBox.Contains(x, z) || Cost[cell] < 0)
            return Unreached;
        // The band stays as it was seeded while the field is repaired, so bodies falling by the
        // destination only take their own cells out of it.
        var w = _grid.Width;
        var gz = GoalCell / w;
        float dx = x - (GoalCell - gz * w);
        float dz = z - gz;
        var d = MathF.Sqrt(dx * dx + dz * dz);
        return d <= _seedReach ? (int)MathF.Round(MathF.Max(0f, d - _nearest) * Straight) : Unreached;
    }
}
