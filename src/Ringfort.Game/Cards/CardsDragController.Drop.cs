using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Cards;

// The drop and the merge markings shown while a drag runs.
public sealed partial class CardsDragController
{
    // The source is always cleared before anything is placed, so the pooled objects it lets go of are free again when
    // the target takes its own from the pools.
    private void HandleDrop()
    {
        var source = _draggingTurretSlot!;
        var target = TargetAtRelease();
        var card = _draggingCard!;
        if (target?.PlacedTurret is { } held)
        {
            if (held.IsMergeable(card.Type, card.Level))
            {
                // The merged item keeps its slot, its object and its identity; the dragged one goes.
                held.MergeUpgrade();
                source.ClearTurret();
                if (target is CardSlot slot)
                    PlayMergeEffect(slot);
                else if (target is CastleCell cell)
                    cell.ToggleMergeHoverColor(false);
            }
            else
            {
                (target as CastleCell)?.ToggleDropHoverColor(false);
                // Two independent copies: the source takes one made like the target's item, the target one made like the dragged one.
                source.ClearTurret();
                source.PlaceTurret(held);
                target.ClearTurret();
                target.PlaceTurret(card);
            }
            _hoveredTurretSlot = null;
        }
        else if (target != null)
        {
            (target as CastleCell)?.ToggleDropHoverColor(false);
            source.ClearTurret();
            target.PlaceTurret(card);
            _hoveredTurretSlot = null;
        }
        else if (_utilizer is { Pointed: true } && !IsMainCell(source))
        {
            source.ClearTurret();
            _utilizer.DeleteCard(card);
        }
        else
        {
            source.ReturnTurret();
        }

        // Let go where it cannot go: the card comes back, and the line says why.
        if (_refusedCell != null && !_refusalSaid)
            SayRefusal();
        ClearRefusal();
        UnmarkMergeCandidates();
        if (IsMainCell(source))
            _utilizer?.SetInteractions(true);
        card.RaiseDraggingEnded();
        if (LevelContext.Of(World).Pools is { } pools)
            pools.ReturnCastleCard(card);
        else
            card.GameObject.SetActive(false);
        _draggingCard = null;
        _draggingTurretSlot = null;
        LevelContext.Of(World).Haptics?.Play(VibroImpactTypes.TurretDrop, false);
        DragEnded?.Invoke();
        _cameraControllerInputs?.SetInteractable(true);
        // Also after a drop that changed nothing; castle and cards in one write, so no turret is ever saved twice or lost.
        using (SaveLoadManager.Transaction(World))
        {
            _cellsManager?.SavePlacedTurrets();
            _cardsMenu?.SavePlacedCards();
        }
    }

    private void PlayMergeEffect(CardSlot slot)
    {
        if (_mergeEffect == null || _dragBuffer == null || slot.GetComponent<RectTransform>() is not { } slotRect)
            return;
        if (_mergeEffect.GetComponent<RectTransform>() is { } burst && _dragBuffer.ScreenPointToLocal(slotRect.ScreenPosition, out var local))
            burst.AnchoredPosition = local;
        _mergeEffect.SetAnimation(0, MERGE_EFFECT_NAME, false);
    }

    // Panel cards show whether the dragged item can merge into them (a glow) or not (a dark veil), also for a
    // main-turret drag; of the castle, the main cell for a main-turret drag and the ordinary cells for any other.
    private void MarkMergeCandidates()
    {
        var dragged = _draggingTurretSlot!.PlacedTurret!;
        if (_cardsMenu != null)
        {
            foreach (var slot in _cardsMenu.CardSlots)
                if (slot != _draggingTurretSlot && slot.PlacedTurret is { } card)
                    slot.ShowMergeMarking(dragged.IsMergeable(card.Type, card.Level));
        }
        if (_cellsManager == null)
            return;
        if (_draggingMainTypeCard)
        {
            var main = _cellsManager.MainCell;
            if (main != null && main != _draggingTurretSlot && main.PlacedTurret is { } turret)
                main.ShowMergeMarking(dragged.IsMergeable(turret.Type, turret.Level));
            return;
        }
        foreach (var cell in _cellsManager.Cells)
            if (cell != _draggingTurretSlot)
                cell.ShowMergeMarking(cell.PlacedTurret is { } turret && dragged.IsMergeable(turret.Type, turret.Level));
    }

    private void UnmarkMergeCandidates()
    {
        if (_cardsMenu != null)
            foreach (var slot in _cardsMenu.CardSlots)
                slot.HideMergeMarking();
        if (_cellsManager == null)
            return;
        if (_draggingMainTypeCard)
        {
            _cellsManager.MainCell?.HideMergeMarking();
            return;
        }
        foreach (var cell in _cellsManager.Cells)
            cell.HideMergeMarking();
    }
}
