/*
 * Plays the castle panel lesson from a fresh save with clicks, taps and drags, and checks the
 * step, the hint and the hand after each. The first test follows the hints along the whole way:
 * castle tab, two cards, merge, cell, turret, main tab, start button. The others leave that way at
 * one point, mostly after PlayToTheMerge, and check that the lesson still leads on. Each press is
 * followed by some stepping, since the next hint does not appear in the same frame. The position
 * checks leave a pixel or two of tolerance.
 */
using System.Numerics;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Tutorial;

namespace Ringfort.Game.Tests.Tutorial;

/// <summary>The first lesson from a fresh save, played with presses as a player follows the hints.</summary>
public class CastlePanelTutorialTests
{
    /// <summary>
    /// For a drag the position is not looked at and the screen argument is ignored, because the
    /// hand is moving; such callers pass default and compare DragStart and DragEnd themselves.
    /// </summary>
    private static void AssertPointsAt(TutorialRig rig, Vec2 screen, bool dragging = false)
    {
        Assert.True(rig.Tools.PointerShown);
        Assert.Equal(dragging, rig.Tools.PointerDragging);
        if (!dragging)
            Assert.True(Vector2.Distance(rig.PointerOnScreen, screen) < 2f, $"the hand at {rig.PointerOnScreen}, not at {screen}");
    }

    /// <summary>
    /// The lesson's hints share one header, so the body text is what tells the steps apart.
    /// </summary>
    private static void AssertHint(TutorialRig rig, string text)
    {
        Assert.True(rig.Tools.HintShown);
        Assert.Equal("NEW QUEST", rig.Tools.HeaderText);
        Assert.Equal(text, rig.Tools.HintText);
    }

