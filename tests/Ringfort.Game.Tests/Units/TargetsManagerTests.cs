/*
 * Checks the registry of targets through what it lists and the events that follow a death.
 * FakeTarget stands in where only registration matters, while the victory test uses a spawner and
 * real units, because winning depends on the enemies still to come as well as on those alive.
 * Views are taken once and read again later, so they must follow the registry and not be
 * snapshots.
 */
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Flow;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>The registry lists each target once, drops the dead first, and wins the battle when the last spawned enemy dies.</summary>
public class TargetsManagerTests
{
    [Fact]
    public void A_target_added_twice_is_listed_once_and_its_death_counted_once()
    {
        using var rig = new UnitRig();
        var enemy = new FakeTarget("enemy", Vec3.Zero);
        var tower = new FakeTarget("tower", Vec3.Zero);
        rig.Targets.AddEnemyTarget(enemy);
        rig.Targets.AddEnemyTarget(enemy);
        rig.Targets.AddPlayerTarget(tower);
        rig.Targets.AddPlayerTarget(tower);
        var kills = 0;
        rig.Targets.EnemyKilled += () => kills++;
        // Both views are taken before the deaths, and the same two objects must read 0 afterwards.
        var enemies = rig.Targets.GetEnemyTargets();
        var players = rig.Targets.GetPlayerTargets();
        Assert.Equal(1, enemies.Count);
        Assert.Equal(1, players.Count);

        enemy.Kill();
        // FakeTarget raises Died on each Kill, so this second call would count again if the
        // registry were still listening after the first.
        enemy.Kill();
        tower.Kill();

        Assert.Equal(1, kills);
        Assert.Equal(0, enemies.Count);
        Assert.Equal(0, players.Count);
    }

    [Fact]
    public void The_views_show_targets_added_after_they_were_taken()
    {
        using var rig = new UnitRig();
        var view = rig.Targets.GetPlayerTargets();
        var late = new FakeTarget("late", Vec3.Zero);
        rig.Targets.AddPlayerTarget(late);
        Assert.True(view.Contains(late));
        Assert.Same(late, view.GetElement(0));
    }

    [Fact]
    public void The_battle_is_won_only_when_the_last_spawned_enemy_dies_and_then_at_once()
    {
        using var rig = new UnitRig();
        var spawners = rig.Spawners((new Vec3(0f, 0f, 30f), -Vec3.UnitZ));
        rig.States.CallCombatStart();
        var outcomes = new List<string>();
        rig.States.Victory += () => outcomes.Add("Victory");
        // The first goblin comes out at once and the second after its 10 second pause, which
        // leaves a stretch with no enemy alive but one still due.
        spawners.CurrentSpawner!.EnableSpawner(UnitRig.Wave(new EnemySpawnInfo(EnemyTypes.Goblin, 2, 10f)));

        // The only enemy so far dies while another is still to come: no victory.
        Kill(rig.Targets.GetEnemyTargets().GetElement(0));
        Assert.Empty(outcomes);
        rig.StepSeconds(10.1f);
        Assert.Equal(1, rig.Targets.EnemyCount);

        // The last one dies well before its group's pause is over: the battle is won there and then.
        Kill(rig.Targets.GetEnemyTargets().GetElement(0));
        Assert.Equal(["Victory"], outcomes);
        Assert.Equal(GameStates.Endgame, rig.States.State);
    }

    [Fact]
    public void A_registry_taken_away_with_its_scene_no_longer_hears_its_targets()
    {
        using var rig = new UnitRig();
        var enemy = new FakeTarget("enemy", Vec3.Zero);
        rig.Targets.AddEnemyTarget(enemy);
        var kills = 0;
        rig.Targets.EnemyKilled += () => kills++;

        rig.Targets.GameObject.Destroy();
        // Gives the destroyed object a frame to go before the enemy dies.
        rig.Game.Fixture.Step();
        enemy.Kill();

        // The handler on EnemyKilled is still attached, so a subscription left on the enemy would
        // show up here as a kill.
        Assert.Equal(0, kills);
    }

    /// <summary>
    /// One point more than what is left brings the target below 0 through its ordinary damage path.
    /// </summary>
    private static void Kill(IDamagable target) => target.DealDamage(target.HitPoints + 1f);
}
