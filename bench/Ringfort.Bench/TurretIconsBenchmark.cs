using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Castle;

namespace Ringfort.Bench;

/// <summary>What painting the turret pictures costs on one thread: the loading screen paints them all in the background.</summary>
[MemoryDiagnoser]
public class TurretIconsBenchmark
{
    private WorldFixture _fixture = null!;

    [GlobalSetup]
    public void Setup() => _fixture = new WorldFixture(1f / 60f, rethrow: false);

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    /// <summary>Card face, dragged turret, locked card and merge glow of every kind.</summary>
    [Benchmark]
    public void EveryKind()
    {
        foreach (var type in Enum.GetValues<TurretTypes>())
            TurretIcons.PaintKind(_fixture.World, type);
    }
}
