/*
 * Plays battles on a TowersRig and checks which towers can be hit, from how close, and what each
 * fall changes. The tests that arm rings do so before StartBattle, then fell towers or deal damage
 * and read the results from the towers, the walls and the game state. Those results hang together:
 * the last tower of the outermost standing ring takes its wall down and opens the next ring
 * inward, and the last tower of the castle opens the keep, whose own fall ends the game.
 */
using Ringfort.Engine.Navigation;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Tests.Castle;

/// <summary>In battle the cells' towers take their turrets' hit points, fall ring by ring with their walls, and the keep falls last.</summary>
public class CastleTowersTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_tower_has_the_hit_points_of_its_turrets_grade(int grade)
    {
        using var rig = new TowersRig();
        var tower = rig.Arm(1, 1, grade)[0];
        rig.StartBattle();

        // Grades count from 1 and the progression from 0, so grade 3 reads entry 2.
        var expected = GamePresets.For(rig.World).Turrets.GetTurretInfoByType(TurretTypes.Shooting_SingleBallista)
            .StatsPreset!.HitPointsProgression[grade - 1];
        Assert.Equal(expected, tower.HitPoints);
        Assert.Equal(expected, tower.DefaultHitPoints);
        Assert.True(rig.IsTarget(tower));
    }

    [Fact]
    public void Three_rings_fall_from_the_outside_in_and_each_wall_with_the_last_tower_of_its_ring()
    {
        using var rig = new TowersRig(TowersRig.ThreeRings);
        var ring1 = rig.Arm(1, 2);
        var ring2 = rig.Arm(2, 2);
        var ring3 = rig.Arm(3, 2);
        rig.StartBattle();

        // Only the outermost ring can be reached hand to hand; the keep is out of the fight.
        Assert.All(ring3, t => Assert.True(t.IsReachableForMelee));
        // Reach goes by ring, so both inner rings are closed to melee while ring 3 has a tower
        // left.
        Assert.All(ring1.Concat(ring2), t => Assert.False(t.IsReachableForMelee));
        Assert.False(rig.IsTarget(rig.Keep));
        Assert.True(rig.Keep.IsInvulnerable);
        Assert.Equal(GameLayers.InvulnerableTowers, rig.Keep.GameObject.Layer);
        Assert.Equal(3, rig.Walls.HightestEnabledCircle);
        Assert.All(rig.Walls.WallsStates, s => Assert.Equal(WallStateTypes.Full, s));

        // A tower falling while its ring still stands changes nothing.
        TowersRig.Fell(ring3[0]);
        Assert.False(rig.IsTarget(ring3[0]));
        Assert.All(ring2, t => Assert.False(t.IsReachableForMelee));
        Assert.Equal(WallStateTypes.Full, rig.Walls.WallsStates[2]);

        // Ring 3 was armed with two towers, so this fall empties it. No frame is stepped before
        // the checks: ring 2 must open, the wall turn to Destroying and the highest circle drop
        // from 3 to 2 within the call itself.
        TowersRig.Fell(ring3[1]);
        Assert.All(ring2, t => Assert.True(t.IsReachableForMelee));
        Assert.All(ring1, t => Assert.False(t.IsReachableForMelee));
        Assert.Equal([WallStateTypes.Full, WallStateTypes.Full, WallStateTypes.Destroying], rig.Walls.WallsStates);
        Assert.Equal(2, rig.Walls.HightestEnabledCircle);

        // A ranged enemy brings down an inner tower out of turn: its ring still stands, so does its wall.
        TowersRig.Fell(ring1[0]);
        // Ring 1 still has its second tower, so the wall stays Full, and that tower stays closed
        // to melee because ring 2 has lost nothing yet.
        Assert.Equal(WallStateTypes.Full, rig.Walls.WallsStates[0]);
        Assert.False(ring1[1].IsReachableForMelee);

        // Emptying ring 2 opens ring 1, where one tower is left from the earlier fall. That one
        // survivor is enough to keep the keep from being a target.
        foreach (var tower in ring2)
            TowersRig.Fell(tower);
        Assert.True(ring1[1].IsReachableForMelee);
        Assert.Equal([WallStateTypes.Full, WallStateTypes.Destroying, WallStateTypes.Destroying], rig.Walls.WallsStates);
        Assert.False(rig.IsTarget(rig.Keep));
    }

    [Fact]
    public void A_standing_wall_closes_its_rings_ground_to_walkers_until_it_has_fallen()
    {
        using var rig = new TowersRig();
        var ring2 = rig.Arm(2, 1);
        rig.Arm(1, 1);
        rig.StartBattle();
        // The obstacles are looked up while both walls stand, so the same objects can be asked
        // again after the fall. Entry 0 belongs to the inner ring.
        var walls = rig.Walls._walls.Select(w => w.GameObject.GetComponentInChildren<NavObstacle>(includeInactive: true)!).ToList();
        Assert.All(walls, o => Assert.True(o.IsRegistered));

        TowersRig.Fell(ring2[0]);
        // A wall is only Destroying right after its ring falls; the second gives it time to come
        // down before its ground is checked.
        rig.Game.Fixture.StepSeconds(1f);

        Assert.True(walls[0].IsRegistered);
        Assert.False(walls[1].IsRegistered);
    }

    [Fact]
    public void When_the_last_tower_falls_the_keep_defends_itself_with_the_main_turrets_hit_points_and_its_fall_loses()
    {
        using var rig = new TowersRig();
        var towers = rig.Arm(1, 2);
        rig.StartBattle();
        // Both handlers write to one list, so the last check covers the order of the two events as
        // well as their number.
        var events = new List<string>();
        rig.States.CombatFinish += () => events.Add("CombatFinish");
        rig.States.Defeat += () => events.Add("Defeat");

        TowersRig.Fell(towers[0]);
        Assert.False(rig.IsTarget(rig.Keep));
        TowersRig.Fell(towers[1]);

        var keep = rig.Keep;
        Assert.True(rig.IsTarget(keep));
        Assert.True(keep.IsReachableForMelee);
        Assert.False(keep.IsInvulnerable);
        Assert.Equal(GameLayers.Towers, keep.GameObject.Layer);
        // Entry 0 is the main turret's first grade, and the keep must have all of those points
        // when it joins the fight.
        Assert.Equal(GamePresets.For(rig.World).Turrets.GetTurretInfoByType(TurretTypes.Main_MoneyGun).StatsPreset!.HitPointsProgression[0], keep.HitPoints);
        Assert.Empty(events);

        // Leaves exactly one hit point, which must raise no event; the next blow takes it and must
        // raise CombatFinish before Defeat.
        keep.DealDamage(keep.HitPoints - 1f);
        Assert.Empty(events);
        keep.DealDamage(1f);
        Assert.Equal(["CombatFinish", "Defeat"], events);
        Assert.Equal(GameStates.Endgame, rig.States.State);
    }

    [Fact]
    public void An_empty_castles_keep_is_the_one_target_from_the_start()
    {
        using var rig = new TowersRig();
        rig.StartBattle();

        Assert.True(rig.IsTarget(rig.Keep));
        // A count of one, with the keep known to be a target, rules out any other.
        Assert.Equal(1, rig.Targets.PlayerTargetCount);
        Assert.True(rig.Keep.IsReachableForMelee);
        TowersRig.Fell(rig.Keep);
        Assert.Equal(GameStates.Endgame, rig.States.State);
    }

    [Fact]
    public void Under_the_shield_no_tower_takes_damage_and_its_end_leaves_the_keep_out_of_reach()
    {
        using var rig = new TowersRig();
        var tower = rig.Arm(1, 1)[0];
        rig.StartBattle();
        var full = tower.HitPoints;

        rig.Towers.MakeTowersInvulnerable(true, false);
        tower.DealDamage(50f);
        rig.Keep.DealDamage(50f);
        Assert.Equal(full, tower.HitPoints);

        rig.Towers.MakeTowersInvulnerable(false, false);
        tower.DealDamage(50f);
        Assert.Equal(full - 50f, tower.HitPoints);
        // The armed tower is damaged but standing, so lifting the shield must give back its
        // vulnerability without opening the keep too.
        Assert.True(rig.Keep.IsInvulnerable);
        Assert.Equal(GameLayers.InvulnerableTowers, rig.Keep.GameObject.Layer);
    }
}
