using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Units;

namespace Ringfort.Game.Combat;

/// <summary>
/// A turret that shoots pooled projectiles in a straight line: it takes the nearest eligible enemy in range, turns its
/// head towards it and fires when the target lies within a narrow cone ahead, waiting its cooldown between shots. A
/// target that walks out of range stays its target (unaimed, unfired at) until it dies.
/// </summary>
public class TurretProjectileAttackController : TurretAttackController
{
    public const string MissingLaunchMessage = "You didn't assign projectile model or launch point in unit ";

    // Directions this short give no angle; such a target counts as straight ahead.
    private const float DegenerateLength = 1e-15f;

    internal Transform? _axis;
    internal float _rotationSpeed = 5f;
    internal RangeFloat _verticalAngleClamp = new(-90f, 90f);
    internal TurretAnimatorController? _animatorController;
    internal ParticleSystem? _attackEffect;
    internal GameObject? _projectileModel;
    internal Transform? _launchPoint;
    internal ProjectileType _projectileType;
    internal int _targetLayer;
    internal int _projectileLayer = GameLayers.PlayerProjectiles;
    internal float _projectileSpeed = 45f;
    internal float _attackRange = 15f;
    internal float _attackAngle = 10f;
    // The part under the head that tilts (a ballista's stock, a gun's barrel): with one, the head only turns and the
    // tilt goes to it, and it is what points at the target.
    internal Transform? _pitchAxis;
    protected Vec3 _lastTargetPoint;
    private readonly Action<IDamagable> _onTargetDied;
    private bool _missingPoolReported;

    public TurretProjectileAttackController() => _onTargetDied = OnTargetDied;

    public float AttackRange => _attackRange;

    public ProjectileType ProjectileType => _projectileType;

    /// <summary>Where the next shot aims, refreshed every frame from the target.</summary>
    public Vec3 LastTargetPoint => _lastTargetPoint;

    /// <summary>The node that turns to the target, and the one that points at it.</summary>
    public Transform? Axis => _axis;

    protected Transform? AimPivot => _pitchAxis ?? _axis;

    /// <summary>The player's pick: the turret attacks it until it dies, whatever its range or kind.</summary>
    public override void AssignTarget(IDamagable target)
    {
        ReleaseTarget();
        _currentTarget = target;
        target.Died += _onTargetDied;
    }

    public override void EnableDestroyState()
    {
        base.EnableDestroyState();
        ReleaseTarget();
    }

    public override void PrepareToCombat() => ShowProjectile();

    public override void ShowProjectile() => _projectileModel?.SetActive(true);

    /// <summary>The shot leaves; the attack ends and the cooldown starts.</summary>
    public override void HitTarget()
    {
        HitLogic();
        _isAttacking = false;
        _animatorController?.SetAttackAnimState(false);
        Cooldowning();
    }

    public override bool TargetInRange(float range) =>
        _currentTarget != null && MathTool.FlatDistanceSquared(_currentTarget.Position, Transform.Position) <= range * range;

    public override bool TargetInSight()
    {
        if (_currentTarget == null)
            return false;
        var pivot = AimPivot ?? Transform;
        return IsWithinAngle(pivot.Forward, _currentTarget.GetAimPoint(false) - pivot.Position, _attackAngle);
    }

    /// <summary>Turns the head (and tilts the barrel) towards the target, the tilt held within the clamp.</summary>
    public virtual void Aiming()
    {
        if (_axis == null || _currentTarget == null)
            return;
        TurretTargeting.Turn(_axis, _pitchAxis, _currentTarget.GetAimPoint(false), _verticalAngleClamp, _rotationSpeed * Time.DeltaTime);
    }

    /// <summary>The straight shot: from the loaded shot (or the launch point) towards the last target point.</summary>
    public virtual void HitLogic()
    {
        _projectileModel?.SetActive(false);
        if (!TryGetLaunchPosition(out var launch))
        {
            Fire(Vec3.Zero, Vec3.Zero);
            return;
        }
        var offset = _lastTargetPoint - launch;
        var direction = offset.LengthSquared() < 1e-10f ? Vec3.Zero : Vec3.Normalize(offset);
        Fire(launch, direction * _projectileSpeed);
    }

