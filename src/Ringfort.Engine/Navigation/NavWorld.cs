using Ringfort.Engine.Core;

namespace Ringfort.Engine.Navigation;

/// <summary>
/// The navigation of one world: bakes the surface with its obstacles, re-bakes around obstacles that
/// change, plans the agents' paths (a bounded number per frame) and moves the agents after the
/// per-frame calls, in game time. Created on first use by any navigation component.
/// </summary>
public sealed partial class NavWorld : IEngineSystem
{
    private readonly World _world;
    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<NavAgent> _agents = [];
    private NavAgent?[] _queue = new NavAgent?[64];
    private int _queueHead;
    private int _queueCount;
    private NavGrid? _grid;
    private PathFinder? _finder;
    private NavSurface? _bakedSurface;
    private int _bakedSettings = -1;
    private int _bakedTransform = -1;

    /// <summary>Creates the navigation of a world; prefer <see cref="Of"/>, which adds it to the frame loop.</summary>
    public NavWorld(World world) => _world = world;

    /// <summary>The world's navigation, added to its frame loop on first use.</summary>
    public static NavWorld Of(World world) => world.GetSystem<NavWorld>() ?? world.AddSystem(new NavWorld(world));

    /// <summary>Most path searches in one frame (paths read off shared fields are not counted); requests beyond wait (pending) for the next frames.</summary>
    public int MaxPlansPerFrame { get; set; } = 64;

    /// <summary>
    /// Greed of the path search: 1 finds the shortest grid path; above 1 the search expands far fewer
    /// cells for paths at most that factor longer before smoothing (which takes most of it back).
    /// </summary>
    public float SearchGreed
    {
        get => _searchGreed;
        set
        {
            _searchGreed = MathF.Max(1f, value);
            if (_finder != null)
                _finder.HeuristicWeight = _searchGreed;
        }
    }

    private float _searchGreed = 1.3f;

    /// <summary>Paths planned in the last frame, searched or read off a shared field.</summary>
    public int PlansLastFrame { get; private set; }

    /// <summary>Grid cells expanded by searches in the last frame.</summary>
    public int CellsExpandedLastFrame { get; private set; }

    /// <summary>True once a surface has been baked.</summary>
    public bool IsBaked => _grid != null;

    /// <summary>Height of the surface agents walk on (0 without one).</summary>
    public float SurfaceHeight => _grid?.SurfaceY ?? 0f;

    /// <summary>The agents that take part, in the order they were enabled (a removal moves the last one into its place).</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Bakes the surface and every obstacle now (otherwise done at the next frame or query).</summary>
    public void Bake()
    {
        _bakedSurface = null;
        EnsureBaked();
    }

    /// <summary>Whether a disc of the radius may stand at the point.</summary>
    public bool IsWalkable(Vec3 point, float radius)
    {
        var grid = EnsureBaked();
        return grid != null && grid.IsWalkable(new Vec2(point.X, point.Z), radius);
    }

    /// <summary>Distance from the point to the nearest carved obstacle, capped at the surface's maximum clearance.</summary>
    public float ClearanceAt(Vec3 point) => EnsureBaked()?.ClearanceAt(new Vec2(point.X, point.Z)) ?? 0f;

    /// <summary>Whether a disc of the radius can move in a straight line between two points.</summary>
    public bool HasLineOfSight(Vec3 from, Vec3 to, float radius) =>
        EnsureBaked()?.HasLineOfSight(new Vec2(from.X, from.Z), new Vec2(to.X, to.Z), radius) ?? false;

    /// <summary>The nearest point where a disc of the radius may stand, at the surface's height.</summary>
    public bool SamplePosition(Vec3 point, float radius, out Vec3 nearest)
    {
        nearest = point;
        var grid = EnsureBaked();
        if (grid == null)
            return false;
        var p = new Vec2(point.X, point.Z);
        if (grid.IsWalkable(p, radius))
        {
            nearest = new Vec3(point.X, grid.SurfaceY, point.Z);
            return true;
        }
        var cell = grid.NearestWalkable(p, radius);
        if (cell < 0)
            return false;
        var c = grid.CenterOf(cell);
        nearest = new Vec3(c.X, grid.SurfaceY, c.Y);
        return true;
    }

    /// <summary>
    /// Plans a path for a disc of the radius; the corners (start first, then the destination or the
    /// nearest reachable point to it) replace the list's contents. False without a surface.
    /// </summary>
    public bool CalculatePath(Vec3 from, Vec3 to, float radius, List<Vec3> corners)
    {
        corners.Clear();
        if (EnsureBaked() == null)
            return false;
        var buffer = _scratchPath;
        if (!_finder!.FindPath(new Vec2(from.X, from.Z), new Vec2(to.X, to.Z), radius, buffer))
            return false;
        for (var i = 0; i < buffer.Count; i++)
            corners.Add(new Vec3(buffer.Points[i].X, _grid!.SurfaceY, buffer.Points[i].Y));
        return true;
    }

