using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;

namespace Ringfort.Game.Units;

/// <summary>Hears the unit's attack animation reach its hit frame and lands the attack then.</summary>
public sealed class UnitAnimEventsHandler : Component, IAnimationEventReceiver
{
    /// <summary>The event an attack clip fires at its hit frame.</summary>
    public const string HitEvent = "Hit";

    internal UnitAttackController? _attackController;

    /// <summary>The blow lands if the target still lives; the attack ends and its cooldown starts either way.</summary>
    public void Hit_AnimEvent() => _attackController?.HitTarget();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == HitEvent)
            Hit_AnimEvent();
    }
}
