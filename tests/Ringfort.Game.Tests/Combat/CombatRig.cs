using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Physics;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Pools;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes.Battle;
using Ringfort.Game.Scenes.Castle;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Combat;

/// <summary>
/// A bare battlefield: the battle's physics and ground, the shots' pools and an enemy registry, with helpers that put
/// down plain enemies (a ball collider on the enemy layer) and real turrets from their templates.
/// </summary>
internal sealed class CombatRig : IDisposable
{
    public CombatRig()
    {
        Game = new GameWorld();
        var world = Game.World;
        world.AddSystem(new PhysicsWorld(world));
        world.AddSystem(new EventSystem(world));
        Game.Fixture.Build(w =>
        {
            var managers = new GameObject("Managers", w);
            Pools = managers.AddComponent<PoolManager>();
            ProjectileTemplates.AddPools(managers, Pools);
            TurretTemplates.AddPools(managers, Pools);
            Targets = managers.AddComponent<TargetsManager>();
            BattlePhysics.Configure(w);
            BattlePhysics.Ground(w);
        });
        Game.Fixture.Step();
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public PoolManager Pools { get; private set; } = null!;
    public TargetsManager Targets { get; private set; } = null!;
    public ReadOnlyList<IDamagable> Enemies => Targets.GetEnemyTargets();

    /// <summary>A still enemy with its aim point at its centre; flyers cannot be reached in melee.</summary>
    public Unit Enemy(Vec3 feet, float hitPoints = 1000f, bool flying = false, float radius = 0.4f, float height = 0.8f, string name = "Goblin")
    {
        var go = new GameObject(name, World) { Layer = GameLayers.Enemies };
        go.SetActive(false);
        go.Transform.Position = feet;
        var aim = new GameObject("Aim Point", World);
        aim.Transform.SetParent(go.Transform, false);
        aim.Transform.LocalPosition = new Vec3(0f, height, 0f);
        var ball = go.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Center = new Vec3(0f, height, 0f);
        var unit = go.AddComponent<Unit>();
        unit._preset = new UnitPreset { Name = name, _progressionData = [new UnitProgressionData(hitPoints, 1f)] };
        unit._aimPoint = aim.Transform;
        unit._spreadRadius = 0f;
        unit._isReachableForMelee = !flying;
        Targets.AddEnemyTarget(unit);
        unit.Initialize(Targets.GetPlayerTargets());
        unit.Refresh();
        go.SetActive(true);
        return unit;
    }

    /// <summary>A turret of a kind and grade from its pool, standing at a point facing +Z, not yet in combat.</summary>
    public CastleTurret Turret(TurretTypes type, Vec3 position, int grade = 1)
    {
        var turret = Pools.GetTurret(type)!;
        turret.Transform.Position = position;
        turret.Initialize(GamePresets.For(World).Turrets.GetTurretInfoByType(type));
        turret.InitLevel(grade);
        turret.GameObject.SetActive(true);
        return turret;
    }

    /// <summary>A turret that fights the registry's enemies from now on.</summary>
    public TurretProjectileAttackController Fighting(TurretTypes type, Vec3 position, int grade = 1)
    {
        var turret = Turret(type, position, grade);
        turret.EnableCombatMode(Enemies);
        return (TurretProjectileAttackController)turret.AttackController!;
    }

    /// <summary>A beam turret that fights the registry's enemies from now on.</summary>
    public TurretBeamAttackController Beaming(TurretTypes type, Vec3 position, int grade = 1)
    {
        var turret = Turret(type, position, grade);
        turret.EnableCombatMode(Enemies);
        return (TurretBeamAttackController)turret.AttackController!;
    }

    /// <summary>A shot of a kind from its pool, launched now.</summary>
    public Projectile Launch(ProjectileType type, Vec3 from, Vec3 velocity, float damage = 10f, int layer = GameLayers.PlayerProjectiles)
    {
        var shot = Pools.GetProjectile(type)!;
        shot.Launch(from, velocity, damage, layer);
        return shot;
    }

    public void Step(int frames = 1) => Game.Fixture.Step(frames);

    public void StepSeconds(float seconds) => Game.Fixture.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Game.Fixture.RunUntil(condition, (int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Game.Dispose();
}
