/*
 * Kills freshly spawned units through DealDamage and steps simulated time to check what their
 * dying controllers do to position, colliders, activity and burst effects. Each test owns a
 * UnitRig, whose pools supply the bursts. Step lengths add up within a test, so each check lands
 * just before or just after a phase boundary. The last test then takes a dead unit through
 * refresh, placing, activation and combat start, as reuse from a pool does.
 */
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>How long each kind of body stays, where it goes, and which burst it leaves.</summary>
public class UnitDyingTests
{
    /// <summary>
    /// Damage equal to the current hit points is enough to kill, so the unit comes back already
    /// dying and no time has been stepped yet.
    /// </summary>
    private static Unit Killed(UnitRig rig, EnemyPreset preset, Vec3 at)
    {
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(preset, at, Vec3.UnitZ, targets);
        unit.DealDamage(unit.HitPoints);
        return unit;
    }

    [Fact]
    public void A_walker_lies_a_second_then_sinks_for_a_second_and_is_gone()
    {
        using var rig = new UnitRig();
        var unit = Killed(rig, UnitRig.Preset(), new Vec3(2f, 0f, 3f));
        var dying = (UnitGroundDyingController)unit.DyingController!;
        dying._disappearHeight = -5f;
        var obstacle = dying._obstacle!;

        // Checks fall at 0.95, 1.45 and 2.05 seconds after death: still lying, partway down, and
        // past both one-second phases. While the body lies, its obstacle stays on although its
        // main collider is already off.
        rig.StepSeconds(0.95f);
        Assert.Equal(0f, unit.Position.Y, 3);
        Assert.True(obstacle.Enabled);
        Assert.False(dying._mainCollider!.Enabled);
        rig.StepSeconds(0.5f);
        Assert.InRange(unit.Position.Y, -4.9f, -0.01f);
        rig.StepSeconds(0.6f);
        Assert.False(unit.GameObject.ActiveSelf);
        Assert.Equal(new Vec3(2f, -5f, 3f), unit.Transform.Position);
        Assert.False(obstacle.Enabled);
    }

    [Fact]
    public void A_flyer_falls_to_the_ground_for_a_second_before_it_lies_and_sinks_and_comes_back_at_its_height()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(EnemyTypes.Imp, AttackRangeType.Range, 6f, flying: true, dying: UnitDyingTypes.Air),
            new Vec3(0f, 0f, 4f), Vec3.UnitZ, targets);
        var dying = (UnitAirDyingController)unit.DyingController!;
        // With a one-second fall the phases end at 1, 2 and 3 seconds. The checks come at 0.5 (in
        // the air), 1.05 and 1.95 (on the ground) and 3.15 (gone).
        dying._fallDuration = 1f;
        unit.DealDamage(unit.HitPoints);
        var height = ((UnitAirMoveController)unit.MoveController!).StartHeight;
        Assert.True(height > 1f);

        rig.StepSeconds(0.5f);
        Assert.InRange(unit.Position.Y, 0.01f, height - 0.01f);
        rig.StepSeconds(0.55f);
        Assert.Equal(0f, unit.Position.Y, 3);
        rig.StepSeconds(0.9f);
        Assert.Equal(0f, unit.Position.Y, 3);
        rig.StepSeconds(1.2f);
        Assert.False(unit.GameObject.ActiveSelf);
        // The sinking left the body below its flying height, so this holds only if the height is
        // put back once the unit is inactive.
        Assert.Equal(height, unit.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_vanishing_kind_is_gone_at_once_leaving_its_burst()
    {
        using var rig = new UnitRig();
        var unit = Killed(rig, UnitRig.Preset(EnemyTypes.Skeleton, dying: UnitDyingTypes.Disappear), new Vec3(1f, 0f, 1f));
        // No time is stepped after the kill, so both the deactivation and the burst must happen
        // within the DealDamage call.
        Assert.False(unit.GameObject.ActiveSelf);
        Assert.Contains(rig.Pools._smallDeathEffectPool!.Objects, e => e.GameObject.ActiveSelf && e.Transform.Position == new Vec3(1f, 0f, 1f));
    }

    [Theory]
    [InlineData(DeathEffectTypes.Small)]
    [InlineData(DeathEffectTypes.Big)]
    public void Each_burst_size_comes_from_its_own_pool_and_goes_off_where_the_unit_stood(DeathEffectTypes size)
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(), new Vec3(-3f, 0f, 5f), Vec3.UnitZ, targets);
        // Set before the killing blow, because the burst is taken from its pool during that blow.
        unit.DyingController!._deathEffectSize = size;
        var position = unit.Position;

        unit.DealDamage(1000f);

        var (wanted, other) = size == DeathEffectTypes.Big
            ? (rig.Pools._bigDeathEffectPool!, rig.Pools._smallDeathEffectPool!)
            : (rig.Pools._smallDeathEffectPool!, rig.Pools._bigDeathEffectPool!);
        var burst = Assert.Single(wanted.Objects, e => e.GameObject.ActiveSelf);
        Assert.Equal(position, burst.Transform.Position);
        Assert.DoesNotContain(other.Objects, e => e.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_unit_already_put_away_when_it_dies_starts_nothing_and_stays_away()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(), Vec3.Zero, Vec3.UnitZ, targets);
        unit.GameObject.SetActive(false);

        // The blow kills, since the preset has 50 hit points, and three seconds would cover a
        // walker's whole two-second dying. A started sinking would therefore show as a height
        // other than 0.
        unit.DealDamage(1000f);
        rig.StepSeconds(3f);

        Assert.False(unit.GameObject.ActiveSelf);
        Assert.Equal(0f, unit.Transform.Position.Y);
    }

    [Fact]
    public void A_unit_taken_again_from_its_pool_comes_back_whole()
    {
        using var rig = new UnitRig();
        var target = new FakeTarget("target", new Vec3(0f, 0f, 30f));
        var (_, targets) = UnitRig.TargetList(target);
        var unit = rig.Spawn(UnitRig.Preset(), Vec3.Zero, Vec3.UnitZ, targets);
        unit.DealDamage(1000f);
        rig.StepSeconds(2.2f);
        Assert.False(unit.GameObject.ActiveSelf);

        // Same order as a first spawn, but without registering or initialising again: Refresh
        // restores the state before the unit is placed, activated and started.
        unit.Refresh();
        unit.Place(new Vec3(0f, 0f, 2f), Vec3.UnitZ);
        unit.GameObject.SetActive(true);
        unit.StartCombat();
        rig.StepSeconds(1f);

        Assert.Equal(unit.DefaultHitPoints, unit.HitPoints);
        Assert.True(((UnitGroundDyingController)unit.DyingController!)._mainCollider!.Enabled);
        Assert.Same(target, unit.AttackController!.CurrentTarget);
        // From z = 2 at speed 2 the unit can reach about z = 4 in the second stepped, so passing
        // 2.5 shows that it really walks again.
        Assert.True(unit.Position.Z > 2.5f);
        Assert.Equal("Move", unit.GetComponent<UnitAnimatorController>()!.Animator!.CurrentStateName);
    }
}
