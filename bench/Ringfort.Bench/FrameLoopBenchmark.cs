using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench;

/// <summary>One frame of the loop over many active objects, each with a per-frame component that moves it.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private WorldFixture _fixture = null!;

    [Params(10_000)]
    public int Objects { get; set; }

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
        _fixture.Build(w =>
        {
            for (var i = 0; i < Objects; i++)
                new GameObject("o" + i, w).AddComponent<Spinner>();
        });
        _fixture.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [Benchmark]
    public void OneFrame() => _fixture.World.Step(1f / 60f);
}
