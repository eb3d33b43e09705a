/*
 * Tests the cards panel on CardsRig, which builds it with a wallet, a level manager, pools and, if
 * asked, saves. A purchase takes coins and raises the price by 200 from 300, or, when coins fall
 * short, goes through an advertisement whose answer the test holds back until it calls Finish.
 * Tests of saved data write JSON into the rig's data directory and call Relaunch, which opens the
 * panel again from those files. Expected prices follow from the buy step: 300 plus 200 for each
 * card bought with coins.
 */
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Presets;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Cards;

/// <summary>Buying turret cards: the rising price, the advertisement when coins fall short, a full panel, and the saved cards.</summary>
public sealed class CastleCardsMenuTests
{
    [Fact]
    public void Each_card_bought_with_coins_costs_more_and_lands_as_a_grade_1_card_of_an_unlocked_kind_in_the_first_free_slot()
    {
        // The three cards cost 300, 500 and 700, together 1500. Of the 2000 coins 500 remain, and
        // the next price is 900.
        using var rig = new CardsRig(coins: 2000, generalWave: 1);
        var bought = new List<CastleCard>();
        rig.Menu.CardPurchased += bought.Add;
        var catalogue = Presets.GamePresets.For(rig.World).Turrets;

        var paid = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var before = rig.Wallet.Money;
            rig.Menu.BuyCard();
            paid.Add(before - rig.Wallet.Money);
        }