    [Fact]
    public void A_fresh_game_leads_from_the_castle_tab_through_two_cards_a_merge_a_bought_cell_and_a_turret_to_the_start_button()
    {
        // No flags are set, so none of the lessons is learnt and the manager is active from the
        // start.
        using var rig = new TutorialRig().Launch();
        var m = rig.Manager;
        Assert.True(m.IsActive);
        // Everything that leads away is shut; no cell is sold yet.
        Assert.False(rig.Tab("Main").Interactable || rig.Tab("Deck").Interactable || rig.StartButton.Interactable);
        Assert.True(rig.Tab("Castle").Interactable);
        Assert.False(rig.TrashCan.ActiveSelf);
        Assert.True(rig.Blackout.ActiveSelf);
        Assert.False(rig.Castle.AllowCellsBuy);

        rig.StepSeconds(1f);
        AssertHint(rig, m._startHint);
        AssertPointsAt(rig, TutorialRig.Centre(rig.Rect("Castle Button")));

        rig.Click(rig.Rect("Castle Button"));
        rig.StepSeconds(1.2f);
        Assert.Equal((CastlePanelSteps.BuyFirstCard, TutorialLessons.CastlePanel), (m.CastlePanelStep, m.LessonInProgress));
        AssertHint(rig, m._cardBuyHint);
        AssertPointsAt(rig, TutorialRig.Centre(rig.Rect("Buy Button")));
        // This is the slot tile's button, not the card button the hand points at: during the
        // lesson coins can't go into another slot.
        Assert.False(rig.Cards.Expander!.BuyButton!.Interactable);

        rig.Click(rig.Rect("Buy Button"));
        // The first card takes the panel down at once; the next hint follows.
        Assert.False(rig.Tools.HintShown || rig.Tools.PointerShown);
        rig.StepSeconds(0.3f);
        AssertHint(rig, m._secondCardHint);
        rig.Click(rig.Rect("Buy Button"));
        rig.StepSeconds(0.5f);
        Assert.Equal(CastlePanelSteps.MergeCards, m.CastlePanelStep);
        AssertHint(rig, m._mergeCardsHint);
        AssertPointsAt(rig, default, dragging: true);
        var slots = rig.Cards.CardSlots;
        // The two bought cards land in the first two slots in order.
        var first = slots[0].PlacedCard!;
        var second = slots[1].PlacedCard!;
        // The lesson's cards are of one kind that an ordinary cell holds.
        Assert.Equal(first.Type, second.Type);
        Assert.False(first.Type.IsMain());
        // The stroke is kept in the tools' own screen positions, so the expected ends are
        // converted by the same tools, while the presses below use the rig's Centre.
        Assert.True(Vector2.Distance(rig.Tools.DragStart, rig.Tools.GetScreenPositionFromRect(TutorialTools.CentreOf(first.GetComponent<RectTransform>()!))) < 1f);
        Assert.True(Vector2.Distance(rig.Tools.DragEnd, rig.Tools.GetScreenPositionFromRect(TutorialTools.CentreOf(second.GetComponent<RectTransform>()!))) < 1f);

        rig.Drag(TutorialRig.Centre(first.GetComponent<RectTransform>()!), TutorialRig.Centre(second.GetComponent<RectTransform>()!));
        rig.StepSeconds(0.5f);
        Assert.Equal(CastlePanelSteps.BuyCell, m.CastlePanelStep);
        // Cells come on sale with this step; at the start the same flag was false.
        Assert.True(rig.Castle.AllowCellsBuy);
        AssertHint(rig, m._buyCastleSlotHint);
        // Kept in a variable, since after the purchase PreviewCell can stand for the next cell on
        // offer.
        var plot = rig.Castle.PreviewCell!;
        Assert.True(rig.Tools.PointerShown && !rig.Tools.PointerDragging);
        Assert.True(Vector2.Distance(rig.Tools.PointerPosition, rig.Tools.GetScreenPositionFromWorld(plot.Transform.Position)) < 1f);

        rig.Tap(TutorialRig.OnScreen(plot.Transform));
        rig.StepSeconds(0.5f);
        Assert.True(plot.Unlocked);
        Assert.Equal(CastlePanelSteps.PlaceTurret, m.CastlePanelStep);
        AssertHint(rig, m._placeTurretHint);
        Assert.True(rig.Tools.PointerDragging);
        Assert.True(Vector2.Distance(rig.Tools.DragEnd, rig.Tools.GetScreenPositionFromWorld(plot.Transform.Position)) < 1f);

        // The merge has left one card, so the first filled slot is the one to drag from, wherever
        // that is.
        var card = rig.Cards.CardSlots.First(s => s.PlacedCard != null).PlacedCard!;
        rig.Drag(TutorialRig.Centre(card.GetComponent<RectTransform>()!), TutorialRig.OnScreen(plot.Transform));
        rig.StepSeconds(0.5f);
        Assert.True(plot.HasTurret);
        Assert.Equal((CastlePanelSteps.ReturnToMain, TutorialLessons.CastlePanel), (m.CastlePanelStep, m.LessonInProgress));
        AssertHint(rig, m._mainMenuHint);
        AssertPointsAt(rig, TutorialRig.Centre(rig.Rect("Main Button")));
        // The tabs have changed places since the start: Castle is shut and Main is open, which
        // leaves one way to go.
        Assert.False(rig.Tab("Castle").Interactable);
        Assert.True(rig.Tab("Main").Interactable);
        // A placed turret is not yet enough: the lesson is saved as learnt on the return to the
        // main tab, as the check after the next click shows.
        Assert.False(rig.Saved.CastlePanelTutorial);

        rig.Click(rig.Rect("Main Button"));
        rig.StepSeconds(1f);
        // Learnt: the start button's hint still shows, but nothing holds the player any more.
        Assert.Equal((CastlePanelSteps.StartBattle, TutorialLessons.None), (m.CastlePanelStep, m.LessonInProgress));
        Assert.Equal((true, false, false), (rig.Saved.CastlePanelTutorial, rig.Saved.CombatTutorial, rig.Saved.AbilityTutorial));
        Assert.True(rig.TrashCan.ActiveSelf);
        Assert.False(rig.Blackout.ActiveSelf);
        Assert.True(rig.StartButton.Interactable && rig.Cards.Expander.BuyButton.Interactable);
        // The tabs are all shut here, so the start button is what the player is led to.
        Assert.False(rig.Tab("Main").Interactable || rig.Tab("Castle").Interactable || rig.Tab("Deck").Interactable);
        AssertHint(rig, m._startCombatHint);
        AssertPointsAt(rig, TutorialRig.Centre(rig.StartButton.GetComponent<RectTransform>()!));

        // The battle's start takes the last hint down.
        rig.Click(rig.StartButton.GetComponent<RectTransform>()!);
        rig.StepSeconds(0.5f);
        Assert.Equal(GameStates.Combat, rig.States.State);
        Assert.False(rig.Tools.HintShown || rig.Tools.PointerShown);
    }

