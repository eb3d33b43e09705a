using Ringfort.Engine.Core;
using Ringfort.Game.Units;

namespace Ringfort.Game.Combat;

/// <summary>The direct-hit shot: it damages what it touches (an enemy, a guard or a tower) and plays its hit effect there.</summary>
public sealed class Arrow : Projectile
{
    public override void Hit(GameObject hittedTarget)
    {
        // A collider may sit on a part of the model; the damageable is on the unit or tower above it.
        hittedTarget.GetComponentInParent<IDamagable>()?.DealDamage(_currentDamage);
        PlayHitEffect(_hitEffectType);
    }
}
