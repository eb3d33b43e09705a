/*
 * Drives the battle counter through a small HUD rig and reads back its texts, its clock and the
 * defeats it raises. Most battle tests begin in the Battle helper, which returns once the clock
 * runs or the battle is already over. Time moves only when the fixture is stepped, a tenth of a
 * second per step, so each expected time follows from a number of steps.
 */
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Tests.UI;

/// <summary>The battle's counter: the wave, the kills and the timer that loses the battle when it runs out.</summary>
public class CombatCounterTests
{
    /// <summary>
    /// Fractions are cut off, not rounded (59.9 gives 0:59), and minutes go on past the hour (3660
    /// / 60 = 61).
    /// </summary>
    [Theory]
    [InlineData(125f, "2:05")]
    [InlineData(59.9f, "0:59")]
    [InlineData(600f, "10:00")]
    [InlineData(3660f, "61:00")]
    [InlineData(0.4f, "0:00")]
    [InlineData(0f, "0:00")]
    [InlineData(-3f, "0:00")]
    public void The_timer_reads_minutes_and_two_digit_seconds_never_below_zero(float seconds, string text) =>
        Assert.Equal(text, CombatCounter.FormatTime(seconds));

    // Starts a battle and steps until the counter has come in and its clock runs.
    private static HudRig Battle(float defeatTimer = 60f, int level = 2, int localWave = 3)
    {
        // The caller owns the returned rig and must dispose it.
        var rig = new HudRig(5, level, localWave, defeatTimer: defeatTimer);
        // The level table refuses a limit that is not positive; the counter takes whatever its preset holds.
        rig.Counter._levelsPreset = HudRig.Levels(5, defeatTimer);
        // The panel has to be hidden before the start, or its coming in would prove nothing.
        Assert.False(rig.CounterPanel.ActiveSelf);
        rig.States.CallCombatStart();
        // Endgame is accepted too, because a limit of zero or less ends the battle without a
        // running clock to wait for.
        Assert.True(rig.Fixture.RunUntil(() => rig.Counter.IsTiming || rig.States.State == GameStates.Endgame, 30));
        return rig;
    }

    [Fact]
    public void The_counter_comes_in_with_the_battle_showing_the_wave_no_kills_and_the_full_time()
    {
        using var rig = new HudRig(5, level: 2, localWave: 3, defeatTimer: 150f);
        Assert.Equal(("Wave 2 - 3", "0", "2:30"), (rig.Counter._waveNumberText!.Text, rig.Kills.Text, rig.Timer.Text));
        // Two seconds before the battle starts must take nothing off the clock.
        rig.Fixture.Step(20);
        Assert.Equal("2:30", rig.Timer.Text);
        rig.States.CallCombatStart();
        rig.Fixture.Step(10);
        Assert.True(rig.CounterPanel.ActiveSelf);
        Assert.True(rig.Counter.IsTiming);
    }

    [Fact]
    public void The_timer_counts_game_time_stops_while_paused_and_loses_the_battle_once_at_zero()
    {
        using var rig = Battle(defeatTimer: 5f);
        var defeats = 0;
        rig.States.Defeat += () => defeats++;
        // Read after the counter has come in, so the checks below do not depend on how long that
        // took.
        var left = rig.Counter.TimeLeft;
        rig.Fixture.Step(10);
        // Ten steps are one second of game time; the last argument compares to three decimal
        // places.
        Assert.Equal(left - 1f, rig.Counter.TimeLeft, 3);

        rig.Timescale.Pause(false);
        // Three seconds of steps under the pause would show clearly if the clock still ran.
        rig.Fixture.Step(30);
        Assert.Equal(left - 1f, rig.Counter.TimeLeft, 3);
        rig.Timescale.Unpause(false);

        // At most 6 seconds of steps, more than the 4 or so still on the clock.
        Assert.True(rig.Fixture.RunUntil(() => rig.States.State == GameStates.Endgame, 60));
        Assert.Equal(1, defeats);
        Assert.Equal("0:00", rig.Timer.Text);
        Assert.Equal(rig.Counter._timeOutColor, rig.Timer.Color);
        Assert.False(rig.Counter.IsTiming);
        // More steps after the end show that a clock standing at zero does not raise the defeat
        // again.
        rig.Fixture.Step(20);
        Assert.Equal(1, defeats);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    public void A_time_limit_of_zero_or_less_shows_0_00_in_the_time_out_colour_and_loses_at_once(float limit)
    {
        using var rig = Battle(defeatTimer: limit);
        // Needs no further step: Battle has already run until the outcome.
        Assert.Equal(GameStates.Endgame, rig.States.State);
        Assert.Equal("0:00", rig.Timer.Text);
        Assert.Equal(rig.Counter._timeOutColor, rig.Timer.Color);
    }

    [Fact]
    public void A_battle_won_otherwise_stops_the_timer_and_hides_the_counter_so_time_never_runs_out_afterwards()
    {
        using var rig = Battle(defeatTimer: 3f);
        var defeats = 0;
        rig.States.Defeat += () => defeats++;
        rig.Fixture.Step(5);
        var shown = rig.Timer.Text;
        rig.States.CallVictory();
        // Six seconds on top of the half second already played is well past the limit of 3, so a
        // clock still running would have raised the defeat by now.
        rig.Fixture.Step(60);
        Assert.Equal(0, defeats);
        Assert.False(rig.Counter.IsTiming);
        // The text stays at the time left when the battle was won; it is not reset or run down.
        Assert.Equal(shown, rig.Timer.Text);
        Assert.False(rig.CounterPanel.ActiveSelf);
    }

    [Fact]
    public void Each_enemy_death_counts_once_however_often_its_death_is_reported()
    {
        using var rig = Battle();
        var enemies = Enumerable.Range(0, 3).Select(_ => new FakeTarget()).ToList();
        foreach (var e in enemies)
            rig.Targets.AddEnemyTarget(e);
        // Registering an enemy twice must not count its death twice either.
        rig.Targets.AddEnemyTarget(enemies[0]);

        // The second call reports the same death again, and the count must stay at 1.
        enemies[0].Die();
        enemies[0].Die();
        Assert.Equal(("1", 1), (rig.Kills.Text, rig.Counter.KilledEnemies));
        enemies[1].Die();
        Assert.Equal("2", rig.Kills.Text);
    }
}
