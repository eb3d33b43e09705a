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
}
