using Ringfort.Engine.Core;
using Ringfort.Game.Cards;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Units;

namespace Ringfort.Game.Castle;

/// <summary>
/// The turret standing on a castle cell: its kind, catalogue record and grade, its model, and the attack
/// controller it hands every combat request to. Pooled by kind; a cell sets its grade at every placement.
/// </summary>
public sealed class CastleTurret : Component, ITurret
{
    internal TurretAttackController? _attackController;
    internal TurretGradeModels? _models;
    private TurretInfo _info;
    private int _upgradeLevel = TurretGrades.Min;
    private bool _initialized;

    public event Action? Merged;
    public event Action? DraggingStarted;
    public event Action? DraggingEnded;
    public event Action? Placed;
    public event Action? Returned;
    public event Action? PointerEntered;
    public event Action? PointerExited;

    /// <summary>The template's kind: what merges are tested with and which pool the turret goes back to.</summary>
    public TurretTypes Type { get; internal set; }

    /// <summary>The catalogue record the turret was first initialised with.</summary>
    public TurretInfo Info => _info;

    public Transform SelfTransform => Transform;

    /// <summary>The grade, 1 to 5.</summary>
    public int Level => _upgradeLevel;

    /// <summary>The controller that does the turret's fighting, if the template has one.</summary>
    public TurretAttackController? AttackController => _attackController;

    /// <summary>The same kind, the same grade, and that grade below the highest.</summary>
    public bool IsMergeable(TurretTypes type, int level) => type == Type && level == _upgradeLevel && level < TurretGrades.Max;

    /// <summary>One grade up (at most the highest), with the attack figures of the new grade; raises <see cref="Merged"/>.</summary>
    public void MergeUpgrade()
    {
        _upgradeLevel = TurretGrades.Clamp(_upgradeLevel + 1);
        _attackController?.SetLevel(_upgradeLevel);
        _models?.Show(_upgradeLevel);
        LevelContext.Of(World).Sounds?.Play(SoundEffectTypes.Merge);
        Merged?.Invoke();
    }

    /// <summary>Takes the record and gives the attack controller its stats; only the first call on a pooled turret counts.</summary>
    public void Initialize(TurretInfo info)
    {
        if (_initialized)
            return;
        _initialized = true;
        _info = info;
        if (_attackController != null && info.StatsPreset != null)
            _attackController.Initialize(info.StatsPreset);
    }

    /// <summary>Sets the grade (kept within 1 to 5) and the attack figures and model that go with it.</summary>
    public void InitLevel(int level)
    {
        _upgradeLevel = TurretGrades.Clamp(level);
        _attackController?.SetLevel(_upgradeLevel);
        _models?.Show(_upgradeLevel);
    }

    public void PlaceAtTowerCell() => _attackController?.PlaceAtTowerCell();

    public void RemoveFromTowerCell() => _attackController?.RemoveFromTowerCell();

    public void PrepareToCombat() => _attackController?.PrepareToCombat();

    public void EnableCombatMode(ReadOnlyList<IDamagable> targets) => _attackController?.EnableCombatMode(targets);

    public void EnableDestroyState() => _attackController?.EnableDestroyState();

    /// <summary>The player drags a card image in the turret's place.</summary>
    public void HideDuringDrag() => GameObject.SetActive(false);

    public void ShowAfterDrag() => GameObject.SetActive(true);

    /// <summary>Sits exactly on its cell's turret node.</summary>
    public void ResetPositions()
    {
        Transform.LocalPosition = Vec3.Zero;
        Transform.LocalRotation = Quat.Identity;
    }

    // The slot holding the turret raises these on it.
    internal void RaisePlaced() => Placed?.Invoke();
    internal void RaiseReturned() => Returned?.Invoke();
    internal void RaisePointerEntered() => PointerEntered?.Invoke();
    internal void RaisePointerExited() => PointerExited?.Invoke();

    // A turret on a cell is never the dragged item, but the interface lets a drag controller raise these on any item.
    internal void RaiseDraggingStarted() => DraggingStarted?.Invoke();
    internal void RaiseDraggingEnded() => DraggingEnded?.Invoke();
}
