using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench;

/// <summary>
/// The pieces of a shared field on the <see cref="BattleField"/> (400 x 400 cells) for agents of
/// radius 0.4 heading into the yard through its gate, from 16 starts round the edge: building
/// the whole field, a body carving the ground and clearing again, and one path read off it; against
/// one bare A* search and one of our searches between the same points.
/// </summary>
[MemoryDiagnoser]
public class FlowFieldBenchmark
{
    private const float Radius = 0.4f;
    private WorldFixture _fixture = null!;
    private NavGrid _grid = null!;
    private FlowField _field = null!;
    private PathFinder _finder = null!;
    private PathSmoother _smoother = null!;
    private BareAStar _bare = null!;
    private readonly PathBuffer _path = new();
    private int[] _starts = null!;
    private Vec2 _goal;
    private int _goalCell;
    private CellRect _body;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new WorldFixture();
        var nav = BattleField.Build(_fixture, new Random(1234));
        _grid = nav.Grid!;
        _goal = new Vec2(0, 0);
        _goalCell = _grid.NearestWalkable(_goal, Radius);
        _starts = new int[16];
        for (var i = 0; i < _starts.Length; i++)
        {
            var angle = i * MathF.Tau / _starts.Length;
            _starts[i] = _grid.NearestWalkable(new Vec2(46 * MathF.Cos(angle), 46 * MathF.Sin(angle)), Radius);
        }
        _field = new FlowField(_grid, new FlowField.Scratch(_grid.CellCount));
        _finder = new PathFinder(_grid);
        _smoother = new PathSmoother(_grid);
        _bare = new BareAStar(_grid);
        // A fallen body on open ground south of the yard, in the way of those coming from the south.
        for (var z = -14f; ; z -= 1f)
        {
            _body = _grid.RectOf(new Vec2(-0.75f, z - 0.75f), new Vec2(0.75f, z + 0.75f));
            if (IsOpen(_body))
                break;
        }
        FieldBuild();
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    /// <summary>One bare A* search from the edge to the gate.</summary>
    [Benchmark(Baseline = true)]
    public float BareAStarSearch() => _bare.Search(NextStart(), _goalCell, Radius);

    /// <summary>One of our searches (greedy A*, smoothed) between the same points.</summary>
    [Benchmark]
    public int OurSearch()
    {
        _finder.FindPath(_grid.CenterOf(NextStart()), _goal, Radius, _path);
        return _path.Count;
    }

    /// <summary>The whole field from scratch.</summary>
    [Benchmark]
    public int FieldBuild()
    {
        _field.Reset(_goalCell, Radius);
        return _field.Expand(int.MaxValue);
    }

    /// <summary>A body carving the ground and clearing away, the field repaired after each.</summary>
    [Benchmark]
    public int FieldRepairCarveAndClear()
    {
        var work = 0;
        foreach (var blocked in new[] { true, false })
        {
            for (var z = _body.Z0; z < _body.Z1; z++)
                for (var x = _body.X0; x < _body.X1; x++)
                    _grid.Blocked[_grid.IndexOf(x, z)] = blocked;
            _grid.UpdateClearance(_body);
            work += _field.Repair(_body.Expand(_grid.ReachCells).Clip(_grid.Width, _grid.Height));
            work += _field.Expand(int.MaxValue);
        }
        return work;
    }

    /// <summary>One path read off the field: descent from the edge and string pulling.</summary>
    [Benchmark]
    public int FieldPath()
    {
        var s = NextStart();
        _path.Clear();
        _path.Add(_grid.CenterOf(s));
        _smoother.Begin(_grid.CenterOf(s));
        var last = _field.Descend(s, _smoother);
        _smoother.End(_grid.CenterOf(last), Radius, _path);
        return _path.Count;
    }

    private bool IsOpen(CellRect rect)
    {
        for (var z = rect.Z0; z < rect.Z1; z++)
            for (var x = rect.X0; x < rect.X1; x++)
            {
                if (_grid.Blocked[_grid.IndexOf(x, z)])
                    return false;
            }
        return true;
    }

    private int NextStart()
    {
        _next = (_next + 1) % _starts.Length;
        return _starts[_next];
    }
}
