namespace Ringfort.Game.Cards;

/// <summary>What the cards panel tells the player when a purchase cannot go ahead.</summary>
public static class NoticeTexts
{
    public const string NoVideo = "No reward video is ready right now";
    public const string ShortOfCoins = "Not enough coins";
}
