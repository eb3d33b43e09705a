/*
 * Exercises TutorialTools directly, without following a lesson's own steps. The castle lesson is
 * marked as learnt and the combat lesson is not, so the tools exist in the scene while the first
 * lesson stays out of the way. The text test checks calls and their effect on the panel, and the
 * hand test samples the animation name and position frame by frame to recognise a repeating loop.
 */
using Ringfort.Game.Tutorial;

namespace Ringfort.Game.Tests.Tutorial;

/// <summary>The hint panel's headers and the hand's tap and drag loop, in a level scene with a lesson still to learn.</summary>
public class TutorialToolsTests
{
    [Fact]
    public void An_empty_text_leaves_the_panel_as_it_was_and_a_quick_tip_has_its_own_header()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true).Launch();
        var tools = rig.Tools;
        tools.ShowTextHint("", quickTip: true);
        tools.ShowTextHint(null, quickTip: true);
        rig.StepSeconds(0.5f);
        Assert.False(tools.HintShown);

        tools.ShowTextHint("Tap an enemy.", quickTip: true);
        rig.StepSeconds(0.5f);
        Assert.Equal(("QUICK TIP", "Tap an enemy."), (tools.HeaderText, tools.HintText));
        // An ignored text must leave the header alone too: had quickTip been applied, the header
        // would now read NEW QUEST.
        tools.ShowTextHint("", quickTip: false);
        Assert.Equal(("QUICK TIP", "Tap an enemy."), (tools.HeaderText, tools.HintText));
        tools.ShowTextHint("Buy a card.", quickTip: false);
        Assert.Equal(("NEW QUEST", "Buy a card."), (tools.HeaderText, tools.HintText));

        tools.HideTextHint(instantly: true);
        Assert.False(tools.HintShown);
    }

    [Fact]
    public void The_hand_lands_strokes_from_start_to_end_lifts_and_lands_again_until_stopped_and_then_stays_hidden()
    {
        using var rig = new TutorialRig().WithFlags(castlePanel: true).Launch();
        rig.StepSeconds(1.5f);
        var tools = rig.Tools;
        // Clears any hand already showing, so that the drag hint starts from a known state.
        tools.StopPointerHint();
        Vec2 start = new(-100, -200), end = new(120, 150);
        tools.ShowPointerDragHint(start, end);
        Assert.Equal(TutorialTools.CLICKDIS_START_ANIM_NAME, tools.CurrentAnimation);
        Assert.Equal(start, tools.PointerPosition);

        var seen = new HashSet<string?>();
        var reachedEnd = false;
        var landings = 0;
        string? last = null;
        // Six seconds at the rig's 30 frames a second, sampled after each frame.
        for (var i = 0; i < 30 * 6; i++)
        {
            rig.Step();
            var now = tools.CurrentAnimation;
            // A landing is counted only where a start follows an end, so the first one is left out
            // and two landings mean three strokes begun.
            if (now == TutorialTools.CLICKDIS_START_ANIM_NAME && last == TutorialTools.CLICKDIS_END_ANIM_NAME)
                landings++;
            reachedEnd |= now == TutorialTools.CLICKDIS_END_ANIM_NAME && tools.PointerPosition == end;
            seen.Add(now);
            last = now;
        }
        Assert.True(reachedEnd);
        Assert.True(landings >= 2, $"{landings} landings");
        Assert.DoesNotContain(TutorialTools.CLICK_ANIM_NAME, seen);

        // Stopped in the middle of a stroke: nothing lands or lifts again.
        while (!tools.PointerDragging || tools.CurrentAnimation != TutorialTools.CLICKDIS_START_ANIM_NAME)
            rig.Step();
        rig.StepSeconds(0.8f);
        tools.StopPointerHint();
        // Two repeat landings fit into the six seconds above, so one loop lasts under three on
        // average; four seconds would show a loop still running.
        rig.StepSeconds(4f);
        Assert.False(tools.PointerShown);
        Assert.Null(tools.CurrentAnimation);

        tools.ShowPointerClickHint(new Vec2(10, 20));
        rig.StepSeconds(2.5f);
        Assert.Equal((TutorialTools.CLICK_ANIM_NAME, new Vec2(10, 20)), (tools.CurrentAnimation, tools.PointerPosition));
    }
}
