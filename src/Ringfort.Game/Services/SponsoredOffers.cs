using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Services;

/// <summary>
/// The castle screen's free offers: a card, a cell or a slot paid for by a sponsored break when the coins fall short.
/// Each is offered only a few times a level (<see cref="SponsoredOffersPreset"/>); the ones taken are counted in the
/// monetization save for the level they were taken in, so a new level offers them afresh.
/// </summary>
public static class SponsoredOffers
{
    public const string Card = "card_free_purchase";
    public const string Cell = "cell_free_purchase";
    public const string Slot = "slot_free_purchase";

    /// <summary>True when a sponsored break can pay for the placement now: the service exists and the level has one left.</summary>
    public static bool Offered(World world, string placement) => RewardedAds.IsPresent(world) && Left(world, placement) > 0;

    /// <summary>The offers of the placement the current level still has.</summary>
    public static int Left(World world, string placement)
    {
        var preset = GamePresets.For(world).SponsoredOffers;
        var allowed = placement switch
        {
            Card => preset.CardsPerLevel,
            Cell => preset.CellsPerLevel,
            Slot => preset.SlotsPerLevel,
            _ => int.MaxValue,
        };
        return allowed == int.MaxValue ? allowed : Math.Max(0, allowed - Taken(world, placement));
    }

    /// <summary>Counts one offer of the placement as taken in the current level, after the break has paid for it.</summary>
    public static void Take(World world, string placement)
    {
        if (LaunchContext.Of(world).Saves is not { } saves)
            return;
        var data = saves.MonetizationData;
        var level = LevelWrapper.GetLevel(world);
        if (data.SponsoredOffersLevel != level)
            data = data with { SponsoredOffersLevel = level, FreeCardsTaken = 0, FreeCellsTaken = 0, FreeSlotsTaken = 0 };
        data = placement switch
        {
            Card => data with { FreeCardsTaken = data.FreeCardsTaken + 1 },
            Cell => data with { FreeCellsTaken = data.FreeCellsTaken + 1 },
            Slot => data with { FreeSlotsTaken = data.FreeSlotsTaken + 1 },
            _ => data,
        };
        saves.SaveMonetizationData(data);
    }

    // Without saves nothing is counted, and every offer stays open.
    private static int Taken(World world, string placement)
    {
        if (LaunchContext.Of(world).Saves is not { } saves)
            return 0;
        var data = saves.MonetizationData;
        if (data.SponsoredOffersLevel != LevelWrapper.GetLevel(world))
            return 0;
        return placement switch
        {
            Card => data.FreeCardsTaken,
            Cell => data.FreeCellsTaken,
            Slot => data.FreeSlotsTaken,
            _ => 0,
        };
    }
}
