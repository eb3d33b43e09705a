using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Testing;
using Ringfort.Game;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Units;
using Ringfort.Game.Context;
using Ringfort.Game.Services;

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
    private string _dataDir = null!;

    [Params(300, 1_000, 3_000)]
    public int Enemies { get; set; }

    /// <summary>With the shield's dome standing over the castle for the whole run, burning every enemy inside it.</summary>
    [Params(false, true)]
    public bool Shield { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "ringfort-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        BattleSaves.Write(_dataDir);
        _fixture = new WorldFixture(1f / 60f, rethrow: false);
        _fixture.World.Log.MinimumLevel = Ringfort.Engine.Diagnostics.LogLevel.Warning;
        _fixture.World.UseDataDirectory(_dataDir, logToFile: false);
        GameBootstrap.Start(_fixture.World, StandInServices.Create(_fixture.World));
        _fixture.Step(300);

        LevelContext.Of(_fixture.World).States!.CallCombatStart();
        var towers = _fixture.World.FindObjectOfType<CastleTowersManager>()!;
        towers.MakeTowersInvulnerable(true, false);
        BattleCrowd.BringIn(_fixture.World, Enemies);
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
    public void Cleanup()
    {
        _fixture.Dispose();
        Directory.Delete(_dataDir, true);
    }

    [Benchmark]
    public void BattleFrame()
    {
        // The turrets fire back now: nobody may die, so the fight stays at its size.
        BattleCrowd.KeepAlive();
        _fixture.World.Step(1f / 60f);
    }
}
