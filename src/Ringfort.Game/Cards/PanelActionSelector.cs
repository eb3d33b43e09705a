using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Routines;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.Cards;

/// <summary>
/// Tells apart the two things a finger does on the cards panel: a press on a card that stays still for a moment
/// picks the card up, a press that moves first scrolls the panel. It takes the panel's pointer events and passes
/// its drags on to the scroll view, and a press on the slot tile's buy button through to that button.
/// </summary>
public sealed class PanelActionSelector : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    internal EventSystem? _raycaster;
    internal Image? _tapCatcherImage;
    internal CardsDragController? _dragController;
    internal ScrollView? _scrollRect;
    internal float _startDragTimer = 0.3f;
    // The event system sends drags only past its own drag threshold, so a hold tolerates that much movement at least.
    internal float _startDragDeltaThreshold = 0.15f;
    private Vec2 _clickPosition;
    private CardSlotExpander? _clickedSlotExpander;
    private CustomCoroutine<CardSlot>? _dragTimer;
    private CardsDragController? _subscribed;
    private readonly List<GameObject> _hits = [];

    /// <summary>True while a press on a card is being timed.</summary>
    public bool IsTimingHold => _dragTimer?.IsProcessing == true;

    protected override void OnFirstFrame()
    {
        _dragTimer = new CustomCoroutine<CardSlot>(this, DragTiming);
        _raycaster ??= World.GetSystem<EventSystem>();
        if (_dragController == null)
            return;
        _subscribed = _dragController;
        _subscribed.DragStarted += OnDragStarted;
        _subscribed.DragEnded += OnDragEnded;
    }

    protected override void OnDestroy()
    {
        if (_subscribed == null)
            return;
        _subscribed.DragStarted -= OnDragStarted;
        _subscribed.DragEnded -= OnDragEnded;
        _subscribed = null;
    }

    /// <summary>While any drag runs the panel takes no presses.</summary>
    public void OnDragStarted()
    {
        if (_tapCatcherImage != null)
            _tapCatcherImage.RaycastTarget = false;
    }

    public void OnDragEnded()
    {
        if (_tapCatcherImage != null)
            _tapCatcherImage.RaycastTarget = true;
    }

    // The front-most card under the press is timed; the slot tile's button gets the press as its own.
    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsDragging || _raycaster == null)
            return;
        _clickPosition = eventData.Position;
        _raycaster.RaycastAll(eventData.Position, _hits);
        foreach (var hit in _hits)
        {
            if (hit.GetComponent<CardSlot>() is { PlacedTurret: not null } slot)
            {
                _dragTimer?.Start(slot);
                break;
            }
            if (hit.GetComponentInParent<CardSlotExpander>() is { BuyButtonGO: { ActiveSelf: true } button } expander)
            {
                _clickedSlotExpander = expander;
                PointerEvents.Execute(button, PointerEventKind.Down, eventData);
                break;
            }
        }
        _hits.Clear();
    }

    // A card let go before the hold time is not picked up.
    public void OnPointerUp(PointerEventData eventData)
    {
        _dragTimer?.Stop();
        if (_clickedSlotExpander == null)
            return;
        PointerEvents.Execute(_clickedSlotExpander.BuyButtonGO, PointerEventKind.Up, eventData);
        _clickedSlotExpander = null;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsDragging)
            _scrollRect?.OnBeginDrag(eventData);
    }

    // A press that moves past the threshold before the hold time is a scroll and picks nothing up.
    public void OnDrag(PointerEventData eventData)
    {
        if (IsTimingHold && Vec2.DistanceSquared(eventData.Position, _clickPosition) > _startDragDeltaThreshold * _startDragDeltaThreshold)
            _dragTimer!.Stop();
        if (!IsDragging)
            _scrollRect?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging)
            _scrollRect?.OnEndDrag(eventData);
    }

    private bool IsDragging => _dragController is { IsDragging: true };

    private IEnumerator DragTiming(CardSlot slot)
    {
        yield return new WaitSeconds(_startDragTimer);
        _dragController?.StartDragging(slot);
    }
}
