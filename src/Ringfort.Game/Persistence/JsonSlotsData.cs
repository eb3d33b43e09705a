namespace Ringfort.Game.Persistence;

/// <summary>The slots save record: castle cells and card slots bought beyond the starting ones.</summary>
public struct JsonSlotsData
{
    public int PurchasedCastleSlots { get; set; }
    public int PurchasedCardsSlots { get; set; }
}
