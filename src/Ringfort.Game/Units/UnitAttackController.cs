using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Units;

/// <summary>
/// A unit's brain: keeps a target from the other side's list, chases it until it is in range, turns to face it and
/// attacks it whenever it lies in the forward cone and the last attack's cooldown is over. Distances are horizontal.
/// </summary>
public abstract class UnitAttackController : Component
{
    // A target this close to the unit's centre, or straight ahead of a unit with no facing, is in sight.
    private const float DegenerateLength = 1e-15f;

    internal UnitMoveController? _moveController;
    internal UnitAnimatorController? _animatorController;
    internal float _attackRange = 1f;
    internal float _attackAngle = 30f;
    internal float _findTargetDelay = 0.5f;
    internal float _rotationSpeed = 5f;
    internal float _followTargetDelay = 0.5f;
    protected ReadOnlyList<IDamagable>? _targets;
    protected IDamagable? _currentTarget;
    protected AttackRangeType _rangeType;
    protected float _damage;
    protected float _attackCooldown;
    protected float _findTargetTimer;
    protected float _moverTimer;
    protected bool _attacking;
    protected bool _firstMove = true;
    // A wait in game time rather than a routine: every attack restarts it, and a routine start allocates.
    protected GameTimer? _cooldown;
    private readonly Action<IDamagable> _onTargetDied;

    protected UnitAttackController() => _onTargetDied = OnTargetDied;

    public IDamagable? CurrentTarget => _currentTarget;

    public float Damage => _damage;

    public float AttackRange => _attackRange;

    public bool IsAttacking => _attacking;

    /// <summary>True while the wait after an attack runs.</summary>
    public bool IsCoolingDown => _cooldown is { IsProcessing: true };

    public virtual void Initialize(ReadOnlyList<IDamagable> targets, UnitPreset preset)
    {
        _cooldown = new GameTimer(this);
        _targets = targets;
        _damage = preset.GetProgressionData(LevelWrapper.GetLevel(World)).Damage;
        _attackCooldown = preset.AttackCooldown;
        _rangeType = preset.RangeType;
    }

    /// <summary>Starts or stops the per-frame behaviour; stopping lets go of the target and forgets the attack under way.</summary>
    public void SetAttackerActive(bool value)
    {
        Enabled = value;
        if (!value)
            ResetCombatState();
    }

    /// <summary>Takes the closest suitable target, or sets the attack animation off when there is none.</summary>
    public void FindTarget()
    {
        // Any earlier target is let go first, so its death cannot later be taken for the new target's.
        ReleaseTarget();
        _currentTarget = FindClosestTarget();
        if (_currentTarget == null)
            SetAttackAnimState(false);
        else
            _currentTarget.Died += _onTargetDied;
    }

    /// <summary>The hit moment of an attack: the blow lands or the shot leaves if the target still lives, then the attack ends.</summary>
    public void HitTarget()
    {
        if (_currentTarget != null)
            HitLogic();
        EndAttack();
    }

    public virtual void StartAttack()
    {
        _attacking = true;
        SetAttackAnimState(true);
    }

    public virtual void EndAttack()
    {
        _attacking = false;
        SetAttackAnimState(false);
        _cooldown?.Start(_attackCooldown);
    }

    public virtual void HitLogic()
    {
    }

    public virtual void AttackReloaded()
    {
    }

    /// <summary>The nearest target in list order (the first of equals); melee units only consider those they can reach.</summary>
    public virtual IDamagable? FindClosestTarget()
    {
        if (_targets == null)
            return null;
        IDamagable? closest = null;
        var best = float.PositiveInfinity;
        var position = Transform.Position;
        for (var i = 0; i < _targets.Count; i++)
        {
            var target = _targets.GetElement(i);
            if (!IsCandidate(target))
                continue;
            var distance = MathTool.FlatDistanceSquared(position, target.Position);
            if (distance < best)
            {
                best = distance;
                closest = target;
            }
        }
        return closest;
    }

