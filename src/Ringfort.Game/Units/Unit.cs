using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Units;

/// <summary>
/// One fighter, enemy or guard: its stats from a preset and its four controllers for moving, attacking, dying and being
/// seen. Pooled: stats are fixed at the first use in a scene, hit points refilled at every use.
/// </summary>
public class Unit : Component, IDamagable
{
    internal UnitPreset? _preset;
    internal UnitAnimatorController? _animatorController;
    internal UnitMoveController? _moveController;
    internal UnitAttackController? _attackController;
    internal UnitDyingController? _dyingController;
    internal HighlightManager? _highlighter;
    internal Transform? _aimPoint;
    internal float _spreadRadius = 0.1f;
    internal bool _isReachableForMelee = true;
    protected float _defaultHitPoints;
    protected float _currentHitPoints;
    protected bool _initialized;

    /// <summary>Raised on every hit that does damage.</summary>
    public event Action? TookDamage;

    // Every attacker aiming at this listens for its death: a list that adding and removing make nothing in.
    private readonly Listeners<IDamagable> _died = new();

    public event Action<IDamagable>? Died
    {
        add => _died.Add(value);
        remove => _died.Remove(value);
    }

    public virtual string Name => _preset?.Name ?? GameObject.Name;

    public virtual Vec3 Position => Transform.Position;

    public virtual float HitPoints => _currentHitPoints;

    public virtual float DefaultHitPoints => _defaultHitPoints;

    public virtual bool IsReachableForMelee => _isReachableForMelee;

    public UnitPreset? Preset => _preset;

    public UnitMoveController? MoveController => _moveController;

    public UnitAttackController? AttackController => _attackController;

    public UnitDyingController? DyingController => _dyingController;

    public HighlightManager? Highlighter => _highlighter;

    /// <summary>Fixes the unit's stats for the current level and readies its controllers; only the first call counts.</summary>
    public virtual void Initialize(ReadOnlyList<IDamagable> targets)
    {
        if (_initialized)
            return;
        _initialized = true;
        if (_preset == null)
        {
            World.Log.Error($"Unit '{GameObject.Name}' has no preset; it fights with none.");
            _preset = new UnitPreset { Name = GameObject.Name };
        }
        _defaultHitPoints = _preset.GetProgressionData(LevelWrapper.GetLevel(World)).HitPoints;
        _moveController?.Initialize(_preset.MovementSpeed);
        _attackController?.Initialize(targets, _preset);
        _dyingController?.Initialize();
        _highlighter?.Initialize();
    }

    /// <summary>Full hit points again.</summary>
    public virtual void Refresh() => _currentHitPoints = _defaultHitPoints;

    /// <summary>The unit starts moving and fighting, and picks its first target at once.</summary>
    public virtual void StartCombat()
    {
        _moveController?.SetMoverActive(true);
        _attackController?.SetAttackerActive(true);
        _attackController?.FindTarget();
    }

    /// <summary>Puts the unit at a point facing a direction; a flyer keeps its own height.</summary>
    public void Place(Vec3 position, Vec3 lookDirection)
    {
        if (_moveController is UnitAirMoveController)
            position.Y = Transform.Position.Y;
        Transform.Position = position;
        var flat = MathTool.Flat(lookDirection);
        if (flat.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.LookRotation(Vec3.Normalize(flat));
    }

    /// <summary>
    /// Takes a hit: the mesh flashes and <see cref="TookDamage"/> is raised; at 0 hit points the unit dies. Hits that do
    /// no damage (0, negative or not a number) are ignored, and so are hits on a unit that is already dead.
    /// </summary>
    public virtual void DealDamage(float damage)
    {
        if (!(damage > 0f) || _currentHitPoints <= 0f)
            return;
        _currentHitPoints -= damage;
        _highlighter?.Hightlight();
        LevelContext.Of(World).Sounds?.Play(SoundEffectTypes.Hit);
        TookDamage?.Invoke();
        if (_currentHitPoints > 0f)
            return;
        _currentHitPoints = 0f;
        Die();
    }

    /// <summary>Where shots aim; with <paramref name="random"/>, anywhere within the spread radius of it.</summary>
    public virtual Vec3 GetAimPoint(bool random)
    {
        var point = _aimPoint != null ? _aimPoint.Position : Transform.Position;
        return random ? point + World.Random.InsideUnitSphere * _spreadRadius : point;
    }

    /// <summary>Tells everyone first (the registry and the attackers let go of it), then plays the death or vanishes.</summary>
    public virtual void Die()
    {
        _died.Invoke(this);
        if (_dyingController != null)
            _dyingController.EnableDieEffect();
        else
            GameObject.SetActive(false);
    }
}
