using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Castle;

/// <summary>Turns the events of a turret's attack animation into the attack controller's steps.</summary>
public sealed class TurretAnimEventsHandler : Component, IAnimationEventReceiver
{
    /// <summary>The event placed where the shot leaves or the blow lands.</summary>
    public const string HitTargetEvent = "HitTarget";

    /// <summary>The event placed where the next shot is loaded.</summary>
    public const string ReloadProjectileEvent = "ReloadProjectile";

    internal TurretAttackController? _attackController;

    public void HitTarget_AnimEvent() => _attackController?.HitTarget();

    public void ReloadProjectile_AnimEvent() => _attackController?.ShowProjectile();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        switch (name)
        {
            case HitTargetEvent:
                HitTarget_AnimEvent();
                break;
            case ReloadProjectileEvent:
                ReloadProjectile_AnimEvent();
                break;
        }
    }
}
