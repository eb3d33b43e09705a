using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Enemies;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Feedback;
using Ringfort.Game.Pools;
using Ringfort.Game.Units;

namespace Ringfort.Game.Scenes.Units;

/// <summary>
/// The enemy pools of a level scene, one per kind, and the template each builds its enemies from: the kind's preset
/// decides whether it walks or flies, how it attacks and how it dies; the model gives its nodes, animator and size.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>Seconds a melee or ranged attack may start off its facing, and how fast units turn to their target.</summary>
    internal const float AttackAngle = 30f, RotationSpeed = 6f;

    /// <summary>Adds a pool for every enemy kind under a parent and wires them into the pool manager.</summary>
    /// <remarks>The enemies' outline takes <paramref name="outline"/>'s colour, or near-black when none is given.</remarks>
    public static void AddPools(GameObject parent, PoolManager manager, EnemiesPreset presets, Color? outline = null)
    {
        var outlineMaterial = FigureOutline.Material(outline ?? FigureReadability.OutlineFor(Color.White));
        var holder = new GameObject("Enemy Pools", parent.World);
        holder.Transform.SetParent(parent.Transform, false);
        var kinds = Enum.GetValues<EnemyTypes>();
        manager._enemiesPool = new EnemyPool[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var type = kinds[i];
            var go = new GameObject(type + " Pool", parent.World);
            go.Transform.SetParent(holder.Transform, false);
            var pool = go.AddComponent<EnemyPool>();
            pool.Type = type;
            var preset = presets.GetPreset(type, parent.World.Log);
            pool._template = world => Build(world, preset, outlineMaterial);
            manager._enemiesPool[i] = pool;
        }
    }

    /// <summary>A new enemy of a kind, inactive, standing at its height (a flyer at its cruise height) and facing +Z.</summary>
    public static Unit Build(World world, EnemyPreset preset, Material? outline = null)
    {
        var look = EnemyModels.Build(world, preset.Type);
        var radius = BodyRadius(look);
        var root = new GameObject(preset.Name, world);
        root.SetActive(false);
        root.Layer = GameLayers.Enemies;
        root.Transform.Position = new Vec3(0f, preset.Flying ? look.CruiseHeight : 0f, 0f);
        look.Transform.SetParent(root.Transform, false);

        var unit = root.AddComponent<Unit>();
        unit._preset = preset;
        unit._aimPoint = look.AimPoint;
        unit._spreadRadius = radius * 0.4f;
        unit._isReachableForMelee = !preset.Flying;

        var animator = root.AddComponent<UnitAnimatorController>();
        animator._animator = look.Animator;
        unit._animatorController = animator;

        Collider collider;
        UnitMoveController mover;
        if (preset.Flying)
            (mover, collider) = Flyer(root, look, radius);
        else
            (mover, collider) = Walker(root, look, radius);
        mover._animatorController = animator;
        unit._moveController = mover;

        var attack = Attack(root, preset, look);
        attack._moveController = mover;
        attack._animatorController = animator;
        attack._attackRange = preset.AttackRange;
        attack._attackAngle = AttackAngle;
        attack._rotationSpeed = RotationSpeed;
        attack.Enabled = false;
        unit._attackController = attack;
        // A continuous shooter fires as its attack starts; its clip's hit frame must not fire again.
        if (!preset.Continuous)
            look.GameObject.AddComponent<UnitAnimEventsHandler>()._attackController = attack;

        var dying = Dying(root, preset, look, radius, collider);
        dying._moveController = mover;
        dying._attackController = attack;
        dying._deathEffectSize = preset.DeathEffect;
        unit._dyingController = dying;

        FigureReadability.Apply(root, look, FigureReadability.EnemyScale, radius, outline);
        unit._highlighter = Highlighter(root, look);
        // The heavy kinds are the fights the player watches: their hits are felt, the crowd's are not.
        if (preset.Type is EnemyTypes.Golem or EnemyTypes.Troll or EnemyTypes.Dragon)
            root.AddComponent<UnitHapticHandler>()._unit = unit;
        root.AddComponent<UnitSkinsManager>()._skins = [new UnitSkin { Locations = Enum.GetValues<LocationTypes>(), SkinMesh = look.GameObject }];
        return unit;
    }

    // The body's room on the ground: most of what its parts reach, within what a crowd can pass between.
    internal static float BodyRadius(FigureModel look) => Math.Clamp(look.Reach * 0.6f, 0.35f, look.Flies ? 1.4f : 0.8f);

    internal static (UnitMoveController, Collider) Walker(GameObject root, FigureModel look, float radius)
    {
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = radius;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 540f;
        agent.Enabled = false;
        var mover = root.AddComponent<UnitGroundMoveController>();
        mover._navMesh = agent;
        // A kinematic body follows the agent exactly; shots and the player's taps find the walker by its capsule.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = Math.Max(look.Height, radius * 2f);
        capsule.Center = new Vec3(0f, capsule.Height * 0.5f, 0f);
        return (mover, capsule);
    }

    private static (UnitMoveController, Collider) Flyer(GameObject root, FigureModel look, float radius)
    {
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = new Vec3(0f, look.Height * 0.5f, 0f);
        var mover = root.AddComponent<UnitAirMoveController>();
        mover._rigidbody = body;
        mover._useFixedUpdate = true;
        // With a drag of 1 the push levels off at the preset's speed; hovering brakes three times as hard.
        mover._movementDrag = 1f;
        mover._hoverDrag = 3f;
        mover._stoppingDistance = 0.3f;
        body.Drag = mover._hoverDrag;
        return (mover, sphere);
    }

    private static UnitAttackController Attack(GameObject root, EnemyPreset preset, FigureModel look)
    {
        if (preset.RangeType == AttackRangeType.Melee)
            return root.AddComponent<UnitMeleeAttackController>();
        UnitRangeAttackController ranged = preset.Continuous
            ? root.AddComponent<UnitContinuousRangeAttackController>()
            : root.AddComponent<UnitRangeAttackController>();
        ranged._projectileType = look.Shot ?? Combat.ProjectileType.Spear;
        ranged._projectileLayer = GameLayers.EnemyProjectiles;
        ranged._projectileSpeed = preset.Continuous ? 14f : 11f;
        ranged._launchPoint = look.Launch;
        ranged._projectileModel = look.Projectile?.GameObject;
        return ranged;
    }

    private static UnitDyingController Dying(GameObject root, EnemyPreset preset, FigureModel look, float radius, Collider collider)
    {
        UnitBodyDyingController body;
        switch (preset.Dying)
        {
            case UnitDyingTypes.Disappear:
                return root.AddComponent<UnitDisappearDyingController>();
            case UnitDyingTypes.Air:
                var air = root.AddComponent<UnitAirDyingController>();
                air._fallHeight = 0f;
                air._fallDuration = 0.9f;
                air._fallCurve = EasingCurve.EaseIn();
                body = air;
                break;
            default:
                return GroundDying(root, look, radius, collider);
        }
        return Body(body, root, radius, collider);
    }

    /// <summary>A walker's death: the body lies a moment where it fell, then sinks out of sight.</summary>
    internal static UnitGroundDyingController GroundDying(GameObject root, FigureModel look, float radius, Collider collider)
    {
        var ground = root.AddComponent<UnitGroundDyingController>();
        ground._disappearHeight = -2f - look.Height;
        ground._disappearCurve = EasingCurve.EaseIn();
        return Body(ground, root, radius, collider);
    }

    private static T Body<T>(T body, GameObject root, float radius, Collider collider) where T : UnitBodyDyingController
    {
        body._animatorController = root.GetComponent<UnitAnimatorController>();
        body._mainCollider = collider;
        body._obstacle = BodyObstacle(root, radius);
        return body;
    }

    // Living walkers step round a body lying on the ground; it only pushes them aside, so the ground is not re-baked.
    private static NavObstacle BodyObstacle(GameObject root, float radius)
    {
        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Cylinder;
        obstacle.Radius = radius;
        obstacle.Carve = false;
        obstacle.Enabled = false;
        return obstacle;
    }

    internal static HighlightManager Highlighter(GameObject root, FigureModel look)
    {
        var manager = root.AddComponent<HighlightManager>();
        var renderers = look.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var highlighters = new ObjectHighlighter[renderers.Count];
        for (var i = 0; i < renderers.Count; i++)
            highlighters[i] = renderers[i].GameObject.AddComponent<ObjectHighlighter>();
        manager._highlighters = highlighters;
        return manager;
    }
}
