/*
 * Covers a single card and the slot that holds it: when two cards merge, how the stars limit the
 * grade, which picture is shown, and how placing and clearing move cards between slot and pool.
 * Cards come straight from the pool through the Card helper and are not bought, so kind and grade
 * are exact. The pool reuses the same objects, so several checks ask whether a card has shed what
 * it was before.
 */
using Ringfort.Engine.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Tests.Cards;

/// <summary>A card's merge rule, its stars, its pictures and how a slot takes and gives back cards.</summary>
public sealed class CastleCardTests
{
    /// <summary>
    /// Takes the pool's first free card and gives it a kind and a grade. This does not reserve the
    /// card: it stays free until a slot places it, so place one before asking for the next.
    /// </summary>
    private static CastleCard Card(CardsRig rig, TurretTypes type, int grade)
    {
        var card = LevelContext.Of(rig.World).Pools!.GetCastleCard()!;
        card.Initialize(GamePresets.For(rig.World).Turrets.GetTurretInfoByType(type));
        card.InitLevel(grade);
        return card;
    }

    private static int StarsShown(CastleCard card) => card._stars.Count(s => s.ActiveSelf);

    /// <summary>
    /// The first three rows differ in kind and grade but pair equal cards below grade 5. The other
    /// three each break one condition: the top grade, unequal grades, and two different ballistas.
    /// </summary>
    [Theory]
    [InlineData(TurretTypes.Artillery_Catapult, 3, TurretTypes.Artillery_Catapult, 3, true)]
    [InlineData(TurretTypes.Shooting_SingleBallista, 1, TurretTypes.Shooting_SingleBallista, 1, true)]
    [InlineData(TurretTypes.Main_MoneyGun, 4, TurretTypes.Main_MoneyGun, 4, true)]
    [InlineData(TurretTypes.Magic_Fireball, 5, TurretTypes.Magic_Fireball, 5, false)]
    [InlineData(TurretTypes.Magic_Fireball, 2, TurretTypes.Magic_Fireball, 3, false)]
    [InlineData(TurretTypes.Shooting_SingleBallista, 1, TurretTypes.Shooting_DoubleBallista, 1, false)]
    public void Only_the_same_kind_at_the_same_grade_below_five_merges(TurretTypes held, int heldGrade, TurretTypes dragged, int draggedGrade, bool mergeable)
    {
        using var rig = new CardsRig();
        var card = Card(rig, held, heldGrade);
        Assert.Equal(mergeable, card.IsMergeable(dragged, draggedGrade));
    }

