/*
 * Plays battles of castles holding barracks through BattleSim and judges them by who wins. The
 * balance test walks the waves in order, fighting them one by one in a fresh simulation through
 * Wins, and stops at the first wave a grade 1 barracks loses. The other test drives one battle
 * frame by frame, so it can watch where guards fight and credit kills to swordsmen through the
 * enemies' Died event.
 */
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;
using Ringfort.Game.Units;
using static Ringfort.Game.Castle.TurretTypes;

namespace Ringfort.Game.Tests.Combat;

/// <summary>Whole battles of castles of barracks: the guards go out to meet the wave and cut it down.</summary>
public class GuardBattleTests
{
    /// <summary>
    /// The castle is a grade 1 money gun with one barracks in cell 0. Nothing carries over between
    /// calls, and a lost battle must be free of logged errors too.
    /// </summary>
    private static bool Wins(int level, int local, int general, TurretTypes barracks, int grade)
    {
        using var sim = new BattleSim();
        sim.Launch(level, local, general, Main_MoneyGun, 1, 0, new BattleSim.Placed(barracks, grade, 0));
        sim.Fight(GamePresets.For(sim.Game.World).Levels.DefeatTimer);
        Assert.Empty(sim.Game.Errors);
        return sim.Won;
    }

    [Trait("Category", "Balance")]
    [Theory]
    [InlineData(MeleeUnit_Swordsman)]
    [InlineData(MeleeUnit_Guardian)]
    [InlineData(RangeUnit_Archer)]
    [InlineData(RangeUnit_Crossbowman)]
    public void A_lone_barracks_beside_the_keep_holds_the_first_level_and_where_it_falls_a_merged_one_holds(TurretTypes barracks)
    {
        using var presets = new BattleSim();
        var table = GamePresets.For(presets.Game.World).Levels;
        // Counts on across levels while local restarts at 1, so the first wave of level 2 follows
        // the last of level 1.
        var general = 0;
        for (var level = 1; level <= 4; level++)
        {
            for (var local = 1; local <= table.GetLevelSettings(level).GetWavesAmount(); local++)
            {
                general++;
                if (Wins(level, local, general, barracks, 1))
                    continue;
                Assert.True(level >= 2, $"{barracks} falls at wave {level}-{local}");
                Assert.True(Wins(level, local, general, barracks, 2), $"a merged {barracks} falls at wave {level}-{local} too");
                return;
            }
        }
        // Reached only when no wave was lost, since the first loss returns above. The barracks
        // must therefore fail somewhere in levels 2 to 4.
        Assert.Fail($"{barracks} at grade 1 holds four levels: too strong");
    }

    [Fact]
    public void Guards_of_a_barracks_castle_kill_enemies_in_battle_and_the_wave_is_won()
    {
        using var sim = new BattleSim();
        sim.Launch(1, 1, 40, Main_MoneyGun, 1, 0, new BattleSim.Placed(MeleeUnit_Swordsman, 2, 0), new BattleSim.Placed(RangeUnit_Archer, 2, 1));
        // Gives the guards time to come out and reach their posts before the list is taken.
        sim.Game.Fixture.StepSeconds(2.6f);
        var guards = sim.Game.World.FindObjectsOfType<Guard>();
        Assert.NotEmpty(guards);

        // A blow lands and then the attack ends, so a guard whose blow kills is still attacking as the enemy dies.
        var meleeKills = 0;
        // Add returns true only the first time, so an enemy seen on many frames gets one handler
        // and its death is not counted repeatedly.
        var hooked = new HashSet<IDamagable>();
        void OnDied(IDamagable dead)
        {
            foreach (var guard in guards)
                if (guard.GameObject.ActiveSelf && guard.AttackController is GuardMeleeAttackController { IsAttacking: true } blow &&
                    MathTool.FlatDistanceSquared(guard.Position, dead.Position) <= (blow.AttackRange + 0.1f) * (blow.AttackRange + 0.1f))
                {
                    // Returning after the first match keeps one death at one kill, however many
                    // swordsmen are swinging at it.
                    meleeKills++;
                    return;
                }
        }
        sim.States.CallCombatStart();
        Assert.All(guards, g => Assert.True(g.AttackController!.Enabled));
        var fought = false;
        // At 60 frames a second this is 9000 frames, or 150 seconds, at most. A battle still
        // undecided then fails on sim.Won below.
        for (var frame = 0; frame < 150 * 60 && sim.States.State != GameStates.Endgame; frame++)
        {
            sim.Game.Fixture.Step();
            // Read again after every step because enemies join the registry during the battle.
            var enemies = sim.Targets.GetEnemyTargets();
            for (var i = 0; i < enemies.Count; i++)
                if (hooked.Add(enemies.GetElement(i)))
                    enemies.GetElement(i).Died += OnDied;
            // Latches: a single frame with a targeting guard more than 6 units from the origin is
            // enough.
            fought |= guards.Any(g => g.AttackController!.CurrentTarget != null && g.Position.Length() > 6f);
        }

        Assert.True(sim.Won, string.Join(",", sim.Events.Select(e => e.Event)));
        Assert.True(fought, "no guard took an enemy out on the field");
        Assert.True(meleeKills >= 2, $"swordsmen killed {meleeKills} of {hooked.Count}");
        Assert.Empty(sim.Game.Errors);
    }
}
