using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Physics;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Units;

namespace Ringfort.Game.Combat;

/// <summary>
/// A turret that attacks with a ray: once its target lies in range and close enough ahead it charges, then burns the
/// first thing on the line to the target every frame for the length of the beam (or until stopped), and cools down. The
/// beam breaks at once when the target leaves range or sight, dies, or the player picks another.
/// </summary>
public class TurretBeamAttackController : TurretAttackController
{
    /// <summary>Furthest the beam reaches along its ray.</summary>
    public const float RayDistance = 100f;

    internal Transform? _axis;
    internal float _rotationSpeed = 7f;
    internal RangeFloat _verticalAngleClamp = new(-90f, 90f);
    internal TurretAnimatorController? _animatorController;
    internal LineController? _beamController;
    internal ParticleSystem? _attackEffect;
    internal Transform? _launchPoint;
    internal int _targetsLayer;
    internal float _chargeDuration;
    internal float _attackDuration;
    internal float _attackRange = 15f;
    internal float _attackAngle = 5f;
    internal ProjectileType _hitEffectType;
    // As on the shooting turrets: with a pitch axis under the head, the head only turns and the tilt goes to it.
    internal Transform? _pitchAxis;
    private ParticleSystem? _currentHitEffect;
    // The beam's run is stepped from the controller's own frame, not a routine, so starting a beam allocates nothing:
    // the charge is a game-time wait, and the beam holds the frame time it began with.
    private GameTimer? _attacking;
    private bool _beaming;
    private float _beamDelta;
    private float _beamElapsed;
    private bool _missingPoolReported;
    private readonly Action<IDamagable> _onTargetDied;

    public TurretBeamAttackController() => _onTargetDied = OnTargetDied;

    public float AttackRange => _attackRange;

    public float ChargeDuration => _chargeDuration;

    /// <summary>Seconds a beam lasts; 0 burns until the attack is stopped.</summary>
    public float AttackDuration => _attackDuration;

    /// <summary>The beam is drawn and burning (the charge is over).</summary>
    public bool IsBeaming => _beaming;

    /// <summary>The node that turns to the target.</summary>
    public Transform? Axis => _axis;

    /// <summary>Where the beam leaves.</summary>
    public Transform? LaunchPoint => _launchPoint;

    /// <summary>The effect burning where the beam lands, while it does.</summary>
    public ParticleSystem? CurrentHitEffect => _currentHitEffect;

    public override void Initialize(TurretStats statsPreset)
    {
        _attacking = new GameTimer(this);
        base.Initialize(statsPreset);
    }

    /// <summary>The player's pick: the beam stops and cools down, then the turret turns to the new target and burns it until it dies.</summary>
    public override void AssignTarget(IDamagable target)
    {
        ReleaseTarget();
        StopAttack(true);
        _currentTarget = target;
        target.Died += _onTargetDied;
    }

    public override void EnableDestroyState()
    {
        base.EnableDestroyState();
        ReleaseTarget();
    }

    /// <summary>A beam needs no hit from its animation: it burns every frame.</summary>
    public override void HitTarget()
    {
    }

    public override bool TargetInRange(float range) =>
        _currentTarget != null && MathTool.FlatDistanceSquared(_currentTarget.Position, Transform.Position) <= range * range;

    public override bool TargetInSight()
    {
        if (_currentTarget == null)
            return false;
        var pivot = _pitchAxis ?? _axis ?? Transform;
        return TurretProjectileAttackController.IsWithinAngle(pivot.Forward, _currentTarget.GetAimPoint(false) - pivot.Position, _attackAngle);
    }

    /// <summary>Turns the head (and tilts the barrel) towards the target's centre, the tilt held within the clamp.</summary>
    public void Aiming()
    {
        if (_axis != null && _currentTarget != null)
            TurretTargeting.Turn(_axis, _pitchAxis, _currentTarget.GetAimPoint(false), _verticalAngleClamp, _rotationSpeed * Time.DeltaTime);
    }

    protected override void OnFrame()
    {
        if (_currentTarget != null)
        {
            var inRange = TargetInRange(_attackRange);
            if (_isAttacking)
            {
                if (!inRange || !TargetInSight())
                    StopAttack(true);
            }
            else if (!IsCoolingDown && inRange && TargetInSight())
            {
                StartAttack();
            }
            if (inRange)
                Aiming();
            StepBeam();
        }
        if (TargetSearchDue())
            FindTarget();
    }

    protected override void OnDisable()
    {
        ReleaseTarget();
        // Only a beam under way leaves a cooldown behind: the switch-off before the first battle starts none.
        StopAttack(_isAttacking);
    }

    protected override void OnDestroy() => ReleaseTarget();

    private void FindTarget()
    {
        _currentTarget = TurretTargeting.Nearest(_targets, Transform.Position, _attackRange, _targetsType);
        if (_currentTarget != null)
            _currentTarget.Died += _onTargetDied;
        else
            _animatorController?.SetAttackAnimState(false);
    }

