/*
 * Builds a small world with the deck screen in it and checks the cards against the turret
 * catalogue: name, icon, lock and the summary line. OpenDeck sets the general wave while the world
 * is being built, then initializes the states and runs one frame, so the tests read a screen that
 * has already started. The last test drives the states manager through screen changes and watches
 * the deck's content appear and disappear.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes;

namespace Ringfort.Game.Tests.Cards;

/// <summary>The deck screen: every kind, open or locked by the general wave, shown and hidden with the bar's screens.</summary>
public sealed class DeckMenuTests
{
    /// <summary>
    /// The caller takes over the returned world and has to dispose it.
    /// </summary>
    private static (GameWorld Game, DeckMenu Deck, GameStatesManager States) OpenDeck(int generalWave)
    {
        var game = new GameWorld();
        DeckMenu? deck = null;
        GameStatesManager? states = null;
        game.Fixture.Build(w =>
        {
            var managers = new GameObject("Managers", w);
            states = managers.AddComponent<GameStatesManager>();
            managers.AddComponent<TestLevelManager>().GeneralWave = generalWave;
            deck = DeckScreenBuilder.Build(InterfaceLayout.Canvas("Canvas", 0, w).RectTransform);
        });
        states!.Initialize();
        game.Fixture.Step();
        return (game, deck!, states);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(30, false)]
    public void A_kind_that_unlocks_after_wave_3_is_locked_up_to_wave_3_and_open_from_wave_4(int generalWave, bool locked)
    {
        var (game, deck, _) = OpenDeck(generalWave);
        // This declares a real local named _, which disposes the world at the end of the test; the
        // _ in the deconstruction is a discard.
        using var _ = game;
        var card = deck.Cards[0];
        // The with expression changes a copy, so the catalogue entry stays as it is and the result
        // does not hang on the kind's own unlock wave or name.
        var info = GamePresets.For(game.World).Turrets.GetTurretInfoByType(card.Type) with { UnlockLevel = 3, Name = "Test Tower" };

        card.Initialize(info);

        Assert.Same(locked ? info.ClosedIcon : info.CardIcon, card._icon!.Sprite);
        Assert.Equal(locked, card._unlockUI!.ActiveSelf);
        if (locked)
            Assert.Equal("3", card._unlockLevelText!.Text);
        Assert.Equal("Test Tower", card._nameText!.Text);
    }

    [Fact]
    public void Every_kind_has_a_deck_card_named_and_pictured_from_the_catalogue()
    {
        var (game, deck, _) = OpenDeck(generalWave: 8);
        using var _ = game;
        var catalogue = GamePresets.For(game.World).Turrets;
        // Compared as sequences: a missing, repeated or reordered card fails.
        Assert.Equal(Enum.GetValues<TurretTypes>(), deck.Cards.Select(c => c.Type));
        foreach (var card in deck.Cards)
        {
            var info = catalogue.GetTurretInfoByType(card.Type);
            Assert.Equal(info.Name, card._nameText!.Text);
            Assert.Same(info.IsUnlockedAt(8) ? info.CardIcon : info.ClosedIcon, card._icon!.Sprite);
            Assert.NotNull(card._icon.Sprite);
        }
        // The open count follows the catalogue, but the total of 12 is literal and must change
        // with the number of kinds.
        var open = catalogue.TurretsInfo.Count(i => i.IsUnlockedAt(8));
        Assert.Equal($"{open} of 12 turrets unlocked", deck._summaryText!.Text);
    }

    [Fact]
    public void The_deck_hides_on_the_main_and_castle_screens_and_shows_on_its_own()
    {
        var (game, deck, states) = OpenDeck(generalWave: 1);
        using var _ = game;
        var content = deck._appearer!.Appearers[0];
        states.CallCastleMenuTransition();
        game.Fixture.StepSeconds(0.5f);
        Assert.False(content.GameObject.ActiveSelf);
        states.CallDeckMenuTransition();
        game.Fixture.StepSeconds(0.5f);
        Assert.True(content.GameObject.ActiveSelf);
        Assert.Equal(1f, content.GetComponent<CanvasGroup>()!.Alpha);
        states.CallMainMenuTransition();
        game.Fixture.StepSeconds(0.5f);
        Assert.False(content.GameObject.ActiveSelf);
    }
}
