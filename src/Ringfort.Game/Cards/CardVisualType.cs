namespace Ringfort.Game.Cards;

/// <summary>Which picture a card shows.</summary>
public enum CardVisualType
{
    /// <summary>The card face.</summary>
    Card = 0,

    /// <summary>The turret alone, while the card is dragged.</summary>
    Render = 1,
}
