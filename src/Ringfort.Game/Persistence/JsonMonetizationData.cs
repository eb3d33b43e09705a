namespace Ringfort.Game.Persistence;

/// <summary>
/// The monetization save record: refusals of the reward mini-game since its last watched advertisement, and the free
/// offers of the castle screen taken in the level they were taken in.
/// </summary>
public struct JsonMonetizationData
{
    public int RewardMiniGameRefuseStep { get; set; }

    /// <summary>The level the counts of free offers below belong to; in any other level they count as none.</summary>
    public int SponsoredOffersLevel { get; set; }

    public int FreeCardsTaken { get; set; }

    public int FreeCellsTaken { get; set; }

    public int FreeSlotsTaken { get; set; }
}
