/*
 * Plays a new game from an empty save through the castle lessons and the first battle, using only
 * timed taps and drags. The script buys two cards, merges them, buys a cell, places the turret
 * there and fights, then hands over to the shared PlayOutAndClaim steps. The result is judged from
 * the save files and analytics events left behind, so the order and timing of the steps matter: a
 * tap that comes too early changes everything after it.
 */
namespace Ringfort.Game.Tests;

public partial class PlaythroughTests
{
    [Fact]
    public void A_fresh_game_follows_the_lessons_hints_to_a_merged_turret_on_a_bought_cell_and_wins_its_first_battle()
    {
        using var game = new GameWorld(withDataDirectory: true);
        // The blank line at the end of the literal supplies the line break before PlayOutAndClaim;
        // without it the last tap and the next step would run together.
        Play(game, """
            wait 3.5            # the hint points at the castle tab
            tap 270 915
            wait 1.5            # at the buy button: two cards
            tap 392 628
            wait 0.8
            tap 392 628
            wait 1.2            # the hand drags the first card onto the second
            down 86 734
            wait 0.5
            move 196 734 0.3
            wait 0.3
            up
            wait 1.2            # at the plot for sale
            tap 340 345
            wait 1.2            # the hand drags the merged card onto the new cell
            down 196 734
            wait 0.5
            move 200 500 0.25
            move 340 345 0.25
            wait 0.3
            up
            wait 1.2            # at the main tab, then at the start button
            tap 90 915
            wait 1.5
            tap 270 762
            wait 10.5           # the quick tip: tap an enemy on the road
            tap 276 378
            wait 0.3
            tap 265 362
            wait 0.3
            tap 246 352

            """ + PlayOutAndClaim + "quit\n");

        var tutorial = Save(game, "Tutorial");
        Assert.True(tutorial.GetProperty("CastlePanelTutorial").GetBoolean());
        Assert.True(tutorial.GetProperty("CombatTutorial").GetBoolean());
        // Still open: one battle completes the castle and combat lessons but not this one.
        Assert.False(tutorial.GetProperty("AbilityTutorial").GetBoolean());

        // The two cards became one grade-2 turret on the cell bought for the last 150 coins; the win paid 80, multiplied.
        var turrets = Save(game, "Turrets");
        Assert.Equal(0, turrets.GetProperty("CardsTurrets").GetArrayLength());
        var placed = Assert.Single(turrets.GetProperty("CastleTurrets").EnumerateArray());
        // Slot 2 is the bought cell, and grade 2 shows that the cards were merged before being
        // placed.
        Assert.Equal((2, 2), (placed.GetProperty("SlotIndex").GetInt32(), placed.GetProperty("GradeLevel").GetInt32()));
        Assert.Equal(1, Save(game, "Slots").GetProperty("PurchasedCastleSlots").GetInt32());
        var general = Save(game, "General");
        Assert.Equal((1, 2, 2), (general.GetProperty("CurrentLevel").GetInt32(), general.GetProperty("CurrentLocalWave").GetInt32(),
            general.GetProperty("CurrentGeneralWave").GetInt32()));
        // The purchases left 0 coins, so only the reward remains: 80 times 2, 3 or 4, depending on
        // where the pointer stood at the claim.
        Assert.Contains(general.GetProperty("Currency").GetInt32(), new[] { 160, 240, 320 });
        // The third event shows that the next wave's scene had started before the script quit.
        Assert.Equal(["level_started Location1 1/1", "level_finished Location1 1/1", "level_started Location1 2/2"], Events(game));
    }
}
