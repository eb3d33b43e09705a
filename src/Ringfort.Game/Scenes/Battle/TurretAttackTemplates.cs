using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Turrets;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>
/// The attack controller of each shooting kind of turret, with the figures a designer sets per kind: its shot, range,
/// shot speed and aim. The controller follows the model of whatever grade the turret shows: the head turns, the barrel
/// tilts, the loaded shot is what leaves, and the flash plays at the muzzle.
/// </summary>
internal static class TurretAttackTemplates
{
    private enum Aim
    {
        // The head turns and the barrel under it tilts.
        Straight,

        // Artillery lobs its shots: the head only turns, and the arc does the rest.
        Lobbed,

        // As lobbed, and the barrel leans out with the distance.
        Mortar,
    }

    private sealed record Kind(Aim Aim, ProjectileType Shot, float Range, float Speed, Color Flash, bool LoadedShot = true, float TurnSpeed = 5f);

    private static readonly Dictionary<TurretTypes, Kind> Kinds = new()
    {
        // The money gun's loaded coins sit in its hopper; the shot leaves from the muzzle.
        [TurretTypes.Main_MoneyGun] = new(Aim.Straight, ProjectileType.Coin, 16f, 30f, Hex("#FFE27A"), LoadedShot: false, TurnSpeed: 7f),
        [TurretTypes.Shooting_SingleBallista] = new(Aim.Straight, ProjectileType.BallistaBolt, 15f, 38f, Hex("#E8DCC4")),
        [TurretTypes.Shooting_DoubleBallista] = new(Aim.Straight, ProjectileType.DoubleBallistaBolt, 14f, 45f, Hex("#D8E4FF"), TurnSpeed: 7f),
        [TurretTypes.Magic_Fireball] = new(Aim.Straight, ProjectileType.TurretFireball, 15f, 20f, Hex("#FF8A2A")),
        [TurretTypes.Artillery_Catapult] = new(Aim.Lobbed, ProjectileType.CatapultRock, 18f, 0f, Hex("#C8BCA8"), TurnSpeed: 3f),
        [TurretTypes.Artillery_Mortar] = new(Aim.Mortar, ProjectileType.MortarBomb, 20f, 0f, Hex("#FFB040"), TurnSpeed: 3f),
    };

    /// <summary>How far a kind's attacks reach; null for the kinds this template does not arm.</summary>
    public static float? RangeOf(TurretTypes type) => Kinds.TryGetValue(type, out var kind) ? kind.Range : null;

    /// <summary>True for the kinds that shoot projectiles.</summary>
    public static bool Shoots(TurretTypes type) => Kinds.ContainsKey(type);

    /// <summary>Gives a turret of a shooting kind its attack controller; other kinds are left as they are.</summary>
    public static void Attach(CastleTurret turret, TurretGradeModels models, TurretAnimatorController animator, TurretTypes type)
    {
        if (!Kinds.TryGetValue(type, out var kind))
            return;
        var go = turret.GameObject;
        TurretProjectileAttackController attack = kind.Aim switch
        {
            Aim.Mortar => go.AddComponent<TurretMortarAttackController>(),
            Aim.Lobbed => go.AddComponent<TurretCatapultAttackController>(),
            _ => go.AddComponent<TurretProjectileAttackController>(),
        };
        attack._projectileType = kind.Shot;
        attack._attackRange = kind.Range;
        if (kind.Speed > 0f)
            attack._projectileSpeed = kind.Speed;
        attack._rotationSpeed = kind.TurnSpeed;
        attack._targetLayer = Physics.LayerMask(GameLayers.Enemies);
        attack._animatorController = animator;
        // A barrel may look well down on enemies at the foot of its tower, less far up at flyers; artillery stays level.
        attack._verticalAngleClamp = kind.Aim == Aim.Straight ? new RangeFloat(-50f, 80f) : new RangeFloat(0f, 0f);
        attack._attackEffect = MuzzleFlash(go, kind);
        turret._attackController = attack;
        models.ModelShown += model => Bind(attack, kind, model.GetComponent<TurretModel>());
    }

    // The aiming parts belong to the model of the grade shown, so every grade change hands over the new ones.
    private static void Bind(TurretProjectileAttackController attack, Kind kind, TurretModel? model)
    {
        if (model == null)
            return;
        attack._axis = model.Head;
        attack._pitchAxis = kind.Aim == Aim.Straight ? model.Barrel : null;
        attack._projectileModel = kind.LoadedShot ? model.Projectile?.GameObject : null;
        attack._launchPoint = model.Muzzle ?? model.Projectile;
        if (attack is TurretMortarAttackController mortar)
            mortar._barrelAxis = model.Barrel;
        if (attack._attackEffect is { } flash && (model.Muzzle ?? model.Head) is { } muzzle)
        {
            flash.Transform.SetParent(muzzle, false);
            flash.Transform.LocalPosition = Vec3.Zero;
            flash.Transform.LocalRotation = Quat.Identity;
        }
    }

    // A short puff out of the muzzle at every shot: sparks of gold, wood dust, flame or smoke by kind.
    private static ParticleSystem MuzzleFlash(GameObject turret, Kind kind)
    {
        var go = new GameObject("Attack Effect", turret.World);
        go.Transform.SetParent(turret.Transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.Duration = 0.3f;
        ps.Capacity = 16;
        ps.Bursts.Add(new ParticleBurst(0f, kind.Aim == Aim.Straight ? 10 : 14));
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = kind.Aim == Aim.Straight ? 20f : 60f;
        ps.StartLifetime = new ParticleRange(0.15f, 0.35f);
        ps.StartSpeed = new ParticleRange(1.5f, 3.5f);
        ps.StartSize = new ParticleRange(0.08f, 0.18f);
        ps.StartColor = kind.Flash;
        ps.Drag = 4f;
        ps.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
        ps.BlendMode = kind.Aim == Aim.Straight ? EffectBlendMode.Additive : EffectBlendMode.Alpha;
        return ps;
    }
}
