using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Cards;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Units;

namespace Ringfort.Game.Castle;

/// <summary>
/// One castle cell: a slot for one turret, with its platform and the tower under it. It takes turrets from the
/// pools like a card slot takes cards, so the drag controller moves turrets between cards and cells alike.
/// </summary>
public sealed class CastleCell : Component, ITurretSlot, IPointerEnterHandler, IPointerExitHandler
{
    internal CastleCellInterface? _interface;
    internal CastleCellMoveController? _controller;
    internal Transform? _turretContainer;
    internal CastleTower? _tower;
    internal ParticleSystem? _mergeEffect;
    internal GameObject? _mergeableMarking;
    internal ColoringController? _coloringController;
    internal Color _hoveredMergeColor = new(0f, 0f, 1f, 1f);
    // The platform's colour while a dragged item that would land here (not merge) hovers over it.
    internal Color _hoveredDropColor = new(1f, 0.9f, 0.55f, 1f);
    internal Color _refusedDropColor = new(1f, 0.45f, 0.42f, 1f);
    // The platform's two looks: a built slab once owned, a pegged-out plot while for sale.
    internal GameObject? _ownedLook;
    internal GameObject? _forSaleLook;

    // The tap target: as tall as the turret while one stands here, flat on an empty platform, so an empty
    // cell in front never hides a cell behind it from a low camera.
    internal BoxCollider? _hitBox;
    internal float _hitBoxWidth = 1f;
    private CastleTurret? _placedTurret;
    private CastleTower? _watchedTower;

    public event Action<ITurretSlot>? PointerEntered;
    public event Action<ITurretSlot>? PointerExited;
    public event Action<ITurretSlot>? TurretPlaced;
    public event Action<ITurretSlot>? TurretRemoved;

    /// <summary>The cell is the player's.</summary>
    public bool Unlocked { get; private set; }

    /// <summary>The cell is the one for sale.</summary>
    public bool PreviewMode { get; private set; }

    public CastleCellMoveController? Controller => _controller;
    public CastleTower? Tower => _tower;
    public CastleCellInterface? Interface => _interface;
    public bool HasTurret => _placedTurret != null;
    public ITurret? PlacedTurret => _placedTurret;

    /// <summary>The turret on the cell as the castle's own type.</summary>
    public CastleTurret? Turret => _placedTurret;

    /// <summary>True while the merge marking shows.</summary>
    public bool MergeMarkingShown => _mergeableMarking != null && _mergeableMarking.ActiveSelf;

    /// <summary>Sets ownership and readies the interface, the moves and the colouring; the cell shows only when owned.</summary>
    public void Initialize(bool unlocked)
    {
        Unlocked = unlocked;
        _interface?.Initialize();
        _controller?.Initialize();
        _coloringController?.Initialize();
        ShowLook(forSale: false);
        GameObject.SetActive(unlocked);
    }

    /// <summary>Shows the cell's interface (on the castle screen).</summary>
    public void EnableInterface() => _interface?.GameObject.SetActive(true);

    /// <summary>Tints the platform while a mergeable card hovers over it, or restores its own colour.</summary>
    public void ToggleMergeHoverColor(bool value)
    {
        if (value)
            _coloringController?.SetColor(_hoveredMergeColor);
        else
            _coloringController?.RestoreColor();
    }

    /// <summary>Tints the platform while a dragged item that would be placed or swapped here hovers over it, or restores it.</summary>
    public void ToggleDropHoverColor(bool value)
    {
        if (value)
            _coloringController?.SetColor(_hoveredDropColor);
        else
            _coloringController?.RestoreColor();
    }

    /// <summary>Tints the platform red while a dragged item that cannot go here hovers over it, or restores it.</summary>
    public void ToggleRefusedHoverColor(bool value)
    {
        if (value)
            _coloringController?.SetColor(_refusedDropColor);
        else
            _coloringController?.RestoreColor();
    }

    /// <summary>The cell is bought: owned, no longer for sale, its interface empty.</summary>
    public void Unlock()
    {
        Unlocked = true;
        PreviewMode = false;
        _interface?.SetState(CellInterfaceState.Hidden);
        ShowLook(forSale: false);
    }

    /// <summary>Puts the cell up for sale at a price from a general wave; the interface shows the price or the wave.</summary>
    public void EnablePreviewMode(int price, int unlockLevel, int currentLevel)
    {
        _interface?.SetPrice(price);
        _interface?.SetUnlockLevel(unlockLevel);
        _interface?.CheckAvailability(currentLevel);
        ShowLook(forSale: true);
        GameObject.SetActive(true);
        PreviewMode = true;
    }

