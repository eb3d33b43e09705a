using System.Collections;
using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Engine.Interface;
using Ringfort.Game.Cameras;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Feedback;

namespace Ringfort.Game.Cards;

/// <summary>
/// Every drag-and-drop of the castle screen: a card from the panel or a turret from a castle cell is picked up, a
/// copy of it follows the pointer, and on release it goes into another slot or cell, swaps with what is there,
/// merges into an equal card or turret, goes into the trash can, or back where it came from. Every drop saves the
/// castle's turrets and the panel's cards.
/// </summary>
public sealed partial class CardsDragController : Component
{
    /// <summary>The animation played on the merge burst.</summary>
    public const string MERGE_EFFECT_NAME = "animation";

    internal RectTransform? _dragBuffer;
    internal CastleCardsMenu? _cardsMenu;
    internal CameraControllerInputs? _cameraControllerInputs;
    internal CardUtilizer? _utilizer;
    internal SkeletonPlayer? _mergeEffect;
    // Over the castle the carried turret shrinks to about the size of the turrets standing there and drops its row of
    // stars, so the cell under the pointer, its marking, tint and own stars stay in view; over the trash can it shrinks
    // further, so the can tipping to take it shows round it; over the rest of the interface it is a card again.
    internal float _overCastleScale = 0.7f;
    internal float _overCanScale = 0.55f;
    internal float _scaleRate = 16f;
    private CastleCellsManager? _cellsManager;
    private ITurretSlot? _draggingTurretSlot;
    private ITurretSlot? _hoveredTurretSlot;
    private CastleCard? _draggingCard;
    private CustomCoroutine? _dragging;
    private CustomCoroutine? _hoveredSlotReseting;
    private bool _draggingMainTypeCard;
    private EventSystem? _events;
    // Every slot and cell listened to, so a cell that was already listed is never listened to twice when it is bought.
    private readonly List<ITurretSlot> _watched = [];

    /// <summary>Raised when a drag begins.</summary>
    public event Action? DragStarted;

    /// <summary>Raised once the drop has been handled and the dragged copy given back.</summary>
    public event Action? DragEnded;

    /// <summary>True while the drag routine runs, the frame of the drop included.</summary>
    public bool IsDragging => _dragging?.IsProcessing == true;

    /// <summary>Where the dragged item came from, while a drag runs.</summary>
    public ITurretSlot? DraggingSlot => _draggingTurretSlot;

    /// <summary>The accepted drop target under the pointer, or null.</summary>
    public ITurretSlot? HoveredSlot => _hoveredTurretSlot;

    /// <summary>The card that follows the pointer, while a drag runs.</summary>
    public CastleCard? DraggingCard => _draggingCard;

    /// <summary>Listens to every slot and cell; called by the level initializer after the castle and the cards menu.</summary>
    public void Initialize()
    {
        _cellsManager = World.FindObjectOfType<CastleCellsManager>();
        _cameraControllerInputs ??= World.FindObjectOfType<CameraControllerInputs>();
        _events = World.GetSystem<EventSystem>();
        _dragging = new CustomCoroutine(this, Dragging);
        _hoveredSlotReseting = new CustomCoroutine(this, HoveredSlotReseting);
        if (_cardsMenu != null)
        {
            _cardsMenu.CardSlotAdded += OnCardSlotAdded;
            foreach (var slot in _cardsMenu.CardSlots)
                WatchCardSlot(slot);
        }
        else
        {
            World.Log.Error($"Drag controller '{GameObject.Name}': scene reference '{nameof(_cardsMenu)}' is empty.");
        }
        if (_cellsManager == null)
            return;
        _cellsManager.CellAdded += OnCastleCellAdded;
        foreach (var cell in _cellsManager.Cells)
            WatchCell(cell);
        if (_cellsManager.MainCell != null)
            WatchCell(_cellsManager.MainCell);
    }

