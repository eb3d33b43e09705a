using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Testing;
using Ringfort.Game;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Units;

namespace Ringfort.Bench;

/// <summary>
/// A battle in the first location's level scene: a castle of seven towers on both rings and 300 enemies (a fifth of
/// them flying) brought in at the four spawners' areas, stepped until they have crossed the field and fight at the
/// walls. The towers cannot fall, so the battle stays at its busiest. Measured: one 60 fps frame of the whole game.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmark
{
    private static readonly EnemyTypes[] Kinds =
        [EnemyTypes.Goblin, EnemyTypes.Skeleton, EnemyTypes.Beast, EnemyTypes.Troll, EnemyTypes.Imp,
         EnemyTypes.Goblin, EnemyTypes.Reaper, EnemyTypes.Golem, EnemyTypes.Skeleton, EnemyTypes.Demon];

    private WorldFixture _fixture = null!;
    private string _dataDir = null!;

    [Params(300)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "ringfort-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "Saved Tutorial Data.json"), """{ "CastlePanelTutorial": true }""");
        File.WriteAllText(Path.Combine(_dataDir, "Saved Slots Data.json"), """{ "PurchasedCastleSlots": 8 }""");
        File.WriteAllText(Path.Combine(_dataDir, "Saved Turrets Data.json"), """
            { "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },
              "CastleTurrets": [ { "Type": 2, "GradeLevel": 1, "SlotIndex": 0 }, { "Type": 2, "GradeLevel": 1, "SlotIndex": 1 },
                { "Type": 2, "GradeLevel": 1, "SlotIndex": 2 }, { "Type": 2, "GradeLevel": 1, "SlotIndex": 3 },
                { "Type": 2, "GradeLevel": 1, "SlotIndex": 6 }, { "Type": 2, "GradeLevel": 1, "SlotIndex": 7 },
                { "Type": 2, "GradeLevel": 1, "SlotIndex": 8 } ],
              "CastleTurretsInitialized": true }
            """);
        _fixture = new WorldFixture(1f / 60f, rethrow: false);
        _fixture.World.Log.MinimumLevel = Ringfort.Engine.Diagnostics.LogLevel.Warning;
        GameBootstrap.Start(_fixture.World, _dataDir);
        _fixture.Step(300);

        GameStatesManager.Instance!.CallCombatStart();
        var towers = _fixture.World.FindObjectOfType<CastleTowersManager>()!;
        towers.MakeTowersInvulnerable(true, false);
        var targets = TargetsManager.Instance!;
        var areas = _fixture.World.FindObjectOfType<SpawnersManager>()!.Spawners.SelectMany(s =>
        {
            s.Initialize(targets);
            return s.SpawnAreas;
        }).ToList();
        for (var i = 0; i < Enemies; i++)
        {
            var unit = PoolManager.Instance!.GetEnemy(Kinds[i % Kinds.Length])!;
            var area = areas[i % areas.Count];
            targets.AddEnemyTarget(unit);
            unit.Initialize(targets.GetPlayerTargets());
            unit.Refresh();
            unit.Place(area.GetRandomSpawnPosition(), area.Transform.Forward);
            unit.GameObject.SetActive(true);
            unit.StartCombat();
        }
        // Across the field and into the fight at the walls.
        _fixture.StepSeconds(40f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fixture.Dispose();
        Directory.Delete(_dataDir, true);
    }

    [Benchmark]
    public void BattleFrame() => _fixture.World.Step(1f / 60f);
}
