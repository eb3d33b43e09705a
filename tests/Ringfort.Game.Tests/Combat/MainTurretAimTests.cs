/*
 * Drives the main turret's aim through AimRig, mostly by placing enemies, starting the battle and
 * tapping. The checks then follow one pick through the aim's current target, the turret's target,
 * the marker, the health bar and the Started and Finished counts. Time is stepped explicitly, so
 * checks made right after a tap or a blow cover what happens at once, and those after StepSeconds
 * cover animations. The beam test also times how long the turret needs before it hurts a new
 * target.
 */
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;

namespace Ringfort.Game.Tests.Combat;

/// <summary>The player's aim of the main turret in a level scene: taps on enemies through the camera, the marker and the bar.</summary>
public partial class MainTurretAimTests
{
    [Fact]
    public void A_tap_on_an_enemy_makes_it_the_main_turrets_target_with_the_marker_turning_over_it_and_its_health_bar()
    {
        using var rig = new AimRig();
        var goblin = rig.Enemy(new Vec3(-2f, 0f, 9f), name: "Goblin", hitPoints: 120f);
        // Stands nearer the origin than the goblin, about 8.2 units against 9.2, so the goblin
        // does not become the target by being closest.
        rig.Enemy(new Vec3(2f, 0f, 8f), name: "Troll");
        rig.StartBattle();

        rig.Tap(goblin);

        Assert.Equal(1, rig.Started);
        Assert.Same(goblin, rig.Aim.CurrentTarget);
        Assert.Same(goblin, rig.MainTurret.CurrentTarget);
        Assert.Equal(("Goblin", "120/120"), (rig.Bar._name!.Text, rig.Bar._textValue!.Text));
        Assert.Equal(1f, rig.Bar._barLine!.FillAmount);
        Assert.True(rig.Bar.GameObject.ActiveSelf);
        rig.StepSeconds(0.5f);
        Assert.True(rig.Marker.ActiveSelf);
        var marker = rig.Aim._aimPoint!;
        // The marker must lie within one pixel of the enemy's aim point as projected on the
        // screen.
        Assert.True(Vec2.Distance(marker.ScreenPosition, rig.ScreenPoint(goblin.GetAimPoint(false))) < 1f);
        // It turns a degree a frame.
        var before = rig.Aim._rotateImage!.Transform.LocalRotation;
        rig.Step(30);
        Assert.Equal(30f, Engine.Mathematics.Rotations.Angle(before, rig.Aim._rotateImage.Transform.LocalRotation), 1);

        // The same enemy again changes nothing, and is not felt again.
        rig.Tap(goblin);
        // Both the count and the list of felt haptics still hold just the entry from the first
        // tap.
        Assert.Equal(1, rig.Started);
        Assert.Equal([Ringfort.Game.Platform.HapticPatterns.RigidImpact], rig.Haptics.Felt);
    }

    [Fact]
    public void A_new_pick_takes_over_at_once_even_out_of_range_or_in_the_air_and_the_old_ones_death_means_nothing()
    {
        using var rig = new AimRig();
        var first = rig.Enemy(new Vec3(-2f, 0f, 9f));
        // Some 25 units from the origin and 6 up, against about 9 units for the first pick on the
        // ground.
        var flyer = rig.Enemy(new Vec3(3f, 6f, 24f), flying: true, name: "Imp");
        rig.StartBattle();
        rig.Tap(first);

        rig.Tap(flyer);

        Assert.Equal(2, rig.Started);
        Assert.Same(flyer, rig.MainTurret.CurrentTarget);
        Assert.Equal("Imp", rig.Bar._name!.Text);
        // If the aim still followed the old pick, this death would raise Finished and take the
        // flyer away as target.
        first.DealDamage(1000f);
        Assert.Equal(0, rig.Finished);
        Assert.Same(flyer, rig.MainTurret.CurrentTarget);
    }

