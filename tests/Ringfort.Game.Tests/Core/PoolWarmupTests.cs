/*
 * Runs a launched battle in two stages: first the main screen is stepped until PoolWarmup reports
 * it is done, then the wave is fought. The number of objects in each enemy pool is noted between
 * the stages and compared at the end, so an enemy made in the middle of the fight shows up as a
 * higher count.
 */
using Ringfort.Game.Flow;
using Ringfort.Game.Pools;
using Ringfort.Game.Tests.Combat;
using static Ringfort.Game.Castle.TurretTypes;

namespace Ringfort.Game.Tests.Core;

public class PoolWarmupTests
{
    [Fact]
    public void The_main_screen_fills_the_pools_with_the_waves_enemies_and_the_battle_then_makes_none()
    {
        using var sim = new BattleSim();
        sim.Launch(1, 1, 1, Main_MoneyGun, 1, 2, new BattleSim.Placed(Shooting_SingleBallista, 1, 0));
        var warmup = sim.Game.World.FindObjectOfType<PoolWarmup>()!;
        var pools = sim.Game.World.FindObjectOfType<PoolManager>()!;
        var wave = sim.Game.World.FindObjectOfType<LevelLocation>()!.WaveSettings.EnemiesSpawnInfo!;
        Assert.True(sim.Game.Fixture.RunUntil(() => warmup.IsDone, 60 * 10), "the pools never filled");
        var made = pools._enemiesPool.ToDictionary(p => p.Type, p => p.Objects.Count);
        // A wave may list one type in several groups, so their counts are summed: groups of 3 and
        // 4 need 7 objects in that type's pool.
        foreach (var group in wave)
            Assert.True(made[group.Type] >= wave.Where(g => g.Type == group.Type).Sum(g => g.SpawnCount), $"too few {group.Type}");
        // Free and out of sight until the spawners take them.
        Assert.All(pools._enemiesPool.SelectMany(p => p.Objects), u => Assert.False(u.GameObject.ActiveSelf));

        Assert.True(sim.Fight());
        Assert.Equal(made, pools._enemiesPool.ToDictionary(p => p.Type, p => p.Objects.Count));
        Assert.Empty(sim.Game.Errors);
    }
}
