using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Units;

namespace Ringfort.Game.Combat;

/// <summary>
/// The explosive shot: wherever it lands it damages every unit within its radius, at most as many colliders as its
/// fixed buffer holds, and never towers or scenery; what it touched is not damaged for itself.
/// </summary>
public sealed class Bomb : Projectile
{
    /// <summary>How many colliders one explosion can reach.</summary>
    public const int MaxTargets = 50;

    internal float _explosionRadius = 2f;
    internal ProjectileType _explosionType;
    internal int _explosionTargets;
    private readonly Collider[] _hittedTargets = new Collider[MaxTargets];

    public float ExplosionRadius => _explosionRadius;

    /// <summary>The layer mask the explosion damages; the firing turret sets its own.</summary>
    public int ExplosionTargets => _explosionTargets;

    public void SetExplosionLayer(int layer) => _explosionTargets = layer;

    public override void Hit(GameObject hittedTarget)
    {
        var physics = PhysicsWorld.Of(World);
        // Enemies may carry trigger colliders, and those count as much as solid ones.
        var found = physics?.OverlapSphere(Transform.Position, _explosionRadius, _hittedTargets, _explosionTargets, includeTriggers: true) ?? 0;
        for (var i = 0; i < found; i++)
        {
            _hittedTargets[i].GameObject.GetComponentInParent<Unit>()?.DealDamage(_currentDamage);
            _hittedTargets[i] = null!;
        }
        PlayHitEffect(_explosionType);
        LevelContext.Of(World).Sounds?.Play(SoundEffectTypes.Explosion);
    }
}
