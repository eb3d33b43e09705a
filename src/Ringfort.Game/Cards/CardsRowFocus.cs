using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Cards;

/// <summary>
/// Keeps the news of the cards panel in view: a new card's slot, or the tile that sells a slot once the panel
/// is full or has grown.
/// </summary>
public sealed class CardsRowFocus : Component
{
    internal CastleCardsMenu? _menu;
    internal ScrollReveal? _reveal;

    protected override void OnCreate()
    {
        if (_menu == null)
            return;
        _menu.CardPurchased += OnCardPurchased;
        _menu.CardSlotAdded += OnCardSlotAdded;
    }

    protected override void OnDestroy()
    {
        if (_menu == null)
            return;
        _menu.CardPurchased -= OnCardPurchased;
        _menu.CardSlotAdded -= OnCardSlotAdded;
    }

    private void OnCardPurchased(CastleCard card)
    {
        var target = _menu!.GetFreeSlot() == null ? _menu.Expander?.GetComponent<RectTransform>() : card.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (target != null)
            _reveal?.Reveal(target);
    }

    private void OnCardSlotAdded(CardSlot slot)
    {
        if (_menu!.Expander?.GetComponent<RectTransform>() is { } tile)
            _reveal?.Reveal(tile);
    }
}
