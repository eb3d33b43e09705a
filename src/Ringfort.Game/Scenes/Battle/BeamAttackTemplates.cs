using Ringfort.Engine.Physics;
using Ringfort.Game.Art.Effects;
using Ringfort.Game.Art.Turrets;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>
/// The attack controller of each beam kind of turret, with the figures a designer sets per kind: how long it charges,
/// how long a beam lasts, its range and how fast it turns. The golden beam of the keep burns until its target dies or
/// slips away, and is ready again soon; the frost tower sends shorter bursts after a longer charge.
/// </summary>
internal static class BeamAttackTemplates
{
    private sealed record Kind(ProjectileType Hit, BeamLook Look, float Range, float Charge, float Duration, float TurnSpeed);

    private static readonly Dictionary<TurretTypes, Kind> Kinds = new()
    {
        [TurretTypes.Main_GoldenBeam] = new(ProjectileType.GoldenBeam, BeamLook.Golden, 17f, 0.35f, 0f, 7f),
        [TurretTypes.Magic_FrostBeam] = new(ProjectileType.FrostBeam, BeamLook.Frost, 16f, 0.5f, 1.6f, 6f),
    };

    /// <summary>How far a kind's attacks reach; null for the kinds this template does not arm.</summary>
    public static float? RangeOf(TurretTypes type) => Kinds.TryGetValue(type, out var kind) ? kind.Range : null;

    /// <summary>True for the kinds that attack with a beam.</summary>
    public static bool Beams(TurretTypes type) => Kinds.ContainsKey(type);

    /// <summary>Gives a turret of a beam kind its attack controller, its beam and its charge; other kinds are left as they are.</summary>
    public static void Attach(CastleTurret turret, TurretGradeModels models, TurretAnimatorController animator, TurretTypes type)
    {
        if (!Kinds.TryGetValue(type, out var kind))
            return;
        var go = turret.GameObject;
        var attack = go.AddComponent<TurretBeamAttackController>();
        attack._hitEffectType = kind.Hit;
        attack._attackRange = kind.Range;
        attack._chargeDuration = kind.Charge;
        attack._attackDuration = kind.Duration;
        attack._rotationSpeed = kind.TurnSpeed;
        // The beam burns the first enemy on its line; the ground stops it short of anything beneath.
        attack._targetsLayer = Physics.LayerMask(GameLayers.Enemies, GameLayers.Environment);
        attack._animatorController = animator;
        attack._verticalAngleClamp = new RangeFloat(-60f, 80f);
        attack._beamController = BeamEffects.Beam(go, kind.Look);
        attack._attackEffect = BeamEffects.Charge(go, kind.Look);
        turret._attackController = attack;
        models.ModelShown += model => Bind(attack, model.GetComponent<TurretModel>());
    }

    // The aiming parts and the lens belong to the model of the grade shown, so every grade change hands over the new ones.
    private static void Bind(TurretBeamAttackController attack, TurretModel? model)
    {
        if (model == null)
            return;
        attack._axis = model.Head;
        attack._pitchAxis = model.Barrel;
        attack._launchPoint = model.Muzzle;
        if (attack._attackEffect is { } charge && (model.Muzzle ?? model.Head) is { } lens)
        {
            charge.Transform.SetParent(lens, false);
            charge.Transform.LocalPosition = Vec3.Zero;
            charge.Transform.LocalRotation = Quat.Identity;
        }
    }
}
