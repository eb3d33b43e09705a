using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Cards;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Castle;

/// <summary>
/// On the castle screen, a press held still on a cell that holds a turret (other than the main cell) picks that
/// turret up. The hold tells it from a swipe of the camera that starts over the castle, which moves at once and so
/// picks nothing up. Elsewhere the handler is switched off.
/// </summary>
public sealed class TurretStartDragHandler : Component
{
    internal int _cellLayer = Physics.LayerMask(GameLayers.Cells);
    internal CastleCellsManager? _cellsManager;
    internal CardsDragController? _dragController;
    // Seconds of game time a press must stay still on a turret: the same hold that picks up a card in the panel.
    internal float _pickUpHoldTime = 0.3f;
    private Camera? _camera;
    private GameStatesManager? _subscribed;
    private CastleCell? _pressedCell;
    private float _heldFor;

    /// <summary>Furthest a pick-up ray reaches.</summary>
    public const float RayDistance = 50f;

    /// <summary>The cell whose turret a press is holding, before the hold time is up.</summary>
    public CastleCell? PressedCell => _pressedCell;

    protected override void OnCreate() => _dragController ??= World.FindObjectOfType<CardsDragController>();

    // Subscribed on the first frame, when the scene's state machine is surely registered.
    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).States is { } states)
        {
            _subscribed = states;
            _subscribed.CastleMenuTransition += OnCastleMenuTransition;
            _subscribed.DeckMenuTransition += OnOtherMenuTransition;
            _subscribed.MainMenuTransition += OnOtherMenuTransition;
        }
        _camera = Camera.MainOf(World);
        Enabled = false;
    }

    protected override void OnDisable() => _pressedCell = null;

    protected override void OnDestroy()
    {
        if (_subscribed == null)
            return;
        _subscribed.CastleMenuTransition -= OnCastleMenuTransition;
        _subscribed.DeckMenuTransition -= OnOtherMenuTransition;
        _subscribed.MainMenuTransition -= OnOtherMenuTransition;
        _subscribed = null;
    }

    protected override void OnFrame()
    {
        if (World.GetSystem<EventSystem>() is not { } events)
            return;
        var pointer = events.Pointer;
        if (pointer.PressedThisFrame)
        {
            _pressedCell = null;
            _heldFor = 0f;
            if (!pointer.PressedOverInterface && _dragController is not { IsDragging: true })
            {
                var cell = CastleCellsManager.CellUnder(World, _camera ??= Camera.MainOf(World), pointer.Position, _cellLayer);
                if (cell != null && cell.HasTurret && (_cellsManager == null || cell != _cellsManager.MainCell))
                    _pressedCell = cell;
            }
        }
        if (_pressedCell == null)
            return;
        // A press that lifted or wandered off is a tap or a swipe, not a pick-up.
        if (!pointer.IsPressed || !pointer.IsStill)
        {
            _pressedCell = null;
            return;
        }
        _heldFor += Time.DeltaTime;
        if (_heldFor < _pickUpHoldTime)
            return;
        var picked = _pressedCell;
        _pressedCell = null;
        if (picked.HasTurret)
            _dragController?.StartDragging(picked);
    }

    private void OnCastleMenuTransition() => Enabled = true;

    private void OnOtherMenuTransition() => Enabled = false;
}
