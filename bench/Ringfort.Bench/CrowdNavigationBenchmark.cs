using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Core;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench;

/// <summary>
/// A battle's walking on the <see cref="BattleField"/>: agents (a tenth of them wide) come from the
/// edges for eight towers around the yard and stop within reach of it. Each frame a thirtieth of
/// them are given their destination again, as units chasing a target are every half second, and one
/// in four of those turns to another tower; those that arrive come again from the edge, and every
/// third of a second a fallen body carves the ground or is cleared away. Run with shared fields and
/// with every path searched; the baseline is a bare A* on the same grid making only the searches of
/// the frame's turning agents.
/// </summary>
[MemoryDiagnoser]
public class CrowdNavigationBenchmark
{
    private const int Towers = 8;
    private WorldFixture _fixture = null!;
    private NavWorld _nav = null!;
    private NavAgent[] _agents = null!;
    private int[] _target = null!;
    private Vec3[] _towers = null!;
    private GameObject[] _bodies = null!;
    private Vec3[] _spawns = null!;
    private int[,] _bareGoals = null!;
    private BareAStar _bare = null!;
    private int _nextAgent;
    private int _nextSpawn;
    private int _nextBody;
    private int _nextBare;
    private int _calls;
    private int _bareCalls;
    private int _frame;
    private long _plans;
    private long _fieldPaths;
    private long _frames;

    [Params(300, 1000)]
    public int Agents { get; set; }

    /// <summary>Agents heading for the same tower share a flow field (true) or each search its own path (false).</summary>
    [Params(true, false)]
    public bool SharedFields { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new WorldFixture(rethrow: true);
        var random = new Random(4321);
        _nav = BattleField.Build(_fixture, random);
        _towers = new Vec3[Towers];
        _fixture.Build(w =>
        {
            for (var i = 0; i < Towers; i++)
            {
                var angle = (i + 0.5f) * MathF.Tau / Towers;
                _towers[i] = new Vec3(20f * MathF.Cos(angle), 0, 20f * MathF.Sin(angle));
                BattleField.Box(w, _towers[i], new Vec3(3, 1, 3));
            }
            _bodies = new GameObject[24];
            for (var i = 0; i < _bodies.Length; i++)
            {
                var go = new GameObject("body", w);
                var angle = BattleField.Range(random, 0, MathF.Tau);
                var d = BattleField.Range(random, 12, 40);
                go.Transform.Position = new Vec3(d * MathF.Cos(angle), 0, d * MathF.Sin(angle));
                var o = go.AddComponent<NavObstacle>();
                o.Shape = NavObstacleShape.Cylinder;
                o.Radius = 0.5f;
                go.SetActive(false);
                _bodies[i] = go;
            }
        });
        _nav.Bake();
        _spawns = new Vec3[256];
        for (var i = 0; i < _spawns.Length; i++)
        {
            var along = BattleField.Range(random, -46, 46);
            var side = random.Next(4);
            var p = side switch { 0 => new Vec3(along, 0, -47), 1 => new Vec3(along, 0, 47), 2 => new Vec3(-47, 0, along), _ => new Vec3(47, 0, along) };
            _nav.SamplePosition(p, 1.2f, out _spawns[i]);
        }
        _agents = new NavAgent[Agents];
        _target = new int[Agents];
        _fixture.Build(w =>
        {
            for (var i = 0; i < Agents; i++)
            {
                var go = new GameObject("enemy", w);
                go.Transform.Position = NextSpawn();
                var a = go.AddComponent<NavAgent>();
                a.Radius = i % 10 == 0 ? 1.2f : 0.4f;
                a.Speed = BattleField.Range(random, 2, 4);
                a.StoppingDistance = 1.5f;
                _agents[i] = a;
                _target[i] = i % Towers;
            }
        });
        _nav.SharedFieldThreshold = SharedFields ? 3 : 0;
        _fixture.Step();
        var grid = _nav.Grid!;
        _bare = new BareAStar(grid);
        _bareGoals = new int[Towers, 2];
        for (var t = 0; t < Towers; t++)
        {
            var c = new Vec2(_towers[t].X, _towers[t].Z);
            _bareGoals[t, 0] = grid.NearestWalkable(c, 0.4f);
            _bareGoals[t, 1] = grid.NearestWalkable(c, 1.2f);
        }
        for (var i = 0; i < Agents; i++)
            _agents[i].SetDestination(_towers[_target[i]]);
        // Warm up: fields built, the crowd spread from the edges to the towers.
        for (var i = 0; i < 900; i++)
            Frame();
        _plans = _fieldPaths = _frames = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_frames > 0)
            Console.WriteLine($"// {Agents} agents, shared {SharedFields}: {(double)_plans / _frames:0.0} plans a frame, {(double)_fieldPaths / _frames:0.0} of them off fields, {_nav.SharedFieldCount} fields");
        _fixture.Dispose();
    }

    /// <summary>One 60 fps frame of the battle's navigation.</summary>
    [Benchmark]
    public void Frame()
    {
        for (var k = 0; k < Agents / 30; k++)
        {
            var i = _nextAgent;
            _nextAgent = (_nextAgent + 1) % Agents;
            if (++_calls % 4 == 0)
                _target[i] = (_target[i] + 1 + _calls % 3) % Towers;
            _agents[i].SetDestination(_towers[_target[i]]);
        }
        if (++_frame % 20 == 0)
        {
            var body = _bodies[_nextBody];
            _nextBody = (_nextBody + 1) % _bodies.Length;
            body.SetActive(!body.ActiveSelf);
        }
        for (var i = 0; i < _agents.Length; i++)
        {
            var a = _agents[i];
            if (!a.HasPath)
            {
                a.Warp(NextSpawn());
                a.SetDestination(_towers[_target[i]]);
            }
        }
        _fixture.World.Step(1f / 60f);
        _plans += _nav.PlansLastFrame;
        _fieldPaths += _nav.FieldPathsLastFrame;
        _frames++;
    }

    /// <summary>Bare A* making the searches of one frame's turning agents (one in four of a thirtieth), from where they stand.</summary>
    [Benchmark(Baseline = true)]
    public float BareAStarSearches()
    {
        var grid = _nav.Grid!;
        var sum = 0f;
        for (var k = 0; k < Agents / 30; k++)
        {
            var a = _agents[_nextBare];
            _nextBare = (_nextBare + 1) % Agents;
            if (++_bareCalls % 4 != 0)
                continue;
            var p = a.Transform.Position;
            var start = grid.NearestWalkable(new Vec2(p.X, p.Z), a.Radius);
            var wide = a.Radius > 1f ? 1 : 0;
            sum += _bare.Search(start, _bareGoals[(_target[_nextBare] + 1) % Towers, wide], a.Radius);
        }
        return sum;
    }

    private Vec3 NextSpawn()
    {
        var p = _spawns[_nextSpawn];
        _nextSpawn = (_nextSpawn + 1) % _spawns.Length;
        return p;
    }
}
