using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Core;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench;

/// <summary>
/// 300 agents on the <see cref="BattleField"/>, each searching its own path to a random point every
/// half second: one 60 fps frame in which a thirtieth of them re-plan while all move, and one re-plan
/// of all 300 at once. Every destination is different, so no field is shared.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    private const int AgentCount = 300;
    private WorldFixture _fixture = null!;
    private NavWorld _nav = null!;
    private NavAgent[] _agents = null!;
    private Vec3[] _targets = null!;
    private int _nextAgent;
    private int _nextTarget;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new WorldFixture(rethrow: true);
        var random = new Random(1234);
        _nav = BattleField.Build(_fixture, random);
        _agents = new NavAgent[AgentCount];
        _fixture.Build(w =>
        {
            for (var i = 0; i < AgentCount; i++)
            {
                var go = new GameObject("enemy", w);
                var a = go.AddComponent<NavAgent>();
                a.Radius = i % 10 == 0 ? 1.2f : 0.4f;
                a.Speed = Range(random, 2, 4);
                _nav.SamplePosition(new Vec3(Range(random, -48, 48), 0, Range(random, -48, 48)), a.Radius, out var p);
                go.Transform.Position = p;
                _agents[i] = a;
            }
        });
        _targets = new Vec3[1024];
        for (var i = 0; i < _targets.Length; i++)
            _targets[i] = new Vec3(Range(random, -48, 48), 0, Range(random, -48, 48));
        _nav.MaxPlansPerFrame = AgentCount;
        _fixture.Step();
        // Warm up: everyone walking, and a few seconds of crowding.
        foreach (var a in _agents)
            a.SetDestination(NextTarget());
        for (var i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    /// <summary>One 60 fps frame: 10 of the 300 agents (a thirtieth) re-plan, all of them move and avoid each other.</summary>
    [Benchmark]
    public void Frame()
    {
        for (var i = 0; i < AgentCount / 30; i++)
        {
            _agents[_nextAgent].SetDestination(NextTarget());
            _nextAgent = (_nextAgent + 1) % AgentCount;
        }
        _fixture.World.Step(1f / 60f);
    }

    /// <summary>All 300 agents re-plan at once (no movement).</summary>
    [Benchmark]
    public void ReplanAll()
    {
        for (var i = 0; i < AgentCount; i++)
            _agents[i].SetDestination(NextTarget());
        _nav.Update(0f);
    }

    private Vec3 NextTarget()
    {
        var t = _targets[_nextTarget];
        _nextTarget = (_nextTarget + 1) % _targets.Length;
        return t;
    }

    private static float Range(Random r, float min, float max) => BattleField.Range(r, min, max);
}