    [Fact]
    public void When_the_pick_dies_the_aim_finishes_once_the_marker_and_bar_go_and_the_main_turret_chooses_for_itself()
    {
        using var rig = new AimRig();
        var picked = rig.Enemy(new Vec3(-2f, 0f, 9f), hitPoints: 120f);
        var other = rig.Enemy(new Vec3(2f, 0f, 8f));
        rig.StartBattle();
        rig.Tap(picked);
        rig.StepSeconds(0.3f);

        // Leaves 72.2 of 120, which the bar shows as a whole number, 72.
        picked.DealDamage(47.8f);
        rig.StepSeconds(0.3f);
        Assert.Equal("72/120", rig.Bar._textValue!.Text);
        // Far more than is left, yet the text below must end at 0 and not go negative.
        picked.DealDamage(500f);

        // No frame is stepped after the killing blow, so the finish and the turret's new choice
        // must come with the death itself.
        Assert.Equal(1, rig.Finished);
        Assert.Equal(Ringfort.Game.Platform.HapticPatterns.Success, rig.Haptics.Felt[^1]);
        Assert.Null(rig.Aim.CurrentTarget);
        Assert.Same(other, rig.MainTurret.CurrentTarget);
        // The bar runs out showing the last hit points, then fades; the marker shrinks away.
        rig.StepSeconds(0.4f);
        Assert.True(rig.Bar._barLine!.FillAmount < 0.05f);
        Assert.Equal("0/120", rig.Bar._textValue!.Text);
        rig.StepSeconds(1f);
        Assert.False(rig.Bar.GameObject.ActiveSelf);
        Assert.False(rig.Marker.ActiveSelf);
        Assert.Equal(1, rig.Finished);
    }