    private readonly PathBuffer _scratchPath = new();

    internal NavGrid? Grid => _grid;

    void IEngineSystem.OnAfterFrame() => Update(_world.Time.DeltaTime);

    void IEngineSystem.OnSceneUnloaded()
    {
        if (_surfaces.Count == 0)
        {
            DropAllFields();
            _grid = null;
            _finder = null;
            _bakedSurface = null;
        }
    }

    /// <summary>One navigation step: re-bakes what changed, plans waiting paths, moves the agents by the time.</summary>
    internal void Update(float deltaTime)
    {
        if (EnsureBaked() == null)
            return;
        _updates++;
        SyncObstacles();
        PlanQueued();
        ExpandFields();
        if (deltaTime > 0)
            MoveAgents(deltaTime);
    }

    internal void AddSurface(NavSurface surface)
    {
        _surfaces.Add(surface);
        _bakedSurface = null;
    }

    internal void RemoveSurface(NavSurface surface)
    {
        _surfaces.Remove(surface);
        if (_bakedSurface == surface)
            _bakedSurface = null;
    }

    internal void AddAgent(NavAgent agent)
    {
        agent.Index = _agents.Count;
        _agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent)
    {
        var i = agent.Index;
        if (i < 0 || i >= _agents.Count || _agents[i] != agent)
            return;
        var last = _agents[^1];
        _agents[i] = last;
        last.Index = i;
        _agents.RemoveAt(_agents.Count - 1);
        agent.Index = -1;
    }

    internal void RequestPlan(NavAgent agent)
    {
        if (agent.Queued)
            return;
        agent.Queued = true;
        if (_queueCount == _queue.Length)
        {
            var bigger = new NavAgent?[_queue.Length * 2];
            for (var i = 0; i < _queueCount; i++)
                bigger[i] = _queue[(_queueHead + i) % _queue.Length];
            _queue = bigger;
            _queueHead = 0;
        }
        _queue[(_queueHead + _queueCount) % _queue.Length] = agent;
        _queueCount++;
    }

    private void PlanQueued()
    {
        var searches = 0;
        PlansLastFrame = 0;
        FieldPathsLastFrame = 0;
        CellsExpandedLastFrame = 0;
        while (_queueCount > 0 && searches < MaxPlansPerFrame && FieldPathsLastFrame < MaxFieldPathsPerFrame)
        {
            var agent = _queue[_queueHead]!;
            _queue[_queueHead] = null;
            _queueHead = (_queueHead + 1) % _queue.Length;
            _queueCount--;
            agent.Queued = false;
            if (!agent.PathPending || agent.Index < 0)
                continue;
            var p = agent.Transform.Position;
            var from = new Vec2(p.X, p.Z);
            var d = agent.Destination;
            var shared = Share(agent, new Vec2(d.X, d.Z));
            if (shared != null)
            {
                var result = PlanOnField(agent, shared, from);
                if (result != FieldPlan.Unreachable)
                    continue;
            }
            Search(agent, from);
            searches++;
        }
    }

    private void Search(NavAgent agent, Vec2 from)
    {
        var grid = _grid!;
        var d = agent.Destination;
        PlansLastFrame++;
        var found = _finder!.FindPath(from, new Vec2(d.X, d.Z), agent.Radius, agent.Path);
        CellsExpandedLastFrame += _finder.LastExpanded;
        if (!found)
        {
            agent.ResetPath();
            return;
        }
        var end = agent.Path.Last;
        agent.UsesSharedField = false;
        agent.SetPath(new Vec3(end.X, grid.SurfaceY, end.Y));
    }

    private NavGrid? EnsureBaked()
    {
        var surface = _surfaces.Count > 0 ? _surfaces[^1] : null;
        if (surface == null)
            return _grid;
        if (surface == _bakedSurface && surface.SettingsVersion == _bakedSettings &&
            surface.Transform.Version == _bakedTransform && _grid != null)
            return _grid;
        _bakedSurface = surface;
        _bakedSettings = surface.SettingsVersion;
        _bakedTransform = surface.Transform.Version;
        var centre = surface.Transform.Position;
        var size = surface.Size;
        var cell = surface.CellSize;
        var w = Math.Max(1, (int)MathF.Ceiling(size.X / cell));
        var h = Math.Max(1, (int)MathF.Ceiling(size.Y / cell));
        var origin = new Vec2(centre.X - w * cell * 0.5f, centre.Z - h * cell * 0.5f);
        DropAllFields();
        _grid = new NavGrid(origin, w, h, cell, centre.Y, surface.MaxClearance);
        _finder = new PathFinder(_grid) { HeuristicWeight = _searchGreed };
        RebakeAll();
        return _grid;
    }
}
