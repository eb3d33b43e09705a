using Ringfort.Engine.Core;
using Ringfort.Engine.Hosting;
using Ringfort.Engine.Navigation;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Flow;
using Ringfort.Game.Pools;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes;
using Ringfort.Game.Scenes.Units;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>
/// A bare battlefield without a level scene: open walkable ground, the state manager, the pools of the death and spawn
/// effects, a recording projectile pool, the targets registry and test progress numbers; enemies are built from their
/// real templates and brought into the fight the way the spawner does it.
/// </summary>
internal sealed class UnitRig : IDisposable
{
    public UnitRig(int level = 1)
    {
        Game = new GameWorld(withDataDirectory: false);
        StandardSystems.Install(World);
        Game.Fixture.Build(w =>
        {
            var go = new GameObject("Managers", w);
            States = go.AddComponent<GameStatesManager>();
            Progress = go.AddComponent<TestLevelManager>();
            Pools = go.AddComponent<PoolManager>();
            EffectTemplates.AddPools(go, Pools);
            EnemyTemplates.AddPools(go, Pools, GamePresets.For(w).Enemies);
            Pools._projectilesPool = [.. Enum.GetValues<ProjectileType>().Select(t => Pool(go, t))];
            Targets = go.AddComponent<TargetsManager>();
            new GameObject("Ground", w).AddComponent<NavSurface>().Size = new Vec2(80f, 80f);
        });
        Progress.Level = level;
        States.Initialize();
        Game.Fixture.Step();
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public GameStatesManager States { get; private set; } = null!;
    public TestLevelManager Progress { get; private set; } = null!;
    public PoolManager Pools { get; private set; } = null!;
    public TargetsManager Targets { get; private set; } = null!;
    public List<RecordingProjectile.Shot> Launches { get; } = [];

    /// <summary>A preset of one kind with a flat progression, for tests that care about a few numbers.</summary>
    public static EnemyPreset Preset(EnemyTypes type = EnemyTypes.Goblin, AttackRangeType range = AttackRangeType.Melee, float attackRange = 2f,
        float cooldown = 1f, bool flying = false, bool continuous = false, UnitDyingTypes dying = UnitDyingTypes.Ground,
        float speed = 2f, params UnitProgressionData[] levels) => new()
        {
            Type = type,
            Name = type.ToString(),
            RangeType = range,
            AttackRange = attackRange,
            AttackCooldown = cooldown,
            MovementSpeed = speed,
            Flying = flying,
            Continuous = continuous,
            Dying = dying,
            _progressionData = levels.Length > 0 ? levels : [new UnitProgressionData(50f, 10f)],
        };

    /// <summary>An enemy of the preset's template, inactive, not yet initialised.</summary>
    public Unit Build(EnemyPreset preset) => EnemyTemplates.Build(World, preset);

    /// <summary>An enemy brought into the fight as the spawner does: registered, initialised, refreshed, placed, activated, started.</summary>
    public Unit Spawn(EnemyPreset preset, Vec3 position, Vec3 facing, ReadOnlyList<IDamagable> targets)
    {
        var unit = Build(preset);
        Targets.AddEnemyTarget(unit);
        unit.Initialize(targets);
        unit.Refresh();
        unit.Place(position, facing);
        unit.GameObject.SetActive(true);
        unit.StartCombat();
        return unit;
    }

    /// <summary>A live list of targets of the test's own making.</summary>
    public static (List<IDamagable> List, ReadOnlyList<IDamagable> View) TargetList(params IDamagable[] targets)
    {
        var list = new List<IDamagable>(targets);
        return (list, new ReadOnlyList<IDamagable>(list));
    }

    public void StepSeconds(float seconds) => Game.Fixture.StepSeconds(seconds);

    /// <summary>A spawners manager with one spawner of the given areas (centre and facing), initialised for local wave 1.</summary>
    public SpawnersManager Spawners(params (Vec3 At, Vec3 Facing)[] areas)
    {
        SpawnersManager? manager = null;
        Game.Fixture.Build(w =>
        {
            var go = new GameObject("Spawners", w);
            manager = go.AddComponent<SpawnersManager>();
            manager._targetsManager = Targets;
            var spawner = new GameObject("Spawner", w);
            spawner.Transform.SetParent(go.Transform);
            spawner.AddComponent<EnemySpawner>();
            foreach (var (at, facing) in areas)
            {
                var area = new GameObject("Area", w);
                area.Transform.SetParent(spawner.Transform);
                area.Transform.Position = at;
                area.Transform.Rotation = Ringfort.Engine.Mathematics.Rotations.LookRotation(facing);
                area.AddComponent<EnemySpawnArea>();
            }
        });
        manager!.Initialize();
        manager.CurrentSpawner!.Initialize(Targets);
        return manager;
    }

    public static WavesSettings Wave(params EnemySpawnInfo[] groups) => new() { WavesRange = new RangeInt(1, 1), EnemiesSpawnInfo = groups };

    private ProjectilePool Pool(GameObject parent, ProjectileType type)
    {
        var go = new GameObject(type + " Shots", parent.World);
        go.Transform.SetParent(parent.Transform);
        var pool = go.AddComponent<ProjectilePool>();
        pool.Type = type;
        pool._template = world =>
        {
            var made = new GameObject(type + " Shot", world);
            made.SetActive(false);
            var shot = made.AddComponent<RecordingProjectile>();
            shot.Launched = Launches.Add;
            shot.Type = type;
            return shot;
        };
        return pool;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>A shot that only notes how it was launched and lands at once.</summary>
internal sealed class RecordingProjectile : Projectile
{
    public readonly record struct Shot(ProjectileType Type, Vec3 From, Vec3 Velocity, float Damage, int Layer);

    public Action<Shot>? Launched;
    public ProjectileType Type;

    public override void Launch(Vec3 launchPosition, Vec3 velocity, float damage, int layer) =>
        Launched?.Invoke(new Shot(Type, launchPosition, velocity, damage, layer));

    public override void Hit(GameObject hittedTarget)
    {
    }
}
