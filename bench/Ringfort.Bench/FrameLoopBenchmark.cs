using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench;

/// <summary>
/// One frame of the loop over many active objects, each with one per-frame component, against the bare
/// baseline: a plain array of the same components, each called once through its virtual per-frame method.
/// Both touch the same objects, so the ratio is what the loop adds. A ticker only counts its calls, which
/// leaves the loop's own cost in plain view; a spinner moves its object as game components do.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private WorldFixture _fixture = null!;
    private Component[] _bare = null!;

    public enum Body { Ticker, Spinner }

    [Params(1_000, 10_000, 100_000)]
    public int Objects { get; set; }

    [ParamsAllValues]
    public Body Work { get; set; }

    private sealed class Ticker : Component
    {
        public int Calls;

        protected internal override void OnFrame() => Calls++;
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void OnFrame()
        {
            _angle += Time.DeltaTime;
            Transform.LocalPosition = new Vec3(MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new WorldFixture(1f / 60f, rethrow: false);
        _bare = new Component[Objects];
        _fixture.Build(w =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var go = new GameObject("o" + i, w);
                _bare[i] = Work == Body.Ticker ? go.AddComponent<Ticker>() : go.AddComponent<Spinner>();
            }
        });
        _fixture.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [Benchmark(Baseline = true)]
    public void Bare()
    {
        var items = _bare;
        for (var i = 0; i < items.Length; i++)
            items[i].OnFrame();
    }

    [Benchmark]
    public void OneFrame() => _fixture.World.Step(1f / 60f);
}
