/*
 * Checks two controls, a toggle with a sliding knob and a pause button tied to TimescaleManager,
 * in small worlds wired by hand without a level scene. Objects are created inside the fixture's
 * Build callback, then frames of 0.02 seconds are stepped and positions, fill and active state are
 * read. Both tests bring the time scale to 0, so the animations they wait for have to run on
 * unscaled time.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Testing;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.Tests.UI;

public sealed class SwitchButtonsTests
{
    /// <summary>
    /// The ends lie 40 units either side of the centre, a travel of 80, and the linear curve keeps
    /// the slide even. Initialize is called last, once the fields it may read are assigned.
    /// </summary>
    private static (ToggleButton Toggle, RectTransform Knob, Image Fill) BuildToggle(WorldFixture f)
    {
        ToggleButton? toggle = null;
        RectTransform? knob = null;
        Image? fill = null;
        f.Build(w =>
        {
            var canvas = Canvas.Create("Canvas", 0, w);
            var root = RectTransform.Create("Toggle", canvas.RectTransform);
            var off = RectTransform.Create("Off", root);
            off.AnchoredPosition = new Vec2(-40, 0);
            var on = RectTransform.Create("On", root);
            on.AnchoredPosition = new Vec2(40, 0);
            knob = RectTransform.Create("Knob", root);
            fill = RectTransform.Create("Fill", root).GameObject.AddComponent<Image>();
            toggle = root.GameObject.AddComponent<ToggleButton>();
            toggle._slider = knob;
            toggle._offPosition = off;
            toggle._onPosition = on;
            toggle._fillBar = fill;
            toggle._curve = EasingCurve.Linear();
        });
        toggle!.Initialize();
        return (toggle, knob!, fill!);
    }

    [Fact]
    public void A_toggle_changes_its_state_at_once_and_its_knob_slides_over_the_slide_time_on_real_time()
    {
        using var f = new WorldFixture(0.02f);
        var (toggle, knob, fill) = BuildToggle(f);
        f.World.Time.TimeScale = 0f;

        // With true as second argument the knob and fill jump, so they are checked without a step;
        // with false they slide and only ToggledOn changes at once.
        toggle.SetToggle(true, true);
        Assert.True(toggle.ToggledOn);
        Assert.Equal(new Vec2(40, 0), knob.AnchoredPosition);
        Assert.Equal(1f, fill.FillAmount);

        toggle.SetToggle(false, false);
        Assert.False(toggle.ToggledOn);
        f.Step(2);
        // Two frames are 0.04 seconds. An X from 30 down to 0 is an eighth to a half of the way
        // from 40 to -40: moving, but not there.
        Assert.InRange(knob.AnchoredPosition.X, 0f, 30f);
        Assert.InRange(fill.FillAmount, 0.2f, 0.8f);
        f.StepSeconds(0.1f);
        Assert.Equal(new Vec2(-40, 0), knob.AnchoredPosition);
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void The_pause_button_hides_and_pauses_shows_again_on_resume_and_lets_go_of_the_manager_when_destroyed()
    {
        using var f = new WorldFixture(0.02f);
        TimescaleManager? timescale = null;
        PauseButton? button = null;
        AppearController? appearer = null;
        f.Build(w =>
        {
            timescale = new GameObject("Timescale", w).AddComponent<TimescaleManager>();
            var canvas = Canvas.Create("Canvas", 0, w);
            var rect = RectTransform.Create("Pause", canvas.RectTransform);
            rect.GameObject.AddComponent<Image>();
            var fade = rect.GameObject.AddComponent<CanvasAlphaController>();
            // Pausing sets the time scale to 0, and a fade on scaled time would then stand still
            // and never switch the object off.
            fade.TimescaleType = AppearController.Timescale.Unscaled;
            fade._appearingDuration = 0.1f;
            fade._disappearingDuration = 0.1f;
            appearer = fade;
            // The component sits on an object apart from the picture it hides, so the fade does
            // not switch the button off, and the picture outlives the button's destruction for the
            // last check.
            button = new GameObject("Pause Button", w).AddComponent<PauseButton>();
            button._pauseButtonAppearer = fade;
        });
        f.Step();

        button!.Pause();
        Assert.True(timescale!.IsPaused);
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.StepSeconds(0.3f);
        Assert.False(appearer!.GameObject.ActiveSelf);

        timescale.Unpause(false);
        f.StepSeconds(0.3f);
        Assert.True(appearer.GameObject.ActiveSelf);

        button.GameObject.Destroy();
        f.Step();
        // Hides the picture by hand. If the destroyed button still listened to the manager, the
        // next Unpause would show it again.
        appearer.Disable(0);
        f.StepSeconds(0.3f);
        timescale.Unpause(false);
        f.Step();
        Assert.False(appearer.GameObject.ActiveSelf);
    }
}
