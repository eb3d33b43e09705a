/*
 * Tests the dome's burning in two ways: over its full course, from Activate through rising and
 * standing to Finished, and one tick at a time by calling DamageTargetsInRadius directly.
 * FakeTarget records every hit it takes, so ticks can be counted and their damage compared. Dome
 * builds and initializes the ability; tests add their targets to the rig themselves.
 */
using Ringfort.Game.Combat;
using Ringfort.Game.Scenes.Battle;
using Ringfort.Game.Tests.Units;

namespace Ringfort.Game.Tests.Combat;

/// <summary>The dome on a bare battlefield: how often and whom it burns, and how its time runs.</summary>
public class ShieldAbilityTests
{
    /// <summary>
    /// The dome gets a frame in the world before Initialize sets its damage and duration. It is not
    /// activated here, so tests can add targets and listeners first.
    /// </summary>
    private static ShieldAbility Dome(CombatRig rig, float dps, float duration)
    {
        ShieldAbility? ability = null;
        rig.Game.Fixture.Build(w => ability = ShieldBuilder.BuildDome(w));
        rig.Step();
        ability!.Initialize(dps, duration);
        return ability;
    }

    /// <summary>
    /// Ticks fall at 0, 0.2, 0.4 and so on, short of the end: 1 second gives five, the last at 0.8,
    /// and 0.3 seconds gives two, at 0 and 0.2.
    /// </summary>
    [Theory]
    [InlineData(5f, 25)]
    [InlineData(6f, 30)]
    [InlineData(1f, 5)]
    [InlineData(0.3f, 2)]
    public void An_enemy_inside_for_the_whole_time_takes_one_tick_at_once_and_one_every_fifth_of_a_second(float duration, int ticks)
    {
        using var rig = new CombatRig();
        var dome = Dome(rig, 10f, duration);
        var enemy = new FakeTarget("Goblin", new Vec3(3f, 0f, 0f), hitPoints: 1e6f);
        rig.Targets.AddEnemyTarget(enemy);
        var finished = 0;
        dome.Finished += () => finished++;

        dome.Activate();
        Assert.Equal(0f, dome.DurationRatio);
        rig.Step();
        Assert.Empty(enemy.Hits);
        Assert.True(rig.RunUntil(() => dome.IsProtecting, 2f), "the dome never rose");
        Assert.Single(enemy.Hits);
        var ratios = new List<float>();
        // The condition also samples the ratio before each frame; its last sample is taken once
        // the dome has finished.
        Assert.True(rig.RunUntil(() => { ratios.Add(dome.DurationRatio); return finished > 0; }, duration + 2f));
        rig.StepSeconds(2f);

        Assert.Equal(1, finished);
        Assert.Equal(ticks, enemy.Hits.Count);
        Assert.All(enemy.Hits, h => Assert.Equal(2f, h, 4));
        // Back at full after the end, which is why the last sample is left out of the falling
        // series below.
        Assert.Equal(1f, dome.DurationRatio);
        // While it stands the share of its time left only falls.
        var standing = ratios.Take(ratios.Count - 1).ToList();
        Assert.Equal(standing.OrderDescending(), standing);
        Assert.False(dome._shieldAppearer!.GameObject.ActiveSelf, "the dome is still up");
    }

    /// <summary>
    /// The flyer's distance is the root of 36 + 81, about 10.8, and counts as inside; the last
    /// row's is about 11.3 and does not.
    /// </summary>
    [Theory]
    [InlineData(ShieldBuilder.Radius, 0f, 0f, false)]          // exactly at the radius
    [InlineData(ShieldBuilder.Radius - 0.01f, 0f, 0f, true)]
    [InlineData(0f, ShieldBuilder.Radius, 0f, false)]          // straight above, as far as the radius
    [InlineData(6f, 9f, 0f, true)]                             // a flyer high over the walls: the distance is taken in 3D
    [InlineData(8f, 0f, 8f, false)]
    public void A_tick_burns_only_targets_strictly_inside_the_sphere(float x, float y, float z, bool burnt)
    {
        using var rig = new CombatRig();
        var dome = Dome(rig, 10f, 5f);
        var target = new FakeTarget("Imp", dome.Transform.Position + new Vec3(x, y, z));
        rig.Targets.AddEnemyTarget(target);

        // One tick of 0.2 seconds at 10 a second deals 2 damage.
        dome.DamageTargetsInRadius(rig.Enemies, 0.2f);

        Assert.Equal(burnt ? [2f] : [], target.Hits);
    }

    [Fact]
    public void An_enemy_that_dies_of_a_tick_does_not_spare_the_one_after_it_in_the_list()
    {
        using var rig = new CombatRig();
        var dome = Dome(rig, 10f, 5f);
        var first = new FakeTarget("Goblin", new Vec3(2f, 0f, 0f));
        var weak = new FakeTarget("Skeleton", new Vec3(0f, 0f, 2f), hitPoints: 1f);
        var last = new FakeTarget("Beast", new Vec3(-2f, 0f, 0f));
        foreach (var t in new[] { first, weak, last })
            rig.Targets.AddEnemyTarget(t);

        // The tick's 2 damage kills the skeleton, which leaves the list during the pass; the beast
        // behind it must still get its one hit.
        dome.DamageTargetsInRadius(rig.Enemies, 0.2f);

        Assert.Equal([1, 1, 1], new[] { first.Hits.Count, weak.Hits.Count, last.Hits.Count });
        Assert.Equal(2, rig.Enemies.Count);
    }
}
