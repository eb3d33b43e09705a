/*
 * Checks a unit's numbers and its reactions to being hit, aimed at and placed. The level given to
 * the rig picks the row of the preset's progression table that becomes hit points and damage.
 * Damage is then dealt directly, and the results are read at once from hit points, events,
 * highlighters and active particle systems, without stepping time.
 */
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>A unit's stats come from its preset's level table, fixed at first use; hits flash it, and its death is told once.</summary>
public class UnitTests
{
    /// <summary>
    /// Row l holds 100 × l hit points and 10 × l damage, so level 4 gives 400 and 40. Level 0 falls
    /// back to the first row and level 30 to the tenth.
    /// </summary>
    private static readonly UnitProgressionData[] TenLevels =
        [.. Enumerable.Range(1, 10).Select(l => new UnitProgressionData(l * 100f, l * 10f))];

    [Theory]
    [InlineData(0, 100f, 10f)]
    [InlineData(1, 100f, 10f)]
    [InlineData(4, 400f, 40f)]
    [InlineData(10, 1000f, 100f)]
    [InlineData(30, 1000f, 100f)]
    public void Stats_follow_the_level_table_clamped_to_its_ends(int level, float hitPoints, float damage)
    {
        using var rig = new UnitRig(level);
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(levels: TenLevels), Vec3.Zero, Vec3.UnitZ, targets);

        Assert.Equal(hitPoints, unit.DefaultHitPoints);
        Assert.Equal(hitPoints, unit.HitPoints);
        Assert.Equal(damage, unit.AttackController!.Damage);
    }

    [Fact]
    public void Stats_are_fixed_at_the_first_initialisation_and_hit_points_refilled_at_every_refresh()
    {
        using var rig = new UnitRig(2);
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Build(UnitRig.Preset(levels: TenLevels));
        unit.Initialize(targets);
        unit.Refresh();
        unit.DealDamage(50f);

        // Level 7 would give 700 and 70 if the table were read again. The second Initialize keeps
        // the 200 and 20 of level 2, and Refresh brings the 150 hit points left after the blow
        // back to 200.
        rig.Progress.Level = 7;
        unit.Initialize(targets);
        unit.Refresh();
        Assert.Equal(200f, unit.HitPoints);
        Assert.Equal(20f, unit.AttackController!.Damage);
    }

    /// <summary>
    /// A blow larger than what is left stops at 0 and still counts as one hit and one death. Zero,
    /// negative and NaN damage change nothing and raise neither event.
    /// </summary>
    [Theory]
    [InlineData(50f, 12f, 38f, 1, 0)]
    [InlineData(5f, 12f, 0f, 1, 1)]
    [InlineData(12f, 12f, 0f, 1, 1)]
    [InlineData(50f, 0f, 50f, 0, 0)]
    [InlineData(50f, -5f, 50f, 0, 0)]
    [InlineData(50f, float.NaN, 50f, 0, 0)]
    public void Damage_takes_hit_points_down_to_zero_and_only_real_damage_flashes_or_counts(float hitPoints, float damage,
        float left, int tookDamage, int died)
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(levels: new UnitProgressionData(hitPoints, 1f)), Vec3.Zero, Vec3.UnitZ, targets);
        var took = 0;
        var deaths = 0;
        unit.TookDamage += () => took++;
        unit.Died += _ => deaths++;

        unit.DealDamage(damage);

        Assert.Equal(left, unit.HitPoints);
        Assert.Equal(tookDamage, took);
        Assert.Equal(died, deaths);
        // All is true for an empty set, so the rows expecting no flash also require at least one
        // highlighter to exist.
        Assert.Equal(tookDamage == 1, unit.Highlighter!.Highlighters.All(h => h.IsHighlighting));
    }

    [Fact]
    public void A_dead_unit_takes_no_more_hits_and_dies_once()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(levels: new UnitProgressionData(10f, 1f)), Vec3.Zero, Vec3.UnitZ, targets);
        var deaths = 0;
        unit.Died += _ => deaths++;

        unit.DealDamage(20f);
        unit.DealDamage(20f);

        Assert.Equal(1, deaths);
        // Each death would leave its own burst, so one active particle system confirms that the
        // second blow set off nothing.
        Assert.Equal(1, rig.World.FindObjectsOfType<Ringfort.Engine.Effects.ParticleSystem>().Count(p => p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Shots_aim_at_the_aim_point_or_anywhere_within_the_spread_round_it()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var unit = rig.Spawn(UnitRig.Preset(), new Vec3(3f, 0f, 4f), Vec3.UnitZ, targets);
        var centre = unit.GetAimPoint(false);
        Assert.True(centre.Y > 0f);

        var spread = unit._spreadRadius;
        var points = Enumerable.Range(0, 200).Select(_ => unit.GetAimPoint(true)).ToList();
        // The small margin absorbs rounding for points at the very edge of the spread.
        Assert.All(points, p => Assert.InRange(Vec3.Distance(p, centre), 0f, spread + 1e-4f));
        // Guards against a constant or rarely changing point while leaving room for chance repeats
        // among the 200 draws.
        Assert.True(points.Distinct().Count() > 150);
    }

    [Fact]
    public void A_flyer_is_placed_at_its_own_height_facing_the_given_way()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var flyer = rig.Build(UnitRig.Preset(EnemyTypes.Imp, AttackRangeType.Range, 6f, flying: true, dying: UnitDyingTypes.Air));
        flyer.Initialize(targets);
        var height = flyer.Transform.Position.Y;
        Assert.True(height > 1f);

        // The height of 0 in the position gives way to the flyer's own, and the upward part of the
        // facing is dropped, leaving a level look along -X. The facing need not have unit length.
        flyer.Place(new Vec3(5f, 0f, 9f), new Vec3(-1f, 3f, 0f));

        Assert.Equal(new Vec3(5f, height, 9f), flyer.Transform.Position);
        Assert.True(Vec3.Distance(-Vec3.UnitX, flyer.Transform.Forward) < 1e-4f);
    }
}