    /// <summary>
    /// The columns are the grade before, the number of stars on the card and the grade after. The
    /// new grade is the old one plus one, held at the star count: 4 of 5 becomes 5, while 3 of 3
    /// stays 3.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 4)]
    [InlineData(4, 5, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(3, 3, 3)] // a card made with three stars never goes past grade 3
    [InlineData(1, 2, 2)]
    public void Merging_raises_the_grade_by_one_up_to_the_number_of_stars_and_shows_it(int grade, int stars, int after)
    {
        using var rig = new CardsRig();
        var card = Card(rig, TurretTypes.Artillery_Catapult, grade);
        // Cutting the array makes a card with fewer stars. The shown stars are then refreshed, so
        // that the later count starts from the shortened set.
        card._stars = card._stars[..stars];
        card.UpdateStars();
        var merged = 0;
        card.Merged += () => merged++;

        card.MergeUpgrade();

        Assert.Equal(after, card.Level);
        Assert.Equal(after, StarsShown(card));
        // Merged is raised once in each case, also when the grade was already at its limit and did
        // not change.
        Assert.Equal(1, merged);
    }

    [Fact]
    public void A_card_shows_its_face_its_dragged_picture_while_dragged_and_the_outline_of_the_kind_it_was_last_given()
    {
        using var rig = new CardsRig();
        var catapult = GamePresets.For(rig.World).Turrets.GetTurretInfoByType(TurretTypes.Artillery_Catapult);
        var mortar = GamePresets.For(rig.World).Turrets.GetTurretInfoByType(TurretTypes.Artillery_Mortar);
        rig.Menu.CardSlots[0].PlaceTurret(Card(rig, TurretTypes.Artillery_Catapult, 1));
        var card = rig.Menu.CardSlots[0].PlacedCard!;
        Assert.Same(catapult.CardIcon, card._image!.Sprite);

        card.RaiseDraggingStarted();
        Assert.Same(catapult.RenderIcon, card._image.Sprite);
        card.RaiseDraggingEnded();
        Assert.Same(catapult.CardIcon, card._image.Sprite);

        // Back in the pool and out again as another kind: the merge glow is the new kind's.
        rig.Menu.CardSlots[0].ClearTurret();
        rig.Menu.CardSlots[1].PlaceTurret(Card(rig, TurretTypes.Artillery_Mortar, 2));
        // The mortar has landed in the very object that was the catapult, so a picture left over
        // from the first kind would show up in the checks below.
        Assert.Same(card, rig.Menu.CardSlots[1].PlacedCard);
        card.MergeMark(true);
        rig.Step(10);
        var glow = card.VisualInteractions!._outline!;
        Assert.True(glow.GameObject.ActiveInHierarchy);
        Assert.Same(mortar.HighlightOutline, glow.Sprite);
        Assert.Same(mortar.CardIcon, card._image.Sprite);
        card.RaiseDraggingStarted();
        Assert.Same(mortar.RenderIcon, card._image.Sprite);
    }

    [Fact]
    public void Merge_markings_show_the_glow_or_the_veil_and_go_away_together()
    {
        using var rig = new CardsRig();
        var slot = rig.Menu.CardSlots[0];
        // Marking an empty slot must do no harm, and it leaves nothing behind for the card placed
        // next.
        slot.ShowMergeMarking(true);
        slot.HideMergeMarking();
        slot.PlaceTurret(Card(rig, TurretTypes.Artillery_Catapult, 1));
        var visuals = slot.PlacedCard!.VisualInteractions!;
        var glow = visuals._outlineAppearer!.GameObject;
        var veil = visuals._blackoutAppearer!.GameObject;

        // False stands for a card that cannot merge and brings up the veil; true brings up the
        // glow. The steps give the appearers time to switch their objects.
        slot.ShowMergeMarking(false);
        rig.Step(10);
        Assert.Equal((false, true), (glow.ActiveSelf, veil.ActiveSelf));
        slot.ShowMergeMarking(true);
        rig.Step(10);
        Assert.True(glow.ActiveSelf);
        slot.HideMergeMarking();
        // Hiding takes time as well, so the objects are checked only after 20 frames.
        rig.Step(20);
        Assert.Equal((false, false), (glow.ActiveSelf, veil.ActiveSelf));
    }

    [Fact]
    public void A_slot_places_a_pooled_copy_and_gives_it_back_to_the_pool_when_cleared()
    {
        using var rig = new CardsRig();
        var slot = rig.Menu.CardSlots[0];
        var events = new List<string>();
        slot.TurretPlaced += _ => events.Add("placed");
        slot.TurretRemoved += _ => events.Add("removed");

        // The given card is the pool's first free one, so it is the card that ends up in the slot.
        var given = Card(rig, TurretTypes.Magic_Fireball, 2);
        var placed = 0;
        given.Placed += () => placed++;
        slot.PlaceTurret(given);
        Assert.Same(given, slot.PlacedCard);
        Assert.Equal(1, placed);
        Assert.Same(slot.Transform, given.Transform.Parent);
        Assert.Equal(Vec2.Zero, given.GetComponent<RectTransform>()!.AnchoredPosition);

        // Hidden for a drag, it still holds the slot: its object stays active.
        slot.HideTurretDuringDrag();
        Assert.False(given.VisualInteractions!.IsVisible);
        // The pool hands out a different card although this one is out of sight. If hiding
        // switched the object off, the pool would count it as free and give the same card to
        // another slot.
        Assert.NotSame(given, LevelContext.Of(rig.World).Pools!.GetCastleCard());
        slot.ReturnTurret();
        Assert.True(given.VisualInteractions.IsVisible);

        slot.ClearTurret();
        Assert.Null(slot.PlacedTurret);
        Assert.False(given.GameObject.ActiveSelf);
        // Once cleared, the card is inactive and is again the first one the pool offers.
        Assert.Same(given, LevelContext.Of(rig.World).Pools!.GetCastleCard());
        Assert.Equal(["placed", "removed"], events);

        // Placing over a held card is refused rather than losing the held one.
        slot.PlaceTurret(Card(rig, TurretTypes.Magic_Fireball, 1));
        // The first card is active in the slot by now, so the pool supplies another for the
        // mortar. The slot keeps the fireball and logs an error.
        slot.PlaceTurret(Card(rig, TurretTypes.Artillery_Mortar, 1));
        Assert.Equal(TurretTypes.Magic_Fireball, slot.PlacedTurret!.Type);
        Assert.Contains(rig.Game.Errors, e => e.Contains("already holds a card"));
    }
}
