/*
 * Sets a single beam turret in a combat rig, places enemies before it and checks the burning, the
 * blocking and the breaking of its beam. Ahead puts an enemy level with the launch point, and
 * Blows lists the damage of each hit. Tests first step until the turret has a target or is
 * beaming, and only then disturb it. The frost beam stands for beams that end after a set time,
 * the golden beam for those that burn until they lose their target. Most enemies have 100,000 hit
 * points, so that they outlast the burn.
 */
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Combat;

/// <summary>Beam turrets in combat: how long a beam burns and how hard, what takes it, and what breaks it.</summary>
public class BeamTurretTests
{
    private static readonly Vec3 OnTower = new(0f, 2.4f, 0f);

    // An enemy whose centre lies straight ahead of the turret's lens, where the beam points at rest.
    private static Unit Ahead(CombatRig rig, TurretBeamAttackController attack, float distance, float hitPoints = 100_000f, float sideways = 0f)
    {
        // The feet go 0.8 below the lens and the centre sits 0.8 above the feet, so the beam runs
        // level. Distance and sideways follow the world's Z and X axes, not the way the turret is
        // facing at the time.
        var lens = attack.LaunchPoint!.Position;
        return rig.Enemy(lens + new Vec3(sideways, -0.8f, distance), hitPoints, height: 0.8f);
    }

    /// <summary>
    /// The returned list is live and goes on growing with later hits. Each entry is the drop in hit
    /// points since the event before, which relies on TookDamage being raised after the loss.
    /// </summary>
    private static List<float> Blows(Unit unit)
    {
        var blows = new List<float>();
        var last = unit.HitPoints;
        unit.TookDamage += () =>
        {
            blows.Add(last - unit.HitPoints);
            last = unit.HitPoints;
        };
        return blows;
    }