    /// <summary>Whether a target may be chosen at all, before distances are compared.</summary>
    protected virtual bool IsCandidate(IDamagable target) => _rangeType != AttackRangeType.Melee || target.IsReachableForMelee;

    /// <summary>Whether the current target is within attack range; a target exactly at the range is in it.</summary>
    public bool TargetInRange() =>
        _currentTarget != null && WithinFlat(Transform.Position, _currentTarget.Position, _attackRange);

    /// <summary>Whether the current target lies inside the forward cone; a target exactly on its edge is inside.</summary>
    public bool TargetInSight()
    {
        if (_currentTarget == null)
            return false;
        var offset = MathTool.Flat(_currentTarget.Position - Transform.Position);
        var forward = MathTool.Flat(Transform.Forward);
        var lengths = offset.Length() * forward.Length();
        if (lengths < DegenerateLength)
            return _attackAngle >= 0f;
        var cosine = Math.Clamp(Vec3.Dot(offset, forward) / lengths, -1f, 1f);
        // Compared as cosines with a hair of slack, so a target placed exactly on the cone's edge counts as inside.
        return cosine >= MathF.Cos(_attackAngle * MathF.PI / 180f) - 1e-6f;
    }

    internal static bool WithinFlat(Vec3 a, Vec3 b, float range)
    {
        var squared = range * range;
        return MathTool.FlatDistanceSquared(a, b) <= squared + squared * 1e-6f;
    }

    protected void SetAttackAnimState(bool value) => _animatorController?.SetAttackAnimState(value);

    protected override void OnFrame()
    {
        if (_cooldown is { IsFinished: true })
        {
            _cooldown.Stop();
            AttackReloaded();
        }
        var dt = Time.DeltaTime;
        if (_currentTarget != null)
        {
            if (TargetInRange())
            {
                if (!_attacking && !IsCoolingDown && TargetInSight())
                    StartAttack();
                if (_moveController != null && _moveController.IsMovingToDestination())
                    _moveController.StopMovement();
                if (_currentTarget != null)
                    TurnTowards(_currentTarget.Position, dt);
            }
            else if (_moverTimer > _followTargetDelay || _firstMove)
            {
                _moveController?.SetDestination(MathTool.Flat(_currentTarget.Position));
                _moverTimer = 0f;
                _firstMove = false;
            }
            else
            {
                _moverTimer += dt;
            }
            if (_currentTarget != null)
            {
                _findTargetTimer = 0f;
                return;
            }
        }
        _moveController?.StopMovement();
        if (_findTargetTimer >= _findTargetDelay)
        {
            _findTargetTimer = 0f;
            FindTarget();
        }
        else
        {
            _findTargetTimer += dt;
        }
    }

    protected override void OnDisable() => ResetCombatState();

    protected override void OnDestroy() => ReleaseTarget();

    private void TurnTowards(Vec3 target, float dt)
    {
        var offset = MathTool.Flat(target - Transform.Position);
        var forward = Transform.Forward;
        forward += (offset - forward) * Math.Clamp(_rotationSpeed * dt, 0f, 1f);
        forward = MathTool.Flat(forward);
        if (forward.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.LookRotation(Vec3.Normalize(forward));
    }

    private void OnTargetDied(IDamagable target)
    {
        ReleaseTarget();
        FindTarget();
    }

    private void ReleaseTarget()
    {
        if (_currentTarget == null)
            return;
        _currentTarget.Died -= _onTargetDied;
        _currentTarget = null;
    }

    // A unit back in its pool must come out clean: no target, no attack under way, no cooldown left over.
    private void ResetCombatState()
    {
        ReleaseTarget();
        _cooldown?.Stop();
        _attacking = false;
        _firstMove = true;
        _findTargetTimer = 0f;
        _moverTimer = 0f;
    }
}
