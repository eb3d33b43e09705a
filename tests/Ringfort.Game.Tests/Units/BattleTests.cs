/*
 * Plays battles on a BattleRig: launch into the level, start combat, step frames until an outcome,
 * then compare the recorded events, the enemies, the keep and the saved progress. The outcomes are
 * a fallen keep, a wave killed to the last enemy, and a defeat called by hand while enemies still
 * live. The rig reseeds the world's random source, with 1 by default, so a run can be repeated.
 * The spawn area test starts no combat and asks only the navigation.
 */
using Ringfort.Engine.Navigation;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Tests.Units;

/// <summary>Whole battles in a level scene, started through the state manager and stepped in fixed frames.</summary>
public class BattleTests
{
    [Fact]
    public void On_a_fresh_save_the_wave_spawns_walks_up_attacks_the_keep_and_an_empty_castle_loses()
    {
        using var rig = new BattleRig().Launch();
        var keep = rig.Castle.MainCell!.Tower!;
        rig.StartCombat();

        // The first enemy is out at once and knows its target: the keep, the only tower of a new castle.
        var first = Assert.Single(rig.LiveEnemies());
        Assert.Same(keep, first.AttackController!.CurrentTarget);
        // Length measures from the world's origin, the point the spawn area test uses as the
        // castle's place.
        var startDistance = first.Position.Length();
        Assert.True(startDistance > 30f);

        // Catches the approach: more enemies are out, the first is over 10 units nearer, and the
        // keep has not been touched.
        rig.Game.Fixture.StepSeconds(8f);
        Assert.True(rig.LiveEnemies().Count() > 3);
        Assert.True(first.Position.Length() < startDistance - 10f);
        Assert.Equal(keep.DefaultHitPoints, keep.HitPoints);

        Assert.True(rig.RunUntilOutcome(120f));
        Assert.True(keep.HitPoints <= 0f);
        // The keep's money gun fights, but alone it takes down only a few before the keep falls.
        Assert.Equal(["CombatStart", "CombatFinish", "Defeat"], rig.Events.Select(e => e.Event).Where(e => e != "EnemyKilled"));
        // The upper bound leaves at least one enemy alive: with 12 spawned, 1 to 11 kills pass.
        Assert.InRange(rig.Events.Count(e => e.Event == "EnemyKilled"), 1, rig.Spawners.CurrentSpawner!.SpawnedCount - 1);
        // Counts enemies still to be spawned, not those alive, so it is 0 here although survivors
        // stand at the keep.
        Assert.Equal(0, rig.Spawners.CurrentSpawner!.RemainingEnemiesCount);
        Assert.Empty(rig.Game.Errors);
        // Nothing is saved on a defeat: the same wave comes again.
        Assert.Equal((1, 1), (LaunchContext.Of(rig.Game.World).Saves!.GeneralData.CurrentLocalWave, LaunchContext.Of(rig.Game.World).Saves!.GeneralData.CurrentGeneralWave));
    }

    [Fact]
    public void The_same_seed_gives_the_same_battle_frame_for_frame()
    {
        static (string Events, string End) Run(int seed)
        {
            using var rig = new BattleRig(seed).Launch();
            rig.StartCombat();
            rig.RunUntilOutcome(120f);
            // Steps on past the outcome so that runs which drift apart only afterwards are told
            // apart too. The R format writes numbers in full, so even a tiny difference shows.
            rig.Game.Fixture.StepSeconds(1f);
            var enemies = rig.LiveEnemies().Select(u => $"{u.Name} {u.Position} {u.HitPoints} {u.AttackController!.CurrentTarget?.Name}");
            var keep = rig.Castle.MainCell!.Tower!;
            return (string.Join(", ", rig.Events.Select(e => $"{e.Event}@{e.Time:R}")),
                $"{keep.HitPoints:R} {rig.Game.World.Time.FrameCount} | {string.Join(" | ", enemies)}");
        }

        var first = Run(3);
        Assert.Equal(first, Run(3));
        // Another seed must end differently, or the equality above would prove nothing about the
        // seed.
        Assert.NotEqual(first.End, Run(4).End);
    }

