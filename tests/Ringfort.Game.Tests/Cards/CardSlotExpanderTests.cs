/*
 * Checks the tile that sells card slots through a CardsRig, which gives it a wallet, a wave and a
 * price table. The number of slots already bought picks the table row; the row's wave decides
 * between preview and offer, and its price is what a purchase costs. BuySlot_Inspector takes coins
 * when there are enough, and otherwise turns to an advertisement, whose Finish callback grants the
 * slot, or to a notice.
 */
using Ringfort.Game.Cards;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Cards;

/// <summary>The tile that sells card slots: its preview, its price, the free path and the progression's last row.</summary>
public sealed class CardSlotExpanderTests
{
    /// <summary>
    /// Rows are in purchase order, the first one pricing the first bought slot. With five starting
    /// slots, the panel holds five plus the purchases.
    /// </summary>
    private static CardSlotsPreset Table(params (int Wave, int Price)[] rows) => new()
    {
        StartSlotsAmount = 5,
        UnlockSlotsProgression = [.. rows.Select(r => new CardSlotElement { UnlockLevel = r.Wave, UnlockPrice = r.Price })],
    };

    /// <summary>
    /// The offer opens on the row's own wave, so with (2, 500) wave 1 previews and wave 2 sells.
    /// Wave 9 still asks 500, not 800, because the row moves on with purchases and not with waves.
    /// </summary>
    [Theory]
    [InlineData(1, true, "2", null)]
    [InlineData(2, false, null, "500")]
    [InlineData(9, false, null, "500")]
    public void The_next_slot_is_previewed_with_its_wave_until_that_wave_and_then_offered_at_its_price(
        int generalWave, bool preview, string? wave, string? price)
    {
        using var rig = new CardsRig(coins: 1000, generalWave: generalWave, slots: Table((2, 500), (4, 800)));
        Assert.Equal(preview, rig.Expander.IsPreview);
        Assert.Equal(!preview, rig.Expander._buyMenu!.ActiveSelf);
        if (wave != null)
            Assert.Equal(wave, rig.Expander._levelRequireNumber!.Text);
        if (price != null)
            Assert.Equal(price, rig.Expander._priceText!.Text);
    }

    [Fact]
    public void A_slot_bought_for_its_exact_price_sits_before_the_tile_is_announced_saved_and_the_next_price_shows_at_once()
    {
        // Coins equal to the price must be enough, leaving 0. Wave 5 is past both rows, so the
        // second slot is offered at once for 800, and the empty wallet turns the tile to its free
        // offer.
        using var rig = new CardsRig(coins: 500, generalWave: 5, withSaves: true, slots: Table((2, 500), (4, 800)));
        var added = new List<CardSlot>();
        rig.Menu.CardSlotAdded += added.Add;

        rig.Expander.BuySlot_Inspector();
        rig.Step();

        Assert.Equal(0, rig.Wallet.Money);
        Assert.Equal(6, rig.Menu.CardSlots.Count);
        Assert.Equal([rig.Menu.CardSlots[5]], added);
        var row = rig.Menu._slotsContainer!.Transform.Children;
        Assert.Same(rig.Expander.Transform, row[^1]);
        Assert.Same(added[0].Transform, row[^2]);
        // The row lays the new slot out left of the tile.
        Assert.True(added[0].GetComponent<Engine.Interface.RectTransform>()!.AnchoredPosition.X
            < rig.Expander.GetComponent<Engine.Interface.RectTransform>()!.AnchoredPosition.X);
        Assert.Equal("800", rig.Expander._priceText!.Text);
        Assert.True(rig.Expander.IsFree);
        Assert.Equal(1, rig.Saves!.SlotsData.PurchasedCardsSlots);
        // A new slot frees the buy button of a full panel too.
        Assert.NotNull(rig.Menu.GetFreeSlot());
    }

    /// <summary>
    /// A null answer means that no advertisement starts, so there is no callback to run. With 499
    /// coins the player is one short of the price.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.Works, true, 1, null)]
    [InlineData(AdsMode.Works, false, 0, null)]
    [InlineData(AdsMode.Fails, null, 0, NoticeTexts.NoVideo)]
    [InlineData(AdsMode.Absent, null, 0, NoticeTexts.ShortOfCoins)]
    public void Short_of_coins_a_slot_comes_only_from_a_watched_advertisement(AdsMode mode, bool? watched, int granted, string? notice)
    {
        using var rig = new CardsRig(coins: 499, generalWave: 2, ads: mode, slots: Table((2, 500)));
        Assert.Equal(mode != AdsMode.Absent, rig.Expander.IsFree);
        // The price stays in sight beside the free offer, in the short-of-coins colour, so the player sees how far they are.
        Assert.True(rig.Expander._priceText!.GameObject.ActiveInHierarchy);
        Assert.Equal("500", rig.Expander._priceText.Text);
        Assert.Equal(rig.Expander._shortPriceColor, rig.Expander._priceText.Color);
        Assert.Equal(mode == AdsMode.Absent, rig.Expander._caption!.ActiveSelf);

        rig.Expander.BuySlot_Inspector();
        // The failing mode still shows the free offer but records no placement, and the notice
        // tells the player why nothing came.
        Assert.Equal(mode == AdsMode.Works ? ["slot_free_purchase"] : [], rig.Ad.Placements);
        if (watched is { } answer)
            rig.Ad.Finish!(answer);

        Assert.Equal(5 + granted, rig.Menu.CardSlots.Count);
        Assert.Equal(granted, rig.Expander.PurchasedSlots);
        Assert.Equal(499, rig.Wallet.Money);
        Assert.Equal(notice != null, rig.Notice.Shown);
        if (notice != null)
            Assert.Equal(notice, rig.Notice.Text);
    }

    [Theory]
    [InlineData(0, 400)]
    [InlineData(1, 700)]
    [InlineData(2, 1000)]
    [InlineData(3, 1000)]
    [InlineData(12, 1000)]
    public void Past_the_table_every_slot_costs_the_last_rows_price(int purchased, int price)
    {
        using var rig = new CardsRig(coins: 100, generalWave: 50, withSaves: true, slots: Table((1, 400), (3, 700), (6, 1000)));
        // The purchase count has to come from the save, so it is written first and loaded by the
        // relaunch, which also brings enough coins for the dearest row.
        rig.Game.WriteSave("Slots", $$"""{ "PurchasedCardsSlots": {{purchased}} }""");
        rig.Relaunch(coins: 100_000);
        Assert.Equal(5 + purchased, rig.Menu.CardSlots.Count);
        Assert.Equal(price, rig.Expander.CurrentExpandPrice);

        rig.Expander.BuySlot_Inspector();
        Assert.Equal(100_000 - price, rig.Wallet.Money);
        Assert.Equal(purchased + 1, rig.Saves!.SlotsData.PurchasedCardsSlots);
    }

    /// <summary>
    /// Counts outside the table take its nearest end: -3 gives the first row's 400, and 40 gives
    /// the last row's 1000.
    /// </summary>
    [Theory]
    [InlineData(-3, 400)]
    [InlineData(0, 400)]
    [InlineData(1, 700)]
    [InlineData(2, 1000)]
    [InlineData(40, 1000)]
    public void The_progression_row_of_a_purchase_count_is_clamped_to_the_table(int purchased, int price)
    {
        var table = Table((1, 400), (3, 700), (6, 1000));
        // GetElementIndex returns the row itself, not its position.
        Assert.Equal(price, table.GetElementIndex(purchased).UnlockPrice);
    }
}
