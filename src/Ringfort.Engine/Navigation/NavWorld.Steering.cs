/*
 * Runs one movement step for the enabled agents as a fixed series of passes over arrays that share
 * the agents' indices, so the agent list must keep its order until the step ends. A snapshot fills
 * the arrays and the buckets, then path following sets each agent's desired velocity and avoidance
 * bends it. Integration, separation and obstacle push-off then move the working positions in turn,
 * each through the same walkability check. Transforms are written last, so no pass sees another
 * agent's half-finished result through them.
 */
namespace Ringfort.Engine.Navigation;

// Moving agents: follow the path, steer around each other (predicted closest approach), keep
// bodies apart, stay on walkable ground, face the motion.
public sealed partial class NavWorld
{
    /// <summary>
    /// Seconds ahead that Avoid predicts; a closest approach later than this is ignored.
    /// </summary>
    private const float AvoidanceHorizon = 0.75f;
    private const float ArriveTolerance = 0.05f;
    private const int AvoidedNeighbours = 8;
    private readonly AgentBuckets _buckets = new();
    /// <summary>
    /// Working positions on the ground plane, with world z held in Y; passes change these, and the
    /// transforms follow at the end of the step.
    /// </summary>
    private Vec2[] _positions = new Vec2[64];
    private Vec2[] _pushes = new Vec2[64];
    // What the neighbour searches read of every agent, side by side for the cache.
    private Vec2[] _velocities = new Vec2[64];
    private float[] _radii = new float[64];
    /// <summary>
    /// Separate needs this flag on both agents of a pair; Avoid does not check it on neighbours, so
    /// agents with it off are still steered around.
    /// </summary>
    private bool[] _avoiding = new bool[64];
    private readonly int[] _near = new int[AvoidedNeighbours];
    private readonly float[] _nearDistSq = new float[AvoidedNeighbours];
    /// <summary>
    /// Largest radius of this step; searches go by agent centres, so they widen by it to catch a
    /// big neighbour whose body reaches in.
    /// </summary>
    private float _maxRadius;

    /// <summary>
    /// Needs a baked grid and a positive dt, both of which Update checks before calling.
    /// </summary>
    private void MoveAgents(float dt)
    {
        var grid = _grid!;
        var count = _agents.Count;
        // Old contents need no copying, because the snapshot below refills the arrays and Separate
        // clears the pushes. 65 agents grow 64 slots to 128, while 200 agents get exactly 200.
        if (_positions.Length < count)
        {
            _positions = new Vec2[Math.Max(count, _positions.Length * 2)];
            _pushes = new Vec2[_positions.Length];
            _velocities = new Vec2[_positions.Length];
            _radii = new float[_positions.Length];
            _avoiding = new bool[_positions.Length];
        }
        _maxRadius = 0;
        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            var p = a.Transform.Position;
            _positions[i] = new Vec2(p.X, p.Z);
            _velocities[i] = a.Planar;
            _radii[i] = a.Radius;
            _avoiding[i] = a.AvoidOthers;
            _maxRadius = MathF.Max(_maxRadius, a.Radius);
        }
        var extent = new Vec2(grid.Width, grid.Height) * grid.CellSize;
        _buckets.Build(grid.Origin, extent, MathF.Max(1f, _maxRadius), _positions, count);

