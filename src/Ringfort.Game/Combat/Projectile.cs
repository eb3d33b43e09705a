using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Physics;
using Ringfort.Game.Core;

namespace Ringfort.Game.Combat;

/// <summary>
/// A pooled shot of a turret or a ranged unit. The shooter takes a free one from the projectile pool of its type and
/// launches it; from then on the physics flies it, and it deals its damage to what it touches and disappears, or
/// disappears by itself at the end of its lifetime. Disabled, it is idle and free for its pool again.
/// </summary>
public abstract class Projectile : Component, ITriggerEnterHandler, ICollisionEnterHandler
{
    internal Rigidbody? _rigidbody;
    internal float _lifetime = 2f;
    internal float _additionalGravity;
    internal ProjectileType _hitEffectType;
    internal int _environmentLayers;
    internal bool _piercing;
    internal bool _useTrail;
    internal ProjectileType _trailType;
    protected float _currentDamage;
    private GameTimer? _lifetimeTimer;
    private bool _flying;

    /// <summary>The extra pull on the shot besides world gravity.</summary>
    public Vec3 AdditionalGravity => new(0f, _additionalGravity, 0f);

    /// <summary>Damage carried by the current flight; 0 while idle.</summary>
    public float CurrentDamage => _currentDamage;

    /// <summary>True from the launch until the shot stops or its lifetime ends.</summary>
    public bool IsFlying => _flying;

    public float Lifetime => _lifetime;

    public bool Piercing => _piercing;

    /// <summary>Fires the shot from a point with a velocity, carrying a damage, on a physics layer.</summary>
    public virtual void Launch(Vec3 launchPosition, Vec3 velocity, float damage, int layer)
    {
        GameObject.Layer = layer;
        Transform.Position = launchPosition;
        if (velocity.LengthSquared() >= 1e-10f)
            Transform.Rotation = Rotations.LookRotation(velocity);
        GameObject.SetActive(true);
        _rigidbody?.AddForce(velocity, ForceMode.VelocityChange);
        _currentDamage = damage;
        _flying = true;
        (_lifetimeTimer ??= new GameTimer(this)).Start(_lifetime);
        if (_useTrail)
            AttachTrail();
    }

    /// <summary>The shot is idle again: switched off, at rest and carrying no damage.</summary>
    public void Disable()
    {
        _flying = false;
        _lifetimeTimer?.Stop();
        if (_rigidbody != null)
            _rigidbody.Velocity = Vec3.Zero;
        GameObject.SetActive(false);
        _currentDamage = 0f;
    }

    /// <summary>What the shot does to the scene object it touched.</summary>
    public abstract void Hit(GameObject hittedTarget);

    public void OnTriggerEnter(Collider other) => Touch(other.GameObject);

    public void OnCollisionEnter(Collision collision) => Touch(collision.GameObject);

    protected override void OnPhysicsStep()
    {
        if (_additionalGravity != 0f)
            _rigidbody?.AddForce(AdditionalGravity, ForceMode.Acceleration);
    }

    // The lifetime is a wait in game time, so a paused battle holds its shots in the air.
    protected override void OnFrame()
    {
        if (_flying && _lifetimeTimer is { IsFinished: true })
            Disable();
    }

    protected override void OnDisable()
    {
        // Switched off from outside (a scene change, a pool clearing up): the flight is over all the same.
        _flying = false;
        _currentDamage = 0f;
    }

    private void Touch(GameObject touched)
    {
        // Several contacts may be reported in one step; a shot that already stopped ignores the rest.
        if (!_flying)
            return;
        Hit(touched);
        if (_piercing && (_environmentLayers & (1 << touched.Layer)) == 0)
            return;
        Disable();
    }

    private void AttachTrail()
    {
        var trail = SceneInstance.Exists(PoolManager.Instance) ? PoolManager.Instance!.GetTrailAttacher(_trailType) : null;
        if (trail == null)
            return;
        var children = Transform.Children;
        trail.AssignTarget(children.Count > 0 ? children[0] : Transform);
    }

    /// <summary>Plays a pooled hit effect of a type where the shot is; without a pool for it, nothing shows.</summary>
    protected void PlayHitEffect(ProjectileType type)
    {
        var effect = SceneInstance.Exists(PoolManager.Instance) ? PoolManager.Instance!.GetProjectileHitEffect(type) : null;
        if (effect == null)
            return;
        effect.Transform.Position = Transform.Position;
        effect.GameObject.SetActive(true);
    }
}
