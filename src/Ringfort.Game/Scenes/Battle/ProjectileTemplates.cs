using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;
using Ringfort.Game.Art.Effects;
using Ringfort.Game.Art.Projectiles;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Pools;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>
/// The pools of every kind of shot, its hit effect and its trail. A shot is its model with the projectile that flies
/// it: straight, or falling on an arc, stopping at the first thing it touches or passing through units.
/// </summary>
internal static class ProjectileTemplates
{
    // Straight shots fly on their aim; the artillery's fall on an arc that the catapult's aim allows for, the bomb
    // under extra gravity so it drops with weight rather than floating.
    private static readonly Dictionary<ProjectileType, ShotSettings> Settings = new()
    {
        [ProjectileType.Spear] = new(),
        [ProjectileType.MinionFirebolt] = new(),
        [ProjectileType.ImpFirebolt] = new(),
        [ProjectileType.DemonFireball] = new(),
        [ProjectileType.DragonProjectile] = new(),
        [ProjectileType.BallistaBolt] = new(Piercing: true),
        [ProjectileType.DoubleBallistaBolt] = new(),
        [ProjectileType.Coin] = new(),
        [ProjectileType.TurretFireball] = new(ExplosionRadius: 1.6f),
        [ProjectileType.CatapultRock] = new(Lifetime: 4f, Falls: true, ExplosionRadius: 2f),
        [ProjectileType.MortarBomb] = new(Lifetime: 4f, Falls: true, AdditionalGravity: -6f, ExplosionRadius: 2.6f),
        [ProjectileType.Arrow] = new(),
    };

    /// <summary>What a kind of shot does, for the kinds that have a shot (the beams have none).</summary>
    public static ShotSettings? SettingsOf(ProjectileType type) => Settings.GetValueOrDefault(type);

    /// <summary>The most hit effects of one kind showing at once; the main screen makes them all before a battle.</summary>
    public const int HitsPerKind = 16;

    /// <summary>Adds the shot, hit and trail pools of every kind under a parent and wires them into the pool manager.</summary>
    public static void AddPools(GameObject parent, PoolManager manager)
    {
        var root = Child(parent, "Projectile Pools");
        var shots = new List<ProjectilePool>();
        var hits = new List<ProjectileHitEffectPool>();
        var trails = new List<ProjectileTrailAttacherPool>();
        foreach (var type in Enum.GetValues<ProjectileType>())
        {
            if (Settings.ContainsKey(type))
            {
                var pool = Child(root, $"{type} Shots").AddComponent<ProjectilePool>();
                pool.Type = type;
                pool._template = w => Make(w, type);
                shots.Add(pool);
            }
            var hit = Child(root, $"{type} Hits").AddComponent<ProjectileHitEffectPool>();
            hit.Type = type;
            hit._template = w => ProjectileImpacts.Build(w, type)!;
            hit.Limit = HitsPerKind;
            hits.Add(hit);
            if (!ProjectileTrails.HasTrail(type))
                continue;
            var trail = Child(root, $"{type} Trails").AddComponent<ProjectileTrailAttacherPool>();
            trail.Type = type;
            trail._template = w => MakeTrail(w, type);
            trails.Add(trail);
        }
        manager._projectilesPool = [.. shots];
        manager._projectileHitEffectsPool = [.. hits];
        manager._projectileTrailAttachersPool = [.. trails];
    }

    /// <summary>A new, idle shot of a kind: inactive, at rest, its trail, hit and explosion effects of its own kind.</summary>
    public static Projectile Make(World world, ProjectileType type)
    {
        var settings = Settings[type];
        var model = ProjectileModels.Build(world, type)!;
        var go = model.GameObject;
        go.SetActive(false);
        Projectile projectile;
        if (settings.Explodes)
        {
            var bomb = go.AddComponent<Bomb>();
            bomb._explosionRadius = settings.ExplosionRadius;
            bomb._explosionType = type;
            bomb._explosionTargets = Physics.LayerMask(GameLayers.Enemies);
            projectile = bomb;
        }
        else
        {
            projectile = go.AddComponent<Arrow>();
        }
        projectile._useGravity = settings.Falls;
        projectile._lifetime = settings.Lifetime;
        projectile._additionalGravity = settings.AdditionalGravity;
        projectile._hitEffectType = type;
        projectile._environmentLayers = Physics.LayerMask(GameLayers.Environment);
        projectile._piercing = settings.Piercing;
        projectile._useTrail = ProjectileTrails.HasTrail(type);
        projectile._trailType = type;
        return projectile;
    }

    private static ProjectileTrailAttacher MakeTrail(World world, ProjectileType type)
    {
        var trail = ProjectileTrails.Build(world, type)!;
        var attacher = trail.GameObject.AddComponent<ProjectileTrailAttacher>();
        attacher._ps = trail;
        return attacher;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
