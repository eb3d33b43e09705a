using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Enemies;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Bench;

/// <summary>A wave's worth of enemy models: animating them every frame, and building them as a pool fills.</summary>
[MemoryDiagnoser]
public class FigureModelsBenchmark
{
    private const int Count = 300;
    private readonly List<FigureModel> _models = [];
    private WorldFixture _fixture = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new WorldFixture(1f / 60f, rethrow: false);
        var kinds = Enum.GetValues<EnemyTypes>();
        _fixture.Build(w =>
        {
            for (var i = 0; i < Count; i++)
            {
                var model = EnemyModels.Build(w, kinds[i % kinds.Length]);
                model.Transform.Position = new Vec3(i % 20, 0f, i / 20);
                model.Animator.SetFloat(FigureAnimation.Speed, 1f);
                _models.Add(model);
            }
        });
        _fixture.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    /// <summary>One frame of 300 walking enemies; every half second a tenth of them start or stop attacking.</summary>
    [Benchmark]
    public void AnimateOneFrame()
    {
        if (++_frame % 30 == 0)
        {
            for (var i = _frame / 30 % 10; i < _models.Count; i += 10)
            {
                var animator = _models[i].Animator;
                animator.SetBool(FigureAnimation.Attack, !animator.GetBool(FigureAnimation.Attack));
            }
        }
        _fixture.World.Step(1f / 60f);
    }

    /// <summary>One model of every enemy kind, from the kinds' shared meshes, thrown away at the end of the frame.</summary>
    [Benchmark]
    public void BuildEveryKind()
    {
        foreach (var type in Enum.GetValues<EnemyTypes>())
            EnemyModels.Build(_fixture.World, type).GameObject.Destroy();
        _fixture.World.Step(1f / 60f);
    }
}
