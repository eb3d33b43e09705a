using Ringfort.Game.Cards;

namespace Ringfort.Game.Tests.Cards;

/// <summary>Dragging cards and turrets on the castle screen with the mouse, and what each drop leaves, shown and saved.</summary>
public sealed class CardDropTests
{
    // Kinds by number: 0 money gun and 1 golden beam (main turrets), 2 ballista, 4 catapult, 8 swordsman hall.
    [Theory]
    // Two equal cards merge into the target slot; different ones swap.
    [InlineData("2:2 2:2", "m:0:1", "slot0", "slot1", "_ 2:3", "m:0:1")]
    [InlineData("2:2 4:2", "m:0:1", "slot0", "slot1", "4:2 2:2", "m:0:1")]
    [InlineData("2:2 4:2", "m:0:1", "slot0", "slot3", "_ 4:2 _ 2:2", "m:0:1")]
    // A card builds its turret on an empty bought cell, merges into an equal turret and swaps with another.
    [InlineData("2:3", "m:0:1", "slot0", "cell1", "", "m:0:1 1:2:3")]
    [InlineData("4:2", "m:0:1 1:4:2", "slot0", "cell1", "", "m:0:1 1:4:3")]
    [InlineData("4:2", "m:0:1 1:8:4", "slot0", "cell1", "8:4", "m:0:1 1:4:2")]
    // A turret comes back to the panel as a card of its grade, moves to an empty cell or merges with an equal one.
    [InlineData("", "m:0:1 0:4:2", "cell0", "slot0", "4:2", "m:0:1")]
    [InlineData("", "m:0:1 0:4:2", "cell0", "cell3", "", "m:0:1 3:4:2")]
    [InlineData("", "m:0:1 0:4:2 3:4:2", "cell0", "cell3", "", "m:0:1 3:4:3")]
    [InlineData("2:1", "m:0:1 0:4:2", "cell0", "slot0", "4:2", "m:0:1 0:2:1")]
    // Nowhere to go: the cell for sale, empty space, the castle's own main cell for an ordinary card.
    [InlineData("2:3", "m:0:1", "slot0", "sale", "2:3", "m:0:1")]
    [InlineData("2:3", "m:0:1", "slot0", "free", "2:3", "m:0:1")]
    [InlineData("2:3", "m:0:1", "slot0", "main", "2:3", "m:0:1")]
    // A turret may not swap with a main-turret card, which would then stand on an ordinary cell.
    [InlineData("0:1", "m:0:1 0:4:2", "cell0", "slot0", "0:1", "m:0:1 0:4:2")]
    // A main-turret card lands on no ordinary cell; it merges with an equal main turret or swaps with another.
    [InlineData("0:2", "m:0:1", "slot0", "cell1", "0:2", "m:0:1")]
    [InlineData("0:1", "m:0:1", "slot0", "main", "", "m:0:2")]
    [InlineData("1:1", "m:0:1", "slot0", "main", "0:1", "m:1:1")]
    [InlineData("0:1 4:1", "m:0:1", "slot0", "slot1", "4:1 0:1", "m:0:1")]
    public void A_drop_places_swaps_merges_or_returns_and_both_saves_hold_the_result(
        string cards, string castle, string from, string to, string cardsAfter, string castleAfter)
    {
        using var rig = new DragRig(cards, castle);
        Assert.Equal((cards, castle), (rig.Cards(), rig.CastleTurrets()));
        var ended = 0;
        rig.Drag.DragEnded += () => ended++;

        rig.DragAndDrop(from, to);

        Assert.Equal(1, ended);
        Assert.False(rig.Drag.IsDragging);
        Assert.Equal((cardsAfter, castleAfter), (rig.Cards(), rig.CastleTurrets()));
        Assert.Equal((cardsAfter, castleAfter), rig.Saved());
        // Whatever happened, everything shows again and nothing stays marked or tinted.
        Assert.All(rig.Menu.CardSlots, s => Assert.True(s.PlacedCard?.VisualInteractions!.IsVisible ?? true));
        Assert.All(rig.Castle.Cells.Append(rig.Castle.MainCell!), c => Assert.False(c.MergeMarkingShown));
        Assert.All(rig.Castle.Cells.Append(rig.Castle.MainCell!), c => Assert.True(c.Turret?.GameObject.ActiveSelf ?? true));
        // The carried copy, shrunk over the castle, is back in the pool as a card of its own size with its stars.
        Assert.All(rig.Game.World.FindObjectsOfType<CastleCard>(includeInactive: true), c =>
        {
            Assert.Equal(Vec3.One, c.Transform.LocalScale);
            Assert.All(c._stars, star => Assert.True(star.Transform.Parent!.GameObject.ActiveSelf));
        });
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void A_merge_in_the_panel_bursts_over_the_merged_card_and_a_merge_on_the_castle_sparks_on_its_cell()
    {
        using var rig = new DragRig("2:2 2:2 4:2", "m:0:1 0:4:2");
        rig.DragAndDrop("slot0", "slot1");
        var burst = rig.Drag._mergeEffect!;
        Assert.Equal(CardsDragController.MERGE_EFFECT_NAME, burst.GetCurrent(0)!.Animation.Name);
        var burstAt = burst.GetComponent<Ringfort.Engine.Interface.RectTransform>()!.ScreenPosition;
        Assert.True(Vec2.Distance(burstAt, rig.At("slot1")) < 2f, $"the burst is at {burstAt}, the merged card at {rig.At("slot1")}");
        // It plays out and leaves nothing on the screen.
        rig.StepSeconds(1f);
        Assert.True(burst.GetCurrent(0)!.IsComplete);

        rig.DragAndDrop("slot2", "cell0");
        Assert.True(rig.Castle.Cells[0]._mergeEffect!.IsPlaying);
        Assert.Equal(3, rig.Castle.Cells[0].Interface!._gradeStars.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void While_a_card_is_dragged_the_cards_and_cells_it_could_merge_into_are_marked_and_the_cell_under_it_is_tinted()
    {
        using var rig = new DragRig("4:2 4:2 4:3 8:2", "m:0:1 0:4:2 1:4:3 2:8:2");
        rig.PickUp("slot0");
        Assert.True(rig.Drag.IsDragging);
        var slots = rig.Menu.CardSlots;
        // The dragged card's own slot stands empty; the equal card glows, the others are veiled.
        Assert.False(slots[0].PlacedCard!.VisualInteractions!.IsVisible);
        Assert.True(slots[1].PlacedCard!._visualInteractions!._outlineAppearer!.GameObject.ActiveSelf);
        Assert.True(slots[2].PlacedCard!._visualInteractions!._blackoutAppearer!.GameObject.ActiveSelf);
        Assert.True(slots[3].PlacedCard!._visualInteractions!._blackoutAppearer!.GameObject.ActiveSelf);
        Assert.Equal([true, false, false], rig.Castle.Cells.Take(3).Select(c => c.MergeMarkingShown));
        // The copy under the pointer shows the bare turret.
        Assert.Equal(slots[1].PlacedCard!.Info.RenderIcon, rig.Drag.DraggingCard!._image!.Sprite);

        var mergeable = rig.Castle.Cells[0];
        var slab = mergeable._coloringController!._colorings[0].GetComponent<Ringfort.Engine.Rendering.MeshRenderer>()!;
        var own = slab.DrawMaterial.Color;
        rig.MoveTo("cell0");
        Assert.Equal(mergeable._hoveredMergeColor, slab.DrawMaterial.Color);
        Assert.Same(mergeable, rig.Drag.HoveredSlot);
        rig.MoveTo("free");
        Assert.Equal(own, slab.DrawMaterial.Color);
        // An empty cell where the card would land lights in its own colour.
        var empty = rig.Castle.Cells[3];
        var emptySlab = empty._coloringController!._colorings[0].GetComponent<Ringfort.Engine.Rendering.MeshRenderer>()!;
        rig.MoveTo("cell3");
        Assert.Equal(empty._hoveredDropColor, emptySlab.DrawMaterial.Color);

        rig.MoveTo("free");
        rig.Release();
        Assert.All(slots.Take(4), s => Assert.False(s.PlacedCard!._visualInteractions!._outlineAppearer!.IsAppearing));
        Assert.False(rig.Castle.Cells[0].MergeMarkingShown);
        Assert.Equal(own, slab.DrawMaterial.Color);
    }

    [Theory]
    [InlineData("slot1", 0, "_ 2:3")]
    [InlineData("slot1", 1, "2:2 2:2")]
    [InlineData("cell1", 0, "_ 2:2")]
    [InlineData("cell1", 1, "2:2 2:2")]
    [InlineData("can", 0, "_ 2:2")]
    [InlineData("can", 1, "2:2 2:2")]
    public void A_release_on_the_frame_the_pointer_leaves_a_target_still_drops_there_and_a_frame_later_does_not(
        string target, int framesAfterLeaving, string cardsAfter)
    {
        using var rig = new DragRig("2:2 2:2");
        rig.PickUp("slot0");
        rig.MoveTo(target);
        // Off into empty space...
        rig.Game.World.Input.SetPointer(DragRig.FreeScreen);
        if (framesAfterLeaving > 0)
            rig.Step(framesAfterLeaving);
        rig.Release();
        Assert.Equal(cardsAfter, rig.Cards());
        if (target == "cell1")
            Assert.Equal(framesAfterLeaving == 0 ? "m:0:1 1:2:2" : "m:0:1", rig.CastleTurrets());
    }

    [Fact]
    public void A_drag_is_refused_from_an_empty_slot_and_while_another_drag_runs()
    {
        using var rig = new DragRig("2:2 4:1");
        var started = 0;
        rig.Drag.DragStarted += () => started++;
        rig.Drag.StartDragging(rig.SlotAt("slot3"));
        Assert.False(rig.Drag.IsDragging);

        rig.PickUp("slot0");
        rig.Drag.StartDragging(rig.SlotAt("slot1"));
        Assert.Same(rig.SlotAt("slot0"), rig.Drag.DraggingSlot);
        Assert.True(rig.Menu.CardSlots[1].PlacedCard!.VisualInteractions!.IsVisible);
        rig.Release();
        Assert.Equal(1, started);
        Assert.Equal("2:2 4:1", rig.Cards());
    }

    [Fact]
    public void What_was_dropped_is_there_again_after_a_relaunch()
    {
        using var rig = new DragRig("2:2 2:2 4:1 8:3", "m:0:1 0:4:2");
        rig.DragAndDrop("slot0", "slot1");
        rig.DragAndDrop("slot2", "cell2");
        rig.DragAndDrop("cell0", "slot0");
        rig.DragAndDrop("slot3", "cell4");
        var (cards, castle) = (rig.Cards(), rig.CastleTurrets());
        Assert.Equal(("4:2 2:3", "m:0:1 2:4:1 4:8:3"), (cards, castle));

        rig.Relaunch();
        // Loaded cards close up to the left in saved order.
        Assert.Equal(("4:2 2:3", castle), (rig.Cards(), rig.CastleTurrets()));
    }
}
