/*
 * Checks how interface animators appear and disappear: their progress from 0 (hidden) to 1
 * (shown), their callbacks and whether their object stays active. UiRig.Animator supplies each
 * test with an animator of the wanted kind and a function that reads its current progress. A test
 * then calls Enable or Disable with a delay in seconds, steps its own WorldFixture and compares
 * the outcome. Time matters throughout, since an animator follows either real time or the scaled
 * game time, and the kinds differ in some results.
 */
using Ringfort.Engine.Testing;
using static Ringfort.Game.UI.Appear.AppearController;

namespace Ringfort.Game.Tests.UI;

public sealed class AppearControllerTests
{
    private static readonly AnimatorKind[] Kinds = [AnimatorKind.Graphic, AnimatorKind.Canvas, AnimatorKind.Scale, AnimatorKind.Slide];

    /// <summary>
    /// Pairs each of the four kinds with both clocks, which gives eight cases.
    /// </summary>
    public static TheoryData<AnimatorKind, Timescale> KindsAndClocks()
    {
        var data = new TheoryData<AnimatorKind, Timescale>();
        foreach (var k in Kinds)
        {
            data.Add(k, Timescale.Unscaled);
            data.Add(k, Timescale.Scaled);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndClocks))]
    public void While_the_game_is_stopped_only_an_unscaled_animator_appears(AnimatorKind kind, Timescale clock)
    {
        using var f = new WorldFixture(0.05f);
        var (animator, progress) = UiRig.Animator(f, kind, clock, startActive: false);
        var enabled = 0;
        animator.OnEnabled.Add(() => enabled++);
        // The game is stopped before Enable, so on the scaled clock neither the delay nor the
        // animation can advance at all.
        f.World.Time.TimeScale = 0f;

        animator.Enable(0.3f);
        // Enable activates the object at once, even with the game stopped; only the progress waits
        // for the delay.
        Assert.True(animator.GameObject.ActiveSelf);
        Assert.Equal(0f, progress());
        f.StepSeconds(2f);

        if (clock == Timescale.Unscaled)
        {
            Assert.Equal(1f, progress());
            Assert.Equal(1, enabled);
        }
        else
        {
            Assert.Equal(0f, progress());
            Assert.Equal(0, enabled);
            // Enable is not called again: the pending request survives the stop and completes once
            // game time runs.
            f.World.Time.TimeScale = 1f;
            f.StepSeconds(2f);
            Assert.Equal(1f, progress());
            Assert.Equal(1, enabled);
        }
    }

    [Theory]
    [InlineData(Timescale.Unscaled)]
    [InlineData(Timescale.Scaled)]
    public void The_delay_holds_the_element_hidden_on_its_own_clock(Timescale clock)
    {
        using var f = new WorldFixture(0.05f);
        var (animator, progress) = UiRig.Animator(f, AnimatorKind.Graphic, clock, startActive: false);
        f.World.Time.TimeScale = 0.5f;

        animator.Enable(0.5f);
        // Half a second of real time is a quarter second of game time at half speed.
        f.StepSeconds(0.5f);
        if (clock == Timescale.Unscaled)
            Assert.InRange(progress(), 0f, 0.06f);
        else
            Assert.Equal(0f, progress());
        // Now 0.95 real seconds have passed. The unscaled animator is about 0.45 seconds past its
        // delay, while the scaled one has counted 0.475 of its 0.5 seconds and must still be
        // hidden.
        f.StepSeconds(0.45f);
        if (clock == Timescale.Unscaled)
            Assert.InRange(progress(), 0.4f, 0.55f);
        else
            Assert.Equal(0f, progress());
    }

    /// <summary>
    /// The full duration is set to one second, so the share is also the expected time in seconds:
    /// from half way, Graphic and Canvas need 0.5 and Scale and Slide only 0.25.
    /// </summary>
    [Theory]
    [InlineData(AnimatorKind.Graphic, 0.5f)]
    [InlineData(AnimatorKind.Canvas, 0.5f)]
    [InlineData(AnimatorKind.Scale, 0.25f)]
    [InlineData(AnimatorKind.Slide, 0.25f)]
    public void Reversing_half_way_takes_the_members_share_of_the_full_time(AnimatorKind kind, float share)
    {
        using var f = new WorldFixture(0.02f);
        var (animator, progress) = UiRig.Animator(f, kind, Timescale.Unscaled, startActive: false, duration: 1f);
        var enabled = 0;
        // A negative value means not yet reported, which the wait below relies on.
        var disabledAt = -1.0;
        animator.OnEnabled.Add(() => enabled++);
        animator.OnDisabled.Add(() => disabledAt = f.World.Time.RealSeconds);
        animator.Enable(0f);
        f.RunUntil(() => progress() >= 0.5f);

        var start = f.World.Time.RealSeconds;
        animator.Disable(0f);
        Assert.True(f.RunUntil(() => disabledAt >= 0, 200));

        // One frame of the zero delay and one of the completion step come on top.
        Assert.InRange(disabledAt - start, share, share + 0.07);
        // The appearing was reversed before it finished, so OnEnabled must not have fired.
        Assert.Equal(0, enabled);
        Assert.Equal(0f, progress());
        Assert.False(animator.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_disappearing_deactivates_only_when_told_and_the_next_enable_shows_it_again(bool disableWhenDisappear)
    {
        using var f = new WorldFixture(0.05f);
        var (animator, progress) = UiRig.Animator(f, AnimatorKind.Canvas, Timescale.Scaled);
        animator._disableWhenDisappear = disableWhenDisappear;
        var disabled = 0;
        animator.OnDisabled.Add(() => disabled++);

        animator.Disable(0f);
        f.StepSeconds(1.5f);
        Assert.Equal(1, disabled);
        Assert.Equal(0f, progress());
        // With the flag set the object ends inactive; without it the object stays active at zero
        // progress, and the Enable below has to work from either state.
        Assert.Equal(!disableWhenDisappear, animator.GameObject.ActiveSelf);

        animator.Enable(0f);
        f.StepSeconds(1.5f);
        Assert.True(animator.GameObject.ActiveSelf);
        Assert.Equal(1f, progress());
    }

    /// <summary>
    /// The kinds differ when there is nothing left to animate: Graphic and Scale still report the
    /// disappearing but leave the object active, while Canvas and Slide deactivate it without
    /// reporting.
    /// </summary>
    [Theory]
    [InlineData(AnimatorKind.Graphic, false, true)]
    [InlineData(AnimatorKind.Scale, false, true)]
    [InlineData(AnimatorKind.Canvas, true, false)]
    [InlineData(AnimatorKind.Slide, true, false)]
    public void Disabling_an_already_hidden_element(AnimatorKind kind, bool callbackFires, bool staysActive)
    {
        using var f = new WorldFixture(0.05f);
        var (animator, progress) = UiRig.Animator(f, kind, Timescale.Scaled);
        f.Step();
        // Brings the progress to zero without going through Disable, so the element is hidden
        // while its object is still active.
        animator.SetManualAppearStep(0f);
        var disabled = 0;
        animator.OnDisabled.Add(() => disabled++);

        animator.Disable(0f);
        f.Step(3);

        Assert.Equal(callbackFires ? 1 : 0, disabled);
        Assert.Equal(staysActive, animator.GameObject.ActiveSelf);
        Assert.Equal(0f, progress());
    }

    [Fact]
    public void Disabling_an_inactive_element_changes_nothing_and_reports_nothing()
    {
        using var f = new WorldFixture(0.05f);
        var (animator, _) = UiRig.Animator(f, AnimatorKind.Graphic, Timescale.Scaled, startActive: false);
        var disabled = 0;
        animator.OnDisabled.Add(() => disabled++);

        animator.Disable(0f);
        f.StepSeconds(2f);

        Assert.Equal(0, disabled);
        Assert.False(animator.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_appearing_cut_short_never_reports_and_an_element_under_an_inactive_parent_stays_put()
    {
        using var f = new WorldFixture(0.05f);
        var (animator, progress) = UiRig.Animator(f, AnimatorKind.Scale, Timescale.Scaled, startActive: false);
        var enabled = 0;
        animator.OnEnabled.Add(() => enabled++);
        animator.Enable(0f);
        f.StepSeconds(0.3f);
        animator.Disable(0f);
        f.StepSeconds(2f);
        Assert.Equal(0, enabled);

        var parent = animator.Transform.Parent!.GameObject;
        // Enable under an inactive parent is dropped, not postponed: reactivating the parent
        // afterwards starts no animation, unlike a stopped clock, which only delays one.
        parent.SetActive(false);
        animator.Enable(0f);
        parent.SetActive(true);
        f.StepSeconds(2f);
        Assert.Equal(0f, progress());
        Assert.Equal(0, enabled);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void A_manual_step_is_clamped_and_cancels_the_running_animation(float step, float expected)
    {
        using var f = new WorldFixture(0.05f);
        var (animator, progress) = UiRig.Animator(f, AnimatorKind.Canvas, Timescale.Unscaled, startActive: false);
        animator.Enable(0f);
        f.StepSeconds(0.2f);

        animator.SetManualAppearStep(step);
        // Had the animation gone on, a further second would have moved the progress away from the
        // 0 or 0.25 that was set.
        f.StepSeconds(1f);

        Assert.Equal(expected, progress(), 4);
    }
}
