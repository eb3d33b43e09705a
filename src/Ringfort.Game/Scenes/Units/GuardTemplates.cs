using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Art.Guards;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Pools;
using Ringfort.Game.Units;

namespace Ringfort.Game.Scenes.Units;

/// <summary>
/// The guard pools of a level scene, one per kind, and the template each builds its guards from: a walker like the
/// enemies, on the guards' layer, with the guard variants of the attack controllers that only look round their post.
/// </summary>
public static class GuardTemplates
{
    // Arrows and bolts leave faster than the enemies' spears: the guards shoot from behind the front line.
    private const float ShotSpeed = 16f;

    /// <summary>Adds a pool for every guard kind under a parent and wires them into the pool manager.</summary>
    public static void AddPools(GameObject parent, PoolManager manager, GuardsPreset presets, Color? outline = null)
    {
        var outlineMaterial = FigureOutline.Material(outline ?? FigureReadability.OutlineFor(Color.White));
        var holder = new GameObject("Guard Pools", parent.World);
        holder.Transform.SetParent(parent.Transform, false);
        var kinds = Enum.GetValues<GuardType>();
        manager._guardsPool = new GuardPool[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var type = kinds[i];
            var go = new GameObject(type + " Pool", parent.World);
            go.Transform.SetParent(holder.Transform, false);
            var pool = go.AddComponent<GuardPool>();
            pool.Type = type;
            var preset = presets.GetPreset(type, parent.World.Log);
            pool._template = world => Build(world, preset, outlineMaterial);
            manager._guardsPool[i] = pool;
        }
    }

    /// <summary>A new guard of a kind, inactive, standing on the ground and facing +Z.</summary>
    public static Guard Build(World world, GuardPreset preset, Material? outline = null)
    {
        var look = GuardModels.Build(world, preset.Type);
        var radius = EnemyTemplates.BodyRadius(look);
        var root = new GameObject(preset.Name, world);
        root.SetActive(false);
        root.Layer = GameLayers.Guards;
        look.Transform.SetParent(root.Transform, false);

        var guard = root.AddComponent<Guard>();
        guard._preset = preset;
        guard._aimPoint = look.AimPoint;
        guard._spreadRadius = 0.1f;
        guard._isReachableForMelee = true;
        // The glide out eases in and out; the sinking starts slowly and drops away.
        guard._appearCurve = EasingCurve.EaseInOut();
        guard._rotationCurve = EasingCurve.EaseOut();

        var animator = root.AddComponent<UnitAnimatorController>();
        animator._animator = look.Animator;
        guard._animatorController = animator;

        var (mover, collider) = EnemyTemplates.Walker(root, look, radius);
        mover._animatorController = animator;
        guard._moveController = mover;

        var attack = Attack(root, preset, look);
        attack._moveController = mover;
        attack._animatorController = animator;
        attack._attackRange = preset.AttackRange;
        attack._attackAngle = EnemyTemplates.AttackAngle;
        attack._rotationSpeed = EnemyTemplates.RotationSpeed;
        attack.Enabled = false;
        guard._attackController = attack;
        look.GameObject.AddComponent<UnitAnimEventsHandler>()._attackController = attack;

        var dying = EnemyTemplates.GroundDying(root, look, radius, collider);
        dying._moveController = mover;
        dying._attackController = attack;
        dying._deathEffectSize = DeathEffectTypes.Small;
        guard._dyingController = dying;

        FigureReadability.Apply(root, look, FigureReadability.GuardScale, radius, outline);
        guard._highlighter = EnemyTemplates.Highlighter(root, look);
        return guard;
    }

    private static UnitAttackController Attack(GameObject root, GuardPreset preset, FigureModel look)
    {
        if (preset.RangeType == AttackRangeType.Melee)
        {
            var melee = root.AddComponent<GuardMeleeAttackController>();
            melee._detectionRange = preset.DetectionRange;
            return melee;
        }
        var ranged = root.AddComponent<GuardRangeAttackController>();
        ranged._detectionRange = preset.DetectionRange;
        ranged._projectileType = look.Shot ?? ProjectileType.Arrow;
        ranged._projectileLayer = GameLayers.PlayerProjectiles;
        ranged._projectileSpeed = ShotSpeed;
        ranged._launchPoint = look.Launch;
        ranged._projectileModel = look.Projectile?.GameObject;
        return ranged;
    }
}
