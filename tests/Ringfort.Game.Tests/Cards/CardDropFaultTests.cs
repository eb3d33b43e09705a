/*
 * Drives a castle-screen card with a DragRig and checks a refused drop from both sides: the sign
 * and notice while the card is held, and its resting pose once it is back. Each test builds its
 * own rig, carries the card from slot0 to a named place, then steps frames so that delays and
 * animations can run before the asserts. The refusal flag follows the pointer within a couple of
 * frames, while the notice needs a longer stay or a release.
 */
using Ringfort.Engine.Interface;
using Ringfort.Game.Cards;

namespace Ringfort.Game.Tests.Cards;

/// <summary>A card carried where it cannot go: it settles back flat, and says why while it hovers there.</summary>
public sealed class CardDropFaultTests
{
    private static RectTransform Body(CastleCard card) => card.VisualInteractions!._rectTransform!;

    /// <summary>
    /// Kind 2 is an ordinary turret, refused by free ground, the cell for sale and the main cell;
    /// kind 0 is a main turret, refused by an ordinary cell.
    /// </summary>
    [Theory]
    [InlineData("2:3", "free")]
    [InlineData("2:3", "sale")]
    [InlineData("2:3", "main")]
    [InlineData("0:2", "cell1")]
    public void A_card_dropped_where_it_cannot_go_settles_back_in_its_slot_flat_and_at_its_own_size(string cards, string to)
    {
        using var rig = new DragRig(cards);
        rig.DragAndDrop("slot0", to);
        rig.StepSeconds(1f);

        var card = rig.Menu.CardSlots[0].PlacedTurret as CastleCard;
        Assert.NotNull(card);
        var body = Body(card!);
        Assert.True(body.GameObject.ActiveInHierarchy);
        // IEEERemainder measures from the nearest whole turn, so 359.999 degrees becomes about
        // -0.001 and counts as flat.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(body.Transform.LocalEulerAngles.Z, 360f)), 2);
        Assert.Equal(Vec2.Zero, body.AnchoredPosition);
        Assert.Equal(1f, body.Transform.LocalScale.X, 3);
        Assert.Equal(1f, body.Transform.LocalScale.Y, 3);
    }

    [Theory]
    [InlineData("0:2", "cell1", NoticeTexts.MainTurretsOnKeep)]
    [InlineData("2:3", "main", NoticeTexts.KeepTakesMainTurrets)]
    [InlineData("2:3", "sale", NoticeTexts.CellNotBought)]
    public void Over_a_place_it_cannot_go_a_card_shows_no_and_says_where_it_goes_and_the_sign_leaves_with_the_pointer(string cards, string over, string says)
    {
        using var rig = new DragRig(cards);
        rig.PickUp("slot0");
        rig.MoveTo(over);
        rig.Step(2);
        var carried = rig.Drag.DraggingCard!;
        Assert.True(carried.IsRefused);
        // The sign at once; the line once the card lingers there.
        Assert.Equal("", rig.Menu._notice!.Text);
        rig.StepSeconds(0.4f);
        Assert.Equal(says, rig.Menu._notice!.Text);

        // Off it again, over free ground, the sign goes; a valid cell (an ordinary card over cell1) shows none either.
        rig.MoveTo("free");
        rig.Step(2);
        Assert.False(carried.IsRefused);
        rig.Release();
        rig.StepSeconds(0.5f);
        Assert.NotNull(rig.Menu.CardSlots[0].PlacedTurret);
    }

    [Fact]
    public void A_card_over_a_cell_it_can_go_to_shows_no_sign()
    {
        using var rig = new DragRig("2:3");
        rig.PickUp("slot0");
        rig.MoveTo("cell1");
        rig.Step(2);
        Assert.False(rig.Drag.DraggingCard!.IsRefused);
        rig.Release();
    }

    [Fact]
    public void A_card_carried_across_the_keep_on_its_way_says_nothing_but_one_let_go_there_says_why()
    {
        using var rig = new DragRig("2:3");
        rig.PickUp("slot0");
        rig.MoveTo("main", frames: 4);
        Assert.True(rig.Drag.DraggingCard!.IsRefused);
        rig.MoveTo("cell1", frames: 4);
        // Half a second is long enough for the notice to appear, so this shows that leaving the
        // keep cancelled it.
        rig.StepSeconds(0.5f);
        Assert.Equal("", rig.Menu._notice!.Text);
        // Four frames were too short for the notice above, so here it must come from the release.
        rig.MoveTo("main", frames: 4);
        rig.Release();
        rig.Step(2);
        Assert.Equal(NoticeTexts.KeepTakesMainTurrets, rig.Menu._notice.Text);
    }
}
