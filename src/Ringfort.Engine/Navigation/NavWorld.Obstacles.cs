/*
 * Keeps the navigation grid in step with the obstacles. Adding or removing one only sets flags or
 * records a cell rectangle; SyncObstacles, run by Update before planning, also picks up moved
 * obstacles, re-bakes every rectangle in _dirty and queues new plans for agents whose remaining
 * path comes near. RebakeAll fills a newly created grid instead. While InGrid is set, Baked is the
 * footprint the grid holds, so an obstacle's old cells can still be found after it has changed.
 */
namespace Ringfort.Engine.Navigation;

// Obstacles: noticing changes, re-baking the ground around them, re-planning the paths they touch.
public sealed partial class NavWorld
{
    private readonly List<CellRect> _dirty = [];

    /// <summary>Obstacles that take part, carving or not.</summary>
    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    internal void AddObstacle(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        obstacle.Dirty = true;
        // Nothing is carved yet, so the first sync must not mark whatever Baked holds as old
        // ground.
        obstacle.InGrid = false;
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        // Once off the list the obstacle is out of SyncObstacles' sight, so its cells must be
        // marked here; they stay blocked until the next sync.
        if (obstacle.InGrid)
            MarkDirty(obstacle.Baked);
        obstacle.InGrid = false;
    }

    private void SyncObstacles()
    {
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            var version = o.Transform.Version;
            if (!o.Dirty && version == o.SeenTransformVersion)
                continue;
            o.Dirty = false;
            o.SeenTransformVersion = version;
            // Marked before Baked is overwritten: a move from A to B has to free A as well as
            // block B.
            if (o.InGrid)
                MarkDirty(o.Baked);
            // Computed for obstacles that do not carve too, because PushOffLooseObstacles reads
            // it.
            o.Baked = o.ComputeFootprint();
            o.InGrid = o.Carve;
            if (o.InGrid)
                MarkDirty(o.Baked);
        }
        if (_dirty.Count == 0 || _grid == null)
        {
            _dirty.Clear();
            return;
        }
        for (var i = 0; i < _dirty.Count; i++)
        {
            Rebake(_dirty[i]);
            RepairFields(_dirty[i].Expand(_grid.ReachCells).Clip(_grid.Width, _grid.Height));
        }
        // RequestPlan only queues, so the searches run in PlanQueued, after all rectangles are
        // re-baked.
        for (var i = 0; i < _dirty.Count; i++)
            ReplanAgentsCrossing(_dirty[i]);
        _dirty.Clear();
    }

    private void MarkDirty(in Footprint footprint)
    {
        var grid = _grid;
        if (grid == null)
            return;
        var margin = new Vec2(grid.CellSize);
        var rect = grid.RectOf(footprint.Min - margin, footprint.Max + margin);
        if (rect.IsEmpty)
            return;
        // Neighbouring changes (an obstacle that moved a little) are re-baked as one.
        for (var i = 0; i < _dirty.Count; i++)
        {
            // A union may come to overlap another entry; that only repeats work, since Rebake
            // rebuilds a rectangle from scratch.
            if (_dirty[i].Expand(2).Intersects(rect))
            {
                _dirty[i] = _dirty[i].Union(rect);
                return;
            }
        }
        _dirty.Add(rect);
    }

    private void Rebake(CellRect rect)
    {
        var grid = _grid!;
        // Clearing also wipes the parts of unchanged obstacles inside the rectangle, so every
        // carved obstacle is drawn again, limited to it.
        grid.ClearBlocked(rect);
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (o.InGrid)
                grid.Rasterize(o.Baked, rect);
        }
        grid.UpdateClearance(rect);
    }

    private void RebakeAll()
    {
        var grid = _grid!;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            // Marked as seen, or the next sync would bake each obstacle a second time.
            o.Dirty = false;
            o.SeenTransformVersion = o.Transform.Version;
            o.Baked = o.ComputeFootprint();
            o.InGrid = o.Carve;
            if (o.InGrid)
                grid.Rasterize(o.Baked, grid.All);
        }
        grid.UpdateClearance(grid.All);
        _dirty.Clear();
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.HasPath)
            {
                // Must be set as well as queued: PlanQueued drops agents without it.
                a.PathPending = true;
                RequestPlan(a);
            }
        }
    }

    // Paths through ground whose clearance changed may now be blocked, or longer than they need be.
    private void ReplanAgentsCrossing(CellRect changed)
    {
        var grid = _grid!;
        var reach = changed.Expand(grid.ReachCells).Clip(grid.Width, grid.Height);
        var min = grid.Origin + new Vec2(reach.X0, reach.Z0) * grid.CellSize;
        var max = grid.Origin + new Vec2(reach.X1, reach.Z1) * grid.CellSize;
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.PathPending || a.NextCorner >= a.Path.Count)
                continue;
            // The path is the line of the agent's centre, so the box grows by its radius: x from
            // 10 to 14 is tested as 9.5 to 14.5 for radius 0.5.
            var r = new Vec2(a.Radius);
            var p = a.Transform.Position;
            var from = new Vec2(p.X, p.Z);
            var pts = a.Path.Points;
            for (var k = a.NextCorner; k < a.Path.Count; k++)
            {
                if (SegmentTouchesBox(from, pts[k], min - r, max + r))
                {
                    a.PathPending = true;
                    RequestPlan(a);
                    break;
                }
                from = pts[k];
            }
        }
    }

    private static bool SegmentTouchesBox(Vec2 a, Vec2 b, Vec2 min, Vec2 max)
    {
        // The part of the segment inside the box runs from t0 to t1, and each Clip cuts it at one
        // side. From (0,0) to (10,0) against x 4 to 6, t0 becomes 0.4 and t1 0.6, so it touches.
        var t0 = 0f;
        var t1 = 1f;
        var d = b - a;
        return Clip(-d.X, a.X - min.X, ref t0, ref t1) && Clip(d.X, max.X - a.X, ref t0, ref t1) &&
               Clip(-d.Y, a.Y - min.Y, ref t0, ref t1) && Clip(d.Y, max.Y - a.Y, ref t0, ref t1);

        static bool Clip(float p, float q, ref float t0, ref float t1)
        {
            // Parallel to this side: no crossing to divide for, only whether the segment lies on
            // the inner side.
            if (MathF.Abs(p) < 1e-9f)
                return q >= 0;
            var t = q / p;
            if (p < 0)
            {
                if (t > t1)
                    return false;
                if (t > t0)
                    t0 = t;
            }
            else
            {
                if (t < t0)
                    return false;
                if (t < t1)
                    t1 = t;
            }
            return true;
        }
    }
}
