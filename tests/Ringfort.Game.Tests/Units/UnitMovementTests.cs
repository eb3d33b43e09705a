using Ringfort.Engine.Core;
using Ringfort.Engine.Navigation;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>Walkers follow their agent only while it is on, flyers stay level, and the animation hears the real speed.</summary>
public class UnitMovementTests
{
    private static float AnimationSpeed(Unit unit) =>
        unit.GetComponent<UnitAnimatorController>()!.Animator!.GetFloat(UnitAnimatorController.SPEED_NAME);

    [Fact]
    public void A_walker_whose_agent_is_off_ignores_a_destination()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Build(UnitRig.Preset());
        unit.Initialize(targets);
        unit.GameObject.SetActive(true);

        unit.MoveController!.SetDestination(new Vec3(0f, 0f, 10f));
        rig.StepSeconds(1f);

        Assert.False(unit.MoveController.IsMovingToDestination());
        Assert.Equal(Vec3.Zero, unit.Position);
    }

    [Fact]
    public void A_walker_at_full_speed_tells_its_animation_about_1_and_a_blocked_one_0()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(speed: 2f), Vec3.Zero, Vec3.UnitZ, targets);
        // With nothing to fight the attack controller would hold the unit still.
        unit.AttackController!.SetAttackerActive(false);
        unit.MoveController!.SetDestination(new Vec3(0f, 0f, 30f));
        rig.StepSeconds(3f);
        Assert.InRange(AnimationSpeed(unit), 0.8f, 1.1f);

        // A wall across the way: the unit keeps its destination but gets nowhere.
        rig.Game.Fixture.Build(w =>
        {
            var wall = new GameObject("Wall", w).AddComponent<NavObstacle>();
            wall.Transform.Position = new Vec3(0f, 0f, unit.Position.Z + 1.5f);
            wall.Size = new Vec3(80f, 1f, 0.5f);
        });
        rig.StepSeconds(3f);
        Assert.Equal(0f, AnimationSpeed(unit), 2);
    }

    [Fact]
    public void A_walker_that_got_nowhere_since_its_last_request_plans_its_way_afresh()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(), Vec3.Zero, Vec3.UnitZ, targets);
        unit.AttackController!.SetAttackerActive(false);
        var agent = unit.GetComponent<NavAgent>()!;
        var goal = new Vec3(5f, 0f, 20f);
        unit.MoveController!.SetDestination(goal);
        rig.StepSeconds(0.5f);
        Assert.True(agent.HasPath && !agent.PathPending);

        // Moving on, the same destination keeps the path it has.
        unit.MoveController.SetDestination(goal);
        Assert.False(agent.PathPending);

        // Held where it is (as by a crowd pressing it against the scenery), it is planned again from where it stands.
        agent.IsStopped = true;
        rig.StepSeconds(0.5f);
        unit.MoveController.SetDestination(goal);
        unit.MoveController.SetDestination(goal);
        Assert.True(agent.PathPending);
    }

    [Fact]
    public void A_flyer_sent_above_or_below_itself_flies_level()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(EnemyTypes.Demon, AttackRangeType.Range, 6f, flying: true, dying: UnitDyingTypes.Air, speed: 3f),
            Vec3.Zero, Vec3.UnitZ, targets);
        unit.AttackController!.SetAttackerActive(false);
        var height = unit.Position.Y;

        unit.MoveController!.SetDestination(new Vec3(10f, 25f, 0f));
        rig.StepSeconds(2f);
        Assert.True(unit.Position.X > 2f);
        Assert.Equal(height, unit.Position.Y, 2);
        Assert.True(unit.MoveController.IsMovingToDestination());

        unit.MoveController.SetDestination(new Vec3(0f, -20f, 0f));
        rig.StepSeconds(5f);
        Assert.Equal(height, unit.Position.Y, 2);
        Assert.InRange(unit.Position.X, -1f, 1f);

        unit.MoveController.StopMovement();
        Assert.False(unit.MoveController.IsMovingToDestination());
    }
}
