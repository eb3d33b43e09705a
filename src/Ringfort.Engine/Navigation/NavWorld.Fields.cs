namespace Ringfort.Engine.Navigation;

// Shared fields: agents are counted by the destination cell and radius they head for; once enough
// head for the same one, it gets a flow field and every path there is read off it instead of searched.
public sealed partial class NavWorld
{
    private readonly Dictionary<(int Cell, float Radius), SharedDestination> _destinations = [];
    private readonly List<SharedDestination> _fielded = [];
    // Fields made ahead of need (see WarmSharedFields), taken before any is made while the crowd walks.
    private readonly Stack<FlowField> _spareFields = new();
    private readonly Stack<SharedDestination> _spareDestinations = new();
    private FlowField.Scratch? _fieldScratch;
    private PathSmoother? _smoother;
    private int _updates;
    private int _nextIdleField;

    /// <summary>
    /// Agents of one radius heading for the same destination cell before they share a flow field
    /// (those already on their way move onto it too). 0 turns sharing off.
    /// </summary>
    public int SharedFieldThreshold { get; set; } = 3;

    /// <summary>Most flow fields kept at once; beyond it the longest-unused field nobody heads for is reused, else agents search.</summary>
    public int MaxSharedFields { get; set; } = 32;

    /// <summary>
    /// Most cells all flow fields together settle or repair in one frame (agents waiting first); an
    /// agent whose cell a field has not reached yet waits with its path pending.
    /// </summary>
    public int MaxFieldCellsPerFrame { get; set; } = 30_000;

    /// <summary>Most paths read off shared fields in one frame; agents beyond keep their old path, pending, for the next frames.</summary>
    public int MaxFieldPathsPerFrame { get; set; } = 256;

    /// <summary>Flow fields in use.</summary>
    public int SharedFieldCount => _fielded.Count;

    /// <summary>Cells settled by flow fields in the last frame.</summary>
    public int FieldCellsLastFrame { get; private set; }

    /// <summary>Paths read off flow fields in the last frame (also counted in <see cref="PlansLastFrame"/>).</summary>
    public int FieldPathsLastFrame { get; private set; }

    private enum FieldPlan { Planned, Waiting, Unreachable }

    // The shared destination the agent heads for now, when it has a field.
    private SharedDestination? Share(NavAgent agent, Vec2 to)
    {
        var cell = SharedFieldThreshold > 0 ? _grid!.IndexAt(to) : -1;
        if (cell < 0)
        {
            Leave(agent);
            return null;
        }
        var key = (cell, agent.Radius);
        var entry = agent.Heading;
        if (entry == null || entry.Key != key)
        {
            Leave(agent);
            if (!_destinations.TryGetValue(key, out entry))
            {
                entry = _spareDestinations.Count > 0 ? _spareDestinations.Pop() : new SharedDestination();
                entry.Key = key;
                _destinations.Add(key, entry);
            }
            entry.Heading++;
            agent.Heading = entry;
        }
        if (entry.Field == null && entry.Heading >= SharedFieldThreshold)
            AcquireField(entry);
        return entry.Field != null ? entry : null;
    }

    internal void Leave(NavAgent agent)
    {
        var entry = agent.Heading;
        if (entry == null)
            return;
        agent.Heading = null;
        entry.Heading--;
        if (entry.Heading == 0 && entry.Field == null)
            Forget(entry);
    }

    private void Forget(SharedDestination entry)
    {
        _destinations.Remove(entry.Key);
        _spareDestinations.Push(entry);
    }

    private void AcquireField(SharedDestination entry)
    {
        var grid = _grid!;
        FlowField field;
        if (_fielded.Count < MaxSharedFields)
            field = _spareFields.Count > 0 ? _spareFields.Pop() : NewField(grid);
        else
        {
            SharedDestination? stalest = null;
            foreach (var e in _fielded)
            {
                if (e.Heading == 0 && e.Waiting.Count == 0 && (stalest == null || e.LastUsed < stalest.LastUsed))
                    stalest = e;
            }
            if (stalest == null)
                return;
            field = stalest.Field!;
            DropField(stalest);
        }
        field.Reset(entry.Key.Cell, entry.Key.Radius);
        entry.Field = field;
        entry.LastUsed = _updates;
        _fielded.Add(entry);
        // Those already walking a searched path there move onto the field too (they keep walking meanwhile).
        foreach (var a in _agents)
        {
            if (a.Heading == entry && !a.PathPending && a.HasPath)
            {
                a.PathPending = true;
                RequestPlan(a);
            }
        }
    }

    /// <summary>
    /// Makes shared fields ahead of need, up to <see cref="MaxSharedFields"/> and at most <paramref name="budget"/>
    /// now, so a crowd turning to new destinations takes them instead of making them (each is a cost for every cell
    /// of the surface); returns how many it made.
    /// </summary>
    public int WarmSharedFields(int budget)
    {
        var grid = EnsureBaked();
        if (grid == null)
            return 0;
        var made = 0;
        while (made < budget && _fielded.Count + _spareFields.Count < MaxSharedFields)
        {
            _spareFields.Push(NewField(grid));
            made++;
        }
        return made;
    }

