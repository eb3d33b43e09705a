namespace Ringfort.Game.Cards;

/// <summary>What the cards panel tells the player when a purchase cannot go ahead, or a carried turret cannot go where it is.</summary>
public static class NoticeTexts
{
    public const string NoVideo = "No reward video is ready right now";
    public const string ShortOfCoins = "Not enough coins";

    /// <summary>A main turret carried over an ordinary cell: where it can stand instead.</summary>
    public const string MainTurretsOnKeep = "Main turrets stand on the keep";

    /// <summary>Any other turret carried over the keep.</summary>
    public const string KeepTakesMainTurrets = "Only a main turret stands on the keep";

    /// <summary>A turret carried over the cell for sale.</summary>
    public const string CellNotBought = "Buy this cell first";

    /// <summary>Coins short once the level's free cards are taken.</summary>
    public const string NoFreeCards = "Not enough coins. Free cards are back next level";

    /// <summary>Coins short once the level's free slot is taken.</summary>
    public const string NoFreeSlots = "Not enough coins. A free slot is back next level";
}
