/*
 * Checks every way a tap on the cell for sale can end: bought for coins, bought for a watched
 * advertisement, or refused. Each test writes a save with a chosen wave, wallet and number of
 * bought cells, launches the level and taps through the pointer input. The outcome is then read
 * from the cell, the wallet, the castle's preview cell and the saved data, which must agree with
 * one another. WithSaves has to come before Launch, because the level starts from those files.
 */
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Presets;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Castle;

/// <summary>Buying the cell for sale on the castle screen, for coins or for a rewarded advertisement.</summary>
public class CellPurchaseTests
{
    /// <summary>
    /// Price of the first extra cell in coins. The wallets of several tests are set from it, and
    /// the first test checks it against the price the cell shows.
    /// </summary>
    private const int FirstPrice = 150;

    [Fact]
    public void Exactly_the_price_buys_the_cell_saves_it_and_offers_the_next_one()
    {
        using var rig = new CastleRig().WithSaves(coins: FirstPrice).WithAds(AdsMode.Works).Launch();
        rig.OpenCastleScreen();
        var castle = rig.Castle;
        var cell = castle.PreviewCell!;
        Assert.Equal(FirstPrice, cell.Interface!.CurrentPrice);
        var added = new List<CastleCell>();
        // Subscribed before the tap, so the list proves that the purchase raises the event once
        // and for this cell.
        castle.CellAdded += added.Add;

        rig.Tap(cell);

        Assert.True(cell.Unlocked);
        Assert.False(cell.PreviewMode);
        Assert.Equal(CellInterfaceState.Hidden, cell.Interface.State);
        Assert.Equal([cell], added);
        // The wallet held 150 and the price is 150, so nothing may be left; a balance equal to the
        // price is enough.
        Assert.Equal(0, LevelContext.Of(rig.Game.World).Wallet!.Money);
        Assert.Equal(1, rig.SavedPurchasedCells);
        var next = castle.PreviewCell!;
        Assert.NotSame(cell, next);
        Assert.True(next.PreviewMode);
        // The next cell rises into view for sale, and the wallet cannot pay for it: it is offered for an advertisement.
        rig.Game.Fixture.StepSeconds(1.2f);
        Assert.Equal(rig.Heights.ShownCellHeight, next.Controller!.CellNode!.LocalPosition.Y, 3);
        Assert.True(next.Interface!.ShowsFreeOffer);
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void A_swipe_of_the_camera_that_starts_on_the_cell_for_sale_turns_the_view_and_buys_nothing()
    {
        using var rig = new CastleRig().WithSaves(coins: FirstPrice).Launch();
        rig.OpenCastleScreen();
        var cell = rig.Castle.PreviewCell!;
        var at = CastleRig.OnScreen(cell);
        rig.Press(at);
        // Four frames of 22.5 pixels each carry the pointer far from the press before it is
        // released.
        rig.MoveTo(at + new Vec2(90f, 0f), 4);
        rig.Release();
        Assert.False(cell.Unlocked);
        Assert.Equal(FirstPrice, LevelContext.Of(rig.Game.World).Wallet!.Money);
        Assert.True(rig.Game.World.FindObjectOfType<Ringfort.Game.Cameras.CameraControllerInputs>()!.IsSpinning);

        // A press that only wavers a little is still a tap.
        rig.Game.Fixture.StepSeconds(2f);
        // The swipe has turned the view, so the cell's place on the screen is worked out anew,
        // after two seconds for the camera to come to rest.
        rig.Press(CastleRig.OnScreen(cell));
        // The pointer strays by 4 and 3 pixels, 5 in a straight line, which must still count as a
        // tap.
        rig.MoveTo(CastleRig.OnScreen(cell) + new Vec2(4f, 3f), 2);
        rig.Release();
        Assert.True(cell.Unlocked);
    }

    [Theory]
    [InlineData(AdsMode.Works, true, true)]
    [InlineData(AdsMode.Works, false, false)]
    [InlineData(AdsMode.Fails, false, false)]
    [InlineData(AdsMode.Absent, false, false)]
    public void One_coin_short_asks_for_an_advertisement_and_only_a_watched_one_buys_the_cell(AdsMode mode, bool watched, bool bought)
    {
        // With 149 coins the wallet cannot pay, so a cell bought here can only have come from the
        // advertisement.
        using var rig = new CastleRig().WithSaves(coins: FirstPrice - 1).WithAds(mode).Launch();
        rig.OpenCastleScreen();
        var castle = rig.Castle;
        var cell = castle.PreviewCell!;
        // Without an advertising service nothing is offered for free.
        Assert.Equal(mode != AdsMode.Absent, cell.Interface!.ShowsFreeOffer);

        rig.Tap(cell);
        // Only the working service reaches the presenter and waits for an answer. In the other two
        // modes the tap must have ended by itself, with nothing bought.
        if (mode == AdsMode.Works)
        {
            Assert.Equal([CastleCellsManager.FreePurchasePlacement], rig.Presenter.Placements);
            // While the advertisement runs, another tap buys nothing.
            Assert.False(castle.AllowCellsBuy);
            // The presenter still holds the first answer back, so this tap arrives while buying is
            // locked and must not ask for a second advertisement.
            rig.Tap(cell);
            Assert.Single(rig.Presenter.Placements);
            rig.AnswerAd(watched);
        }

        // The lock has to be lifted however the offer ended, or no further cell could be bought.
        Assert.True(castle.AllowCellsBuy);
        Assert.Equal(bought, cell.Unlocked);
        Assert.Equal(bought ? 1 : 0, castle.PurchasedCellsAmount);
        Assert.Equal(bought ? 1 : 0, rig.SavedPurchasedCells);
        // The 149 coins stay whole even when the cell is bought, as the advertisement pays the
        // full price.
        Assert.Equal(FirstPrice - 1, LevelContext.Of(rig.Game.World).Wallet!.Money);
        // A purchase moves the offer on to the next cell; without one the same cell stays for
        // sale.
        Assert.Equal(bought ? castle.Cells[castle.NextUnlockingCellIndex] : cell, castle.PreviewCell);
    }

    [Fact]
    public void A_cell_whose_wave_has_not_come_shows_the_wave_and_cannot_be_bought()
    {
        // The second extra cell waits for general wave 2.
        using var rig = new CastleRig().WithSaves(generalWave: 1, coins: 5000, purchasedCells: 1).Launch();
        // With 5000 coins at hand, the wave is the only thing that can stop the purchase.
        rig.OpenCastleScreen();
        var cell = rig.Castle.PreviewCell!;
        Assert.Equal(CellInterfaceState.Preview, cell.Interface!.State);
        Assert.Equal(2, cell.Interface.UnlockLevel);

        rig.Tap(cell);
        Assert.False(cell.Unlocked);
        Assert.Equal(5000, LevelContext.Of(rig.Game.World).Wallet!.Money);
    }

    [Fact]
    public void After_the_last_cell_is_bought_none_is_for_sale_and_taps_buy_nothing()
    {
        // Fifteen of the sixteen extra cells are already bought, and the late wave and full wallet
        // leave nothing in the way of the last.
        using var rig = new CastleRig().WithSaves(generalWave: 60, coins: 100_000, purchasedCells: 15).Launch();
        var castle = rig.Castle;
        Assert.Equal(castle.Cells.Count - 1, castle.NextUnlockingCellIndex);
        rig.OpenCastleScreen();
        var last = castle.PreviewCell!;

        rig.Tap(last);
        Assert.True(last.Unlocked);
        Assert.Null(castle.PreviewCell);
        Assert.False(castle.CellsPurchaseMode);
        Assert.All(castle.Cells, c => Assert.True(c.Unlocked));
        // Read after the last purchase, so the comparison below covers only the taps that follow.
        var coins = LevelContext.Of(rig.Game.World).Wallet!.Money;

        // Tries a cell owned from the start, then the newly bought one after leaving and reopening
        // the castle screen, in case reopening puts a cell up for sale again.
        rig.Tap(castle.Cells[0]);
        rig.OpenMainScreen();
        rig.OpenCastleScreen();
        rig.Tap(last);
        Assert.Equal(coins, LevelContext.Of(rig.Game.World).Wallet!.Money);
        Assert.Equal(16, rig.SavedPurchasedCells);
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void Outside_the_castle_screen_a_tap_on_the_cell_for_sale_buys_nothing()
    {
        // The wallet covers the price many times over, so only the screen can be what refuses the
        // tap.
        using var rig = new CastleRig().WithSaves(coins: 5000).Launch();
        var cell = rig.Castle.PreviewCell!;
        // On the main screen the cell for sale is sunk below the plaza; put it back up so the tap reaches it.
        cell.Controller!.ShowCellPreview(0f, 0f, 0f, Engine.Mathematics.EasingCurve.Linear());
        rig.Game.Fixture.Step();
        rig.Tap(cell);
        Assert.False(cell.Unlocked);
        Assert.Equal(5000, LevelContext.Of(rig.Game.World).Wallet!.Money);
    }

    [Fact]
    public void Once_the_levels_free_cell_is_taken_the_next_one_waits_for_the_coins()
    {
        using var rig = new CastleRig().WithSaves(coins: 0).WithAds(AdsMode.Works).Launch();
        rig.OpenCastleScreen();
        var castle = rig.Castle;
        // The rest of the test relies on this limit: with two free cells a level, the second tap
        // would rightly ask for another advertisement.
        Assert.Equal(1, GamePresets.For(rig.Game.World).SponsoredOffers.CellsPerLevel);
        rig.Tap(castle.PreviewCell!);
        rig.AnswerAd(true);
        Assert.Equal(1, castle.PurchasedCellsAmount);

        // Gives the next cell time to rise, so the tap below lands on it.
        rig.Game.Fixture.StepSeconds(1.2f);
        var next = castle.PreviewCell!;
        Assert.False(next.Interface!.ShowsFreeOffer);
        rig.Tap(next);

        // Still only the first advertisement: the second tap neither asked for one nor bought the
        // cell with an empty wallet.
        Assert.Single(rig.Presenter.Placements);
        Assert.False(next.Unlocked);
        Assert.True(castle.AllowCellsBuy);
        Assert.Equal(1, Ringfort.Game.Context.LaunchContext.Of(rig.Game.World).Saves!.MonetizationData.FreeCellsTaken);
    }
}