    /// <summary>A pitch in [0, 360) held within the vertical clamp: downwards up to its max, upwards up to its min.</summary>
    public float ClampPitch(float pitch) => TurretTargeting.ClampPitch(pitch, _verticalAngleClamp);

    /// <summary>The angle between two directions is at most <paramref name="maxAngle"/>; a direction of no length counts as 0 degrees.</summary>
    public static bool IsWithinAngle(Vec3 forward, Vec3 direction, float maxAngle)
    {
        var lengths = MathF.Sqrt(forward.LengthSquared() * direction.LengthSquared());
        if (lengths < DegenerateLength)
            return maxAngle >= 0f;
        var cos = Math.Clamp(Vec3.Dot(forward, direction) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI) <= maxAngle;
    }

    /// <summary>Where a shot leaves: the loaded shot, else the launch point; said once per shot when neither is set.</summary>
    protected bool TryGetLaunchPosition(out Vec3 position)
    {
        if (_projectileModel != null)
        {
            position = _projectileModel.Transform.Position;
            return true;
        }
        if (_launchPoint != null)
        {
            position = _launchPoint.Position;
            return true;
        }
        World.Log.Error(MissingLaunchMessage + GameObject.Name);
        position = Vec3.Zero;
        return false;
    }

    /// <summary>Takes a projectile of the turret's type and launches it with the turret's damage.</summary>
    protected void Fire(Vec3 launch, Vec3 velocity)
    {
        var projectile = TakeProjectile();
        if (projectile != null)
        {
            if (projectile is Bomb bomb)
                bomb.SetExplosionLayer(_targetLayer);
            projectile.Launch(launch, velocity, _damage, _projectileLayer);
        }
        _attackEffect?.Play();
        LevelContext.Of(World).Sounds?.PlayShot(_projectileType);
    }

    /// <summary>A free projectile of the turret's type; a missing pool is said once per turret.</summary>
    protected Projectile? TakeProjectile()
    {
        var projectile = LevelContext.Of(World).Pools?.GetProjectile(_projectileType);
        if (projectile == null && !_missingPoolReported)
        {
            _missingPoolReported = true;
            World.Log.Error($"Turret '{GameObject.Name}' found no {_projectileType} projectile in the pools.");
        }
        return projectile;
    }

    /// <summary>The projectile this turret would launch next, for the ballistic aim's extra gravity.</summary>
    protected Projectile? PeekProjectile() =>
        LevelContext.Of(World).Pools?.GetProjectile(_projectileType);

    protected override void OnFrame()
    {
        if (_currentTarget != null)
        {
            _lastTargetPoint = _currentTarget.GetAimPoint(true);
            if (TargetInRange(_attackRange))
            {
                Aiming();
                if (!_isAttacking && !IsCoolingDown && TargetInSight())
                    StartAttack();
            }
        }
        if (TargetSearchDue())
            FindTarget();
    }

    protected override void OnDisable()
    {
        ReleaseTarget();
        // Back in its pool the turret's animation is reset, so no hit event will end an attack under way.
        if (!GameObject.ActiveInHierarchy)
        {
            _isAttacking = false;
            _cooldown?.Stop();
        }
    }

    protected override void OnDestroy() => ReleaseTarget();

    /// <summary>The nearest eligible enemy within range, the earlier of equals; a ground-only turret skips flyers.</summary>
    protected void FindTarget()
    {
        _currentTarget = TurretTargeting.Nearest(_targets, Transform.Position, _attackRange, _targetsType);
        if (_currentTarget != null)
            _currentTarget.Died += _onTargetDied;
    }

    private void StartAttack()
    {
        _isAttacking = true;
        // Without an animation to time the shot, it leaves at once.
        if (_animatorController is { Animator: not null })
            _animatorController.SetAttackAnimState(true);
        else
            HitTarget();
    }

    private void OnTargetDied(IDamagable target)
    {
        ReleaseTarget();
        FindTarget();
    }

    private void ReleaseTarget()
    {
        if (_currentTarget != null)
            _currentTarget.Died -= _onTargetDied;
        _currentTarget = null;
    }
}
