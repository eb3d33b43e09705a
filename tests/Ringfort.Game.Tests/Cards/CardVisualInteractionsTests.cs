/*
 * Checks the slot highlight and the movement of a card's body rect: a tilt of 5 degrees with a
 * lift under the pointer, and a scale pulse after a merge. Each test buys one card, moves the
 * pointer with PointAt, steps the clock and reads the rect through Body and Tilt. Values are read
 * partway to prove that there is movement, and after about 0.3 seconds to check where it ends.
 */
using Ringfort.Engine.Interface;
using Ringfort.Game.Cards;

namespace Ringfort.Game.Tests.Cards;

/// <summary>How a card answers the pointer over its slot, and its pulse when it lands.</summary>
public sealed class CardVisualInteractionsTests
{
    /// <summary>
    /// Buys a card with exactly the first price of 300 and waits half a second, so that the landing
    /// pulse is over before a test measures anything. The caller must dispose the rig.
    /// </summary>
    private static (CardsRig Rig, CardSlot Slot, CastleCard Card) SlotWithCard()
    {
        var rig = new CardsRig(coins: 300);
        rig.Menu.BuyCard();
        rig.Game.Fixture.StepSeconds(0.5f);
        var slot = rig.Menu.CardSlots[0];
        return (rig, slot, slot.PlacedCard!);
    }

    private static RectTransform Body(CastleCard card) => card.VisualInteractions!._rectTransform!;

    /// <summary>
    /// Euler angles may come back as 0 to 360, so a small negative tilt is brought back below zero:
    /// 355 becomes -5.
    /// </summary>
    private static float Tilt(CastleCard card)
    {
        var z = Body(card).Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// Without a target the pointer goes to a corner of the 540 by 960 screen, away from the slots.
    /// The step afterwards lets the event system notice the move.
    /// </summary>
    private static void PointAt(CardsRig rig, RectTransform? target)
    {
        var screen = target != null ? target.LocalPointToScreen(target.Rect.Center) : new Vec2(5, 950);
        rig.World.Input.SetPointer(screen);
        rig.Step();
    }

    [Fact]
    public void The_pointer_over_a_slot_lights_it_and_tilts_and_lifts_its_card_and_leaving_puts_both_back()
    {
        var (rig, slot, card) = SlotWithCard();
        using var _ = rig;
        var slotRect = slot.GetComponent<RectTransform>()!;

        PointAt(rig, slotRect);
        Assert.Same(slot._highlightedSprite, slot._img!.Sprite);
        rig.Game.Fixture.StepSeconds(0.1f);
        // After a third of the time the card must be on its way, neither still at rest nor already
        // at 5 degrees.
        Assert.InRange(Tilt(card), 0.5f, 4.9f);
        rig.Game.Fixture.StepSeconds(0.2f);
        Assert.Equal(5f, Tilt(card), 2);
        Assert.Equal(new Vec2(-10f, 15f), Body(card).AnchoredPosition);

        PointAt(rig, null);
        Assert.Same(slot._defaultSprite, slot._img.Sprite);
        rig.Game.Fixture.StepSeconds(0.3f);
        Assert.Equal(0f, Tilt(card), 2);
        Assert.Equal(Vec2.Zero, Body(card).AnchoredPosition);
    }

    [Fact]
    public void A_hidden_card_or_the_one_being_dragged_ignores_the_pointer()
    {
        var (rig, slot, card) = SlotWithCard();
        using var _ = rig;
        // Raising the event by itself marks the card as dragged, with no real drag needed.
        card.RaiseDraggingStarted();
        PointAt(rig, slot.GetComponent<RectTransform>());
        rig.Game.Fixture.StepSeconds(0.3f);
        Assert.Equal(0f, Tilt(card), 2);
        // The slot still lights up under the pointer.
        Assert.Same(slot._highlightedSprite, slot._img!.Sprite);
        card.RaiseDraggingEnded();
        PointAt(rig, null);

        // The pointer enters while the card is hidden, and the card is shown again before the
        // clock runs on. The tilt must not start late, and no routine may have been refused on the
        // hidden card.
        slot.HideTurretDuringDrag();
        PointAt(rig, slot.GetComponent<RectTransform>());
        slot.ShowTurretAfterDrag();
        rig.Game.Fixture.StepSeconds(0.3f);
        Assert.Equal(0f, Tilt(card), 2);
        Assert.DoesNotContain(rig.Game.Fixture.Lines, l => l.Text.Contains("Routine not started"));
    }

    [Fact]
    public void A_card_landing_in_a_slot_starts_from_rest_and_pulses_down_to_the_placing_scale_and_back()
    {
        var (rig, slot, card) = SlotWithCard();
        using var _ = rig;
        // The card is caught halfway through its tilt, so the reset to rest has something to undo.
        PointAt(rig, slot.GetComponent<RectTransform>());
        rig.Game.Fixture.StepSeconds(0.1f);
        Assert.NotEqual(0f, Tilt(card));

        card.MergeUpgrade();
        // Reset to rest first.
        Assert.Equal(0f, Tilt(card), 3);
        Assert.Equal(Vec2.Zero, Body(card).AnchoredPosition);
        var smallest = 1f;
        // The lowest scale is passed in the middle of the pulse, so it is tracked frame by frame.
        // Thirty frames also leave time for the return to full size.
        for (var i = 0; i < 30; i++)
        {
            rig.Step();
            smallest = MathF.Min(smallest, Body(card).Transform.LocalScale.X);
        }
        Assert.Equal(0.8f, smallest, 2);
        Assert.Equal(1f, Body(card).Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_animations_run_on_real_time_while_the_game_is_paused()
    {
        var (rig, slot, card) = SlotWithCard();
        using var _ = rig;
        // Game time stands still while StepSeconds goes on passing real time, so a tilt driven by
        // scaled time would stay at 0.
        rig.World.Time.TimeScale = 0f;
        PointAt(rig, slot.GetComponent<RectTransform>());
        rig.Game.Fixture.StepSeconds(0.3f);
        Assert.Equal(5f, Tilt(card), 2);
    }
}
