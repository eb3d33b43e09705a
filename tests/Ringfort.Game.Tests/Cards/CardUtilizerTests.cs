/*
 * Drives the trash can through DragRig: pointer presses, moves and releases go in, and the cards,
 * castle turrets and saves come back as short text. A card reads as kind and grade in slot order,
 * so "2:3" is kind 2 at grade 3 and "_" is an empty slot. A turret has its cell in front: "0:4:5"
 * is a grade 5 catapult on cell 0, and "m" is the main cell. Tests of poses step 0.3 seconds
 * before they compare, so that the movement has ended.
 */
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Context;

namespace Ringfort.Game.Tests.Cards;

/// <summary>The trash can: what it keeps, how it looks, and what a tap on it gives back.</summary>
public sealed class CardUtilizerTests
{
    [Fact]
    public void The_can_keeps_only_the_last_item_thrown_in_and_a_tap_puts_it_back_into_the_first_free_slot()
    {
        // Slot 0 holds 2:3 and cell 0 a grade 5 catapult. Both are thrown away in turn, so the
        // card given back tells which of the two the can kept.
        using var rig = new DragRig("2:3 4:1 8:2", "m:0:1 0:4:5");
        var can = rig.Can;
        var icon = can._icon!;
        var coins = LevelContext.Of(rig.Game.World).Wallet!.Money;
        Assert.Equal(DragArt.CanEmpty, icon.Sprite);

        rig.DragAndDrop("slot0", "can");
        Assert.Equal("_ 4:1 8:2", rig.Cards());
        Assert.Equal(DragArt.CanFull, icon.Sprite);
        // A turret off the castle goes the same way, and the card before it is gone for good.
        rig.DragAndDrop("cell0", "can");
        Assert.Equal("m:0:1", rig.CastleTurrets());
        Assert.Equal((5, Ringfort.Game.Castle.TurretTypes.Artillery_Catapult), (can.Held!.Level, can.Held.Info.Type));
        // Throwing something away pays nothing: the coins are the same as before both drops.
        Assert.Equal(coins, LevelContext.Of(rig.Game.World).Wallet!.Money);
        Assert.Equal(("_ 4:1 8:2", "m:0:1"), rig.Saved());

        rig.Rig.Press(rig.At("can"));
        rig.Release();
        // Slot 0 was emptied by the first drop, so it is the first free slot. It receives 4:5, the
        // turret thrown in last, not the 2:3 that used to lie there.
        Assert.Equal("4:5 4:1 8:2", rig.Cards());
        Assert.False(can.HasDeletedCard);
        Assert.Equal(DragArt.CanEmpty, icon.Sprite);
        // What comes back is kept, as what went in was.
        Assert.Equal("4:5 4:1 8:2", rig.Saved().Cards);

        // An empty can gives nothing.
        rig.Rig.Press(rig.At("can"));
        rig.Release();
        Assert.Equal("4:5 4:1 8:2", rig.Cards());
    }

    [Fact]
    public void With_no_free_slot_a_tap_gives_nothing_back_and_the_can_keeps_its_item()
    {
        // All five slots are taken, so what the can holds has nowhere to return to.
        using var rig = new DragRig("2:3 4:1 8:2 4:2 2:1", "m:0:1 0:4:5");
        rig.DragAndDrop("cell0", "can");
        // The last card goes out to the castle and back again, which must leave the panel as full
        // as it was before the tap.
        rig.DragAndDrop("slot4", "cell1");
        rig.DragAndDrop("cell1", "slot4");
        Assert.Equal("2:3 4:1 8:2 4:2 2:1", rig.Cards());

        rig.Rig.Press(rig.At("can"));
        rig.Release();
        Assert.True(rig.Can.HasDeletedCard);
        Assert.Equal(5, rig.Can.Held!.Level);
        Assert.Equal(CardUtilizer.NoFreeSlotNotice, rig.Menu._notice!.Text);
    }

    [Fact]
    public void While_a_drag_hovers_over_the_can_it_tips_into_its_accepting_pose_and_shows_empty_then_rights_itself()
    {
        using var rig = new DragRig("2:3 4:1");
        var can = rig.Can;
        var bin = can._icon!.RectTransform!;
        var rest = (bin.AnchoredPosition, bin.Transform.LocalRotation);
        // The can must hold something first: only then does the change from the full to the empty
        // picture under a hovering drag show.
        rig.DragAndDrop("slot1", "can");
        rig.StepSeconds(0.3f);
        Assert.Equal(rest, (bin.AnchoredPosition, bin.Transform.LocalRotation));

        // Hovering is nothing to the can without a drag.
        rig.Rig.MoveTo(rig.At("can"));
        Assert.False(can.Pointed);
        rig.Rig.MoveTo(rig.At("free"));

        rig.PickUp("slot0");
        rig.MoveTo("can");
        rig.StepSeconds(0.3f);
        Assert.True(can.Pointed && can.IsAccepting);
        Assert.Equal(rest.AnchoredPosition + can._canAcceptancePositionOffset, bin.AnchoredPosition);
        // Only a change of rotation is required here, not an angle, while the shift must match the
        // can's own offset exactly.
        Assert.NotEqual(rest.Item2, bin.Transform.LocalRotation);
        Assert.Equal(DragArt.CanEmpty, can._icon.Sprite);
        Assert.True(can._pointedGlow!.ActiveSelf);

        rig.MoveTo("free");
        rig.StepSeconds(0.3f);
        Assert.False(can.Pointed);
        Assert.Equal(rest, (bin.AnchoredPosition, bin.Transform.LocalRotation));
        Assert.Equal(DragArt.CanFull, can._icon.Sprite);
        Assert.False(can._pointedGlow.ActiveSelf);
        rig.Release();
        // Released over free ground, the card returns to slot 0. Slot 1 went into the can at the
        // start, and empty slots at the end are not written out.
        Assert.Equal("2:3", rig.Cards());
    }

    [Fact]
    public void Leaving_and_entering_again_on_the_next_frame_lets_the_pending_leave_win_until_the_pointer_enters_once_more()
    {
        using var rig = new DragRig("2:3 4:1");
        rig.PickUp("slot0");
        rig.MoveTo("can");
        var input = rig.Game.World.Input;
        // The pointer is set by hand with one step after each move, so that leaving and entering
        // fall on two neighbouring frames.
        input.SetPointer(DragRig.FreeScreen);
        rig.Step();
        input.SetPointer(rig.At("can"));
        rig.Step();
        Assert.False(rig.Can.Pointed);
        // The pointer is over the can at this moment, but Pointed is false, so the drop does not
        // count and the card goes back to its slot.
        rig.Release();
        Assert.Equal("2:3 4:1", rig.Cards());
        Assert.False(rig.Can.HasDeletedCard);
    }

    [Fact]
    public void A_drag_from_the_main_cell_can_never_end_in_the_can()
    {
        using var rig = new DragRig();
        // No touch picks the main turret up; were it dragged, the can would not even be hit.
        rig.Rig.Press(rig.At("main"));
        // The drag is started in code because the press above does not pick the main turret up.
        // The can stops taking raycasts for its duration and takes them again after the release.
        rig.Drag.StartDragging(rig.Castle.MainCell!);
        Assert.False(rig.Can._interactionImage!.RaycastTarget);
        rig.MoveTo("can");
        Assert.False(rig.Can.Pointed);
        rig.Release();
        Assert.True(rig.Can._interactionImage.RaycastTarget);
        Assert.Equal("m:0:1", rig.CastleTurrets());
        Assert.False(rig.Can.HasDeletedCard);
    }
}
