/*
 * Plays kills, a victory and two kinds of defeat in a launched level and checks the effects that
 * answer them. Launched brings the scene up and starts the battle; Enemy then adds a unit that the
 * level counts as a hostile target. The tests strike through DealDamage or call the level's
 * states, step the fixture, and read KillPops, BattleBeats and the world's time scale. Some
 * results are read before any step, which requires them to happen within the call itself.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Physics;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Tests.Castle;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Feedback;

/// <summary>The kill's pop and the battle's last beat, in a launched level scene.</summary>
public sealed class BattleBeatsTests
{
    /// <summary>
    /// Puts an enemy into the running battle. The preset has to be set and the unit registered as
    /// an enemy target before Initialize hands it the player's targets; the closing step lets the
    /// world take it in before a test strikes.
    /// </summary>
    private static Unit Enemy(CastleRig rig, Vec3 feet)
    {
        Unit? unit = null;
        rig.Game.Fixture.Build(w =>
        {
            var go = new GameObject("Goblin", w) { Layer = GameLayers.Enemies };
            go.Transform.Position = feet;
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            unit = go.AddComponent<Unit>();
            unit._preset = new UnitPreset { Name = "Goblin", _progressionData = [new UnitProgressionData(10f, 1f)] };
            var targets = LevelContext.Of(w).Targets!;
            targets.AddEnemyTarget(unit);
            unit.Initialize(targets.GetPlayerTargets());
            unit.Refresh();
        });
        rig.Game.Fixture.Step();
        return unit!;
    }

    /// <summary>
    /// Launching alone does not begin the fight, so combat is started here. The caller owns the rig
    /// and must dispose of it.
    /// </summary>
    private static CastleRig Launched()
    {
        var rig = new CastleRig();
        rig.WithSaves().Launch();
        LevelContext.Of(rig.Game.World).States!.CallCombatStart();
        rig.Game.Fixture.Step();
        return rig;
    }

    [Fact]
    public void A_kill_pops_a_badge_over_the_fallen_enemy_that_rises_and_goes_and_the_counters_skull_jumps()
    {
        using var rig = Launched();
        var world = rig.Game.World;
        var pops = world.FindObjectOfType<KillPops>()!;
        // Stays standing some way off, so the kill below does not fell both, and a badge in the
        // wrong place would be noticed.
        Enemy(rig, new Vec3(20f, 0f, 30f));
        var goblin = Enemy(rig, new Vec3(3f, 0f, 12f));
        // Taken before the blow, while the goblin still stands.
        var where = goblin.GetAimPoint(false);

        goblin.DealDamage(100f);
        Assert.Equal(1, pops.Showing);
        // Single throws unless exactly one badge is active, so it also guards against a second
        // one.
        var pop = pops._pops.Single(p => p.GameObject.ActiveSelf);
        Assert.True(pop.Transform.Position.Y > where.Y && MathF.Abs(pop.Transform.Position.X - where.X) < 0.01f);
        rig.Game.Fixture.StepSeconds(0.1f);
        Assert.True(pops._counterIcon!.Transform.LocalScale.X > 1.05f);
        var low = pop.Transform.Position.Y;
        rig.Game.Fixture.StepSeconds(0.3f);
        Assert.True(pop.Transform.Position.Y > low);
        // A whole lifetime on top of the 0.4 s already stepped, so the badge must be gone and the
        // icon back to its own size.
        rig.Game.Fixture.StepSeconds(pops._lifetime);
        Assert.Equal(0, pops.Showing);
        Assert.Equal(1f, pops._counterIcon.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_winning_blow_bursts_where_the_last_enemy_fell_and_slows_the_battle_for_a_moment()
    {
        using var rig = Launched();
        var world = rig.Game.World;
        var beats = world.FindObjectOfType<BattleBeats>()!;
        var last = Enemy(rig, new Vec3(-4f, 0f, 14f));

        // The wave's spawner is still at work in this scene: the last kill stands for the one that empties the field.
        last.DealDamage(100f);
        LevelContext.Of(rig.Game.World).States!.CallVictory();
        // Set during CallVictory, before any step; the slowed time is only read after the next
        // one.
        Assert.True(beats.PlayedVictory);
        rig.Game.Fixture.Step();
        Assert.InRange(world.Time.TimeScale, 0.2f, 0.4f);
        var burst = beats._victoryBurst!;
        Assert.True(burst.GameObject.ActiveSelf && burst.IsAlive);
        // The burst belongs at the aim point of the last unit to fall, not at the keep or the
        // middle of the field.
        Assert.True(Vec3.Distance(last.GetAimPoint(false), burst.Transform.Position) < 0.01f);
        rig.Game.Fixture.StepSeconds(beats._victorySlowSeconds + 0.1f);
        Assert.Equal(1f, world.Time.TimeScale, 3);
    }

    [Fact]
    public void The_keeps_fall_brings_it_down_in_dust_and_a_lost_battle_by_time_only_slows()
    {
        using var rig = Launched();
        var world = rig.Game.World;
        var beats = world.FindObjectOfType<BattleBeats>()!;
        var keep = rig.Castle.MainCell!.Tower!;
        // One point more than the keep has left, so a single blow fells it whatever its level.
        keep.DealDamage(keep.HitPoints + 1f);
        // Nobody calls CallDefeat here: the keep's fall alone has to set off the losing beat, and
        // not the winning one.
        Assert.False(beats.PlayedVictory);
        rig.Game.Fixture.Step();
        var dust = beats._keepCollapse!;
        Assert.True(dust.GameObject.ActiveSelf);
        Assert.All(dust.GameObject.GetComponentsInChildren<ParticleSystem>(), ps => Assert.True(ps.ParticleCount > 0));
        // Milder than victory, which slows time to between 0.2 and 0.4.
        Assert.InRange(world.Time.TimeScale, 0.4f, 0.6f);
        Assert.True(world.FindObjectOfType<Ringfort.Game.Cameras.HapticNudge>()!.IsNudging);

        // A second level with its keep untouched. Defeat still slows time, but the collapse dust
        // must stay inactive because nothing fell.
        using var timeUp = Launched();
        LevelContext.Of(timeUp.Game.World).States!.CallDefeat();
        timeUp.Game.Fixture.Step();
        Assert.False(timeUp.Game.World.FindObjectOfType<BattleBeats>()!._keepCollapse!.GameObject.ActiveSelf);
        Assert.True(timeUp.Game.World.Time.TimeScale < 0.7f);
    }
}