        Assert.Equal([300, 500, 700], paid);
        Assert.Equal(500, rig.Wallet.Money);
        Assert.Equal(3, rig.Menu.BuyStep);
        Assert.Equal("900", rig.BuyButton.PriceText);
        Assert.Equal(3, bought.Count);
        var cards = rig.Cards();
        Assert.All(cards.Take(3), c => Assert.Equal(TurretGrades.Min, c!.Value.Grade));
        // The kind is picked by the game, so the test checks only that it is unlocked at general
        // wave 1, the wave given to the rig.
        Assert.All(cards.Take(3), c => Assert.True(catalogue.GetTurretInfoByType(c!.Value.Type).IsUnlockedAt(1)));
        Assert.All(cards.Skip(3), Assert.Null);
        Assert.Equal(bought, rig.Menu.CardSlots.Take(3).Select(s => s.PlacedCard));
        // The bought cards are the pool's, shown in their slots.
        Assert.All(bought, c => Assert.True(c.GameObject.ActiveInHierarchy));
    }

    /// <summary>
    /// The columns are the coins at hand, the cards bought before, then whether the badge says free
    /// and the price at the start, and both again after one more tap.
    /// </summary>
    [Theory]
    [InlineData(300, 0, false, "300", "500", true)]  // the last coins go: the next price is out of reach
    [InlineData(1000, 0, false, "300", "500", false)]
    [InlineData(299, 0, true, "300", "300", true)]   // short by one: the free badge from the start
    [InlineData(600, 2, true, "700", "700", true)]
    public void The_buy_button_shows_the_price_and_offers_a_free_card_while_coins_fall_short(
        int coins, int boughtBefore, bool freeAtStart, string priceAtStart, string priceAfter, bool freeAfter)
    {
        // The earlier purchases are paid for on top. With two of them 300 + 500 = 800 is added to
        // the 600, so 1400 shrinks back to 600 and the price stands at 700.
        using var rig = new CardsRig(coins: coins + Enumerable.Range(0, boughtBefore).Sum(i => 300 + 200 * i));
        for (var i = 0; i < boughtBefore; i++)
            rig.Menu.BuyCard();
        Assert.Equal(coins, rig.Wallet.Money);
        Assert.Equal((priceAtStart, freeAtStart), (rig.BuyButton.PriceText, rig.BuyButton.IsFree));
        Assert.True(rig.BuyButton.Button!.Interactable);

        // In the rows that start short of coins this only opens an advertisement. The test never
        // answers it, so price and badge stay as they were.
        rig.Menu.BuyCard();
        Assert.Equal((priceAfter, freeAfter), (rig.BuyButton.PriceText, rig.BuyButton.IsFree));
        Assert.True(rig.BuyButton.Button!.Interactable);
    }

    /// <summary>
    /// A null mode leaves the rig without setting an advertising service, and it must behave like
    /// Absent. A null answer means that no advertisement is shown, so there is nothing to finish.
    /// </summary>
    public static TheoryData<AdsMode?, bool?, int, string?> FreeCardCases => new()
    {
        // Mode, the answer given to a shown advertisement, cards granted, what the notice says.
        { AdsMode.Works, true, 1, null },
        { AdsMode.Works, false, 0, null },
        { AdsMode.Fails, null, 0, NoticeTexts.NoVideo },
        { AdsMode.Absent, null, 0, NoticeTexts.ShortOfCoins },
        { null, null, 0, NoticeTexts.ShortOfCoins },
    };

    [Theory]
    [MemberData(nameof(FreeCardCases))]
    public void Short_of_coins_a_card_comes_only_from_a_watched_advertisement_and_never_raises_the_price(
        AdsMode? mode, bool? watched, int granted, string? notice)
    {
        using var rig = new CardsRig(coins: 299, ads: mode);
        var bought = 0;
        // A service that fails still counts as present: the button offers the free card, and only
        // the tap finds out that there is no video.
        rig.Menu.CardPurchased += _ => bought++;
        // Without an advertising service the button offers nothing for free; the price shows that it is out of reach.
        var adsPresent = mode is AdsMode.Works or AdsMode.Fails;
        Assert.Equal(adsPresent, rig.BuyButton.IsFree);
        // The price stays in sight beside "Free", red: the player sees how far the coins are from it.
        var price = rig.BuyButton._priceText!;
        Assert.True(price.GameObject.ActiveInHierarchy);
        Assert.Equal(rig.BuyButton._shortTextColor, price.Color);
        Assert.Equal(!adsPresent, rig.BuyButton._caption!.ActiveSelf);

        rig.Menu.BuyCard();
        // Only a working service reaches the presenter, once and with the placement name of the
        // card offer.
        Assert.Equal(mode == AdsMode.Works ? ["card_free_purchase"] : [], rig.Ad.Placements);
        if (watched is { } answer)
            rig.Ad.Finish!(answer);

        Assert.Equal(granted, bought);
        Assert.Equal(granted, rig.Cards().Count(c => c != null));
        Assert.Equal(299, rig.Wallet.Money);
        // The step stays at 0 even when a card was granted, so the next price for coins is still
        // 300.
        Assert.Equal(0, rig.Menu.BuyStep);
        Assert.Equal("300", rig.BuyButton.PriceText);
        Assert.Equal(notice != null, rig.Notice.Shown);
        if (notice != null)
            Assert.Equal(notice, rig.Notice.Text);
        if (granted > 0)
            Assert.Equal(TurretGrades.Min, rig.Cards()[0]!.Value.Grade);
    }

    [Fact]
    public void A_level_gives_its_few_free_cards_then_only_coins_buy_cards_until_the_next_level_offers_them_again()
    {
        // Saves are needed because the number of free cards taken must outlive the relaunch
        // further down.
        using var rig = new CardsRig(coins: 0, withSaves: true);
        var allowed = GamePresets.For(rig.World).SponsoredOffers.CardsPerLevel;
        // The allowance comes from the presets. It must be at least 1 for the test to mean
        // anything, and at most 5 so that the cards fit into the five start slots.
        Assert.InRange(allowed, 1, 5);
        for (var i = 0; i < allowed; i++)
        {
            Assert.True(rig.BuyButton.IsFree, $"free card {i + 1} of {allowed} not offered");
            rig.Menu.BuyCard();
            rig.Ad.Finish!(true);
        }
        Assert.Equal(allowed, rig.Cards().Count(c => c != null));

        // Taken for this level, also after a restart: the price shows in the colour of coins that fall short.
        rig.Relaunch(coins: 0);
        Assert.False(rig.BuyButton.IsFree);
        Assert.Equal(rig.BuyButton._shortTextColor, rig.BuyButton._priceText!.Color);
        rig.Menu.BuyCard();
        // The count of placements has not grown: the tap was refused before any advertisement was
        // shown, and the notice says why.
        Assert.Equal(allowed, rig.Ad.Placements.Count);
        Assert.Equal(NoticeTexts.NoFreeCards, rig.Notice.Text);

        rig.Levels.Level = 2;
        // Changing the level on the test manager does not by itself redraw the button, so the
        // state is refreshed by hand.
        rig.Menu.UpdateBuyButtonState();
        Assert.True(rig.BuyButton.IsFree);
        rig.Menu.BuyCard();
        rig.Ad.Finish!(true);
        // The saved record now names level 2 with one card taken. The count started again instead
        // of going on from the first level's total.
        Assert.Equal((2, 1), (rig.Saves!.MonetizationData.SponsoredOffersLevel, rig.Saves.MonetizationData.FreeCardsTaken));
    }

    [Fact]
    public void A_full_panel_blocks_the_button_refuses_a_purchase_and_frees_it_as_soon_as_a_card_leaves()
    {
        // Five cards cost 300 + 500 + 700 + 900 + 1100 = 3500, so coins never run short and only
        // the lack of a slot can stop a purchase.
        using var rig = new CardsRig(coins: 100_000);
        for (var i = 0; i < rig.Menu.CardSlots.Count; i++)
            rig.Menu.BuyCard();
        Assert.Null(rig.Menu.GetFreeSlot());
        Assert.True(rig.BuyButton.IsBlocked);
        Assert.False(rig.BuyButton.Button!.Interactable);

        var coins = rig.Wallet.Money;
        // This calls the menu directly, past the blocked button, to show that the purchase itself
        // also refuses and leaves the coins alone.
        rig.Menu.BuyCard();
        Assert.Contains(rig.Game.Errors, e => e.StartsWith("You tried to buy a card, but there is no free slot for it."));
        Assert.Equal(coins, rig.Wallet.Money);

        // Clearing the slot is enough: the button comes free without a call to refresh it.
        rig.Menu.CardSlots[2].ClearTurret();
        Assert.False(rig.BuyButton.IsBlocked);
        Assert.True(rig.BuyButton.Button!.Interactable);
        Assert.Same(rig.Menu.CardSlots[2], rig.Menu.GetFreeSlot());
    }

    [Fact]
    public void An_advertisement_that_ends_after_the_panel_filled_up_grants_no_card()
    {
        using var rig = new CardsRig(coins: 0);
        rig.Menu.BuyCard();
        // The callback is kept while the panel fills up, as if cards had arrived during the video.
        // These cards are added directly, without payment.
        var answer = rig.Ad.Finish!;
        for (var i = 0; i < rig.Menu.CardSlots.Count; i++)
            rig.Menu.AddPurchasedCard(rig.Menu.GetFreeSlot()!);

        // A late answer finds no free slot. It must pass quietly, with neither a lost card nor a
        // logged error.
        answer(true);
        Assert.All(rig.Menu.CardSlots, s => Assert.NotNull(s.PlacedTurret));
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void Saved_cards_fill_the_first_slots_in_saved_order_and_bad_entries_are_left_out()
    {
        using var rig = new CardsRig(withSaves: true);
        // Kind 99 does not exist, so its entry is dropped and the later cards move up. Grade 9 is
        // brought down to 5. Slot index 5 lies past the five slots (0 to 4), yet its card is kept
        // and lands third. Buy step 2 gives a price of 300 + 2 * 200 = 700.
        rig.Game.WriteSave("Turrets", """
            { "CardsTurretsInitialized": true, "BuyCardStep": 2, "CardsTurrets": [
              { "Type": 4, "GradeLevel": 2, "SlotIndex": 0 },
              { "Type": 99, "GradeLevel": 1, "SlotIndex": 1 },
              { "Type": 8, "GradeLevel": 9, "SlotIndex": 2 },
              { "Type": 2, "GradeLevel": 3, "SlotIndex": 5 } ] }
            """);
        rig.Relaunch();

        Assert.Equal([(TurretTypes.Artillery_Catapult, 2), (TurretTypes.MeleeUnit_Swordsman, 5), (TurretTypes.Shooting_SingleBallista, 3), null, null],
            rig.Cards());
        Assert.Equal("700", rig.BuyButton.PriceText);
        // Loading restores; it buys nothing and writes nothing.
        Assert.Contains("\"SlotIndex\": 5", File.ReadAllText(rig.Game.PathOf("Turrets")));
    }

    [Fact]
    public void More_saved_cards_than_slots_keep_the_first_ones_and_the_next_save_forgets_the_rest()
    {
        using var rig = new CardsRig(withSaves: true);
        // Makes seven entries with kinds 2 to 8 at indices 0 to 6, two more than the five slots
        // can take.
        var entries = string.Join(", ", Enumerable.Range(0, 7).Select(i => $$"""{ "Type": {{2 + i}}, "GradeLevel": 1, "SlotIndex": {{i}} }"""));
        rig.Game.WriteSave("Turrets", $$"""{ "CardsTurretsInitialized": true, "CardsTurrets": [ {{entries}} ] }""");
        rig.Relaunch();
        Assert.Equal(Enumerable.Range(2, 5).Select(t => (TurretTypes)t), rig.Cards().Select(c => c!.Value.Type));

        rig.Menu.CardSlots[0].ClearTurret();
        rig.Menu.SavePlacedCards();
        var saved = rig.Saves!.TurretsData.CardsTurrets!;
        // Kind 2 left with the cleared slot, and kinds 7 and 8 never got one. The indices saved
        // are the real positions 1 to 4, not closed up to start at 0.
        Assert.Equal([3, 4, 5, 6], saved.Select(c => c.Type));
        Assert.Equal([1, 2, 3, 4], saved.Select(c => c.SlotIndex));
    }

    [Fact]
    public void Cards_slots_and_the_price_step_survive_a_relaunch()
    {
        using var rig = new CardsRig(coins: 3000, generalWave: 12, withSaves: true);
        rig.Menu.BuyCard();
        rig.Menu.BuyCard();
        // Emptying slot 0 leaves the second card alone in slot 1. After the relaunch it is found
        // in slot 0, because loading fills slots from the first one on.
        rig.Menu.CardSlots[0].ClearTurret();
        rig.Menu.SavePlacedCards();
        rig.Expander.BuySlot_Inspector();
        var cards = rig.Cards().Where(c => c != null).ToList();
        var coins = rig.Wallet.Money;
        Assert.Equal(6, rig.Menu.CardSlots.Count);

        // No coin amount is passed, so the wallet must come back from the saves. An amount given
        // here would overwrite what the test compares.
        rig.Relaunch();

        Assert.Equal(6, rig.Menu.CardSlots.Count);
        Assert.Equal(cards, rig.Cards().Where(c => c != null).ToList());
        Assert.NotNull(rig.Cards()[0]);
        Assert.Equal(2, rig.Menu.BuyStep);
        Assert.Equal("700", rig.BuyButton.PriceText);
        Assert.Equal(1, rig.Expander.PurchasedSlots);
        Assert.Equal(coins, rig.Wallet.Money);
        var saved = rig.Saves!.TurretsData;
        Assert.True(saved.CardsTurretsInitialized);
        Assert.Equal(1, rig.Saves.SlotsData.PurchasedCardsSlots);
    }

    [Fact]
    public void A_damaged_slot_count_or_price_step_is_kept_within_reason()
    {
        using var rig = new CardsRig(withSaves: true);
        // Taken as it stands, this number would make the panel build two billion slots. Loading
        // stops at the five start slots plus MaxLoadedExtraSlots.
        rig.Game.WriteSave("Slots", """{ "PurchasedCardsSlots": 2000000000 }""");
        rig.Game.WriteSave("Turrets", """{ "BuyCardStep": -7 }""");
        rig.Relaunch();
        Assert.Equal(5 + CastleCardsMenu.MaxLoadedExtraSlots, rig.Menu.CardSlots.Count);
        // A negative step counts as 0. Put straight into the price it would give 300 - 7 * 200 =
        // -1100.
        Assert.Equal("300", rig.BuyButton.PriceText);
    }

    [Fact]
    public void Without_saves_the_panel_starts_with_the_start_slots_at_the_first_price_and_writes_nothing()
    {
        using var rig = new CardsRig(coins: 1000);
        Assert.Equal(5, rig.Menu.CardSlots.Count);
        Assert.All(rig.Cards(), Assert.Null);
        // The purchase and the slot expander are the two paths that write Turrets and Slots when
        // saves exist. Here they must work without a save manager and create neither file.
        rig.Menu.BuyCard();
        rig.Expander.BuySlot_Inspector();
        Assert.False(File.Exists(rig.Game.PathOf("Turrets")));
        Assert.False(File.Exists(rig.Game.PathOf("Slots")));
    }
}
