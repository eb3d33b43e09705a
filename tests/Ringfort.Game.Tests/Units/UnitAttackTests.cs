/*
 * Times attacks against the hit frame of the attack animation, which HitFrame reads from the
 * enemy's motion data, so the checks follow the animation if its length changes. A unit is spawned
 * with a small preset near a FakeTarget, and time is stepped to just before and just after the
 * moment of interest. Melee results are read from the target's Hits, ranged ones from
 * rig.Launches, which records the shots. The other state checked is the attack controller's:
 * attacking, then cooling down, with or without a target.
 */
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>Blows land at the attack animation's hit frame, shots leave there, and attacks are spaced by the cooldown.</summary>
public class UnitAttackTests
{
    // Seconds from the start of a kind's attack to its hit frame.
    private static float HitFrame(EnemyTypes type) => Art.Enemies.EnemyModels.Motion(type).HitTime;

    [Fact]
    public void A_melee_blow_lands_at_the_hit_frame_and_the_next_waits_out_the_cooldown()
    {
        using var rig = new UnitRig();
        // With 1000 hit points the target outlives the blows of 7, so the second swing still has
        // something to hit.
        var target = new FakeTarget("target", new Vec3(0f, 0f, 1.5f), hitPoints: 1000f);
        var (_, targets) = UnitRig.TargetList(target);
        var unit = rig.Spawn(UnitRig.Preset(cooldown: 2f, levels: new UnitProgressionData(50f, 7f)), Vec3.Zero, Vec3.UnitZ, targets);
        var hitFrame = HitFrame(EnemyTypes.Goblin);

        // Stops 0.1 seconds short of the hit frame, and the next step ends 0.1 after it, so the
        // blow is pinned to that narrow gap.
        rig.StepSeconds(hitFrame - 0.1f);
        Assert.True(unit.AttackController!.IsAttacking);
        Assert.Empty(target.Hits);
        rig.StepSeconds(0.2f);
        Assert.Equal([7f], target.Hits);
        Assert.False(unit.AttackController.IsAttacking);
        Assert.True(unit.AttackController.IsCoolingDown);

        // The next swing starts when the cooldown ends and lands one hit frame later.
        rig.StepSeconds(1.7f);
        // Now 1.8 seconds after the first hit frame, still inside the cooldown of 2.
        Assert.Single(target.Hits);
        // The second blow is due 2 seconds plus one hit frame after the first. This step ends
        // about 0.4 seconds later than that, too soon for a third.
        rig.StepSeconds(0.6f + hitFrame);
        Assert.Equal(2, target.Hits.Count);
    }

    [Fact]
    public void A_target_that_dies_during_the_swing_takes_no_blow_and_the_attack_still_ends()
    {
        using var rig = new UnitRig();
        var target = new FakeTarget("target", new Vec3(0f, 0f, 1.5f));
        var (list, targets) = UnitRig.TargetList(target);
        // No registry is involved here, so the test itself takes the dead target off the list the
        // unit looks at.
        target.Died += t => list.Remove(t);
        var unit = rig.Spawn(UnitRig.Preset(), Vec3.Zero, Vec3.UnitZ, targets);
        rig.StepSeconds(0.1f);
        Assert.True(unit.AttackController!.IsAttacking);

        target.Kill();
        // Together with the 0.1 seconds before the death, this passes the moment when the blow
        // would have landed.
        rig.StepSeconds(HitFrame(EnemyTypes.Goblin));

        Assert.Empty(target.Hits);
        Assert.False(unit.AttackController.IsAttacking);
        Assert.True(unit.AttackController.IsCoolingDown);
        Assert.Null(unit.AttackController.CurrentTarget);
    }

    [Fact]
    public void A_ranged_shot_leaves_the_launch_point_at_the_hit_frame_towards_the_target_with_the_units_damage()
    {
        using var rig = new UnitRig();
        var target = new FakeTarget("target", new Vec3(0f, 0f, 6f));
        var (_, targets) = UnitRig.TargetList(target);
        // The target at 6 is within the range of 8 from the start, so the unit attacks without
        // walking and the time to the hit frame is not stretched by a chase.
        var unit = rig.Spawn(UnitRig.Preset(EnemyTypes.HeadHunter, AttackRangeType.Range, 8f, levels: new UnitProgressionData(50f, 13f)),
            Vec3.Zero, Vec3.UnitZ, targets);
        var ranged = (UnitRangeAttackController)unit.AttackController!;
        var held = ranged._projectileModel!;
        // Read before the swing begins. The animation moves the hand, which is why the launch
        // point is later allowed to be up to 1.5 away.
        var from = held.Transform.Position;

        rig.StepSeconds(HitFrame(EnemyTypes.HeadHunter) - 0.1f);
        Assert.True(held.ActiveSelf);
        Assert.Empty(rig.Launches);
        rig.StepSeconds(0.2f);

        var shot = Assert.Single(rig.Launches);
        Assert.Equal(ProjectileType.Spear, shot.Type);
        Assert.Equal(13f, shot.Damage);
        Assert.Equal(GameLayers.EnemyProjectiles, shot.Layer);
        // The spear leaves the hand that held it, and the hand shows a new one a moment later.
        Assert.True(Vec3.Distance(from, shot.From) < 1.5f && shot.From.Y > 1f);
        Assert.False(held.ActiveSelf);
        // The model comes back after its own reload time, counted from the shot, so the remaining
        // wait is at most this long.
        rig.StepSeconds(ranged._projectileModelReloadDuration + 0.05f);
        Assert.True(held.ActiveSelf);
        Assert.Equal(ranged._projectileSpeed, shot.Velocity.Length(), 3);
        // Aimed at a point of the target's aim spread, so along the line from the launch point to it.
        var towards = Vec3.Normalize(target.GetAimPoint(false) - shot.From);
        // A dot product of 0.99 allows about 8 degrees off the line to the middle aim point.
        Assert.True(Vec3.Dot(Vec3.Normalize(shot.Velocity), towards) > 0.99f);
    }

