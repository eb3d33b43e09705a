using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;
using Ringfort.Game;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Pools;
using Ringfort.Game.Presets;
using Ringfort.Game.Services;
using Ringfort.Game.Units;

namespace Ringfort.Bench;

/// <summary>
/// The battle at its busiest, in the first location's level scene: 40 turrets (frost towers among the shooters) (the castle's nineteen and a
/// ring of twenty-one more round it), 300 enemies of the fifteenth level (a fifth of them flying) fighting at the
/// walls, and 200 shots in flight (the turrets' own, topped up with volleys from their muzzles). Towers cannot fall
/// and the enemies are too tough to die, so the load holds. Measured: one 60 fps frame of the whole game.
/// </summary>
[MemoryDiagnoser]
public class CombatBenchmark
{
    /// <summary>Shooting turrets in the fight.</summary>
    [Params(40)]
    public int Turrets { get; set; } = 40;

    /// <summary>Player shots kept in the air.</summary>
    [Params(200)]
    public int ShotsInFlight { get; set; } = 200;

    private static readonly TurretTypes[] Shooters =
        [TurretTypes.Shooting_SingleBallista, TurretTypes.Artillery_Catapult, TurretTypes.Shooting_DoubleBallista,
         TurretTypes.Magic_Fireball, TurretTypes.Artillery_Mortar, TurretTypes.Magic_FrostBeam];

    private static readonly ProjectileType[] Volleys =
        [ProjectileType.BallistaBolt, ProjectileType.DoubleBallistaBolt, ProjectileType.Coin, ProjectileType.TurretFireball];

    // Volleys fly like bolts, so they land and are launched again often: many shots start and end every frame.
    public float VolleySpeed { get; set; } = 30f;

    private WorldFixture _fixture = null!;
    private string _dataDir = null!;
    private readonly List<CastleTurret> _turrets = [];
    private readonly List<Projectile> _shots = [];
    private ReadOnlyList<IDamagable> _enemies = null!;
    private List<ProjectilePool> _pools = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "ringfort-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "Saved Tutorial Data.json"), """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }""");
        File.WriteAllText(Path.Combine(_dataDir, "Saved General Data.json"), """{ "CurrentLevel": 15, "CurrentLocalWave": 1, "CurrentGeneralWave": 60 }""");
        File.WriteAllText(Path.Combine(_dataDir, "Saved Slots Data.json"), """{ "PurchasedCastleSlots": 16 }""");
        var cells = string.Join(", ", Enumerable.Range(0, 18).Select(i => $$"""{ "Type": {{(int)Shooters[i % Shooters.Length]}}, "GradeLevel": 1, "SlotIndex": {{i}} }"""));
        File.WriteAllText(Path.Combine(_dataDir, "Saved Turrets Data.json"), $$"""
            { "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 }, "CastleTurrets": [{{cells}}], "CastleTurretsInitialized": true }
            """);
        _fixture = new WorldFixture(1f / 60f, rethrow: false);
        _fixture.World.Log.MinimumLevel = Ringfort.Engine.Diagnostics.LogLevel.Warning;
        _fixture.World.UseDataDirectory(_dataDir, logToFile: false);
        GameBootstrap.Start(_fixture.World, StandInServices.Create(_fixture.World));
        _fixture.Step(300);

        var world = _fixture.World;
        var castle = world.FindObjectOfType<CastleCellsManager>()!;
        foreach (var cell in castle.Cells)
            if (cell.Turret != null)
                _turrets.Add(cell.Turret);
        _turrets.Add(castle.MainCell!.Turret!);
        LevelContext.Of(world).States!.CallCombatStart();
        // Fewer turrets than the castle holds: the rest stand idle.
        for (var i = Turrets; i < _turrets.Count; i++)
            _turrets[i].EnableDestroyState();
        if (_turrets.Count > Turrets)
            _turrets.RemoveRange(Math.Max(1, Turrets), _turrets.Count - Math.Max(1, Turrets));
        world.FindObjectOfType<CastleTowersManager>()!.MakeTowersInvulnerable(true, false);
        var targets = LevelContext.Of(world).Targets!;
        _enemies = targets.GetEnemyTargets();
        AddOuterTurrets(world);
        _pools = world.FindObjectsOfType<ProjectilePool>(includeInactive: true);

        var spawners = world.FindObjectOfType<SpawnersManager>()!;
        // The wave's own spawner stays quiet: the fight is the 300 brought in below.
        spawners.CurrentSpawner?.GameObject.SetActive(false);
        for (var i = _enemies.Count - 1; i >= 0; i--)
            _enemies.GetElement(i).DealDamage(float.MaxValue);
        BattleCrowd.BringIn(world, 300);
        // Across the field and into the fight, and on until every pool has grown to what the fight needs.
        for (var i = 0; i < 80 * 60; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fixture.Dispose();
        Directory.Delete(_dataDir, true);
    }

    [Benchmark]
    public void BattleFrame() => Frame();

    private void Frame()
    {
        BattleCrowd.KeepAlive();
        TopUpShots();
        _fixture.World.Step(1f / 60f);
    }

    // A ring of extra turrets on posts round the castle, fighting the same enemies.
    private void AddOuterTurrets(World world)
    {
        var pools = LevelContext.Of(world).Pools!;
        var catalogue = GamePresets.For(world).Turrets;
        var extra = Math.Max(0, Turrets - _turrets.Count);
        for (var i = 0; i < extra; i++)
        {
            var type = Shooters[i % Shooters.Length];
            var turret = pools.GetTurret(type)!;
            var angle = i * MathF.Tau / extra;
            turret.Transform.Position = new Vec3(MathF.Sin(angle) * 8.5f, 2.4f, MathF.Cos(angle) * 8.5f);
            turret.Initialize(catalogue.GetTurretInfoByType(type));
            turret.InitLevel(1 + i % 3);
            turret.GameObject.SetActive(true);
            turret.EnableCombatMode(_enemies);
            _turrets.Add(turret);
        }
    }

    // Keeps the shots in flight at their number: the turrets' own, plus volleys from their muzzles at the enemies.
    private void TopUpShots()
    {
        var inFlight = 0;
        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            if (_shots[i].IsFlying)
                inFlight++;
            else
                _shots.RemoveAt(i);
        }
        inFlight += TurretShotsInFlight();
        var pools = LevelContext.Of(_fixture.World).Pools!;
        for (; inFlight < ShotsInFlight && _enemies.Count > 0; inFlight++)
        {
            _next++;
            var from = _turrets[_next % _turrets.Count].Transform.Position + new Vec3(0f, 1f, 0f);
            var to = _enemies.GetElement(_next % _enemies.Count).GetAimPoint(false);
            var shot = pools.GetProjectile(Volleys[_next % Volleys.Length])!;
            shot.Launch(from, Vec3.Normalize(to - from) * VolleySpeed, 1f, GameLayers.PlayerProjectiles);
            _shots.Add(shot);
        }
    }

    private int TurretShotsInFlight()
    {
        var count = 0;
        foreach (var pool in _pools)
        {
            var shots = pool.Objects;
            for (var i = 0; i < shots.Count; i++)
                if (shots[i].IsFlying && shots[i].GameObject.Layer == GameLayers.PlayerProjectiles)
                    count++;
        }
        // The volleys' own are counted apart.
        return count - _shots.Count;
    }
}