    /// <summary>
    /// In the first row the opening frame lasts 0.25 s, so a beam of 1 s gives 1 / 0.25 = 4 blows
    /// of 30 × 0.25 = 7.5, although later frames last 1/60 s. In the last row 0.5 / 0.1 = 5 blows
    /// of 60 × 0.1 = 6.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, 0.25f, 1f / 60f, 4, 7.5f)]
    [InlineData(1f, 30f, 0.25f, 0.3f, 4, 7.5f)]
    [InlineData(0.5f, 60f, 0.1f, 0.02f, 5, 6f)]
    public void A_beam_of_set_length_keeps_the_frame_time_it_began_with_whatever_the_later_frames(
        float duration, float perSecond, float firstFrame, float laterFrames, int hits, float each)
    {
        using var rig = new CombatRig();
        var attack = rig.Beaming(TurretTypes.Magic_FrostBeam, OnTower);
        attack.Initialize(new AttackTurretStats { HitPointsProgression = [100], Cooldown = 1f, DamageProgression = [perSecond] });
        attack.SetLevel(1);
        // With no charge to wait for, the beam can start in the first step after the turret has
        // its target.
        attack._chargeDuration = 0f;
        attack._attackDuration = duration;
        var enemy = Ahead(rig, attack, 8f);
        Assert.True(rig.RunUntil(() => attack.CurrentTarget == enemy, 2f));
        var blows = Blows(enemy);

        // The beam begins in this step, so this length sets the size of all its blows.
        rig.World.Step(firstFrame);
        // The cap of 60 frames lets a beam that does not end fail the checks below instead of
        // looping on.
        for (var i = 0; i < 60 && attack.IsAttacking; i++)
            rig.World.Step(laterFrames);

        Assert.Equal(hits, blows.Count);
        Assert.All(blows, b => Assert.Equal(each, b, 3));
        Assert.True(attack.IsCoolingDown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_beam_without_a_set_length_burns_until_its_target_dies_or_walks_away_and_then_cools_down(bool walksAway)
    {
        using var rig = new CombatRig();
        var attack = rig.Beaming(TurretTypes.Main_GoldenBeam, OnTower);
        Assert.Equal(0f, attack.AttackDuration);
        // Damage counts per second, so the mortal target lasts 4 s of burning: it outlives the 2 s
        // below and dies within the 3 s allowed after them.
        var target = Ahead(rig, attack, 8f, walksAway ? 100_000f : 4f * attack.Damage);
        // Farther off and 4 to the side, so it is neither picked first nor touched by the beam on
        // the target.
        var next = Ahead(rig, attack, 12f, sideways: 4f);
        Assert.True(rig.RunUntil(() => attack.IsBeaming, 2f));
        var beam = attack._beamController!.GameObject;
        var burn = attack.CurrentHitEffect!;

        // Longer than any set beam: it keeps burning.
        rig.StepSeconds(2f);
        Assert.True(attack.IsBeaming && beam.ActiveSelf && burn.IsEmitting);
        Assert.True(Vec3.Distance(burn.Transform.Position, target.GetAimPoint(false)) < 0.5f);
        if (walksAway)
            target.Transform.Position = new Vec3(0f, 0f, 30f);
        else
            Assert.True(rig.RunUntil(() => target.HitPoints <= 0f, 3f));
        // One frame for the turret to notice that its target has gone out of reach or died.
        rig.Step();

        Assert.False(attack.IsAttacking || attack.IsBeaming);
        Assert.True(attack.IsCoolingDown);
        Assert.False(beam.ActiveSelf);
        Assert.False(burn.IsEmitting);
        // A dead target's place goes at once to the nearest other; one that walked away stays the target.
        Assert.Same(walksAway ? target : next, attack.CurrentTarget);
        rig.StepSeconds(attack.AttackCooldown * 0.9f);
        // The next enemy may already be the target, yet it stays unhurt while the turret cools
        // down.
        Assert.Equal(100_000f, next.HitPoints);
        Assert.True(rig.RunUntil(() => !burn.GameObject.ActiveSelf, 1f), "the faded burn goes back to its pool");
        if (!walksAway)
            Assert.True(rig.RunUntil(() => next.HitPoints < 100_000f, 3f));
    }

    [Fact]
    public void An_enemy_that_steps_between_the_turret_and_its_target_takes_the_beam_instead()
    {
        using var rig = new CombatRig();
        var attack = rig.Beaming(TurretTypes.Main_GoldenBeam, OnTower);
        var target = Ahead(rig, attack, 12f);
        Assert.True(rig.RunUntil(() => attack.IsBeaming, 2f));

        // Placed at half the target's distance on the same line, so it stands in the beam's way.
        var blocker = Ahead(rig, attack, 6f);
        var left = target.HitPoints;
        rig.Step(20);

        // The blocker only catches the beam; the turret still aims at its first target, which
        // loses nothing.
        Assert.Same(target, attack.CurrentTarget);
        Assert.Equal(left, target.HitPoints);
        // Twenty frames of 1/60 s, each taking Damage / 60, counted from the first frame after the
        // blocker appeared.
        Assert.Equal(100_000f - 20f * attack.Damage / 60f, blocker.HitPoints, 1);
        // Point 1 of the line is the beam's far end, so the drawn beam has to stop at the blocker
        // as the damage does.
        var end = attack._beamController!._lines[0].GetPosition(1);
        Assert.True(Vec3.Distance(end, blocker.GetAimPoint(false)) < 0.45f, $"the beam ends at {end}");
    }

    /// <summary>
    /// At a distance of 8 a sidestep of 0.3 is about 2 degrees, which the beam bears, and one of 3
    /// is about 21 degrees, which breaks it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(3f, true)]
    public void A_target_that_slips_out_of_the_beams_angle_breaks_it_and_the_turret_turns_after_it_and_burns_again_after_the_cooldown(
        float sideways, bool breaks)
    {
        using var rig = new CombatRig();
        var attack = rig.Beaming(TurretTypes.Main_GoldenBeam, OnTower);
        var target = Ahead(rig, attack, 8f);
        Assert.True(rig.RunUntil(() => attack.IsBeaming, 2f));

        target.Transform.Position += new Vec3(sideways, 0f, 0f);
        rig.Step();

        Assert.Equal(!breaks, attack.IsBeaming);
        Assert.Equal(breaks, attack.IsCoolingDown);
        var broke = rig.World.Time.GameSeconds;
        Assert.True(rig.RunUntil(() => attack.IsBeaming, 3f));
        // A broken beam has to wait out the cooldown and then charge again. The 0.02 s forgives a
        // little over one frame.
        if (breaks)
            Assert.True(rig.World.Time.GameSeconds - broke >= attack.AttackCooldown + attack.ChargeDuration - 0.02);
        // Both directions are flattened to the ground before they are compared, so the head's
        // pitch does not count. A dot product above 0.999 means they differ by less than about 2.6
        // degrees.
        var head = attack.Axis!.Forward;
        var towards = target.Position - attack.Axis.Position;
        Assert.True(Vec3.Dot(Vec3.Normalize(new Vec3(head.X, 0f, head.Z)), Vec3.Normalize(new Vec3(towards.X, 0f, towards.Z))) > 0.999f);
    }

    [Fact]
    public void A_paused_game_holds_the_beam_without_burning_and_a_beam_of_set_length_ends_on_time_after()
    {
        using var rig = new CombatRig();
        var attack = rig.Beaming(TurretTypes.Magic_FrostBeam, OnTower);
        var target = Ahead(rig, attack, 8f);
        Assert.True(rig.RunUntil(() => attack.IsBeaming, 2f));
        var burnt = rig.World.Time.GameSeconds;

        rig.World.Time.TimeScale = 0f;
        var left = target.HitPoints;
        // Frames still run at time scale 0, but no game time passes, so no damage falls due.
        rig.StepSeconds(3f);
        Assert.True(attack.IsBeaming);
        Assert.Equal(left, target.HitPoints);

        rig.World.Time.TimeScale = 1f;
        Assert.True(rig.RunUntil(() => !attack.IsBeaming, 3f));
        // Game time stood still in the pause, so the difference is burning time alone; 0.05 s
        // allows for three frames.
        Assert.Equal(attack.AttackDuration, rig.World.Time.GameSeconds - burnt, 0.05);
        // The pause neither adds nor costs damage: the total is the beam's length times its damage
        // per second.
        Assert.Equal(100_000f - attack.AttackDuration * attack.Damage, target.HitPoints, 0);
    }

    [Fact]
    public void Without_a_launch_point_the_turret_says_so_and_beams_from_its_barrel()
    {
        using var rig = new CombatRig();
        var attack = rig.Beaming(TurretTypes.Main_GoldenBeam, OnTower);
        var target = Ahead(rig, attack, 8f);
        // Taken away only after Ahead has read it to place the enemy.
        attack._launchPoint = null;

        Assert.True(rig.RunUntil(() => target.HitPoints < 100_000f, 2f));

        // The error names the turret's object, and the enemy was hurt all the same, so the missing
        // point does not stop the attack.
        Assert.Contains(TurretProjectileAttackController.MissingLaunchMessage + attack.GameObject.Name, rig.Game.Errors);
        var start = attack._beamController!._lines[0].GetPosition(0);
        // The barrel trembles as it burns, so the beam left from where it stood a moment ago.
        Assert.True(Vec3.Distance(start, attack._pitchAxis!.Position) < 0.05f, $"the beam starts at {start}");
    }
}
