using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Showcase;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench;

/// <summary>The host's per-frame sort of the stress scene's 1 700-odd opaque meshes into instanced groups.</summary>
[MemoryDiagnoser]
public class InstancedDrawListBenchmark
{
    private WorldFixture _fixture = null!;
    private MeshRenderer[] _renderers = null!;
    private readonly InstancedDrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new WorldFixture(rethrow: true);
        _fixture.LoadScenes(0, StressScene.Definition());
        _fixture.Step(240);
        _renderers = [.. _fixture.World.Service<RenderRegistry>().MeshRenderers];
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    /// <summary>Every opaque mesh added with its matrix and colours, then sorted and grouped.</summary>
    [Benchmark]
    public int GatherAndSort()
    {
        _list.Clear();
        foreach (var r in _renderers)
            _list.Add(r.Mesh!, r.DrawMaterial, r.Transform.LocalToWorld);
        _list.Sort();
        return _list.Groups.Length;
    }
}
