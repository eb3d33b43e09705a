using Ringfort.Engine.Effects;

namespace Ringfort.Game.Units;

/// <summary>Fights hand to hand: the blow lands on the target at the attack animation's hit frame.</summary>
public class UnitMeleeAttackController : UnitAttackController
{
    internal ParticleSystem? _attackEffect;

    public override void HitLogic()
    {
        _currentTarget?.DealDamage(_damage);
        _attackEffect?.Play();
    }

    public override void AttackReloaded()
    {
    }
}
