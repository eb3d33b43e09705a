using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Physics;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.Combat;

/// <summary>
/// A pooled shot of a turret or a ranged unit. The shooter takes a free one from the projectile pool of its type and
/// launches it; from then on it flies by itself, deals its damage to what it touches and disappears, or disappears by
/// itself at the end of its lifetime. Disabled, it is idle and free for its pool again.
/// </summary>
/// <remarks>
/// A shot is not a body of the physics world: it steps its own flight at the physics rate, on the exact arc of its
/// gravity, and finds what it touches by a ray cast along each step's path against the layers its own layer meets.
/// So nothing it flies through is ever skipped between steps, and a battle's hundreds of fast shots cost the physics
/// world no body to insert, remove or keep sorted.
/// </remarks>
public abstract class Projectile : Component
{
    // More than this many touches in one step (a piercing shot through a packed crowd) wait for the next step.
    private const int MaxTouchesPerStep = 8;
    private const float SkipInside = 1e-3f;

    internal bool _useGravity;
    internal float _lifetime = 2f;
    internal float _additionalGravity;
    internal ProjectileType _hitEffectType;
    internal int _environmentLayers;
    internal bool _piercing;
    internal bool _useTrail;
    internal ProjectileType _trailType;
    protected float _currentDamage;
    private Vec3 _velocity;
    private int _touchMask;
    private GameTimer? _lifetimeTimer;
    private bool _flying;

    /// <summary>The extra pull on the shot besides world gravity.</summary>
    public Vec3 AdditionalGravity => new(0f, _additionalGravity, 0f);

    /// <summary>Damage carried by the current flight; 0 while idle.</summary>
    public float CurrentDamage => _currentDamage;

    /// <summary>True from the launch until the shot stops or its lifetime ends.</summary>
    public bool IsFlying => _flying;

    /// <summary>The shot's velocity; zero while idle.</summary>
    public Vec3 Velocity => _velocity;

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
        _velocity += velocity;
        _touchMask = LayersMet(layer);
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
        _velocity = Vec3.Zero;
        GameObject.SetActive(false);
        _currentDamage = 0f;
    }

    /// <summary>What the shot does to the scene object it touched.</summary>
    public abstract void Hit(GameObject hittedTarget);

    protected override void OnPhysicsStep()
    {
        if (!_flying)
            return;
        var dt = Time.DeltaTime;
        var physics = PhysicsWorld.Of(World);
        var pull = AdditionalGravity + (_useGravity && physics != null ? physics.Gravity : Vec3.Zero);
        var from = Transform.Position;
        var to = from + _velocity * dt + pull * (0.5f * dt * dt);
        _velocity += pull * dt;
        if (physics != null && Sweep(physics, from, to))
            return;
        Transform.Position = to;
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
        _velocity = Vec3.Zero;
        _currentDamage = 0f;
    }

    /// <summary>Touches what lies on the step's path in order; true when the shot stopped on it.</summary>
    private bool Sweep(PhysicsWorld physics, Vec3 from, Vec3 to)
    {
        var path = to - from;
        var length = path.Length();
        if (length < 1e-6f)
            return false;
        var direction = path / length;
        for (var i = 0; i < MaxTouchesPerStep; i++)
        {
            // A ray that starts inside a collider does not meet it again, so a piercing shot goes on from where it went in.
            if (!physics.Raycast(from, direction, out var hit, length, _touchMask, includeTriggers: true))
                return false;
            Transform.Position = hit.Point;
            if (Touch(hit.GameObject))
                return true;
            var advance = hit.Distance + SkipInside;
            from += direction * advance;
            length -= advance;
            if (length <= 0f)
                return false;
        }
        return false;
    }

    /// <summary>Hits what was touched; true when the shot stops there.</summary>
    private bool Touch(GameObject touched)
    {
        Hit(touched);
        if (_piercing && (_environmentLayers & (1 << touched.Layer)) == 0)
            return false;
        Disable();
        return true;
    }

    private int LayersMet(int layer)
    {
        var physics = PhysicsWorld.Of(World);
        if (physics == null)
            return 0;
        var mask = 0;
        for (var other = 0; other < 32; other++)
            if (!physics.GetIgnoreLayerCollision(layer, other))
                mask |= 1 << other;
        return mask;
    }

    private void AttachTrail()
    {
        var trail = LevelContext.Of(World).Pools?.GetTrailAttacher(_trailType);
        if (trail == null)
            return;
        var children = Transform.Children;
        trail.AssignTarget(children.Count > 0 ? children[0] : Transform);
    }

    /// <summary>Plays a pooled hit effect of a type where the shot is; without a pool for it, nothing shows.</summary>
    protected void PlayHitEffect(ProjectileType type)
    {
        var effect = LevelContext.Of(World).Pools?.GetProjectileHitEffect(type);
        if (effect == null)
            return;
        effect.Transform.Position = Transform.Position;
        effect.GameObject.SetActive(true);
    }
}
