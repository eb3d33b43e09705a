namespace Ringfort.Game.Persistence;

/// <summary>The monetization save record: refusals of the reward mini-game since its last watched advertisement.</summary>
public struct JsonMonetizationData
{
    public int RewardMiniGameRefuseStep { get; set; }
}
