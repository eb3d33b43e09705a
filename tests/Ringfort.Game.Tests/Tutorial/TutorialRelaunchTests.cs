/*
 * Checks that lessons stay learnt across launches, by reading the state of the tutorial, the
 * buttons and the castle after each launch. The saved progress is either written beforehand
 * through WithFlags or earned by playing, and Relaunch then starts the loader again on the same
 * rig. Battles are started through the game states and run for about ten seconds or more, so that
 * a hint that is still due has time to appear.
 */
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Tutorial;

namespace Ringfort.Game.Tests.Tutorial;

/// <summary>Each lesson is learnt once: a launch after it has been saved does not bring it back.</summary>
public class TutorialRelaunchTests
{
    [Fact]
    public void After_the_first_lesson_a_relaunch_keeps_the_castle_and_opens_every_button_but_a_battle_still_teaches_the_aim()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true).Launch();
        rig.StepSeconds(2f);
        Assert.False(rig.Tools.HintShown || rig.Tools.PointerShown);
        Assert.True(rig.Tab("Main").Interactable && rig.Tab("Deck").Interactable && rig.StartButton.Interactable);
        Assert.True(rig.TrashCan.ActiveSelf);
        Assert.False(rig.Blackout.ActiveSelf);
        Assert.True(rig.Castle.AllowCellsBuy);
        Assert.Null(rig.Cards.FixedCardType);
        Assert.Equal(CastlePanelSteps.None, rig.Manager.CastlePanelStep);

        rig.States.CallCombatStart();
        var seen = BattleTutorialTests.UntilAnEnemyIsInSight(rig);
        // Tops up the time already spent, as returned in seen, to 10.2 seconds: a value of 4 steps
        // 6.2 more, while a value of 12 steps just the 0.2.
        rig.StepSeconds(MathF.Max(0f, 10f - seen) + 0.2f);
        Assert.Equal("QUICK TIP", rig.Tools.HeaderText);
        Assert.True(rig.Tools.HintShown);
    }

    [Fact]
    public void With_every_lesson_learnt_no_tutorial_runs_and_a_battle_shows_no_hint()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true, combat: true, ability: true, generalWave: 3).Launch();
        Assert.False(SceneInstance.Exists(LevelContext.Of(rig.World).Tutorial));
        Assert.False(rig.Manager.IsActive);
        rig.States.CallCombatStart();
        rig.StepSeconds(12f);
        Assert.False(rig.Tools.HintShown || rig.Tools.PointerShown);
        Assert.False(rig.Timescale.IsPaused);
    }

    [Fact]
    public void Each_lesson_played_through_is_not_taught_again_after_a_relaunch()
    {
        using var rig = new TutorialRig().Launch();
        var plot = rig.PlayFirstLesson();
        Assert.Equal(CastlePanelSteps.StartBattle, rig.Manager.CastlePanelStep);
        // The plot is remembered by its index, because rig.Castle looks up the manager again on
        // each access and the relaunched scene is compared by position.
        var cell = rig.Castle.Cells.ToList().IndexOf(plot);

        rig.Relaunch();
        rig.StepSeconds(2f);
        Assert.Equal(CastlePanelSteps.None, rig.Manager.CastlePanelStep);
        Assert.False(rig.Tools.HintShown || rig.Tools.PointerShown);
        Assert.True(rig.Tab("Deck").Interactable && rig.StartButton.Interactable);
        // The castle of the lesson is kept: the launch does not start over.
        Assert.True(rig.Castle.Cells[cell].HasTurret);

        rig.States.CallCombatStart();
        rig.StepSeconds(1f);
        BattleTutorialTests.AimAtAnEnemy(rig);
        rig.Relaunch();
        rig.States.CallCombatStart();
        rig.StepSeconds(12f);
        Assert.False(rig.Tools.HintShown);
        // Aiming completed the combat lesson, but no ability was used, so that flag must still be
        // false.
        Assert.Equal((true, true, false), (rig.Saved.CastlePanelTutorial, rig.Saved.CombatTutorial, rig.Saved.AbilityTutorial));
    }
}
