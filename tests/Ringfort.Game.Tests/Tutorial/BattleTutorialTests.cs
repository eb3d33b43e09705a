/*
 * Plays battles through a TutorialRig to check the aim lesson's quick tip and the shield lesson
 * with its pause. WithFlags sets which lessons are already learnt and which wave is next, Launch
 * opens the level, and CallCombatStart begins the time the lessons count from. The tests then step
 * to either side of a due moment and read the hint, the pause and the saved flags. AimAtAnEnemy
 * and UntilAnEnemyIsInSight step until the battle gives them a usable enemy, as its arrival is not
 * tied to a fixed frame.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Tutorial;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Tests.Tutorial;

/// <summary>The lessons of a battle: the quick tip of the main turret's aim, and the shield with its pause.</summary>
public class BattleTutorialTests
{
    // Taps the first enemy seen on the screen until the main turret takes aim at it.
    internal static void AimAtAnEnemy(TutorialRig rig)
    {
        var aim = rig.World.FindObjectOfType<MainTurretAimController>()!;
        var aimed = false;
        // The turret's own event ends the search, so a tap that misses or is ignored leads to
        // another attempt.
        aim.AimStarted += () => aimed = true;
        for (var attempt = 0; attempt < 300 && !aimed; attempt++)
        {
            // Fetched again on each attempt, because enemies come and go between steps.
            var enemies = LevelContext.Of(rig.World).Targets!.GetEnemyTargets();
            for (var e = 0; e < enemies.Count; e++)
            {
                var target = enemies.GetElement(e);
                var p = Camera.MainOf(rig.World)!.WorldToScreenPoint(((Component)target).Transform.Position + new Vec3(0f, 0.8f, 0f));
                // A Z of zero or less lies at or behind the camera, where X and Y can still fall
                // inside the screen by chance; such enemies are passed over along with those
                // outside the window.
                if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X > rig.World.Screen.Width || p.Y > rig.World.Screen.Height)
                    continue;
                rig.Tap(new Vec2(p.X, p.Y));
                // One tap per attempt: the first visible enemy is tried, then the world moves on
                // before the next try.
                break;
            }
            // After a successful tap no extra step runs, so the caller sees the state as the aim
            // left it.
            if (!aimed)
                rig.Step();
        }
        Assert.True(aimed, "no enemy could be aimed at");
    }

    // Steps until an enemy is on the screen and near the castle; the seconds it took.
    internal static float UntilAnEnemyIsInSight(TutorialRig rig, float most = 40f)
    {
        var t = 0f;
        while (!rig.Manager.EnemyInSight())
        {
            // The limit turns a battle without enemies into a failure instead of an endless loop.
            Assert.True(t < most, "no enemy came into sight");
            rig.Step();
            t += rig.Game.Fixture.FrameSeconds;
        }
        return t;
    }

    [Fact]
    public void Without_an_aim_the_quick_tip_comes_once_an_enemy_is_in_sight_after_ten_seconds_for_three_and_again_ten_later_and_an_aim_ends_the_lesson()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true).Launch();
        Assert.Equal(TutorialLessons.None, rig.Manager.LessonInProgress);
        rig.States.CallCombatStart();
        var seen = UntilAnEnemyIsInSight(rig);
        // Never before ten seconds, and never with nothing to tap on the screen.
        if (seen < 10f)
            rig.StepSeconds(10f - seen);
        else
            Assert.False(rig.Tools.HintShown);
        Assert.Equal(TutorialLessons.Aim, rig.Manager.LessonInProgress);
        rig.StepSeconds(0.2f);
        Assert.True(rig.Tools.HintShown);
        Assert.True(rig.Manager.EnemyInSight());
        Assert.Equal(("QUICK TIP", rig.Manager._aimTipHint), (rig.Tools.HeaderText, rig.Tools.HintText));
        // The quick tip is text alone; no hand points at anything.
        Assert.False(rig.Tools.PointerShown);
        // Counted from the moment the tip was due, this is 3.5 s, past its three seconds on
        // screen. The next wait ends at 13.3 s, just after 3 + 10 = 13, so the second tip must be
        // up.
        rig.StepSeconds(3.3f);
        Assert.False(rig.Tools.HintShown);
        rig.StepSeconds(9.8f);
        Assert.True(rig.Tools.HintShown);

        AimAtAnEnemy(rig);
        rig.StepSeconds(0.5f);
        Assert.False(rig.Tools.HintShown);
        Assert.Equal(TutorialLessons.None, rig.Manager.LessonInProgress);
        // The castle flag was set at launch, the combat flag comes from the aim, and the ability
        // flag stays false because the shield lesson has not been given.
        Assert.Equal((true, true, false), (rig.Saved.CastlePanelTutorial, rig.Saved.CombatTutorial, rig.Saved.AbilityTutorial));
        // Longer than the ten seconds between tips, so a loop still running would have shown
        // another.
        rig.StepSeconds(15f);
        Assert.False(rig.Tools.HintShown);
    }

    [Fact]
    public void With_no_enemy_in_sight_the_tip_waits_however_long_the_battle_has_run()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true).Launch();
        rig.States.CallCombatStart();
        // The wave's enemies are taken off the field as they come: nothing is there to tap.
        for (var t = 0f; t < 20f; t += rig.Game.Fixture.FrameSeconds)
        {
            var enemies = LevelContext.Of(rig.World).Targets!.GetEnemyTargets();
            for (var e = 0; e < enemies.Count; e++)
                ((Component)enemies.GetElement(e)).Transform.Position = new Vec3(60f, 0f, 60f);
            rig.Step();
            Assert.False(rig.Tools.HintShown, $"a tip at {t:0.0} s with no enemy in sight");
        }
    }

    [Fact]
    public void After_the_shield_lesson_a_player_who_has_not_aimed_gets_the_quick_tip_again()
    {
        // The second wave with the combat flag unset leaves both lessons open, so the shield
        // lesson cuts into the aim lesson.
        using var rig = new TutorialRig().WithFlags(castlePanel: true, generalWave: 2).Launch();
        rig.States.CallCombatStart();
        // The shield's step at 10 s takes the panel, its pause at 10.5 s holds the battle until the press.
        rig.StepSeconds(11f);
        Assert.True(rig.Manager.ShieldLessonPending);
        Assert.True(rig.Timescale.IsPaused);
        var (button, _) = ShieldButton(rig);
        rig.Click(button.GetComponent<RectTransform>()!);
        Assert.False(rig.Manager.ShieldLessonPending);
        Assert.False(rig.Timescale.IsPaused);
        // Pressing the shield is not an aim, so the aim lesson must still count as unlearnt.
        Assert.False(rig.Saved.CombatTutorial);

        // The aim's loop goes on where it was: a tip within its next cooldown and duration, with an enemy in sight.
        var shown = false;
        for (var t = 0f; t < 14f && !shown; t += rig.Game.Fixture.FrameSeconds)
        {
            rig.Step();
            // The header is compared as well, because the shield's own hint, headed NEW QUEST,
            // must not pass for the tip.
            shown = rig.Tools.HintShown && rig.Tools.HeaderText == "QUICK TIP";
        }
        Assert.True(shown, "no quick tip after the shield lesson");
        Assert.Equal(TutorialLessons.Aim, rig.Manager.LessonInProgress);
    }

    [Fact]
    public void An_aim_within_the_first_ten_seconds_finishes_the_lesson_without_a_tip()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true).Launch();
        var shown = false;
        rig.States.CallCombatStart();
        rig.Step();
        AimAtAnEnemy(rig);
        Assert.True(rig.Saved.CombatTutorial);
        // 750 steps, at 30 to the second, make 25 seconds, well past the ten at which a tip would
        // be due. Each frame is looked at and gathered with |=, so even a short tip is caught.
        for (var i = 0; i < 30 * 25; i++)
        {
            rig.Step();
            shown |= rig.Tools.HintShown;
        }
        Assert.False(shown);
    }

    // The level scene's own shield button, which the lesson is given when the scene is built.
    private static (CustomButton Button, AppearController Appearer) ShieldButton(TutorialRig rig)
    {
        // Inactive objects are included in the search, since parts of the shield's interface are
        // hidden until the lesson brings them up.
        var shield = rig.World.FindObjectOfType<ShieldAbilityController>(includeInactive: true)!;
        return (shield.Button!, shield.ButtonAppearer!);
    }

    [Fact]
    public void From_the_second_wave_the_shield_comes_at_ten_seconds_and_the_lesson_holds_a_pause_only_its_press_lifts()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true, combat: true, generalWave: 2).Launch();
        var (button, _) = ShieldButton(rig);
        Assert.False(button.GameObject.ActiveSelf);
        var aim = rig.World.FindObjectOfType<MainTurretAimController>()!;
        // Set by hand so the later checks mean something: the lesson must turn it off, and the
        // press must give it back.
        aim.Interactable = true;

        rig.States.CallCombatStart();
        // The checks fall around the two due moments. At 9.8 s there is no button; at 10.1 s the
        // button is up and the aim is locked, but time still runs; at 10.6 s the pause holds.
        rig.StepSeconds(9.8f);
        Assert.False(button.GameObject.ActiveSelf);
        rig.StepSeconds(0.3f);
        Assert.True(button.GameObject.ActiveInHierarchy);
        Assert.False(aim.Interactable);
        Assert.False(rig.Timescale.IsPaused);
        rig.StepSeconds(0.5f);
        Assert.True(rig.Timescale.IsPaused);
        Assert.Equal(TutorialLessons.Shield, rig.Manager.LessonInProgress);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.Equal(("NEW QUEST", rig.Manager._shieldHint), (rig.Tools.HeaderText, rig.Tools.HintText));
        // The hand must be within two pixels of the button's centre.
        Assert.True(Vector2Distance(rig.PointerOnScreen, TutorialRig.Centre(button.GetComponent<RectTransform>()!)) < 2f);

        // An ordinary resume (the settings menu closing) leaves the lesson's pause in force.
        rig.Timescale.Unpause(false);
        rig.StepSeconds(1f);
        Assert.True(rig.Timescale.IsPaused);
        Assert.False(rig.Saved.AbilityTutorial);

        rig.Click(button.GetComponent<RectTransform>()!);
        Assert.False(rig.Timescale.IsPaused);
        Assert.Equal(TutorialLessons.None, rig.Manager.LessonInProgress);
        Assert.True(aim.Interactable);
        // Castle and combat were set at launch; the ability flag is the one this press adds, and
        // it was still false during the pause.
        Assert.Equal((true, true, true), (rig.Saved.CastlePanelTutorial, rig.Saved.CombatTutorial, rig.Saved.AbilityTutorial));
        rig.StepSeconds(0.5f);
        Assert.False(rig.Tools.HintShown || rig.Tools.PointerShown);
    }

    [Theory]
    [InlineData(1, false)]  // the first wave has no shield lesson
    [InlineData(2, true)]   // a battle over within the first seconds ends it before it starts
    public void No_shield_step_shows_at_the_first_wave_or_after_a_battle_that_ended_early(int generalWave, bool endEarly)
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true, combat: true, generalWave: generalWave).Launch();
        var (button, _) = ShieldButton(rig);
        rig.States.CallCombatStart();
        // Five seconds is before the shield's step at ten. With the eight that follow, the run
        // reaches 13 s, past both the step and the pause, so a lesson not called off would have
        // shown itself.
        rig.StepSeconds(5f);
        if (endEarly)
            rig.States.CallDefeat();
        rig.StepSeconds(8f);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(rig.Timescale.IsPaused);
        Assert.False(rig.Saved.AbilityTutorial);
    }

    [Fact]
    public void The_players_pause_menu_hides_the_hints_until_the_game_goes_on_but_the_lessons_own_pause_shows_them()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true, combat: true, generalWave: 2).Launch();
        // The hints sit on a canvas of their own, and the opacity of its group tells whether the
        // player can see them. Single also fails if there were two such layers.
        var layer = rig.World.FindObjectsOfType<Canvas>(includeInactive: true).Single(c => c.GameObject.Name == "Tutorial Layer")
            .GetComponent<CanvasGroup>()!;
        rig.States.CallCombatStart();
        rig.StepSeconds(11f);
        // The shield lesson holds its own pause with the hint up.
        Assert.True(rig.Timescale.IsTutorialPaused && rig.Tools.HintShown);
        Assert.Equal(1f, layer.Alpha);

        // The lesson is finished first, so the pause that follows is the ordinary one and not the
        // lesson's.
        rig.Click(rig.World.FindObjectOfType<ShieldAbilityController>(includeInactive: true)!.ButtonRect!);
        rig.Timescale.Pause(false);
        rig.Step();
        // The layer is faded out as a whole and comes back with the resume.
        Assert.Equal(0f, layer.Alpha);
        rig.Timescale.Unpause(false);
        rig.Step();
        Assert.Equal(1f, layer.Alpha);
    }

    [Fact]
    public void The_lessons_press_on_the_shield_button_raises_the_dome_and_the_shield_then_cools_down_as_usual()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true, combat: true, generalWave: 2).Launch();
        var shield = rig.World.FindObjectOfType<ShieldAbilityController>(includeInactive: true)!;
        rig.States.CallCombatStart();
        rig.StepSeconds(11f);
        Assert.True(rig.Timescale.IsPaused);

        rig.Click(shield.ButtonRect!);
        Assert.False(rig.Timescale.IsPaused);
        // The press has lifted the pause, so game time runs again and the dome can rise.
        rig.StepSeconds(1.5f);
        Assert.True(shield.Ability!.IsProtecting, "the lesson's press raised no dome");
        // Cooling down while the dome still protects shows that the lesson's press went through
        // the normal use of the ability.
        Assert.True(shield.IsCoolingDown);
    }

    private static float Vector2Distance(Vec2 a, Vec2 b) => (a - b).Length();
}
