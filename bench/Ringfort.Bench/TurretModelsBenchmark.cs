using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Turrets;
using Ringfort.Game.Castle;

namespace Ringfort.Bench;

/// <summary>What building turret models costs: a castle's worth of them goes into every level load.</summary>
[MemoryDiagnoser]
public class TurretModelsBenchmark
{
    private WorldFixture _fixture = null!;

    [GlobalSetup]
    public void Setup() => _fixture = new WorldFixture(1f / 60f, rethrow: false);

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [Params(1, 5)]
    public int Grade { get; set; }

    /// <summary>One model of every kind, then thrown away at the end of the frame.</summary>
    [Benchmark]
    public void EveryKind()
    {
        foreach (var type in Enum.GetValues<TurretTypes>())
            TurretModels.Build(_fixture.World, type, Grade).GameObject.Destroy();
        _fixture.World.Step(1f / 60f);
    }
}
