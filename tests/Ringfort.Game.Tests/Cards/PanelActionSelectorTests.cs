/*
 * Plays mouse presses on the cards panel through DragRig and checks whether each becomes a card
 * pickup or a scroll. Holding still lets the selector's timing run out and starts a drag; moving
 * first cancels the timing and gives the press to the scroll view. State is read between press,
 * wait, move and release, so the order of these steps matters. The last test follows the effect of
 * a pickup on the camera.
 */
using Ringfort.Engine.Interface;

namespace Ringfort.Game.Tests.Cards;

/// <summary>A finger on the cards panel: a press held still on a card picks it up, one that moves scrolls the panel.</summary>
public sealed class PanelActionSelectorTests
{
    /// <summary>
    /// Four cards as kind:grade fill slots 0 to 3, so slot 4 is the first empty one.
    /// </summary>
    private const string Panel = "2:2 4:1 8:2 2:1";

    [Theory]
    [InlineData("slot1", 0.2f, true, false)]   // let go before the hold time: nothing
    [InlineData("slot1", 0.35f, true, true)]   // held still: picked up
    [InlineData("slot4", 0.5f, false, false)]  // an empty slot starts no hold
    public void A_card_is_picked_up_by_a_press_held_still_for_the_hold_time(string place, float hold, bool timed, bool picksUp)
    {
        using var rig = new DragRig(Panel);
        var started = 0;
        // Counting the starts, instead of setting a flag, also catches a pickup that fires twice.
        rig.Drag.DragStarted += () => started++;
        rig.Rig.Press(rig.At(place));
        Assert.Equal(timed, rig.Selector.IsTimingHold);
        rig.StepSeconds(hold);
        rig.Release();
        Assert.Equal(picksUp ? 1 : 0, started);
        Assert.False(rig.Selector.IsTimingHold);
        Assert.Equal(Panel, rig.Cards());
    }

    [Fact]
    public void A_card_picked_up_follows_the_pointer_along_the_panel_and_the_panel_stays_put()
    {
        using var rig = new DragRig(Panel);
        var content = rig.Scroll.Content!;
        var x = content.AnchoredPosition.X;
        rig.PickUp("slot2");
        var to = rig.At("slot2") - new Vec2(60f, 0f);
        rig.Rig.MoveTo(to, 3);
        var card = rig.Drag.DraggingCard!.GetComponent<RectTransform>()!;
        Assert.True(Vec2.Distance(card.ScreenPosition, to) < 1f, $"the card is at {card.ScreenPosition}, the pointer at {to}");
        Assert.Equal(x, content.AnchoredPosition.X);
        Assert.False(rig.Scroll.IsDragging);
        // Leaving the panel before release keeps the drop off the slots and cells; the later check
        // shows that the row did not drift after it.
        rig.Rig.MoveTo(DragRig.FreeScreen, 3);
        rig.Release();
        rig.StepSeconds(0.5f);
        Assert.Equal(x, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_press_that_moves_at_once_scrolls_the_panel_and_picks_nothing_up_however_long_it_rests_afterwards()
    {
        using var rig = new DragRig(Panel);
        var content = rig.Scroll.Content!;
        var x = content.AnchoredPosition.X;
        // Taken before the press, because a slot's screen position shifts once the row scrolls.
        var start = rig.At("slot3");
        rig.Rig.Press(start);
        rig.Rig.MoveTo(start - new Vec2(80f, 0f), 3);
        Assert.False(rig.Selector.IsTimingHold);
        Assert.True(rig.Scroll.IsDragging);
        // Longer than the 0.35 s that is enough for a pickup when the press stays still.
        rig.StepSeconds(0.6f);
        Assert.False(rig.Drag.IsDragging);
        rig.Release();
        // The pointer went 80 pixels left, and the row has to follow by more than half of that.
        Assert.True(content.AnchoredPosition.X < x - 40f, $"the row moved from {x} to {content.AnchoredPosition.X}");
        Assert.Equal(Panel, rig.Cards());
    }

    [Fact]
    public void Picking_a_card_up_stops_the_view_spinning_and_the_camera_takes_swipes_again_after_the_drop()
    {
        using var rig = new DragRig("2:2");
        // A swipe first sets the view spinning, so that the pickup has a spin to stop.
        rig.Rig.Press(DragRig.FreeScreen);
        rig.Rig.MoveTo(DragRig.FreeScreen + new Vec2(160f, 0f), 4);
        rig.Release();
        Assert.True(rig.Camera.IsSpinning);

        rig.PickUp("slot0");
        Assert.False(rig.Camera.IsSpinning);
        Assert.False(rig.Camera.Interactable);
        // Carried sideways over the free screen, the card does not turn the view.
        rig.Rig.MoveTo(DragRig.FreeScreen + new Vec2(160f, 0f), 6);
        Assert.False(rig.Camera.IsSpinning);
        rig.Release();
        Assert.True(rig.Camera.Interactable);

        rig.Rig.Press(DragRig.FreeScreen);
        rig.Rig.MoveTo(DragRig.FreeScreen + new Vec2(160f, 0f), 4);
        rig.Release();
        Assert.True(rig.Camera.IsSpinning);
    }
}
