using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Context;

namespace Ringfort.Game.Cards;

/// <summary>
/// A slot of the cards panel: holds at most one card, lights up while the pointer is over it and tells its card
/// so the card can lean towards the pointer. A placed card is always a card of the slot's own, from the pool.
/// </summary>
public sealed class CardSlot : Component, ITurretSlot, IPointerEnterHandler, IPointerExitHandler
{
    internal Image? _img;
    internal Sprite? _defaultSprite;
    internal Sprite? _highlightedSprite;
    private CastleCard? _placedCard;

    public event Action<ITurretSlot>? PointerEntered;
    public event Action<ITurretSlot>? PointerExited;
    public event Action<ITurretSlot>? TurretPlaced;
    public event Action<ITurretSlot>? TurretRemoved;

    public ITurret? PlacedTurret => _placedCard;

    /// <summary>The card in the slot, or null.</summary>
    public CastleCard? PlacedCard => _placedCard;

    public bool Unlocked => true;

    /// <summary>
    /// Puts a card of the given item's kind, record and grade into the slot. The item itself is not moved; a card
    /// just taken from the pool and not yet activated is the pool's first free card, so it is the one placed.
    /// </summary>
    public void PlaceTurret(ITurret card)
    {
        if (_placedCard != null)
        {
            // Placing over a held card would leave that card lost in the slot.
            World.Log.Error($"Card slot '{GameObject.Name}' already holds a card; clear it before placing another.");
            return;
        }
        var placed = LevelContext.Of(World).Pools?.GetCastleCard();
        if (placed == null)
            return;
        _placedCard = placed;
        placed.Initialize(card.Info);
        placed.InitLevel(card.Level);
        placed.Transform.SetParent(Transform, false);
        var rect = placed.GetComponent<RectTransform>();
        if (rect != null)
            rect.AnchoredPosition = Vec2.Zero;
        placed.GameObject.SetActive(true);
        placed.RaisePlaced();
        TurretPlaced?.Invoke(this);
    }

    public void ReturnTurret()
    {
        if (_placedCard == null)
            return;
        _placedCard.Transform.SetParent(Transform, false);
        var rect = _placedCard.GetComponent<RectTransform>();
        if (rect != null)
            rect.AnchoredPosition = Vec2.Zero;
        _placedCard.ShowAfterDrag();
        _placedCard.RaiseReturned();
    }

    public void ClearTurret()
    {
        if (_placedCard == null)
            return;
        var card = _placedCard;
        _placedCard = null;
        if (LevelContext.Of(World).Pools is { } pools)
            pools.ReturnCastleCard(card);
        else
            card.GameObject.SetActive(false);
        TurretRemoved?.Invoke(this);
    }

    public void HideTurretDuringDrag() => _placedCard?.HideDuringDrag();

    public void ShowTurretAfterDrag() => _placedCard?.ShowAfterDrag();

    public void ShowMergeMarking(bool mergeable) => _placedCard?.MergeMark(mergeable);

    public void HideMergeMarking() => _placedCard?.Unmark();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        PointerEntered?.Invoke(this);
        _placedCard?.RaisePointerEntered();
        if (_img != null)
            _img.Sprite = _highlightedSprite;
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        PointerExited?.Invoke(this);
        _placedCard?.RaisePointerExited();
        if (_img != null)
            _img.Sprite = _defaultSprite;
    }
}