    /// <summary>Picks up the item in a slot or cell; refused while a drag runs or when the slot is empty.</summary>
    public void StartDragging(ITurretSlot cardSlot)
    {
        if (_dragging == null)
        {
            World.Log.Error($"Drag controller '{GameObject.Name}' was asked for a drag before it was initialised.");
            return;
        }
        if (IsDragging)
        {
            // Taking over would leave the first drag's item hidden and its copy in use.
            World.Log.Warning("A drag was asked for while another one runs; it is refused.");
            return;
        }
        var item = cardSlot.PlacedTurret;
        if (item == null)
        {
            World.Log.Error("A drag was asked for from an empty slot; it is refused.");
            return;
        }
        var card = LevelContext.Of(World).Pools?.GetCastleCard();
        if (card == null)
            return;

        _cameraControllerInputs?.SetInteractable(false);
        CancelHoverReset();
        _hoveredTurretSlot = null;
        _draggingTurretSlot = cardSlot;
        cardSlot.HideTurretDuringDrag();
        // A turret picked up from a cell becomes a card while it is dragged.
        _draggingCard = card;
        card.Initialize(item.Info);
        card.InitLevel(item.Level);
        card.GameObject.SetActive(true);
        card.RaiseDraggingStarted();
        LevelContext.Of(World).Haptics?.Play(VibroImpactTypes.TurretGrab, false);
        DragStarted?.Invoke();
        _draggingMainTypeCard = card.Type.IsMain();
        MarkMergeCandidates();
        // The main turret can never be thrown away.
        if (IsMainCell(cardSlot))
            _utilizer?.SetInteractions(false);
        // Started last, so a pointer already lifted drops an item whose marking is in place and is taken off again.
        _dragging.Start();
    }

    protected override void OnDestroy()
    {
        if (_cardsMenu != null)
            _cardsMenu.CardSlotAdded -= OnCardSlotAdded;
        if (_cellsManager != null)
            _cellsManager.CellAdded -= OnCastleCellAdded;
        foreach (var slot in _watched)
        {
            if (slot is CardSlot)
            {
                slot.PointerEntered -= OnPointerEnteredCardSlot;
                slot.PointerExited -= OnPointerExitedCardSlot;
            }
            else
            {
                slot.PointerEntered -= OnPointerEnteredTurretCell;
                slot.PointerExited -= OnPointerExitedTurretCell;
            }
        }
        _watched.Clear();
    }

    // The card follows the pointer on the frame of each step, with no smoothing and no offset, until the release.
    private IEnumerator Dragging()
    {
        var card = _draggingCard!;
        var rect = card.GetComponent<RectTransform>();
        if (_dragBuffer != null)
            card.Transform.SetParent(_dragBuffer.Transform, false);
        while (PointerHeld(out var screen))
        {
            if (rect != null && _dragBuffer != null && _dragBuffer.ScreenPointToLocal(screen, out var local))
                rect.AnchoredPosition = local;
            var overCastle = _events is { IsPointerOverInterface: false };
            var overCan = _utilizer is { Pointed: true };
            Resize(card, overCan ? _overCanScale : overCastle ? _overCastleScale : 1f);
            card.SetStarsShown(!overCastle && !overCan);
            TickRefusal(Time.UnscaledDeltaTime);
            yield return null;
        }
        // A pooled card must come back as a card.
        card.Transform.LocalScale = Vec3.One;
        card.SetStarsShown(true);
        HandleDrop();
    }

    private void Resize(CastleCard card, float target)
    {
        var scale = card.Transform.LocalScale.X;
        scale += (target - scale) * (1f - MathF.Exp(-_scaleRate * Time.UnscaledDeltaTime));
        card.Transform.LocalScale = new Vec3(scale, scale, 1f);
    }

    // The pointer the event system follows (the mouse, or the first finger down); without one, the raw input.
    private bool PointerHeld(out Vec2 screen)
    {
        if (_events != null)
        {
            screen = _events.Pointer.Position;
            return _events.Pointer.IsPressed;
        }
        var input = World.Input;
        if (input.TouchCount > 0)
        {
            var touch = input.Touches[0];
            screen = touch.Position;
            return touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        screen = input.PointerPosition;
        return input.PrimaryHeld;
    }

    private bool IsMainCell(ITurretSlot slot) => _cellsManager != null && ReferenceEquals(slot, _cellsManager.MainCell);

    private void OnCardSlotAdded(CardSlot slot) => WatchCardSlot(slot);

    private void OnCastleCellAdded(CastleCell cell) => WatchCell(cell);

    private void WatchCardSlot(CardSlot slot)
    {
        if (_watched.Contains(slot))
            return;
        _watched.Add(slot);
        slot.PointerEntered += OnPointerEnteredCardSlot;
        slot.PointerExited += OnPointerExitedCardSlot;
    }

    private void WatchCell(CastleCell cell)
    {
        if (_watched.Contains(cell))
            return;
        _watched.Add(cell);
        cell.PointerEntered += OnPointerEnteredTurretCell;
        cell.PointerExited += OnPointerExitedTurretCell;
    }
}
