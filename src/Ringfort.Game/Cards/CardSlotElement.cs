namespace Ringfort.Game.Cards;

/// <summary>One extra card slot for sale: from which general wave it is offered, and its price in coins.</summary>
public readonly record struct CardSlotElement
{
    [System.Text.Json.Serialization.JsonRequired]
    public int UnlockLevel { get; init; }

    [System.Text.Json.Serialization.JsonRequired]
    public int UnlockPrice { get; init; }
}
