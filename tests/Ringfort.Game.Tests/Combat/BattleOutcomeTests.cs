/*
 * Plays full battles and judges them by the recorded events, the towers' health and the saved
 * waves. One test wins a wave with three turrets beside the main one. The other runs one battle
 * twice from the same seed and once from another, and compares kill times and a text of the end
 * state. Each battle has its saves written by Launch and is then stepped by Fight to an outcome or
 * the time limit.
 */
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Units;
using static Ringfort.Game.Castle.TurretTypes;

namespace Ringfort.Game.Tests.Combat;

/// <summary>Whole battles of a built-up castle in a level scene, started through the state manager and won by turret fire alone.</summary>
public class BattleOutcomeTests
{
    /// <summary>
    /// Each entry gives kind, grade and cell: the first is a single ballista of grade 2 on cell 0.
    /// </summary>
    private static readonly BattleSim.Placed[] BuiltUp =
        [new(Shooting_SingleBallista, 2, 0), new(Artillery_Catapult, 1, 1), new(Shooting_DoubleBallista, 1, 2)];

    [Fact]
    public void A_built_up_castle_shoots_down_the_whole_wave_and_wins_it()
    {
        using var sim = new BattleSim();
        sim.Launch(1, 2, 2, Main_MoneyGun, 1, 1, BuiltUp);

        Assert.True(sim.Fight(120f));

        var spawned = sim.Spawners.CurrentSpawner!.SpawnedCount;
        // Keeps the comparison below from passing on a wave of next to nothing.
        Assert.True(spawned >= 10);
        // Compared whole and in order: one kill for each enemy spawned, all before the finish, and
        // no other event.
        Assert.Equal(["CombatStart", .. Enumerable.Repeat("EnemyKilled", spawned), "CombatFinish", "Victory"], sim.Events.Select(e => e.Event));
        // Every tower still stands: the turrets took them down before they could do harm.
        var towers = sim.Game.World.FindObjectOfType<CastleTowersManager>()!.Towers;
        Assert.Equal(3, towers.Count);
        Assert.All(towers, t => Assert.True(t.HitPoints > 0.5f * t.DefaultHitPoints));
        var saved = LaunchContext.Of(sim.Game.World).Saves!.GeneralData;
        // Both counters were launched at 2, so the win moved each on by one.
        Assert.Equal((3, 3), (saved.CurrentLocalWave, saved.CurrentGeneralWave));
        Assert.Empty(sim.Game.Errors);
    }

    [Fact]
    public void Two_battles_from_the_same_seed_kill_at_the_same_moments_and_end_the_same()
    {
        static (double[] Kills, string End) Run(int seed)
        {
            using var sim = new BattleSim(seed);
            sim.Launch(2, 2, 5, Main_MoneyGun, 2, 0, new BattleSim.Placed(Shooting_SingleBallista, 1, 0), new BattleSim.Placed(Artillery_Catapult, 1, 1));
            // The result is ignored, since a battle cut off at 150 seconds can be compared just as
            // well.
            sim.Fight(150f);
            var towers = sim.Game.World.FindObjectOfType<CastleTowersManager>()!.Towers;
            var left = new List<string>();
            for (var i = 0; i < sim.Targets.GetEnemyTargets().Count; i++)
                if (sim.Targets.GetEnemyTargets().GetElement(i) is Unit u)
                    left.Add($"{u.Name} {u.Position} {u.HitPoints}");
            // The R format writes enough digits to restore the number, so even a tiny difference
            // in a tower's health changes the text.
            var end = $"{string.Join(",", sim.Events.Select(e => e.Event).Distinct())} frame {sim.Game.World.Time.FrameCount} " +
                $"towers {string.Join(",", towers.Select(t => t.HitPoints.ToString("R")))} left {string.Join(" | ", left)}";
            // KillTimes is a deferred query, so it is copied into an array before the sim is
            // disposed.
            return ([.. sim.KillTimes], end);
        }

        var first = Run(7);
        var again = Run(7);
        Assert.Equal(first.Kills, again.Kills);
        Assert.Equal(first.End, again.End);
        // Another seed must give other kill times, or the equalities above would say nothing about
        // the seed.
        Assert.NotEqual(first.Kills, Run(8).Kills);
    }
}
