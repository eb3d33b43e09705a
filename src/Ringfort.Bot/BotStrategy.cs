namespace Ringfort.Bot;

/// <summary>
/// How the bot spends and fights. A few named presets let designers compare a careful player with a spendthrift one.
/// </summary>
/// <param name="Name">The name given on the command line.</param>
/// <param name="Reserve">Coins kept back after every purchase.</param>
/// <param name="CardsNeedRoom">Buy a card only when it has a free cell to stand on or an equal turret or card to merge with.</param>
/// <param name="BuysSlots">Buy extra card slots when the panel is full.</param>
/// <param name="Aim">Which enemy the main turret is pointed at.</param>
/// <param name="TakesMultiplier">Claim the finish screen's multiplied reward through the sponsored break, or refuse it.</param>
public sealed record BotStrategy(string Name, int Reserve, bool CardsNeedRoom, bool BuysSlots, AimChoice Aim, bool TakesMultiplier)
{
    /// <summary>
    /// Buys a card only when it can stand on a free cell at once (or no cell is on sale to save for), otherwise saves for
    /// the next cell; never buys slots; keeps the enemy nearest the keep under the main turret.
    /// </summary>
    public static readonly BotStrategy Cautious = new("cautious", Reserve: 0, CardsNeedRoom: true, BuysSlots: false, AimChoice.Nearest, TakesMultiplier: true);

    /// <summary>Spends every coin on cards the moment it can, merges what piles up, buys slots, goes for the big enemies.</summary>
    public static readonly BotStrategy Eager = new("eager", Reserve: 0, CardsNeedRoom: false, BuysSlots: true, AimChoice.Strongest, TakesMultiplier: true);

    /// <summary>The eager builder that never watches a sponsored break: what the game pays without advertisements.</summary>
    public static readonly BotStrategy NoAds = Eager with { Name = "no-ads", TakesMultiplier = false };

    /// <summary>Every named strategy.</summary>
    public static readonly IReadOnlyList<BotStrategy> All = [Cautious, Eager, NoAds];

    /// <summary>The strategy of a name, or null.</summary>
    public static BotStrategy? Named(string name)
    {
        foreach (var s in All)
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
                return s;
        return null;
    }
}
