/*
 * Builds a simple enemy figure from a table row of colours and sizes. Build looks up the row, asks
 * SharedOf for the kind's mesh, material and animator controller, and assembles new scene nodes
 * around them. SharedOf makes those three once per kind and caches them under a lock, so figures
 * of one kind differ only in their nodes. The controller's clips move the figure through Pose,
 * which finds the mesh node by the name "Body" that Build gives it.
 */
using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Units;
using static Ringfort.Game.UI.Art.SpritePainter;

namespace Ringfort.Game.Scenes.Units;

/// <summary>
/// Plain figures for the enemy kinds until their own models arrive: a body and a head in the kind's colours, sized to
/// the kind, with an animator that plays the unit contract ("Speed", "Attack" with its "Hit" frame, "Die").
/// </summary>
internal static class StandInEnemyModels
{
    /// <summary>
    /// Body and Head are hex colours. Cruise doubles as the flyer switch: above zero it adds wings
    /// and a steeper lean in flight. A null Shot means no launch point is made.
    /// </summary>
    private readonly record struct Kind(string Body, string Head, float Height, float Radius, float Cruise, ProjectileType? Shot);

    private static readonly Dictionary<EnemyTypes, Kind> Kinds = new()
    {
        [EnemyTypes.Goblin] = new("#5E8C3A", "#7FB24E", 1.1f, 0.4f, 0f, null),
        [EnemyTypes.Skeleton] = new("#D8D2C0", "#F0EBDD", 1.3f, 0.4f, 0f, null),
        [EnemyTypes.Minion] = new("#6B3F8C", "#9A6BC0", 1.1f, 0.4f, 0f, ProjectileType.MinionFirebolt),
        [EnemyTypes.HeadHunter] = new("#8C5A32", "#C08A5A", 1.5f, 0.45f, 0f, ProjectileType.Spear),
        [EnemyTypes.Beast] = new("#6E4B2E", "#9A6B45", 1.2f, 0.6f, 0f, null),
        [EnemyTypes.Demon] = new("#A3261E", "#D8452F", 1.7f, 0.55f, 4.5f, ProjectileType.DemonFireball),
        [EnemyTypes.Reaper] = new("#2B2B35", "#55556A", 1.9f, 0.5f, 0f, null),
        [EnemyTypes.Golem] = new("#7A7468", "#A39C8E", 2.4f, 0.75f, 0f, null),
        [EnemyTypes.Troll] = new("#4F6B5A", "#6E927C", 2.1f, 0.65f, 0f, null),
        [EnemyTypes.Imp] = new("#C2482A", "#E8744A", 0.8f, 0.35f, 3.6f, ProjectileType.ImpFirebolt),
        [EnemyTypes.Dragon] = new("#3C6E3A", "#6FA34A", 2.6f, 1.1f, 6.5f, ProjectileType.DragonProjectile),
    };

    /// <summary>
    /// Entries are never removed, and their mesh, material and controller are used by every figure
    /// of the kind, so changing one in place changes them all.
    /// </summary>
    private static readonly Dictionary<EnemyTypes, (Mesh Mesh, Material Material, AnimatorController Controller)> Shared = [];

    public static EnemyLook Build(World world, EnemyTypes type)
    {
        // An unlisted kind is logged and drawn as a goblin. The type is replaced too, so the cache
        // key and node names below are the goblin's; the goblin row must therefore stay in the
        // table.
        if (!Kinds.TryGetValue(type, out var kind))
        {
            world.Log.Error($"No enemy model for kind {(int)type}; a goblin is shown instead.");
            type = EnemyTypes.Goblin;
            kind = Kinds[type];
        }
        var (mesh, material, controller) = SharedOf(type, kind);
        var model = new GameObject(type + " Model", world);
        var body = Child(model, "Body", Vec3.Zero);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        // Aim and launch points are siblings of the body, not children, so they keep still while
        // the clips tilt and lift the mesh.
        var aim = Child(model, "AimPoint", new Vec3(0f, kind.Height * 0.55f, 0f)).Transform;
        Transform? launch = null;
        if (kind.Shot != null)
            launch = Child(model, "Launch", new Vec3(kind.Radius * 0.6f, kind.Height * 0.7f, kind.Radius)).Transform;
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return new EnemyLook(model, animator, aim, launch, null, kind.Shot, kind.Radius, kind.Height, kind.Cruise);
    }

