/*
 * Checks turret figures in two places: as the plain table that DeckStatsTable.For makes, and as
 * the panel a player opens from a deck card. The table test needs just a world and its presets.
 * The panel test opens a level, goes to the deck by the bar's button and sends its taps through
 * Click, waiting after each so the panel can finish opening or closing. The panel's Shown holds
 * the kind on display and is null while it is closed.
 */
using Ringfort.Engine.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Presets;
using Ringfort.Game.Tests.UI;

namespace Ringfort.Game.Tests.Cards;

/// <summary>The deck's numbers: a tap on an open card lays its kind's figures out grade by grade.</summary>
public sealed class DeckStatsTests
{
    [Fact]
    public void The_table_lists_each_grades_damage_rate_range_and_hit_points_and_a_barracks_its_guards()
    {
        using var game = new GameWorld();
        var turrets = GamePresets.For(game.World).Turrets;
        var ballista = turrets.GetTurretInfoByType(TurretTypes.Shooting_SingleBallista);
        var stats = (AttackTurretStats)ballista.StatsPreset!;
        // The range is passed in by the caller, not read from the stats, so 15 comes out as "15 m"
        // in each grade's row.
        var table = DeckStatsTable.For(ballista, 15f, beams: false);
        Assert.Equal(["Damage", "Every", "Range", "Hit points"], table.Columns);
        Assert.Equal(TurretGrades.Count, table.Rows.Count);
        for (var g = 0; g < TurretGrades.Count; g++)
        {
            Assert.Equal(stats.DamageProgression[g].ToString(System.Globalization.CultureInfo.InvariantCulture), table.Rows[g][0]);
            Assert.Equal(stats.HitPointsProgression[g].ToString(System.Globalization.CultureInfo.InvariantCulture), table.Rows[g][3]);
            Assert.Equal("15 m", table.Rows[g][2]);
        }
        Assert.Equal("1.1 s", table.Rows[0][1]);

        var frost = DeckStatsTable.For(turrets.GetTurretInfoByType(TurretTypes.Magic_FrostBeam), 16f, beams: true);
        Assert.Equal("Damage/s", frost.Columns[0]);

        // A barracks gets three columns, with guards in place of damage and rate; row 4 is its
        // fifth grade.
        var hall = turrets.GetTurretInfoByType(TurretTypes.MeleeUnit_Swordsman);
        var barracks = (BarrackTurretStats)hall.StatsPreset!;
        var guards = DeckStatsTable.For(hall, 15f, beams: false);
        Assert.Equal(["Guards", "Range", "Hit points"], guards.Columns);
        Assert.Equal(barracks.StartGuardsAmountProgression[4].ToString(System.Globalization.CultureInfo.InvariantCulture), guards.Rows[4][0]);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the interface sees the button go down and then
    /// up, with the pointer already over the target.
    /// </summary>
    private static void Click(Ringfort.Engine.Testing.WorldFixture f, RectTransform rect)
    {
        f.Hover(rect);
        f.MouseButton(true);
        f.Step();
        f.MouseButton(false);
        f.Step();
    }

    [Fact]
    public void A_tap_on_an_open_card_shows_its_numbers_a_locked_one_shows_nothing_and_a_tap_or_leaving_the_deck_closes_them()
    {
        using var f = LevelUi.Open(location: 1);
        var states = LevelContext.Of(f.World).States!;
        // The bar's deck tab, as the player opens it.
        f.StepSeconds(2.5f);
        Click(f, f.Find("Deck Button"));
        f.StepSeconds(1f);
        var deck = f.World.FindObjectOfType<DeckMenu>(includeInactive: true)!;
        var panel = deck._stats!;
        var ballista = deck.Cards.Single(c => c.Type == TurretTypes.Shooting_SingleBallista);
        var beam = deck.Cards.Single(c => c.Type == TurretTypes.Main_GoldenBeam);
        Assert.True(ballista.IsOpen);
        Assert.False(beam.IsOpen);

        // The locked card is tapped first, while nothing has been shown yet, so a null Shown means
        // that this tap opened nothing.
        Click(f, beam.GetComponent<RectTransform>()!);
        f.StepSeconds(0.4f);
        Assert.Null(panel.Shown);

        Click(f, ballista.GetComponent<RectTransform>()!);
        f.StepSeconds(0.4f);
        Assert.Equal(TurretTypes.Shooting_SingleBallista, panel.Shown);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // Seen: the whole overlay at full alpha and the panel at its full size.
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha, 2);
        Assert.Equal(1f, panel._name!.RectTransform!.Parent!.Transform.LocalScale.X, 2);
        Assert.Equal("Ballista", panel._name!.Text);
        Assert.Equal("Shooter", panel._role!.Text);
        Assert.Equal("Damage", panel._headings[0].Text);
        // Index 2 is the first grade's third column, Range.
        Assert.Equal("15 m", panel._cells[2].Text);

        Click(f, panel.GetComponent<RectTransform>()!);
        f.StepSeconds(0.4f);
        Assert.Null(panel.Shown);
        Assert.False(panel.GameObject.ActiveInHierarchy);

        // Opened a second time so that leaving the deck has a panel to close.
        Click(f, ballista.GetComponent<RectTransform>()!);
        f.StepSeconds(0.4f);
        states.CallMainMenuTransition();
        f.StepSeconds(0.4f);
        Assert.Null(panel.Shown);
    }
}
