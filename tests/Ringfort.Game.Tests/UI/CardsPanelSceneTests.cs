/*
 * Plays the cards panel and the deck screen in real level scenes, once for each location index.
 * The test opens the castle screen from the bottom bar, buys one card, and then checks the wallet,
 * the slot and the labels before moving on to the deck. The taps go through the pointer, so a
 * button that is covered or out of reach would make the test fail.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Context;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.UI;

/// <summary>The cards panel and the deck screen as every level scene builds them, played with the pointer.</summary>
public sealed class CardsPanelSceneTests
{
    private static void Tap(Engine.Testing.WorldFixture f, RectTransform target)
    {
        f.Hover(target);
        f.MouseButton(true);
        f.MouseButton(false);
        f.StepSeconds(0.2f);
    }

    [Theory]
    [MemberData(nameof(SceneBuilderLintTests.LevelIndices), MemberType = typeof(SceneBuilderLintTests))]
    public void Tapping_the_buy_button_puts_a_card_in_the_first_slot_and_the_deck_lists_every_kind(int location)
    {
        using var f = LevelUi.Open(location: location);
        var bar = f.World.FindObjectOfType<BottomMenuManager>()!;
        Tap(f, bar.Buttons[1].GetComponent<RectTransform>()!);
        var menu = LevelContext.Of(f.World).CardsMenu!;
        Assert.Equal(5, menu.CardSlots.Count);
        // Read before the purchase, since the check below compares the difference and not a fixed
        // balance.
        var coins = LevelContext.Of(f.World).Wallet!.Money;

        Tap(f, f.Find("Buy Button"));

        Assert.Equal(coins - 300, LevelContext.Of(f.World).Wallet!.Money);
        Assert.NotNull(menu.CardSlots[0].PlacedTurret);
        // The first card cost 300, and the button must now show the higher price of the next one.
        Assert.Equal("500", f.Find<Label>("Amount", f.Find("Price", f.Find("Buy Button"))).Text);
        Assert.Equal("1/5", f.Find<Label>("Value", f.Find("Count")).Text);
        // Opened without the loader at general wave 1, the first extra slot is still ahead.
        Assert.True(menu.Expander!.IsPreview);

        Tap(f, bar.Buttons[2].GetComponent<RectTransform>()!);
        var deck = f.World.FindObjectOfType<DeckMenu>()!;
        // Compares order as well as content: one card for each turret type, in the order of the
        // enum's values.
        Assert.Equal(Enum.GetValues<Ringfort.Game.Castle.TurretTypes>(), deck.Cards.Select(c => c.Type));
        Assert.True(deck.Cards[0].GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(f.Lines, l => l.Level >= LogLevel.Error);
    }
}
