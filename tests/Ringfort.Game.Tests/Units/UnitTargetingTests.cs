/*
 * Places fake targets round a unit at the origin facing +Z and asks its attack controller which
 * one it holds, or whether that one is in range and in sight. Most checks run right after spawning
 * or killing, with no time stepped, so the unit has neither walked nor turned. Target lists are
 * live views: adding to or removing from the underlying list changes what the next search sees.
 */
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>Which target a unit takes, and when it counts as in range and in sight of it.</summary>
public class UnitTargetingTests
{
    [Theory]
    [InlineData(AttackRangeType.Melee, "far")]
    [InlineData(AttackRangeType.Range, "near")]
    public void Melee_units_pass_over_what_they_cannot_reach_and_ranged_ones_take_the_nearest(AttackRangeType range, string expected)
    {
        using var rig = new UnitRig();
        // The nearer target, at 3, is marked unreachable and the reachable one stands at 9, so the
        // two attack kinds must choose differently.
        var near = new FakeTarget("near", new Vec3(0f, 0f, 3f), reachable: false);
        var far = new FakeTarget("far", new Vec3(0f, 0f, 9f));
        var (_, targets) = UnitRig.TargetList(near, far);

        var unit = rig.Spawn(UnitRig.Preset(range: range), Vec3.Zero, Vec3.UnitZ, targets);

        Assert.Equal(expected, unit.AttackController!.CurrentTarget!.Name);
    }

    [Fact]
    public void Of_two_targets_at_the_same_distance_the_earlier_in_the_list_is_taken_and_height_does_not_count()
    {
        using var rig = new UnitRig();
        var first = new FakeTarget("first", new Vec3(4f, 0f, 0f));
        var second = new FakeTarget("second", new Vec3(-4f, 0f, 0f));
        var high = new FakeTarget("high", new Vec3(0f, 30f, 4.5f));
        // Measured flat, "high" is 4.5 away and the other two 4 each. Being first in the list does
        // not help "high"; order only settles the tie between "first" and "second".
        var (_, targets) = UnitRig.TargetList(high, first, second);

        var unit = rig.Spawn(UnitRig.Preset(), Vec3.Zero, Vec3.UnitZ, targets);

        Assert.Equal("first", unit.AttackController!.CurrentTarget!.Name);
    }

    [Fact]
    public void A_dead_target_is_replaced_by_the_next_nearest_in_the_same_frame()
    {
        using var rig = new UnitRig();
        var near = new FakeTarget("near", new Vec3(0f, 0f, 3f));
        var next = new FakeTarget("next", new Vec3(0f, 0f, 6f));
        var far = new FakeTarget("far", new Vec3(0f, 0f, 12f));
        // "far" is listed before "next", so the replacement has to be chosen by distance and not
        // by list order.
        var (list, targets) = UnitRig.TargetList(near, far, next);
        // The registry drops a dead target before any attacker hears of the death.
        near.Died += t => list.Remove(t);
        // Spawned only after the removal handler is attached: handlers run in the order they were
        // added, so the list has lost "near" before the unit reacts to the death.
        var unit = rig.Spawn(UnitRig.Preset(), Vec3.Zero, Vec3.UnitZ, targets);
        Assert.Same(near, unit.AttackController!.CurrentTarget);

        near.Kill();

        Assert.Same(next, unit.AttackController.CurrentTarget);
    }

    /// <summary>
    /// Range and sight are judged separately: at 2.01 the target is out of range yet in sight, and
    /// at 1.5 and 31 degrees the reverse. The cone reaches 30 degrees to either side.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, true, true)]
    [InlineData(2.01f, 0f, false, true)]
    [InlineData(1.5f, 30f, true, true)]
    [InlineData(1.5f, 31f, true, false)]
    [InlineData(1.5f, -30f, true, true)]
    [InlineData(1.5f, 150f, true, false)]
    public void Range_and_cone_include_their_bounds(float distance, float degreesOff, bool inRange, bool inSight)
    {
        using var rig = new UnitRig();
        var a = degreesOff * MathF.PI / 180f;
        // Height never matters: the target stands well above the unit.
        var target = new FakeTarget("target", new Vec3(MathF.Sin(a) * distance, 5f, MathF.Cos(a) * distance));
        var (_, targets) = UnitRig.TargetList(target);
        var unit = rig.Spawn(UnitRig.Preset(attackRange: 2f), Vec3.Zero, Vec3.UnitZ, targets);
        var attack = unit.AttackController!;

        Assert.Equal(inRange, attack.TargetInRange());
        Assert.Equal(inSight, attack.TargetInSight());
    }

    [Fact]
    public void A_guard_leaves_alone_an_enemy_past_its_detection_range()
    {
        using var rig = new UnitRig();
        var far = new FakeTarget("far", new Vec3(0f, 0f, 16f));
        var (list, targets) = UnitRig.TargetList(far);
        var unit = rig.Build(UnitRig.Preset());
        // The guard controller is added to an ordinary unit and initialised directly, then queried
        // by hand. The two targets, at 16 and 14.9, lie on either side of its detection limit.
        var guard = unit.GameObject.AddComponent<GuardMeleeAttackController>();
        guard.Initialize(targets, unit.Preset!);
        unit.GameObject.SetActive(true);

        Assert.Null(guard.FindClosestTarget());
        list.Add(new FakeTarget("near", new Vec3(0f, 0f, 14.9f)));
        Assert.Equal("near", guard.FindClosestTarget()!.Name);
    }

    [Fact]
    public void With_no_target_a_unit_stands_and_searches_every_half_second()
    {
        using var rig = new UnitRig();
        var (list, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(), Vec3.Zero, Vec3.UnitZ, targets);
        // Added after the spawn, so the search made on starting combat has found nothing. At 0.3
        // seconds no new search is due; by 0.7 the half-second one has run.
        list.Add(new FakeTarget("late", new Vec3(0f, 0f, 10f)));

        rig.StepSeconds(0.3f);
        Assert.Null(unit.AttackController!.CurrentTarget);
        rig.StepSeconds(0.4f);
        Assert.Equal("late", unit.AttackController.CurrentTarget!.Name);
    }
}