    [Fact]
    public void A_castle_tab_press_after_the_merge_shows_the_card_hint_again_and_the_cell_purchase_still_leads_on()
    {
        using var rig = new TutorialRig().Launch();
        // Plays the opening up to the finished merge, which leaves the lesson waiting for a cell
        // to be bought.
        rig.PlayToTheMerge();
        Assert.Equal(CastlePanelSteps.BuyCell, rig.Manager.CastlePanelStep);
        // The press brings back the earlier hint text but does not take the step back, which is
        // why the cell bought next still moves the lesson to PlaceTurret.
        rig.Click(rig.Rect("Castle Button"));
        rig.StepSeconds(0.5f);
        AssertHint(rig, rig.Manager._cardBuyHint);
        AssertPointsAt(rig, TutorialRig.Centre(rig.Rect("Buy Button")));

        rig.Tap(TutorialRig.OnScreen(rig.Castle.PreviewCell!.Transform));
        rig.StepSeconds(0.5f);
        Assert.Equal(CastlePanelSteps.PlaceTurret, rig.Manager.CastlePanelStep);
        AssertHint(rig, rig.Manager._placeTurretHint);
    }

    [Fact]
    public void A_second_cell_bought_before_building_moves_the_hint_to_it_and_a_turret_on_either_cell_leads_on()
    {
        // At the third general wave the next cells are on sale too.
        using var rig = new TutorialRig().Launch(customGeneralWave: 3);
        rig.PlayToTheMerge();
        var firstCell = rig.Castle.PreviewCell!;
        rig.Tap(TutorialRig.OnScreen(firstCell.Transform));
        rig.StepSeconds(0.5f);
        // Pays for a second cell, so that the purchase can't fail for want of coins.
        LevelContext.Of(rig.World).Wallet!.AddMoney(1000, false);
        // Read again after the first purchase: the property now gives the next cell on sale, not
        // the one just bought.
        var secondCell = rig.Castle.PreviewCell!;
        rig.Tap(TutorialRig.OnScreen(secondCell.Transform));
        rig.StepSeconds(0.5f);
        Assert.True(secondCell.Unlocked);
        Assert.Equal(CastlePanelSteps.PlaceTurret, rig.Manager.CastlePanelStep);
        // The hand's stroke now ends at the newer cell.
        Assert.True(Vector2.Distance(rig.Tools.DragEnd, rig.Tools.GetScreenPositionFromWorld(secondCell.Transform.Position)) < 1f);

        // The turret goes on the first cell, against the hand's advice, and either bought cell
        // must complete the step.
        var card = rig.Cards.CardSlots.First(s => s.PlacedCard != null).PlacedCard!;
        rig.Drag(TutorialRig.Centre(card.GetComponent<RectTransform>()!), TutorialRig.OnScreen(firstCell.Transform));
        rig.StepSeconds(0.5f);
        Assert.True(firstCell.HasTurret);
        Assert.Equal(CastlePanelSteps.ReturnToMain, rig.Manager.CastlePanelStep);
    }

    [Fact]
    public void The_slot_tiles_button_shut_by_the_lesson_opens_again_when_the_coins_change_and_pay_for_the_slot()
    {
        // At the third general wave the first extra slot is on sale.
        using var rig = new TutorialRig().Launch(customGeneralWave: 3);
        rig.StepSeconds(1f);
        rig.Click(rig.Rect("Castle Button"));
        rig.StepSeconds(1.2f);
        var expander = rig.Cards.Expander!;
        // The slot is really on sale at this wave, so the shut button below is the lesson's doing.
        Assert.False(expander.IsPreview);
        Assert.False(expander.BuyButton!.Interactable);
        // Buying a card changes the coins, and that change makes the tile work out its button
        // again.
        rig.Click(rig.Rect("Buy Button"));
        // The premise of the next check: the coins left after the card must still cover the slot,
        // or an open button would prove nothing.
        Assert.True(LevelContext.Of(rig.World).Wallet!.Money >= expander.CurrentExpandPrice);
        Assert.True(expander.BuyButton.Interactable);
    }

