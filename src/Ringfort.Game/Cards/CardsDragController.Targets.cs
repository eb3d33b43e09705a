using System.Collections;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Cards;

// Which slots and cells under the pointer are accepted as the drop target. The slots and cells report the pointer
// entering and leaving them; a leave clears the target one frame later, so a move from one slot to the next switches
// without a gap and a release on the frame of leaving still drops where the pointer just was.
public sealed partial class CardsDragController
{
    private int _hoverResetFrame = -1;
    private CastleCell? _refusedCell;
    private float _refusedFor;
    private bool _refusalSaid;

    // Real seconds a carried card stays over a place it cannot go before the line says why.
    private const float RefusalLinger = 0.3f;
    private void OnPointerEnteredCardSlot(ITurretSlot slot)
    {
        if (!IsDragging || slot == _draggingTurretSlot)
            return;
        // A turret from a cell may not swap with a main-turret card: that card would land on an ordinary cell.
        if (_draggingTurretSlot is CastleCell && slot.PlacedTurret is { } held && held.Type.IsMain() && !_draggingMainTypeCard)
            return;
        CancelHoverReset();
        _hoveredTurretSlot = slot;
    }

    private void OnPointerExitedCardSlot(ITurretSlot slot)
    {
        if (!IsDragging || slot == _draggingTurretSlot)
            return;
        StartHoverReset();
    }

    private void OnPointerEnteredTurretCell(ITurretSlot slot)
    {
        if (RefusedCell(slot) is { } refused)
        {
            Refuse(refused);
            return;
        }
        if (!IsTargetCell(slot, out var cell))
            return;
        var mergeable = CanMergeInto(cell);
        if (AcceptsCell(cell))
        {
            CancelHoverReset();
            _hoveredTurretSlot = cell;
            // Where the item would be placed or swapped, the platform lights too.
            if (!mergeable)
                cell.ToggleDropHoverColor(true);
        }
        if (mergeable)
            cell.ToggleMergeHoverColor(true);
    }

    private void OnPointerExitedTurretCell(ITurretSlot slot)
    {
        if (ReferenceEquals(slot, _refusedCell))
        {
            ClearRefusal();
            return;
        }
        if (!IsTargetCell(slot, out var cell))
            return;
        var mergeable = CanMergeInto(cell);
        if (AcceptsCell(cell))
        {
            StartHoverReset();
            if (!mergeable)
                cell.ToggleDropHoverColor(false);
        }
        if (mergeable)
            cell.ToggleMergeHoverColor(false);
    }

    // A bought cell other than the one the drag came from; a cell that is not bought is never a target.
    private bool IsTargetCell(ITurretSlot slot, out CastleCell cell)
    {
        cell = (slot as CastleCell)!;
        return IsDragging && cell != null && slot != _draggingTurretSlot && cell.Unlocked;
    }

    // A cell the dragged item cannot go to: the cell for sale, the keep for an ordinary item, an ordinary cell for a
    // main-turret item. Not the cell it came from, and only while a drag runs.
    private CastleCell? RefusedCell(ITurretSlot slot)
    {
        if (!IsDragging || slot == _draggingTurretSlot || slot is not CastleCell cell || !cell.GameObject.ActiveInHierarchy)
            return null;
        return !cell.Unlocked || !AcceptsCell(cell) ? cell : null;
    }

    // The "no" state: the carried card's sign, the cell's red tint and a line saying where the item goes.
    private void Refuse(CastleCell cell)
    {
        ClearRefusal();
        _refusedCell = cell;
        cell.ToggleRefusedHoverColor(true);
        _draggingCard?.SetRefused(true);
        _refusedFor = 0f;
        _refusalSaid = false;
    }

    // The line saying where the item goes waits until the card lingers over the place or is let go there, so a card
    // carried across the keep on its way somewhere else does not set it off.
    private void TickRefusal(float unscaledDelta)
    {
        if (_refusedCell == null || _refusalSaid)
            return;
        _refusedFor += unscaledDelta;
        if (_refusedFor >= RefusalLinger)
            SayRefusal();
    }

    private void SayRefusal()
    {
        if (_refusedCell is not { } cell)
            return;
        _refusalSaid = true;
        var text = !cell.Unlocked ? NoticeTexts.CellNotBought
            : _draggingMainTypeCard ? NoticeTexts.MainTurretsOnKeep
            : NoticeTexts.KeepTakesMainTurrets;
        _cardsMenu?._notice?.Show(text);
    }

    private void ClearRefusal()
    {
        _refusedCell?.ToggleRefusedHoverColor(false);
        _refusedCell = null;
        _draggingCard?.SetRefused(false);
    }

    // A main-turret item goes to the main cell only, every other item to the ordinary cells only.
    private bool AcceptsCell(CastleCell cell) => _draggingMainTypeCard == IsMainCell(cell);

    private bool CanMergeInto(CastleCell cell) =>
        cell.PlacedTurret is { } turret && _draggingCard != null && turret.IsMergeable(_draggingCard.Type, _draggingCard.Level);

    private void StartHoverReset()
    {
        _hoverResetFrame = Time.FrameCount;
        _hoveredSlotReseting!.Start();
    }

    private void CancelHoverReset()
    {
        _hoverResetFrame = -1;
        _hoveredSlotReseting!.Stop();
    }

    // The drop is decided by the hover of the frame of release. A leave on that very frame has only begun its
    // one-frame wait; one on an earlier frame has cleared the target by now, even if this frame's routines have
    // not reached the reset yet.
    private ITurretSlot? TargetAtRelease()
    {
        if (_hoveredSlotReseting!.IsProcessing && _hoverResetFrame < Time.FrameCount)
        {
            CancelHoverReset();
            _hoveredTurretSlot = null;
        }
        return _hoveredTurretSlot;
    }

    private IEnumerator HoveredSlotReseting()
    {
        yield return null;
        _hoveredTurretSlot = null;
    }
}
