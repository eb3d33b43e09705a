/*
 * Follows a guard from the moment it is sent out until it stands at its post, fights or sinks
 * away. Send does the shared set-up and leaves the guard at the start of its glide; tests then
 * step time and look at its position, its facing and which components are enabled. The glide takes
 * 2 seconds and the turn half a second, so the guard has arrived after 2.5. Fighting needs two
 * things in order: the game's combat state through CallCombatStart, then StartCombat on the guard.
 */
using Ringfort.Engine.Navigation;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes.Units;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>A guard's way to its post (the glide, the turn, the start) and away from it, and how far it looks for enemies.</summary>
public class GuardTests
{
    /// <summary>
    /// Lies along +X, so the glide's facing and the final -Z are a quarter turn apart and easy to
    /// tell from each other.
    /// </summary>
    private static readonly Vec3 Post = new(10f, 0f, 0f);

    // A guard sent from the origin to the post, facing the post, to look along -Z once there.
    private static Guard Send(UnitRig rig, ReadOnlyList<IDamagable> enemies, GuardType type = GuardType.Swordsman)
    {
        var guard = GuardTemplates.Build(rig.World, GamePresets.For(rig.World).Guards.GetPreset(type));
        rig.Targets.AddPlayerTarget(guard);
        guard.Initialize(enemies);
        guard.Refresh();
        // Seen from the origin, the post's position is also the direction to it, so it serves as
        // the facing here.
        guard.Place(Vec3.Zero, Post);
        guard.GameObject.SetActive(true);
        guard.StartAppearing(Post, -Vec3.UnitZ);
        return guard;
    }