    private void StartAttack()
    {
        _isAttacking = true;
        _beaming = false;
        _attacking?.Start(_chargeDuration);
        if (_attackEffect == null)
            return;
        var direction = Vec3.Zero;
        if (_launchPoint == null)
            World.Log.Error(TurretProjectileAttackController.MissingLaunchMessage + GameObject.Name);
        else if (_currentTarget != null)
            direction = _currentTarget.GetAimPoint(true) - _launchPoint.Position;
        if (direction.LengthSquared() >= 1e-10f)
            _attackEffect.Transform.Rotation = Rotations.LookRotation(Vec3.Normalize(direction));
        PlayAll(_attackEffect);
    }

    // Charging until the wait is over, then a hit every frame with the damage of the frame time the beam began with,
    // so a beam of a set length deals the same whatever the later frames are. A paused game holds the beam.
    private void StepBeam()
    {
        if (!_isAttacking || Time.DeltaTime <= 0f)
            return;
        if (!_beaming)
        {
            if (_attacking is { IsProcessing: true })
                return;
            BeginBeam();
        }
        if (_attackDuration <= 0f)
        {
            Hit(_damage * _beamDelta);
        }
        else if (_beamElapsed < _attackDuration)
        {
            _beamElapsed += _beamDelta;
            Hit(_damage * _beamDelta);
        }
        else
        {
            StopAttack(true);
        }
    }

    private void BeginBeam()
    {
        _beaming = true;
        _beamDelta = Time.DeltaTime;
        _beamElapsed = 0f;
        _animatorController?.SetAttackAnimState(true);
        LevelContext.Of(World).Sounds?.PlayShot(_hitEffectType);
        _currentHitEffect = TakeHitEffect();
        var from = LaunchPosition;
        if (_currentHitEffect != null)
        {
            _currentHitEffect.Transform.Position = _currentTarget?.GetAimPoint(false) ?? from;
            _currentHitEffect.GameObject.SetActive(true);
            PlayAll(_currentHitEffect);
        }
        if (_beamController != null)
        {
            // Until the first ray lands, the beam reaches for the target rather than where the last beam ended.
            _beamController.DrawLine(from, _currentTarget?.GetAimPoint(false) ?? from);
            _beamController.SetActivity(true);
        }
    }

    // The first thing on the line to the target's centre takes the damage, the target or whatever stepped in between.
    private void Hit(float damage)
    {
        if (_currentTarget == null || PhysicsWorld.Of(World) is not { } physics)
            return;
        var from = LaunchPosition;
        if (!physics.Raycast(from, _currentTarget.GetAimPoint(false) - from, out var hit, RayDistance, _targetsLayer, includeTriggers: true))
            return;
        _beamController?.DrawLine(from, hit.Point);
        // The effect moves first: the damage may kill the target, and its death ends the beam.
        if (_currentHitEffect != null)
            _currentHitEffect.Transform.Position = hit.Point;
        hit.GameObject.GetComponentInParent<IDamagable>()?.DealDamage(damage);
    }

    private void StopAttack(bool startCooldown)
    {
        _attacking?.Stop();
        _beaming = false;
        _isAttacking = false;
        _animatorController?.SetAttackAnimState(false);
        _beamController?.SetActivity(false);
        if (_attackEffect != null)
            StopAll(_attackEffect);
        // The hit effect lets its last particles fade, then goes back to its pool by itself.
        if (_currentHitEffect != null)
            StopAll(_currentHitEffect);
        _currentHitEffect = null;
        if (startCooldown && GameObject.ActiveInHierarchy)
            Cooldowning();
    }

    private Vec3 LaunchPosition => (_launchPoint ?? _pitchAxis ?? _axis ?? Transform).Position;

    private ParticleSystem? TakeHitEffect()
    {
        var effect = LevelContext.Of(World).Pools?.GetProjectileHitEffect(_hitEffectType);
        if (effect == null && !_missingPoolReported)
        {
            _missingPoolReported = true;
            World.Log.Warning($"Turret '{GameObject.Name}' found no {_hitEffectType} hit effect in the pools.");
        }
        return effect;
    }

    private void OnTargetDied(IDamagable target)
    {
        ReleaseTarget();
        StopAttack(true);
        FindTarget();
    }

    private void ReleaseTarget()
    {
        if (_currentTarget != null)
            _currentTarget.Died -= _onTargetDied;
        _currentTarget = null;
    }

    // An effect is its root system and the layers under it; they start and stop together.
    private static void PlayAll(ParticleSystem effect)
    {
        effect.Play();
        var children = effect.Transform;
        for (var i = 0; i < children.ChildCount; i++)
            children.GetChild(i).GameObject.GetComponent<ParticleSystem>()?.Play();
    }

    private static void StopAll(ParticleSystem effect)
    {
        effect.Stop();
        var children = effect.Transform;
        for (var i = 0; i < children.ChildCount; i++)
            children.GetChild(i).GameObject.GetComponent<ParticleSystem>()?.Stop();
    }
}