    [Fact]
    public void A_continuous_shooter_fires_at_every_cooldown_with_its_attack_animation_running_throughout()
    {
        using var rig = new UnitRig();
        var target = new FakeTarget("target", new Vec3(0f, 0f, 6f), hitPoints: 1000f);
        var (_, targets) = UnitRig.TargetList(target);
        var unit = rig.Spawn(UnitRig.Preset(EnemyTypes.Dragon, AttackRangeType.Range, 8f, cooldown: 0.5f, flying: true, continuous: true,
            dying: UnitDyingTypes.Air), new Vec3(0f, 0f, 0f), Vec3.UnitZ, targets);
        var animator = unit.GetComponent<UnitAnimatorController>()!.Animator!;
        var attacking = 0;
        var frames = 0;
        // Steps single frames so that the animator's flag is sampled on each one; a longer step
        // could hide a short gap in the animation.
        for (var elapsed = 0f; elapsed < 2.5f; elapsed += rig.Game.Fixture.FrameSeconds)
        {
            rig.Game.Fixture.Step();
            frames++;
            if (animator.GetBool(UnitAnimatorController.ATTACK_NAME))
                attacking++;
        }

        // One shot at once, then one every cooldown (a frame of rounding either way).
        Assert.InRange(rig.Launches.Count, 5, 6);
        // Equal counts mean the attack flag was on in each frame, the first included, and did not
        // drop between shots.
        Assert.Equal(frames, attacking);
    }

    [Fact]
    public void A_ranged_unit_with_nothing_to_shoot_from_says_so_and_shoots_from_the_world_origin()
    {
        using var rig = new UnitRig();
        var target = new FakeTarget("target", new Vec3(0f, 0f, 4f));
        var (_, targets) = UnitRig.TargetList(target);
        // Build leaves the unit unstarted, so both sources of a launch position can be cleared
        // first. The calls below then register, initialize, refresh, place and activate it by hand
        // before combat starts.
        var unit = rig.Build(UnitRig.Preset(EnemyTypes.Minion, AttackRangeType.Range, 8f));
        var shooter = (UnitRangeAttackController)unit._attackController!;
        shooter._launchPoint = null;
        shooter._projectileModel = null;
        rig.Targets.AddEnemyTarget(unit);
        unit.Initialize(targets);
        unit.Refresh();
        unit.Place(new Vec3(0f, 0f, 1f), Vec3.UnitZ);
        unit.GameObject.SetActive(true);
        unit.StartCombat();

        rig.StepSeconds(HitFrame(EnemyTypes.Minion) + 0.1f);

        Assert.Contains(rig.Game.Errors, e => e == UnitRangeAttackController.MissingLaunchMessage + unit.GameObject.Name);
        var shot = Assert.Single(rig.Launches);
        Assert.Equal(Vec3.Zero, shot.From);
        // The shot is still launched, but with no velocity, so both its start and its speed are
        // zero.
        Assert.Equal(Vec3.Zero, shot.Velocity);
    }

    [Fact]
    public void A_unit_chases_its_target_and_stops_within_range()
    {
        using var rig = new UnitRig();
        var target = new FakeTarget("target", new Vec3(0f, 0f, 12f));
        var (_, targets) = UnitRig.TargetList(target);
        var unit = rig.Spawn(UnitRig.Preset(attackRange: 2f, speed: 3f), Vec3.Zero, Vec3.UnitZ, targets);

        // Coming within 2 of a target 12 away takes 10 units of walking, about 3.3 seconds at
        // speed 3. The rest of the 6 seconds leaves time for a blow.
        rig.StepSeconds(6f);

        Assert.True(unit.AttackController!.TargetInRange());
        // The stopping place is 12 minus the range of 2, so 10, with half a unit either way.
        Assert.InRange(unit.Position.Z, 9.5f, 10.5f);
        Assert.NotEmpty(target.Hits);
    }
}