    [Fact]
    public void The_bar_jumps_to_a_new_pick_and_then_follows_its_hit_points_smoothly_in_game_time()
    {
        using var rig = new AimRig();
        var first = rig.Enemy(new Vec3(-2f, 0f, 9f), hitPoints: 100f);
        var second = rig.Enemy(new Vec3(2f, 0f, 8f), name: "Troll", hitPoints: 400f);
        rig.StartBattle();
        rig.Tap(first);
        // Hurt before it is picked, so the bar has to open at 300 of 400, a fill of 0.75, without
        // sliding there from the first enemy's full bar.
        second.DealDamage(100f);

        rig.Tap(second);
        Assert.Equal((0.75f, "300/400"), (rig.Bar._barLine!.FillAmount, rig.Bar._textValue!.Text));

        // With game time stopped, the bar must hold 0.75 through half a second of frames although
        // the hit points have already dropped to 100.
        LevelContext.Of(rig.World).Timescale!.Pause(false);
        second.DealDamage(200f);
        rig.StepSeconds(0.5f);
        Assert.Equal(0.75f, rig.Bar._barLine!.FillAmount);
        LevelContext.Of(rig.World).Timescale!.Unpause(false);
        rig.Step(2);
        // After two frames the fill lies strictly between the old 0.75 and the new 0.25, which
        // shows that it slides and does not jump.
        Assert.InRange(rig.Bar._barLine!.FillAmount, 0.26f, 0.74f);
        rig.StepSeconds(0.5f);
        Assert.Equal(0.25f, rig.Bar._barLine!.FillAmount, 2);
        Assert.Equal("100/400", rig.Bar._textValue!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_battle_ends_while_aiming_the_marker_and_bar_go_without_finishing_the_aim(bool victory)
    {
        using var rig = new AimRig();
        var picked = rig.Enemy(new Vec3(-2f, 0f, 9f));
        rig.StartBattle();
        rig.Tap(picked);
        rig.StepSeconds(0.3f);

        if (victory)
            LevelContext.Of(rig.World).States!.CallVictory();
        else
            LevelContext.Of(rig.World).States!.CallDefeat();
        rig.StepSeconds(1.5f);

        // Finished stands for the death of the pick, so neither victory nor defeat may raise it.
        Assert.Equal(0, rig.Finished);
        Assert.False(rig.Marker.ActiveSelf);
        Assert.False(rig.Bar.GameObject.ActiveSelf);
        Assert.False(rig.Aim.Enabled);
        // After the battle a tap picks nothing.
        var another = rig.Enemy(new Vec3(2f, 0f, 8f));
        rig.Tap(another);
        // The one start is from the tap during the battle; the tap after it adds none.
        Assert.Equal(1, rig.Started);
    }

    [Fact]
    public void Taps_on_the_ground_before_the_battle_or_on_the_interface_over_an_enemy_pick_nothing()
    {
        using var rig = new AimRig();
        var goblin = rig.Enemy(new Vec3(-2f, 0f, 9f));
        rig.Tap(goblin);
        Assert.Equal(0, rig.Started);

        rig.StartBattle();
        // The point is more than 6 units from the goblin on the ground, well clear of it.
        rig.TapScreen(rig.ScreenPoint(new Vec3(4f, 0f, 12f)));
        Assert.Equal(0, rig.Started);

        // A panel over the enemy takes the tap.
        var canvas = rig.World.FindObjectOfType<Canvas>()!;
        // Stretched over the canvas to cover the goblin wherever it appears. The battle is running
        // and the enemy is still there, so the panel is what stops this tap.
        var panel = RectTransform.Create("Panel", canvas.RectTransform);
        panel.Stretch();
        panel.GameObject.AddComponent<Image>();
        rig.Step();
        rig.Tap(goblin);
        Assert.Equal(0, rig.Started);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_pick_stops_a_beam_main_turrets_beam_and_cools_it_down_before_it_turns_and_burns_the_new_target(bool whileBeaming)
    {
        using var rig = new AimRig(TurretTypes.Main_GoldenBeam);
        // With 100,000 hit points neither enemy is meant to die here, so the change of target
        // comes from the tap and not from a death.
        var near = rig.Enemy(new Vec3(-1f, 0f, 7f), hitPoints: 100_000f, aimed: true);
        var picked = rig.Enemy(new Vec3(6f, 0f, 9f), name: "Troll", hitPoints: 100_000f, aimed: true);
        rig.StartBattle();
        var beam = rig.BeamMainTurret;
        // One case taps once the beam is burning, the other right after the battle starts; both
        // must end in the same cooldown.
        if (whileBeaming)
            Assert.True(RunUntil(rig, () => beam.IsBeaming, 3f));
        // Shows that the cooldown seen after the tap was brought on by the tap.
        Assert.False(beam.IsCoolingDown);

        rig.Tap(picked);
        var tapped = rig.World.Time.GameSeconds;

        Assert.Same(picked, beam.CurrentTarget);
        Assert.False(beam.IsAttacking || beam.IsBeaming);
        Assert.False(beam._beamController!.GameObject.ActiveSelf);
        Assert.True(beam.IsCoolingDown);
        // Taken once the beam is off and compared exactly at the end, so the old target may not be
        // burned while the turret turns.
        var left = near.HitPoints;
        Assert.True(RunUntil(rig, () => picked.HitPoints < 100_000f, 4f));
        // The new target cannot be hurt before a full cooldown and charge have passed. The 0.05
        // seconds of slack are three frames at 60 a second.
        Assert.True(rig.World.Time.GameSeconds - tapped >= beam.AttackCooldown + beam.ChargeDuration - 0.05);
        Assert.Equal(left, near.HitPoints);
    }

    /// <summary>
    /// Tests the condition before each step and once more after the last, so one met on the final
    /// frame still counts. Three seconds allow 180 steps, and zero seconds check once without
    /// stepping.
    /// </summary>
    private static bool RunUntil(AimRig rig, Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (condition())
                return true;
            rig.Step();
        }
        return condition();
    }
}
