using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench;

/// <summary>
/// A battle in the first location's level scene: a castle of seven towers on both rings and 300 enemies (a fifth of
/// them flying) brought in at the four spawners' areas, stepped until they have crossed the field and fight at the
/// walls. The towers cannot fall, so the battle stays at its busiest. Measured: one 60 fps frame of the whole game,
/// also with the shield's dome up (burning the enemies inside it, its posts holding the rest off).
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmark
{
    private WorldFixture _fixture = null!;
    private BattleWorld _battle = null!;

    [Params(300, 1_000, 3_000)]
    public int Enemies { get; set; }

    /// <summary>With the shield's dome standing over the castle for the whole run, burning every enemy inside it.</summary>
    [Params(false, true)]
    public bool Shield { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _battle = new BattleWorld(BattleSaves.Write);
        _fixture = _battle.Fixture;
        _battle.StartCrowdBattle(Enemies);
        // Across the field and into the fight at the walls.
        for (var i = 0; i < 40 * 60; i++)
            BattleFrame();
        if (!Shield)
            return;
        var dome = _fixture.World.FindObjectOfType<Ringfort.Game.Combat.ShieldAbility>()!;
        dome.Initialize(1f, 1e6f);
        dome.Activate();
        for (var i = 0; i < 2 * 60; i++)
            BattleFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark]
    public void BattleFrame()
    {
        // The turrets fire back now: nobody may die, so the fight stays at its size.
        BattleCrowd.KeepAlive();
        _fixture.World.Step(1f / 60f);
    }
}
