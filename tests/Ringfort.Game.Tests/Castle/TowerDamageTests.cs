/*
 * Deals measured blows to an armed tower in battle and checks what the player sees of them. The
 * health bar is followed over time, through its appearing, holding, fading and trail, while the
 * wear on the stone is checked by stage. Blows are given as shares of DefaultHitPoints, so the
 * tests do not depend on a turret's actual numbers.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Tests.Castle;

/// <summary>What a tower shows of its blows: its health bar and the wear on its stone.</summary>
public sealed class TowerDamageTests
{
    /// <summary>
    /// Inactive children are searched too, so the bar is found even while it is hidden.
    /// </summary>
    private static TowerHealthBar Bar(CastleTower tower) => tower.GameObject.GetComponentInChildren<TowerHealthBar>(includeInactive: true)!;

    private static TowerDamageLook Look(CastleTower tower) => tower.GameObject.GetComponent<TowerDamageLook>()!;

    /// <summary>
    /// Single throws when no sprite or more than one has the name, so the names must stay unique
    /// within a tower.
    /// </summary>
    private static WorldSprite Part(CastleTower tower, string name) =>
        tower.GameObject.GetComponentsInChildren<WorldSprite>(includeInactive: true).Single(s => s.GameObject.Name == name);

    [Fact]
    public void A_towers_bar_comes_in_at_its_first_blow_shows_its_share_in_its_colour_and_goes_a_while_after_the_last()
    {
        using var rig = new TowersRig();
        var tower = rig.Arm(1, 1)[0];
        rig.StartBattle();
        rig.Game.Fixture.Step();
        var bar = Bar(tower);
        Assert.Equal(0f, bar.Shown);
        Assert.False(Part(tower, "Frame").Visible);

        tower.DealDamage(tower.DefaultHitPoints * 0.3f);
        rig.Game.Fixture.StepSeconds(0.5f);
        Assert.Equal(1f, bar.Shown);
        Assert.True(Part(tower, "Frame").Visible && Part(tower, "Fill").Visible);
        Assert.Equal(0.7f, bar.Share, 3);
        var fill = Part(tower, "Fill");
        // After a blow of 0.3 the share is 0.7, and the fill is that part of its full width.
        Assert.Equal(0.7f * bar._fillSize.X, fill.Size.X, 3);
        // The fill starts at the bar's left end.
        Assert.Equal(-bar._fillSize.X / 2f, fill.Transform.LocalPosition.X - fill.Size.X / 2f, 3);
        Assert.Equal(TowerHealthBar.ColorAt(0.7f).G, fill.Color.G, 3);

        // Waits out the hold and the fade, with a tenth of a second to spare.
        rig.Game.Fixture.StepSeconds(bar._holdSeconds + bar._fadeSeconds + 0.1f);
        Assert.Equal(0f, bar.Shown);
        Assert.False(Part(tower, "Frame").Visible);
    }

    [Fact]
    public void A_low_tower_keeps_its_bar_and_a_fresh_blow_leaves_a_pale_trail_that_catches_up()
    {
        using var rig = new TowersRig();
        var tower = rig.Arm(1, 1)[0];
        rig.StartBattle();
        // Leaves a share of 0.3, low enough for the bar to stay up ten seconds later, when the
        // trail has long closed.
        tower.DealDamage(tower.DefaultHitPoints * 0.7f);
        rig.Game.Fixture.Step();
        Assert.True(Part(tower, "Trail").Visible, "the blow's share shows as a trail at first");
        rig.Game.Fixture.StepSeconds(10f);
        Assert.Equal(1f, Bar(tower).Shown);
        Assert.False(Part(tower, "Trail").Visible);
        Assert.Equal(TowerHealthBar.Critical.R, TowerHealthBar.ColorAt(0.2f).R, 3);
    }

    [Theory]
    [InlineData(0.2f, 0, false)]
    [InlineData(0.35f, 1, false)]
    [InlineData(0.6f, 2, false)]
    [InlineData(0.8f, 3, false)]
    [InlineData(1f, 3, true)]
    public void Wear_shows_as_the_hit_points_fall_cracks_then_smoke_then_fire_and_the_fall_puts_it_out(float taken, int stage, bool falls)
    {
        // A second tower keeps the ring standing when the last case fells the first.
        using var rig = new TowersRig();
        var tower = rig.Arm(1, 2)[0];
        rig.StartBattle();
        // In two blows, so a stage passed over on the way is still shown.
        tower.DealDamage(tower.DefaultHitPoints * taken * 0.5f);
        // For 0.8 the blows take 0.4 each, leaving 0.6 and then 0.2 of the hit points. The tower
        // ends at stage 3 and must show both sets of cracks as well.
        tower.DealDamage(tower.DefaultHitPoints * taken * 0.5f);
        rig.Game.Fixture.StepSeconds(0.3f);

        var look = Look(tower);
        Assert.Equal(stage, look.Stage);
        Assert.Equal(stage >= 1, look._cracks!.ActiveSelf);
        Assert.Equal(stage >= 2, look._deepCracks!.ActiveSelf);
        // A fall puts out smoke and fire only; the stage stays 3, and the cracks and soot remain.
        Assert.Equal(stage >= 2 && !falls, look._smoke[0].IsEmitting);
        Assert.Equal(stage >= 3 && !falls, look._fire[0].IsEmitting);
        Assert.Equal(stage >= 3, look._soot!.ActiveSelf);
    }
}