        for (var i = 0; i < count; i++)
            FollowPath(_agents[i], _positions[i], dt);
        // Avoid reads the snapshot velocities and positions that have not moved yet, so the
        // outcome does not depend on agent order. That would change if this loop were merged with
        // the next.
        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            if (a.AvoidOthers && a.Desired.LengthSquared() > 1e-6f)
                a.Desired = Avoid(i, a);
        }
        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            var accel = a.Acceleration * dt;
            // Braking may be harder than speeding up, so that agents stop where they are told.
            if (a.Desired.LengthSquared() < a.Planar.LengthSquared())
                accel *= 2f;
            a.Planar = MoveTowards(a.Planar, a.Desired, accel);
            var from = _positions[i];
            var step = a.Planar * dt;
            // False for an empty path (0 against -1), so an agent without a path simply brakes to
            // rest.
            if (a.NextCorner == a.Path.Count - 1)
            {
                // Never walk past the end of the path.
                var toEnd = Vec2.Distance(from, a.Path.Points[a.NextCorner]);
                var len = step.Length();
                // Only the step is shortened, not the velocity: a step of 0.3 with 0.1 left
                // becomes 0.1.
                if (len > toEnd && len > 0)
                    step *= toEnd / len;
            }
            _positions[i] = Constrain(grid, from, from + step, a.Radius);
        }
        Separate(grid, count);
        PushOffLooseObstacles(grid, count);

        var y = grid.SurfaceY;
        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            var t = a.Transform;
            var p = _positions[i];
            var old = t.Position;
            // Agents that did not move leave their transform untouched.
            if (old.X != p.X || old.Z != p.Y || old.Y != y)
                t.Position = new Vec3(p.X, y, p.Y);
            // Below a speed of 0.01 the direction means little, so the agent keeps its facing.
            if (a.UpdateRotation && a.Planar.LengthSquared() > 1e-4f)
                Face(a, dt);
        }
    }

    private void FollowPath(NavAgent a, Vec2 pos, float dt)
    {
        // Set first, so that each early return below leaves the agent braking.
        a.Desired = Vec2.Zero;
        var path = a.Path;
        if (a.NextCorner >= path.Count || a.IsStopped)
            return;
        var pts = path.Points;
        // One and a half steps at full speed, so a fast agent does not overshoot a corner and turn
        // back: speed 6 at dt 1/60 gives 0.15. The last corner is never skipped, as both loops
        // stop before it.
        var reach = MathF.Max(0.1f, a.Speed * dt * 1.5f);
        while (a.NextCorner < path.Count - 1 && Vec2.DistanceSquared(pos, pts[a.NextCorner]) <= reach * reach)
            a.NextCorner++;
        // A corner under the agent's body counts as reached once the way on is clear: two agents making for the same
        // corner push each other round it and would circle it for ever.
        while (a.NextCorner < path.Count - 1 && Vec2.DistanceSquared(pos, pts[a.NextCorner]) <= a.Radius * a.Radius
            && _grid != null && _grid.HasLineOfSight(pos, pts[a.NextCorner + 1], a.Radius))
            a.NextCorner++;
        var toNext = pts[a.NextCorner] - pos;
        var remaining = toNext.Length();
        // Distance is measured along the path, so a destination close by but behind a wall does
        // not count as reached.
        for (var k = a.NextCorner + 1; k < path.Count; k++)
            remaining += Vec2.Distance(pts[k - 1], pts[k]);
        var left = remaining - a.StoppingDistance;
        if (left <= ArriveTolerance)
        {
            // Arrived: the path is done (a re-plan already asked for still comes).
            a.Path.Clear();
            a.NextCorner = 0;
            if (!a.PathPending)
            {
                a.UsesSharedField = false;
                Leave(a);
            }
            return;
        }
        var speed = a.Speed;
        // The speed from which braking at Acceleration stops in the distance left (v² = 2as):
        // acceleration 8 with 1 left allows 4.
        if (a.AutoBraking)
            speed = MathF.Min(speed, MathF.Sqrt(2f * a.Acceleration * left));
        var dist = toNext.Length();
        a.Desired = dist > 1e-6f ? toNext * (speed / dist) : Vec2.Zero;
    }

    /// <summary>
    /// Returns the desired velocity bent away from predicted collisions, never faster than Speed
    /// once bent.
    /// </summary>
    private Vec2 Avoid(int i, NavAgent a)
    {
        var pos = _positions[i];
        var vi = a.Desired;
        // Own desired speed plus Speed, as an allowance for the neighbour's, over the horizon: two
        // radii of 0.5 and speeds of 4 give 1 + 8 × 0.75 = 7.
        var reach = a.Radius + _maxRadius + (vi.Length() + a.Speed) * AvoidanceHorizon;
        // Only the nearest few are steered around, so a packed crowd costs each agent no more than open ground.
        var near = _buckets.Nearest(pos, reach, i, _positions, _near, _nearDistSq);
        var steer = Vec2.Zero;
        for (var n = 0; n < near; n++)
        {
            var j = _near[n];
            var d = _positions[j] - pos;
            var minDist = a.Radius + _radii[j] + 0.05f;
            var rel = vi - _velocities[j];
            var relSq = rel.LengthSquared();
            // With equal velocities the distance never changes, and the division below would fail.
            if (relSq < 1e-6f)
                continue;
            // Time at which the offset d - rel * t is shortest; negative means the two are already
            // parting. An offset of (3, 0) closed at (6, 0) gives 18 / 36 = 0.5 s.
            var tClosest = Vec2.Dot(d, rel) / relSq;
            if (tClosest < 0 || tClosest > AvoidanceHorizon)
                continue;
            var closest = d - rel * tClosest;
            var gap = closest.Length();
            if (gap >= minDist)
                continue;
            // Head on there is no side to prefer: keep to the right, as the other agent will.
            var away = gap > 1e-3f ? -closest / gap : Right(rel / MathF.Sqrt(relSq));
            // Grows from 0 to 1 as the meeting gets sooner and the overlap deeper: a dead-centre
            // hit in 0.5 s gives 1/3.
            var urgency = (1f - tClosest / AvoidanceHorizon) * (minDist - gap) / minDist;
            steer += away * urgency;
        }
        if (steer == Vec2.Zero)
            return vi;
        var result = vi + steer * (a.Speed * 2f);
        var len = result.Length();
        return len > a.Speed ? result * (a.Speed / len) : result;
    }

    /// <summary>
    /// Pushes are summed first and applied afterwards, so every pair is measured from the same
    /// positions whatever the order.
    /// </summary>
    private void Separate(NavGrid grid, int count)
    {
        Array.Clear(_pushes, 0, count);
        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            if (!a.AvoidOthers)
                continue;
            var pos = _positions[i];
            var reach = a.Radius + _maxRadius;
            _buckets.Range(pos - new Vec2(reach), pos + new Vec2(reach), out var x0, out var z0, out var x1, out var z1);
            for (var bz = z0; bz <= z1; bz++)
            {
                _buckets.RowSpan(bz, x0, x1, out var start, out var end);
                for (var k = start; k < end; k++)
                {
                    var j = _buckets.Item(k);
                    // Skips the agent itself and handles each pair once, from its lower index.
                    if (j <= i || !_avoiding[j])
                        continue;
                    var d = _positions[j] - pos;
                    var minDist = a.Radius + _radii[j];
                    var distSq = d.LengthSquared();
                    if (distSq >= minDist * minDist)
                        continue;
                    var dist = MathF.Sqrt(distSq);
                    // Coincident agents part along x, the lower index to the left.
                    var n = dist > 1e-4f ? d / dist : Vec2.UnitX;
                    // Each takes half of the overlap: radii of 0.5 at a distance of 0.8 move 0.1
                    // apiece.
                    var half = (minDist - dist) * 0.5f;
                    _pushes[i] -= n * half;
                    _pushes[j] += n * half;
                }
            }
        }
        for (var i = 0; i < count; i++)
        {
            if (_pushes[i] != Vec2.Zero)
                _positions[i] = Constrain(grid, _positions[i], _positions[i] + _pushes[i], _agents[i].Radius);
        }
    }

    // Obstacles that do not carve are only felt here: agents overlapping one are moved out of it.
    private void PushOffLooseObstacles(NavGrid grid, int count)
    {
        if (count == 0)
            return;
        for (var o = 0; o < _obstacles.Count; o++)
        {
            var obstacle = _obstacles[o];
            // Obstacles in the grid already lower its clearance, which Constrain respects.
            if (obstacle.InGrid)
                continue;
            var fp = obstacle.Baked;
            var pad = new Vec2(_maxRadius);
            _buckets.Range(fp.Min - pad, fp.Max + pad, out var x0, out var z0, out var x1, out var z1);
            for (var bz = z0; bz <= z1; bz++)
            {
                _buckets.RowSpan(bz, x0, x1, out var start, out var end);
                for (var k = start; k < end; k++)
                {
                    var i = _buckets.Item(k);
                    var a = _agents[i];
                    var sd = fp.SignedDistance(_positions[i], out var outward);
                    if (sd >= a.Radius)
                        continue;
                    // Moves the centre out to one radius from the edge: radius 0.5 at distance 0.2
                    // moves 0.3, and a centre 0.1 inside (-0.1) moves 0.6.
                    _positions[i] = Constrain(grid, _positions[i], _positions[i] + outward * (a.Radius - sd), a.Radius);
                    var into = Vec2.Dot(a.Planar, outward);
                    // Removes just the inward part of the velocity, so the agent slides along:
                    // (-2, 1) against outward (1, 0) becomes (0, 1).
                    if (into < 0)
                        a.Planar -= outward * into;
                }
            }
        }
    }

    // Moves as far as the ground allows, sliding along obstacles; an agent already on bad ground may leave it.
    private static Vec2 Constrain(NavGrid grid, Vec2 from, Vec2 to, float radius)
    {
        if (grid.IsWalkable(to, radius))
            return to;
        var here = grid.ClearanceAt(from);
        // From bad ground a move is accepted if clearance does not drop and the target lies on the
        // grid; demanding walkable ground at once would trap the agent.
        if (!grid.IsWalkable(from, radius))
            return grid.ClearanceAt(to) >= here && grid.IndexAt(to) >= 0 ? to : from;
        // Tries the x part of the move alone, then the z part, and otherwise stays put.
        var slideX = new Vec2(to.X, from.Y);
        if (grid.IsWalkable(slideX, radius))
            return slideX;
        var slideZ = new Vec2(from.X, to.Y);
        return grid.IsWalkable(slideZ, radius) ? slideZ : from;
    }

    private static void Face(NavAgent a, float dt)
    {
        var t = a.Transform;
        var f = t.Forward;
        // Yaw in degrees, 0 along +z and 90 along +x.
        var current = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        var target = MathF.Atan2(a.Planar.X, a.Planar.Y) * (180f / MathF.PI);
        var delta = target - current;
        // Wraps to [-180, 180) to turn the short way: from 170 to -170, -340 becomes 20.
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        var maxStep = a.AngularSpeed * dt;
        var yaw = current + Math.Clamp(delta, -maxStep, maxStep);
        // Built from yaw alone, so any pitch or roll is dropped.
        t.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, yaw * (MathF.PI / 180f));
    }

    /// <summary>
    /// Opposite headings give opposite sides, so two agents meeting head on part: (1, 0) gives (0,
    /// -1), and (-1, 0) gives (0, 1).
    /// </summary>
    private static Vec2 Right(Vec2 dir) => new(dir.Y, -dir.X);

    private static Vec2 MoveTowards(Vec2 current, Vec2 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        // Lands exactly on the target once within maxDelta, so velocity does not jitter around it.
        return len <= maxDelta || len < 1e-9f ? target : current + d * (maxDelta / len);
    }
}
