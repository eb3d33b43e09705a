using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// The animation of a turret model: at rest a barracks' banner stirs in the wind; an attack kicks the barrel
/// back and lets it settle, with the hit at the kick and the reload as it settles, and repeats while "Attack" holds;
/// a beam's lens instead stays pushed back and trembles while it burns.
/// </summary>
internal static class TurretAnimations
{
    private const float AttackLength = 0.6f;
    private const float HitAt = 0.1f;
    private const float ReloadAt = 0.45f;

    /// <summary>An animator playing the model's states, with the handler that turns its events into attack steps.</summary>
    public static void Attach(TurretModel model)
    {
        var idle = model.Banner is { } banner ? BannerSway(banner) : null;
        var beams = model.Type is TurretTypes.Main_GoldenBeam or TurretTypes.Magic_FrostBeam;
        var attack = model.Barrel is not { } barrel ? new AnimationClip("Attack", AttackLength, false)
            : beams ? Hum(barrel) : Recoil(barrel);
        attack.AddEvent(HitAt, TurretAnimEventsHandler.HitTargetEvent).AddEvent(ReloadAt, TurretAnimEventsHandler.ReloadProjectileEvent);

        var controller = new AnimatorController($"{model.Type} Animator").AddBool(TurretAnimatorController.AttackParameter);
        var rest = controller.AddState("Idle", idle);
        var firing = controller.AddState("Attack", attack);
        controller.DefaultState = rest;
        rest.AddTransition(firing).WhenTrue(TurretAnimatorController.AttackParameter);
        // The shot clears "Attack" at the hit, early in the clip: the kick still plays out and reloads before the
        // turret settles, and an attack started meanwhile plays the clip again from its start.
        firing.AddTransition(rest).WhenFalse(TurretAnimatorController.AttackParameter).AfterExitTime(1f).BlendOver(0.1f);
        firing.AddTransition(firing).WhenTrue(TurretAnimatorController.AttackParameter).AfterExitTime(1f);

        model.GameObject.AddComponent<Animator>().Controller = controller;
        model.GameObject.AddComponent<TurretAnimEventsHandler>();
    }

    private static AnimationClip BannerSway(Transform banner)
    {
        var rest = banner.LocalRotation;
        return AnimationClip.Normalized("Banner", 2.6f, true, (_, t) =>
        {
            var sway = MathF.Sin(t * MathF.Tau) * 0.2f + MathF.Sin(t * MathF.Tau * 3f) * 0.05f;
            banner.LocalRotation = rest * Quat.CreateFromAxisAngle(Vec3.UnitY, sway);
        });
    }

    // A beam pushes its lens back a little and holds it there, trembling, for as long as it burns.
    private static AnimationClip Hum(Transform barrel)
    {
        var rest = barrel.LocalPosition;
        return new AnimationClip("Attack", AttackLength, false, (_, time) =>
        {
            var tremble = MathF.Sin(time * 90f) * 0.008f;
            barrel.LocalPosition = rest + new Vec3(0f, 0f, -0.04f + tremble);
        });
    }

    private static AnimationClip Recoil(Transform barrel)
    {
        var rest = barrel.LocalPosition;
        return new AnimationClip("Attack", AttackLength, false, (_, time) =>
        {
            // A sharp kick back, then an easing return.
            var kick = time < HitAt ? time / HitAt : 1f - MathF.Min(1f, (time - HitAt) / (AttackLength - HitAt));
            var eased = kick * kick * (3f - 2f * kick);
            barrel.LocalPosition = rest + new Vec3(0f, 0f, -0.14f * eased);
        });
    }
}
