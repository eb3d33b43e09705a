using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Core.Pooling;
using Ringfort.Game.Units;

namespace Ringfort.Game.Pools;

/// <summary>Gathers the level scene's pools and hands out pooled objects by kind.</summary>
public sealed class PoolManager : Component
{
    internal TurretsPool[] _turretsPool = [];
    internal CardsPool? _cardsPool;
    internal EnemyPool[] _enemiesPool = [];
    internal GuardPool[] _guardsPool = [];
    internal ProjectilePool[] _projectilesPool = [];
    internal ProjectileHitEffectPool[] _projectileHitEffectsPool = [];
    internal ProjectileTrailAttacherPool[] _projectileTrailAttachersPool = [];
    internal EffectPool? _smallDeathEffectPool;
    internal EffectPool? _bigDeathEffectPool;
    internal EffectPool? _spawnEffectPool;
    internal EffectPool? _towerDestroyEffectPool;
    private static PoolManager? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static PoolManager? Instance => s_instance;

    private void Register()
    {
        LevelContext.Of(World).Pools = this;
        Facade.Set(ref s_instance, this);
    }

    protected override void OnCreate() => Register();

    /// <summary>A free turret of a kind, not activated; null when no pool holds that kind.</summary>
    public CastleTurret? GetTurret(TurretTypes type)
    {
        foreach (var pool in _turretsPool)
            if (pool.Type == type)
                return pool.GetObject();
        return null;
    }

    /// <summary>Gives a turret back to every pool of the kind and switches it off.</summary>
    public void ReturnTurret(CastleTurret turret, TurretTypes type)
    {
        foreach (var pool in _turretsPool)
            if (pool.Type == type)
                pool.ReturnObject(turret);
        turret.GameObject.SetActive(false);
    }

    /// <summary>A free enemy of a kind, not activated; null when no pool holds that kind.</summary>
    public Unit? GetEnemy(EnemyTypes type)
    {
        foreach (var pool in _enemiesPool)
            if (pool.Type == type)
                return pool.GetObject();
        return null;
    }

    /// <summary>A free guard of a kind, not activated; null when no pool holds that kind.</summary>
    public Guard? GetGuard(GuardType type)
    {
        foreach (var pool in _guardsPool)
            if (pool.Type == type)
                return pool.GetObject();
        return null;
    }

    /// <summary>A free projectile of a type, not activated; null when no pool holds that type.</summary>
    public Projectile? GetProjectile(ProjectileType type)
    {
        foreach (var pool in _projectilesPool)
            if (pool.Type == type)
                return pool.GetObject();
        return null;
    }

    /// <summary>Has the pools of a kind of shot and its trail make room now for a number more that a unit may have in the air at once.</summary>
    public void ReserveProjectiles(ProjectileType type, int count)
    {
        foreach (var pool in _projectilesPool)
            if (pool.Type == type)
                pool.Reserve(count);
        // A trail fades after its shot has landed, so a shot in the air may have two.
        foreach (var pool in _projectileTrailAttachersPool)
            if (pool.Type == type)
                pool.Reserve(count * 2);
    }

    /// <summary>A free hit or explosion effect of a kind of shot, not activated; null when no pool holds that kind.</summary>
    public ParticleSystem? GetProjectileHitEffect(ProjectileType type)
    {
        foreach (var pool in _projectileHitEffectsPool)
            if (pool.Type == type)
                return pool.GetObject();
        return null;
    }

    /// <summary>A free trail of a kind of shot, not activated; null when no pool holds that kind.</summary>
    public ProjectileTrailAttacher? GetTrailAttacher(ProjectileType type)
    {
        foreach (var pool in _projectileTrailAttachersPool)
            if (pool.Type == type)
                return pool.GetObject();
        return null;
    }

    /// <summary>A free card, or a new one; not activated.</summary>
    public CastleCard? GetCastleCard() => CardsPoolOrError()?.GetObject();

    /// <summary>Takes a card back under the pool and deactivates it.</summary>
    public void ReturnCastleCard(CastleCard card)
    {
        CardsPoolOrError()?.ReturnObject(card);
        card.GameObject.SetActive(false);
    }

    private CardsPool? CardsPoolOrError()
    {
        if (_cardsPool == null)
            World.Log.Error($"Pool manager '{GameObject.Name}': scene reference '{nameof(_cardsPool)}' is empty.");
        return _cardsPool;
    }

    /// <summary>A free small death effect; not activated.</summary>
    public ParticleSystem? GetSmallDeathEffect() => Take(_smallDeathEffectPool, nameof(_smallDeathEffectPool));

    /// <summary>A free big death effect; not activated.</summary>
    public ParticleSystem? GetBigDeathEffect() => Take(_bigDeathEffectPool, nameof(_bigDeathEffectPool));

    /// <summary>A free spawn effect; not activated.</summary>
    public ParticleSystem? GetSpawnEffect() => Take(_spawnEffectPool, nameof(_spawnEffectPool));

    /// <summary>A free tower-destroy effect; not activated.</summary>
    public ParticleSystem? GetTowerDestroyEffect() => Take(_towerDestroyEffectPool, nameof(_towerDestroyEffectPool));

    private ParticleSystem? Take(EffectPool? pool, string field)
    {
        if (pool == null)
        {
            World.Log.Error($"Pool manager '{GameObject.Name}': scene reference '{field}' is empty.");
            return null;
        }
        return pool.GetObject();
    }

    protected override void OnDestroy() => Facade.Clear(ref s_instance, this);
}