    private static void Near(Vec3 expected, Vec3 actual) => Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"{actual}, not {expected}");

    /// <summary>
    /// Tells whether the guard may walk by itself, not whether it is in motion: during the glide
    /// the agent is off although the position changes.
    /// </summary>
    private static bool Moves(Unit unit) => unit.GetComponent<NavAgent>()!.Enabled;

    private static bool Fights(Unit unit) => unit.AttackController!.Enabled;

    [Fact]
    public void A_guard_glides_for_two_seconds_turns_for_half_a_second_and_then_stands_at_its_post_until_the_battle()
    {
        using var rig = new UnitRig();
        var guard = Send(rig, rig.Targets.GetEnemyTargets());

        rig.StepSeconds(1f);
        Assert.InRange(guard.Position.X, 1f, 9f);
        Near(Vec3.UnitX, guard.Transform.Forward);
        Assert.False(Moves(guard));

        // Brings the time to 2.02 seconds, just past the glide, while the turn still keeps
        // IsArriving true.
        rig.StepSeconds(1.02f);
        Near(Post, guard.Position);
        Assert.True(guard.IsArriving);
        rig.StepSeconds(0.25f);
        // Halfway through the turn, a direction between the glide's and the post's.
        var halfway = guard.Transform.Forward;
        // An even half turn from +X to -Z gives about (0.71, 0, -0.71). The limits of 0.2 leave
        // room for easing but rule out both end directions.
        Assert.True(halfway.X > 0.2f && halfway.Z < -0.2f, $"{halfway}");
        Assert.False(Moves(guard));

        rig.StepSeconds(0.27f);
        Assert.False(guard.IsArriving);
        Near(-Vec3.UnitZ, guard.Transform.Forward);
        Assert.True(Moves(guard));
        Assert.False(Fights(guard));
        // The agent is on by now, so a further second shows that the guard does not wander off its
        // post.
        rig.StepSeconds(1f);
        Near(Post, guard.Position);
    }

    [Fact]
    public void A_guard_still_gliding_when_the_battle_starts_fights_from_where_it_is_and_is_started_again_at_its_post()
    {
        using var rig = new UnitRig();
        var enemy = new FakeTarget("goblin", new Vec3(14f, 0f, -6f));
        // The guard holds the view and the test keeps the list behind it, so an enemy added later
        // becomes visible to the guard.
        var (enemies, view) = UnitRig.TargetList();
        var guard = Send(rig, view);
        // No search of its own in this test: only a start finds a target.
        guard.AttackController!._findTargetDelay = 1000f;
        rig.StepSeconds(1f);

        // This first call comes before the combat state and must do nothing; the same call after
        // CallCombatStart turns fighting on.
        guard.StartCombat();
        Assert.False(Fights(guard));
        rig.States.CallCombatStart();
        guard.StartCombat();
        Assert.True(Fights(guard) && Moves(guard));
        Assert.Null(guard.AttackController.CurrentTarget);

        // An enemy comes up while the guard is still on its way; the start at its post takes it at once.
        enemies.Add(enemy);
        rig.StepSeconds(0.3f);
        Assert.True(guard.IsArriving);
        // Total time is now 2.55 seconds, just past arrival. The enemy at (14, 0, -6) is about 7.2
        // from the post, well within detection range.
        rig.StepSeconds(1.25f);
        Assert.False(guard.IsArriving);
        Assert.Same(enemy, guard.AttackController.CurrentTarget);
    }

    [Fact]
    public void A_guard_sinking_on_the_way_stops_where_it_is_goes_down_and_leaves_the_player_side_for_its_pool()
    {
        using var rig = new UnitRig();
        var guard = Send(rig, rig.Targets.GetEnemyTargets());
        rig.StepSeconds(1f);
        var where = guard.Position;

        guard.StartDisappearing(Post);
        rig.StepSeconds(0.25f);
        // The post is passed to StartDisappearing, yet the guard must stay at the x where it was
        // caught, and only its height changes.
        Assert.Equal(where.X, guard.Position.X, 3);
        Assert.InRange(guard.Position.Y, Guard.SinkHeight, -0.1f);
        Assert.False(guard.IsArriving);
        Assert.False(Moves(guard) || Fights(guard));
        Assert.True(guard.GameObject.ActiveSelf);

        rig.StepSeconds(0.3f);
        Assert.False(guard.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Targets.PlayerTargetCount);
    }

    [Fact]
    public void A_guard_is_whole_again_after_a_refresh_whatever_it_took_in_an_earlier_use()
    {
        using var rig = new UnitRig();
        var guard = Send(rig, rig.Targets.GetEnemyTargets());
        // Leaves 30 percent of the hit points, so the guard is hurt but alive when it is
        // refreshed.
        guard.DealDamage(guard.DefaultHitPoints * 0.7f);
        Assert.True(guard.HitPoints < guard.DefaultHitPoints);

        guard.Refresh();

        Assert.Equal(guard.DefaultHitPoints, guard.HitPoints);
        Assert.False(Moves(guard) || Fights(guard));
    }

    [Theory]
    [InlineData(GuardType.Swordsman, 14.9f, true)]
    [InlineData(GuardType.Swordsman, 16f, false)]
    [InlineData(GuardType.Archer, 14.9f, true)]
    [InlineData(GuardType.Archer, 16f, false)]
    public void A_guard_only_takes_enemies_within_its_detection_range(GuardType type, float distance, bool taken)
    {
        using var rig = new UnitRig();
        // The enemy hangs 3 above the post, so 14.9 along the ground is about 15.2 in a straight
        // line, and that case must still be taken.
        var enemy = new FakeTarget("goblin", Post + new Vec3(distance, 3f, 0f));
        var (_, view) = UnitRig.TargetList(enemy);
        var guard = Send(rig, view, type);
        // Waits past the 2.5 seconds of arrival, so the distance is measured from the post and not
        // from somewhere on the way.
        rig.StepSeconds(2.6f);
        rig.States.CallCombatStart();

        guard.StartCombat();

        Assert.Equal(taken, guard.AttackController!.CurrentTarget == enemy);
    }
}
