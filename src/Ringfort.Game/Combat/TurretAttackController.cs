using Ringfort.Engine.Core;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Units;

namespace Ringfort.Game.Combat;

/// <summary>
/// The base of every turret's attack controller: it keeps the kind's stats and the per-grade figures of the
/// turret's grade, and is switched off until combat mode is enabled. Target choice, aiming and shooting are
/// the subclasses'; the enemy-target list reaches them with the battle.
/// </summary>
public abstract class TurretAttackController : Component
{
    protected TurretStats? _statsPreset;
    protected ReadOnlyList<IDamagable>? _targets;
    protected IDamagable? _currentTarget;
    protected TurretTargetsTypes _targetsType;
    protected float _damage;
    protected float _attackCooldown;
    protected int _level;
    protected bool _isAttacking;
    // A wait in game time rather than a routine: turrets restart it at every shot, and a routine start allocates.
    protected GameTimer? _cooldown;
    internal float _findTargetDelay = 0.5f;
    private float _findTargetTimer;

    /// <summary>The grade the figures were read for.</summary>
    public int Level => _level;

    /// <summary>Damage of one attack at the current grade.</summary>
    public float Damage => _damage;

    /// <summary>The live enemy list of the battle, given by <see cref="EnableCombatMode"/>.</summary>
    public ReadOnlyList<IDamagable>? Targets => _targets;

    /// <summary>The enemy being attacked, if any.</summary>
    public IDamagable? CurrentTarget => _currentTarget;

    public TurretTargetsTypes TargetsType => _targetsType;

    /// <summary>Seconds of pause after each attack.</summary>
    public float AttackCooldown => _attackCooldown;

    /// <summary>An attack has started and its shot has not left yet.</summary>
    public bool IsAttacking => _isAttacking;

    /// <summary>The pause after the last attack is still running.</summary>
    public bool IsCoolingDown => _cooldown is { IsProcessing: true };

    /// <summary>
    /// Paces the search for a target: while the turret holds one the wait starts over, and without one the search is
    /// due every <c>_findTargetDelay</c> seconds of game time. True when a search is due now.
    /// </summary>
    protected bool TargetSearchDue()
    {
        if (_currentTarget != null)
        {
            _findTargetTimer = 0f;
            return false;
        }
        if (_findTargetTimer >= _findTargetDelay)
        {
            _findTargetTimer = 0f;
            return true;
        }
        _findTargetTimer += Time.DeltaTime;
        return false;
    }

    /// <summary>Keeps the kind's stats; called once per turret object.</summary>
    public virtual void Initialize(TurretStats statsPreset)
    {
        _cooldown = new GameTimer(this);
        _statsPreset = statsPreset;
    }

    /// <summary>The turret now stands on a tower cell.</summary>
    public virtual void PlaceAtTowerCell()
    {
    }

    /// <summary>The turret leaves its tower cell.</summary>
    public virtual void RemoveFromTowerCell()
    {
    }

    /// <summary>Reads the figures of a grade from the stats.</summary>
    public virtual void SetLevel(int level)
    {
        _level = level;
        if (_statsPreset == null)
            return;
        _targetsType = _statsPreset.TargetsType;
        _attackCooldown = _statsPreset.Cooldown;
        if (_statsPreset is AttackTurretStats attack)
            _damage = attack.GetDamage(TurretGrades.ToIndex(level));
    }

    /// <summary>A target chosen from outside (the player's pick for the main turret).</summary>
    public virtual void AssignTarget(IDamagable target)
    {
    }

    /// <summary>The castle is back in its battle look: get ready for the next battle.</summary>
    public virtual void PrepareToCombat()
    {
    }

    /// <summary>The battle starts: the turret fights the enemies of the live list from now on.</summary>
    public virtual void EnableCombatMode(ReadOnlyList<IDamagable> targets)
    {
        _targets = targets;
        Enabled = true;
    }

    /// <summary>The tower under the turret fell: stop attacking.</summary>
    public virtual void EnableDestroyState() => Enabled = false;

    /// <summary>Shows the loaded projectile again after a shot.</summary>
    public virtual void ShowProjectile()
    {
    }

    /// <summary>The moment the shot leaves or the blow lands.</summary>
    public abstract void HitTarget();

    /// <summary>Whether the current target lies within a horizontal range.</summary>
    public abstract bool TargetInRange(float range);

    /// <summary>Whether the turret is turned towards the current target closely enough to attack.</summary>
    public abstract bool TargetInSight();

    /// <summary>Starts the pause after an attack.</summary>
    protected void Cooldowning() => _cooldown?.Start(_attackCooldown);

    // No turret acts before combat mode is enabled; one whose battle already began (placed and started in the
    // same frame) keeps fighting.
    protected override void OnFirstFrame()
    {
        if (_targets == null)
            Enabled = false;
    }
}