    [Fact]
    public void A_card_put_on_another_owned_cell_takes_the_hands_stroke_with_it_and_moving_it_on_to_the_new_cell_leads_on()
    {
        using var rig = new TutorialRig().Launch();
        rig.PlayToTheMerge();
        var lessonCell = rig.Castle.PreviewCell!;
        rig.Tap(TutorialRig.OnScreen(lessonCell.Transform));
        rig.StepSeconds(0.5f);
        Assert.Equal(CastlePanelSteps.PlaceTurret, rig.Manager.CastlePanelStep);

        // The new castle's own empty cell, not the one the lesson asks for.
        var other = rig.Castle.Cells.First(c => c.Unlocked && c != lessonCell && !c.HasTurret);
        var card = rig.Cards.CardSlots.First(s => s.PlacedCard != null).PlacedCard!;
        rig.Drag(TutorialRig.Centre(card.GetComponent<RectTransform>()!), TutorialRig.OnScreen(other.Transform));
        rig.StepSeconds(0.5f);
        Assert.True(other.HasTurret);
        // A turret on a cell the castle already owned does not count, so the step stays where it
        // was until the turret reaches the cell bought in the lesson.
        Assert.Equal(CastlePanelSteps.PlaceTurret, rig.Manager.CastlePanelStep);
        // The stroke starts where the turret now stands, not on the emptied slot.
        Assert.True(rig.Tools.PointerDragging);
        var start = rig.Tools.GetScreenPositionFromWorld(other.Transform.Position);
        Assert.True(Vector2.Distance(rig.Tools.DragStart, start) < 1f, $"the stroke starts at {rig.Tools.DragStart}, the turret stands at {start}");

        // The drag starts from the cell and not from a card slot, because the card now stands
        // there as a turret.
        rig.Drag(TutorialRig.OnScreen(other.Transform), TutorialRig.OnScreen(lessonCell.Transform));
        rig.StepSeconds(0.5f);
        Assert.True(lessonCell.HasTurret);
        Assert.Equal(CastlePanelSteps.ReturnToMain, rig.Manager.CastlePanelStep);
    }

    [Fact]
    public void A_lesson_card_moved_to_another_slot_before_the_merge_still_merges_the_lesson_on_and_the_hand_follows_it()
    {
        using var rig = new TutorialRig().Launch();
        rig.StepSeconds(1f);
        rig.Click(rig.Rect("Castle Button"));
        rig.StepSeconds(1.2f);
        rig.Click(rig.Rect("Buy Button"));
        rig.StepSeconds(0.5f);
        rig.Click(rig.Rect("Buy Button"));
        rig.StepSeconds(0.5f);
        Assert.Equal(CastlePanelSteps.MergeCards, rig.Manager.CastlePanelStep);
        var slots = rig.Cards.CardSlots;
        // Slot 3 is still empty, as the two cards took slots 0 and 1, so this is a plain move and
        // the step must stay at MergeCards.
        rig.Drag(TutorialRig.Centre(slots[0].PlacedCard!.GetComponent<RectTransform>()!), TutorialRig.Centre(slots[3].GetComponent<RectTransform>()!));
        rig.StepSeconds(0.5f);
        Assert.NotNull(slots[3].PlacedCard);
        Assert.Equal(CastlePanelSteps.MergeCards, rig.Manager.CastlePanelStep);
        // Finds the moved card's position in the same terms as the stroke. Either end may match,
        // since the test does not ask which of the two cards the stroke starts from.
        Ringfort.Game.Tutorial.HintTarget.Element(slots[3].PlacedCard!.GetComponent<RectTransform>()).TryResolve(rig.Tools, out var moved);
        Assert.True(Vector2.Distance(rig.Tools.DragStart, moved) < 1f || Vector2.Distance(rig.Tools.DragEnd, moved) < 1f,
            $"the stroke runs {rig.Tools.DragStart} to {rig.Tools.DragEnd}, the moved card is at {moved}");

        // The untouched card is dropped on the moved one, so the merge takes place in a slot the
        // lesson did not choose.
        rig.Drag(TutorialRig.Centre(slots[1].PlacedCard!.GetComponent<RectTransform>()!), TutorialRig.Centre(slots[3].PlacedCard!.GetComponent<RectTransform>()!));
        rig.StepSeconds(0.5f);
        // Level 2 shows that the cards really merged and did not just swap places.
        Assert.Equal(2, slots[3].PlacedCard!.Level);
        Assert.Equal(CastlePanelSteps.BuyCell, rig.Manager.CastlePanelStep);
    }
}
