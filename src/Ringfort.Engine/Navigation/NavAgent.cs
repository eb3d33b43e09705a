using Ringfort.Engine.Core;

namespace Ringfort.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surface to a destination: plans a path around carving
/// obstacles, steers along it with speed, acceleration and turning limits, keeps clear of other
/// agents, and stays at the surface's height. Moved by <see cref="NavWorld"/> each frame in game time.
/// </summary>
public sealed class NavAgent : Component
{
    // Destinations closer than this to the current one count as the same.
    private const float SameDestination = 0.05f;
    internal readonly PathBuffer Path = new();
    internal int NextCorner;
    internal int Index = -1;
    internal bool Queued;
    internal bool Waiting;
    internal SharedDestination? Heading;
    internal Vec2 Desired;
    internal Vec2 Planar;
    private NavWorld? _nav;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the velocity may change, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning rate of the facing, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops when the path's remaining length is at most this.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Radius of the agent's body: kept clear of obstacles and of other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Slow down before the end of the path so as to stop on it, not overshoot it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Steer around and keep apart from other agents.</summary>
    public bool AvoidOthers { get; set; } = true;

    /// <summary>Turn the transform to face the motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent keeps its path but brakes to a halt.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for with <see cref="SetDestination"/>.</summary>
    public Vec3 Destination { get; private set; }

    /// <summary>Where the current path ends: the destination, or the nearest reachable point to it.</summary>
    public Vec3 PathEnd { get; private set; }

    /// <summary>True while a requested path waits to be planned.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>True while the agent follows a path or waits for one; false after arrival or <see cref="ResetPath"/>.</summary>
    public bool HasPath => PathPending || NextCorner < Path.Count;

    /// <summary>
    /// True when the current path was read off a flow field shared with the other agents of this radius
    /// heading for the same destination cell (see <see cref="NavWorld.SharedFieldThreshold"/>); false when searched.
    /// </summary>
    public bool UsesSharedField { get; internal set; }

    /// <summary>Current velocity on the ground plane (y is 0).</summary>
    public Vec3 Velocity
    {
        get => new(Planar.X, 0, Planar.Y);
        set => Planar = new Vec2(value.X, value.Z);
    }

    /// <summary>Length of the rest of the path from the agent; 0 without a path, infinite while one is pending.</summary>
    public float RemainingDistance
    {
        get
        {
            if (NextCorner >= Path.Count)
                return PathPending ? float.PositiveInfinity : 0f;
            var p = Transform.Position;
            var pts = Path.Points;
            var sum = Vec2.Distance(new Vec2(p.X, p.Z), pts[NextCorner]);
            for (var i = NextCorner + 1; i < Path.Count; i++)
                sum += Vec2.Distance(pts[i - 1], pts[i]);
            return sum;
        }
    }

    /// <summary>Number of corners still ahead on the path (its end included).</summary>
    public int CornerCount => Math.Max(0, Path.Count - NextCorner);

    /// <summary>A corner ahead on the path, 0 being the next one, at the surface's height.</summary>
    public Vec3 GetCorner(int index)
    {
        var c = Path.Points[NextCorner + index];
        return new Vec3(c.X, _nav?.SurfaceHeight ?? Transform.Position.Y, c.Y);
    }

    /// <summary>
    /// Asks for a path to a point; ignored (false) while the agent is disabled. Asking again for the
    /// destination of the path being followed keeps that path (obstacle changes re-plan it anyway).
    /// </summary>
    public bool SetDestination(Vec3 destination)
    {
        if (_nav == null)
            return false;
        if (!PathPending && NextCorner < Path.Count &&
            Vec2.DistanceSquared(new Vec2(destination.X, destination.Z), new Vec2(Destination.X, Destination.Z)) < SameDestination * SameDestination)
            return true;
        Destination = destination;
        PathPending = true;
        _nav.RequestPlan(this);
        return true;
    }

    /// <summary>Drops the path and any pending request; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        PathPending = false;
        Path.Clear();
        NextCorner = 0;
        UsesSharedField = false;
        _nav?.Leave(this);
    }

    /// <summary>Moves the agent to a point on the surface at once, without walking; a path is re-planned from there.</summary>
    public void Warp(Vec3 position)
    {
        Planar = Vec2.Zero;
        Transform.Position = new Vec3(position.X, _nav?.SurfaceHeight ?? position.Y, position.Z);
        if (HasPath && _nav != null)
        {
            PathPending = true;
            _nav.RequestPlan(this);
        }
    }

    internal void SetPath(Vec3 end)
    {
        PathPending = false;
        PathEnd = end;
        NextCorner = Path.Count > 1 ? 1 : Path.Count;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _nav = NavWorld.Of(World);
        _nav.AddAgent(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        ResetPath();
        Planar = Vec2.Zero;
        _nav?.RemoveAgent(this);
        _nav = null;
    }
}