    /// <summary>
    /// Labels the ground's regions for agents of a radius now (each radius keeps a label for every cell), so the first
    /// search of such an agent in a battle finds them made.
    /// </summary>
    public void PrepareRadius(float radius)
    {
        if (EnsureBaked() != null)
            _finder!.RegionsFor(radius);
    }

    private FlowField NewField(NavGrid grid) => new(grid, _fieldScratch ??= new FlowField.Scratch(grid.CellCount));

    private void DropField(SharedDestination entry)
    {
        entry.Field = null;
        _fielded.Remove(entry);
        foreach (var a in entry.Waiting)
        {
            a.Waiting = false;
            if (a.PathPending && a.Index >= 0)
                RequestPlan(a);
        }
        entry.Waiting.Clear();
        if (entry.Heading == 0)
            Forget(entry);
    }

    // Fields belong to one grid: a new bake drops them all (agents re-plan anyway).
    private void DropAllFields()
    {
        while (_fielded.Count > 0)
            DropField(_fielded[^1]);
        _spareFields.Clear();
        _fieldScratch = null;
        _smoother = null;
    }

    private void RepairFields(CellRect region)
    {
        // Repaired when next used, or in a frame with budget to spare, so one body falling does not
        // redo every field at once.
        foreach (var entry in _fielded)
            entry.Field!.Defer(region);
    }

    private FieldPlan PlanOnField(NavAgent agent, SharedDestination entry, Vec2 from)
    {
        var grid = _grid!;
        var field = entry.Field!;
        field.Flush();
        var radius = agent.Radius;
        var s = grid.IndexAt(from);
        var startOk = s >= 0 && grid.IsWalkable(s, radius);
        if (!startOk)
        {
            // Pushed into an obstacle (or one appeared under it): leave by the nearest free cell.
            s = grid.NearestWalkable(from, radius);
            if (s < 0)
                return FieldPlan.Unreachable;
        }
        if (!field.IsFinal(s))
        {
            if (!agent.Waiting)
            {
                agent.Waiting = true;
                entry.Waiting.Add(agent);
            }
            return FieldPlan.Waiting;
        }
        if (field.Cost[s] == FlowField.Unreached)
            return FieldPlan.Unreachable;

        var smoother = _smoother ??= new PathSmoother(grid);
        var path = agent.Path;
        path.Clear();
        path.Add(from);
        smoother.Begin(from);
        if (!startOk)
            smoother.Point(grid.CenterOf(s));
        var last = field.Descend(s, smoother);
        var d = agent.Destination;
        var end = last == field.GoalCell ? new Vec2(d.X, d.Z) : grid.CenterOf(last);
        smoother.End(end, radius, path);
        entry.LastUsed = _updates;
        FieldPathsLastFrame++;
        PlansLastFrame++;
        agent.UsesSharedField = true;
        agent.SetPath(new Vec3(end.X, grid.SurfaceY, end.Y));
        return FieldPlan.Planned;
    }

    // Grows the fields agents wait on, within the frame's budget, giving each waiting agent its path
    // as soon as its cell is reached; what budget is left goes to the unfinished work (repairs, and
    // cells nobody waits for yet) of the fields in use, one field after another.
    private void ExpandFields()
    {
        var budget = MaxFieldCellsPerFrame;
        var used = 0;
        foreach (var entry in _fielded)
        {
            while (entry.Waiting.Count > 0)
            {
                PlanWaiting(entry);
                if (entry.Waiting.Count == 0 || used >= budget)
                    break;
                used += entry.Field!.Expand(Math.Min(4096, budget - used));
            }
        }
        for (var n = 0; n < _fielded.Count && used < budget; n++)
        {
            var entry = _fielded[_nextIdleField % _fielded.Count];
            var field = entry.Field!;
            // A field nobody heads for keeps its repairs until it is used again.
            if (entry.Heading == 0)
            {
                _nextIdleField++;
                continue;
            }
            used += field.Flush();
            if (used < budget)
                used += field.Expand(budget - used);
            if (field.HasWork)
                break;
            _nextIdleField++;
        }
        FieldCellsLastFrame = used;
    }

    private void PlanWaiting(SharedDestination entry)
    {
        var waiting = entry.Waiting;
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var a = waiting[i];
            var stillHere = a.PathPending && a.Index >= 0 && !a.Queued && a.Heading == entry;
            if (stillHere)
            {
                var p = a.Transform.Position;
                var from = new Vec2(p.X, p.Z);
                var result = PlanOnField(a, entry, from);
                if (result == FieldPlan.Waiting)
                    continue;
                if (result == FieldPlan.Unreachable)
                    Search(a, from);
            }
            a.Waiting = false;
            waiting[i] = waiting[^1];
            waiting.RemoveAt(waiting.Count - 1);
        }
    }
}