    /// <summary>Puts a turret of the given one's kind and grade on the cell; the given one is neither moved nor changed.</summary>
    public void PlaceTurret(ITurret turret)
    {
        // Read first: the given turret may be the very pooled object this cell is about to take.
        var type = turret.Type;
        var info = turret.Info;
        var level = turret.Level;
        if (_placedTurret != null)
        {
            World.Log.Warning($"Cell '{GameObject.Name}' already held a {_placedTurret.Type}; it is cleared for the new turret.");
            ClearTurret();
        }
        var placed = LevelContext.Of(World).Pools?.GetTurret(type);
        if (placed == null)
        {
            World.Log.Error($"Cell '{GameObject.Name}': no {type} turret could be taken from the pools.");
            return;
        }
        placed.Transform.SetParent(_turretContainer ?? Transform, false);
        placed.ResetPositions();
        placed.Initialize(info);
        placed.InitLevel(level);
        placed.PlaceAtTowerCell();
        placed.GameObject.SetActive(true);

        _placedTurret = placed;
        placed.RaisePlaced();
        TurretPlaced?.Invoke(this);

        placed.Merged += OnTurretMerged;
        FitHitBox();
        _interface?.SetState(CellInterfaceState.Turret);
        _interface?.SetGradeLevel(placed.Level);
        if (_tower != null)
        {
            _watchedTower = _tower;
            _tower.Died += OnTowerDied;
        }
    }

    /// <summary>Takes the turret off the cell and gives it back to its pool.</summary>
    public void ClearTurret()
    {
        var turret = _placedTurret;
        if (turret == null)
            return;
        turret.RemoveFromTowerCell();
        turret.Merged -= OnTurretMerged;
        if (LevelContext.Of(World).Pools is { } pools)
            pools.ReturnTurret(turret, turret.Type);
        else
            turret.GameObject.SetActive(false);
        _placedTurret = null;
        FitHitBox();
        _interface?.SetState(CellInterfaceState.Hidden);
        TurretRemoved?.Invoke(this);
        StopWatchingTower();
    }

    internal void FitHitBox()
    {
        if (_hitBox == null)
            return;
        var height = _placedTurret != null ? TurretHitHeight : EmptyHitHeight;
        _hitBox.Size = new Vec3(_hitBoxWidth, height, _hitBoxWidth);
        _hitBox.Center = new Vec3(0f, height * 0.5f - 0.1f, 0f);
    }

    /// <summary>How tall the tap target is over a standing turret, and over an empty platform.</summary>
    internal const float TurretHitHeight = 1.6f, EmptyHitHeight = 0.5f;

    /// <summary>A drag that picked this cell's turret up ended without effect: the turret stands here again.</summary>
    public void ReturnTurret()
    {
        if (_placedTurret == null)
            return;
        _interface?.SetState(CellInterfaceState.Turret);
        _placedTurret.ShowAfterDrag();
        _placedTurret.RaiseReturned();
    }

    public void HideTurretDuringDrag()
    {
        _placedTurret?.HideDuringDrag();
        _interface?.SetState(CellInterfaceState.Hidden);
    }

    public void ShowTurretAfterDrag()
    {
        _placedTurret?.ShowAfterDrag();
        _interface?.SetState(CellInterfaceState.Turret);
    }

    /// <summary>Shows the marking when the dragged item could merge with this cell's turret; false changes nothing.</summary>
    public void ShowMergeMarking(bool mergeable)
    {
        if (mergeable)
            _mergeableMarking?.SetActive(true);
    }

    public void HideMergeMarking() => _mergeableMarking?.SetActive(false);

    /// <summary>Passed to the turret's attack controller.</summary>
    public void PrepareToCombat() => _placedTurret?.PrepareToCombat();

    /// <summary>The battle starts: the turret, if any, fights the enemies of the live list.</summary>
    public void EnableCombatMode(ReadOnlyList<IDamagable> targets) => _placedTurret?.EnableCombatMode(targets);

    public void OnPointerEnter(PointerEventData eventData)
    {
        PointerEntered?.Invoke(this);
        _placedTurret?.RaisePointerEntered();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        PointerExited?.Invoke(this);
        _placedTurret?.RaisePointerExited();
    }

    protected override void OnDestroy()
    {
        if (_placedTurret != null)
            _placedTurret.Merged -= OnTurretMerged;
        StopWatchingTower();
    }

    private void OnTurretMerged()
    {
        if (_placedTurret != null)
            _interface?.SetGradeLevel(_placedTurret.Level);
        if (_mergeEffect == null)
            return;
        _mergeEffect.GameObject.SetActive(true);
        _mergeEffect.Play();
    }

    private void OnTowerDied(IDamagable tower) => _placedTurret?.EnableDestroyState();

    private void StopWatchingTower()
    {
        if (_watchedTower != null)
            _watchedTower.Died -= OnTowerDied;
        _watchedTower = null;
    }

    private void ShowLook(bool forSale)
    {
        _ownedLook?.SetActive(!forSale);
        _forSaleLook?.SetActive(forSale);
    }
}