    private static (Mesh, Material, AnimatorController) SharedOf(EnemyTypes type, Kind kind)
    {
        // The lock is held through the whole build, so two callers asking for a new kind cannot
        // both make it.
        lock (Shared)
        {
            if (Shared.TryGetValue(type, out var shared))
                return shared;
            var h = kind.Height;
            var r = kind.Radius;
            var bodyColor = Hex(kind.Body);
            var headColor = Hex(kind.Head);
            var flyer = kind.Cruise > 0f;
            // Sizes scale with the kind. For a goblin (height 1.1, radius 0.4) the head's radius
            // is 0.24 and an eye's centre lies about 0.235 from the head's, so the eyes half
            // protrude on the +Z side, the front.
            var parts = new List<MeshPart>
            {
                new(MeshFactory.Cylinder(1f, 1f, 12), new Vec3(0f, h * 0.05f, 0f), Quat.Identity, new Vec3(r * 0.9f, h * 0.6f, r * 0.8f), bodyColor),
                new(MeshFactory.Sphere(1f, 12, 8), new Vec3(0f, h * 0.78f, r * 0.1f), Quat.Identity, new Vec3(r * 0.6f, r * 0.6f, r * 0.6f), headColor),
                new(MeshFactory.Sphere(1f, 8, 6), new Vec3(r * 0.25f, h * 0.82f, r * 0.62f), Quat.Identity, new Vec3(r * 0.1f), Color.Black),
                new(MeshFactory.Sphere(1f, 8, 6), new Vec3(-r * 0.25f, h * 0.82f, r * 0.62f), Quat.Identity, new Vec3(r * 0.1f), Color.Black),
            };
            if (flyer)
            {
                // The side's sign mirrors both offset and tilt, so both outer wing tips rise by
                // 0.3 radians. Before the tilt a wing spans 0.5 to 2.1 radii from the middle.
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    parts.Add(new(MeshFactory.Box(Vec3.One), new Vec3(side * r * 1.3f, h * 0.5f, -r * 0.2f), Quat.CreateFromAxisAngle(Vec3.UnitZ, side * 0.3f),
                        new Vec3(r * 1.6f, 0.06f, r * 0.9f), headColor));
            }
            var mesh = MeshFactory.Merge(type + " Figure", [.. parts]);
            shared = (mesh, new Material(type + " Skin", Color.White), Controller(type.ToString(), flyer));
            Shared[type] = shared;
            return shared;
        }
    }

    // The unit contract: idle and move on "Speed", an attack clip with its hit frame while "Attack" holds, a death on "Die".
    private static AnimatorController Controller(string name, bool flyer)
    {
        var c = new AnimatorController(name + " Stand-in").AddFloat(UnitAnimatorController.SPEED_NAME)
            .AddBool(UnitAnimatorController.ATTACK_NAME).AddTrigger(UnitAnimatorController.DIE_NAME);
        var idle = c.AddState("Idle", AnimationClip.Normalized("Idle", 2f, true, (root, t) => Pose(root, 0f, MathF.Sin(t * MathF.Tau) * 0.02f, 0f)));
        // The absolute sine gives two hops per 0.6 second cycle against one sway from side to
        // side.
        var move = c.AddState("Move", AnimationClip.Normalized("Move", 0.6f, true,
            (root, t) => Pose(root, flyer ? 8f : 6f, MathF.Abs(MathF.Sin(t * MathF.Tau)) * 0.08f, MathF.Sin(t * MathF.Tau) * 6f)))
            .WithSpeedParameter(UnitAnimatorController.SPEED_NAME);
        // The lean peaks at 30 degrees a quarter of the way through and is back to zero at half;
        // the body then stands upright until the clip ends.
        var attack = c.AddState("Attack", AnimationClip.Normalized("Attack", 0.8f, false,
            (root, t) => Pose(root, 30f * MathF.Sin(MathF.Min(1f, t / 0.5f) * MathF.PI), 0f, 0f)).AddEvent(0.4f, UnitAnimEventsHandler.HitEvent));
        var die = c.AddState("Die", AnimationClip.Normalized("Die", 0.8f, false,
            (root, t) => Pose(root, -85f * EasingCurve.EaseIn().Evaluate(t), 0f, 0f)));
        c.DefaultState = idle;
        // Death can interrupt any state, and no transition is added out of it, so the body stays
        // down.
        c.AddAnyStateTransition(die).WhenTrue(UnitAnimatorController.DIE_NAME).BlendOver(0.1f);
        idle.AddTransition(attack).WhenTrue(UnitAnimatorController.ATTACK_NAME).BlendOver(0.1f);
        move.AddTransition(attack).WhenTrue(UnitAnimatorController.ATTACK_NAME).BlendOver(0.1f);
        // The gap between 0.05 and 0.02 stops flicker: at a speed of 0.03 the figure stays in
        // whichever of the two states it is in.
        idle.AddTransition(move).When(UnitAnimatorController.SPEED_NAME, AnimatorConditionMode.Greater, 0.05f).BlendOver(0.2f);
        move.AddTransition(idle).When(UnitAnimatorController.SPEED_NAME, AnimatorConditionMode.Less, 0.02f).BlendOver(0.25f);
        // Both exits wait for the clip's end, so clearing "Attack" midway does not cut the swing
        // short. A moving unit passes through idle before it moves again.
        attack.AddTransition(attack).WhenTrue(UnitAnimatorController.ATTACK_NAME).AfterExitTime(1f);
        attack.AddTransition(idle).AfterExitTime(1f).BlendOver(0.15f);
        return c;
    }

    /// <summary>
    /// Angles are in degrees. Each call sets the whole local pose rather than adding to it, so
    /// nothing builds up between frames; without a "Body" child it does nothing.
    /// </summary>
    private static void Pose(Transform root, float pitch, float lift, float roll)
    {
        var body = root.Find("Body");
        if (body == null)
            return;
        body.LocalPosition = new Vec3(0f, lift, 0f);
        body.LocalRotation = Quat.CreateFromYawPitchRoll(0f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
    }

    private static GameObject Child(GameObject parent, string name, Vec3 localPosition)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