    [Fact]
    public void Killing_the_whole_wave_wins_it_and_moves_the_progress_on_after_the_victory_is_raised()
    {
        using var rig = new BattleRig().Launch();
        var waveAtVictory = 0;
        // Reads the wave at the moment Victory is raised. It must still be 1 there and 2 in the
        // save afterwards, so listeners see the wave just won.
        rig.States.Victory += () => waveAtVictory = LevelWrapper.GetLocalWave(rig.Game.World);
        rig.StartCombat();

        Assert.True(rig.Game.Fixture.RunUntil(() =>
        {
            // ToList takes a copy first, because LiveEnemies walks the target list by index as it
            // is read and a kill can change that list.
            foreach (var enemy in rig.LiveEnemies().ToList())
                enemy.DealDamage(enemy.HitPoints);
            return rig.States.State == GameStates.Endgame;
        }, 3600));

        // Distinct keeps the order of first appearance, so repeated kills fold into one entry and
        // the start must come before them.
        Assert.Equal(["CombatStart", "EnemyKilled"], rig.Events.Select(e => e.Event).Distinct().Take(2));
        Assert.Equal(["CombatFinish", "Victory"], rig.Events.TakeLast(2).Select(e => e.Event));
        var spawned = rig.Spawners.CurrentSpawner!.SpawnedCount;
        Assert.Equal(spawned, rig.Events.Count(e => e.Event == "EnemyKilled"));
        Assert.Equal(1, waveAtVictory);
        var saved = LaunchContext.Of(rig.Game.World).Saves!.GeneralData;
        Assert.Equal((2, 2), (saved.CurrentLocalWave, saved.CurrentGeneralWave));
    }

    [Fact]
    public void A_lost_battle_stays_lost_when_its_last_enemy_dies_afterwards()
    {
        using var rig = new BattleRig().Launch();
        rig.StartCombat();
        // Waits until nothing is left to spawn, so killing those alive really removes the last
        // enemy, which would win a battle not yet lost.
        Assert.True(rig.Game.Fixture.RunUntil(() => rig.Spawners.CurrentSpawner!.RemainingEnemiesCount == 0));

        rig.States.CallDefeat();
        foreach (var enemy in rig.LiveEnemies().ToList())
            enemy.DealDamage(enemy.HitPoints);

        Assert.DoesNotContain(rig.Events, e => e.Event == "Victory");
        Assert.Equal(1, LaunchContext.Of(rig.Game.World).Saves!.GeneralData.CurrentGeneralWave);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_spawn_area_of_every_location_has_a_way_to_the_castle(int location)
    {
        using var rig = new BattleRig().Launch(LocationLooks.All[location]);
        var nav = NavWorld.Of(rig.Game.World);
        var corners = new List<Vec3>();
        foreach (var spawner in rig.Spawners.Spawners)
        {
            // Combat never starts in this test, so each spawner is initialized by hand before its
            // areas are read.
            spawner.Initialize(rig.Targets);
            foreach (var area in spawner.SpawnAreas)
            {
                var from = area.Transform.Position;
                Assert.True(nav.IsWalkable(from, 0.8f), $"{area.GameObject.Name} stands in scenery");
                Assert.True(nav.CalculatePath(from, Vec3.Zero, 0.8f, corners), $"{area.GameObject.Name} has no way in");
                // A path can be found and still stop short, so its last corner is measured as
                // well: one ending at (2, 0, 1) is about 2.2 from the origin and passes, one at
                // (3, 0, 2) is about 3.6 and fails.
                Assert.True(Vec3.Distance(corners[^1], Vec3.Zero) < 3f, $"{area.GameObject.Name} gets only to {corners[^1]}");
            }
        }
    }
}
