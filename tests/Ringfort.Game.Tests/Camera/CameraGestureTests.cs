using Ringfort.Engine.Input;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Tests.Cameras;

/// <summary>Swipes, pinches and the wheel on the free screen of a real level scene at 540×960 (one canvas unit a pixel).</summary>
public sealed class CameraGestureTests
{
    // Over the meadow beside the castle: no interface there.
    private static readonly Vec2 Free = new(150, 600);

    // The turn of each frame from the next one on, until the view stands still.
    private static List<float> TurnsUntilStill(CameraScene s, int maxFrames = 200)
    {
        var turns = new List<float>();
        for (var i = 0; i < maxFrames; i++)
        {
            var before = s.Yaw;
            s.F.Step();
            var turn = EulerAngles.DeltaAngle(before, s.Yaw);
            if (MathF.Abs(turn) < 1e-4f)
                break;
            turns.Add(turn);
        }
        return turns;
    }

    [Fact]
    public void A_flick_spins_the_view_on_after_the_finger_lifts_easing_out_over_its_length()
    {
        using var s = CameraScene.Open();
        // 12 px starts the drag, then a 50 px segment to the right, then the finger lifts.
        s.Swipe(Free, new Vec2(12, 0), new Vec2(50, 0));
        var turns = TurnsUntilStill(s);

        // A rightward move turns the axis the positive way; one reference length (100 px) spins for a second.
        Assert.All(turns, t => Assert.True(t > 0f));
        for (var i = 1; i < turns.Count; i++)
            Assert.True(turns[i] < turns[i - 1], $"frame {i} turned more than the one before");
        // 0.5 s of spin at 60 frames a second, of which the drag's own frames and the lift used four.
        Assert.InRange(turns.Count, 24, 27);
        Assert.True(turns[^1] < turns[0] * 0.2f);
        s.F.Step();
        Assert.False(s.Inputs.IsSpinning);
    }

    [Fact]
    public void A_vertical_swipe_gives_no_spin()
    {
        using var s = CameraScene.Open();
        s.Swipe(Free, new Vec2(0, 20), new Vec2(0, 60), new Vec2(0, 60));
        s.F.StepSeconds(1f);
        Assert.Equal(0f, s.Yaw, 3);
    }

    [Fact]
    public void Each_segment_of_a_swipe_restarts_the_spin_with_its_own_movement_and_length()
    {
        using var a = CameraScene.Open();
        a.Swipe(Free, new Vec2(12, 0), new Vec2(20, 0), new Vec2(60, 0));
        var twoSegments = TurnsUntilStill(a);
        a.Dispose();

        using var b = CameraScene.Open();
        b.Swipe(Free, new Vec2(12, 0), new Vec2(60, 0));
        var oneSegment = TurnsUntilStill(b);

        // After the lift only the last segment spins on, exactly as if it had been the only one.
        Assert.Equal(oneSegment.Count, twoSegments.Count);
        for (var i = 0; i < oneSegment.Count; i++)
            Assert.Equal(oneSegment[i], twoSegments[i], 3);
    }

    [Fact]
    public void Switching_the_inputs_off_stops_a_spin_at_once_and_ignores_every_gesture_until_they_are_on_again()
    {
        using var s = CameraScene.Open();
        s.Swipe(Free, new Vec2(12, 0), new Vec2(80, 0));
        Assert.True(s.Inputs.IsSpinning);
        s.Inputs.SetInteractable(false);
        var yaw = s.Yaw;
        var zoom = s.Rig.ZoomStep;
        s.F.Step();
        Assert.Equal(yaw, s.Yaw);

        s.Swipe(Free, new Vec2(12, 0), new Vec2(80, 0));
        s.Pinch(new Vec2(200, 600), new Vec2(300, 600), new Vec2(-5, 0), new Vec2(5, 0), 10);
        s.World.Input.SetPointer(Free);
        s.World.Input.AddScroll(3f);
        s.F.StepSeconds(0.5f);
        Assert.Equal((yaw, zoom), (s.Yaw, s.Rig.ZoomStep));

        s.Inputs.SetInteractable(true);
        s.Swipe(Free, new Vec2(12, 0), new Vec2(80, 0));
        Assert.True(s.Inputs.IsSpinning);
    }

    [Fact]
    public void Switching_the_inputs_off_in_the_middle_of_a_swipe_lets_go_of_it()
    {
        using var s = CameraScene.Open();
        s.Fingers(new Touch(1, Free, Vec2.Zero, TouchPhase.Began));
        s.Fingers(new Touch(1, Free + new Vec2(30, 0), new Vec2(30, 0), TouchPhase.Moved));
        s.Inputs.SetInteractable(false);
        s.Inputs.SetInteractable(true);
        var yaw = s.Yaw;
        // The same finger goes on moving: that gesture no longer belongs to the camera.
        s.Fingers(new Touch(1, Free + new Vec2(90, 0), new Vec2(60, 0), TouchPhase.Moved));
        s.Fingers(new Touch(1, Free + new Vec2(90, 0), Vec2.Zero, TouchPhase.Ended));
        s.F.StepSeconds(0.5f);
        Assert.Equal(yaw, s.Yaw);
    }

    // Finger offsets per frame for ten frames: apart zooms in, together zooms out, one finger may stay still.
    [Theory]
    [InlineData(-5f, 5f, 2, -0.5f)]
    [InlineData(5f, -5f, 2, 0.5f)]
    [InlineData(0f, 10f, 2, -0.5f)]
    [InlineData(-5f, 5f, 3, 0f)]
    public void Two_fingers_pinch_the_zoom_and_three_do_nothing(float moveA, float moveB, int fingers, float change)
    {
        using var s = CameraScene.Open();
        s.Rig.IncreaseZoom(-50f);
        var start = s.Rig.ZoomStep;
        s.Pinch(new Vec2(200, 600), new Vec2(300, 600), new Vec2(moveA, 0), new Vec2(moveB, 0), 10, fingers);
        // 100 px of change in the fingers' distance, at half a hundredth of the zoom per pixel.
        Assert.Equal(start + change, s.Rig.ZoomStep, 3);
        Assert.Equal(0f, s.Yaw, 3);
    }

    [Fact]
    public void A_finger_left_after_a_pinch_swipes_from_where_it_is_without_a_jump()
    {
        using var s = CameraScene.Open();
        Vec2 a = new(200, 600), b = new(300, 600);
        s.Fingers(new Touch(1, a, Vec2.Zero, TouchPhase.Began), new Touch(2, b, Vec2.Zero, TouchPhase.Began));
        for (var i = 0; i < 6; i++)
        {
            a += new Vec2(-20, 0);
            s.Fingers(new Touch(1, a, new Vec2(-20, 0), TouchPhase.Moved), new Touch(2, b, Vec2.Zero, TouchPhase.Stationary));
        }
        s.Fingers(new Touch(1, a, Vec2.Zero, TouchPhase.Stationary), new Touch(2, b, Vec2.Zero, TouchPhase.Ended));
        var yaw = s.Yaw;
        a += new Vec2(5, 0);
        s.Fingers(new Touch(1, a, new Vec2(5, 0), TouchPhase.Moved));
        // Five pixels turn the view a degree, not the pinch's 120 px.
        Assert.InRange(s.Yaw - yaw, 0.1f, 1.5f);
    }

    [Fact]
    public void The_mouse_held_down_swipes_like_a_finger()
    {
        using var s = CameraScene.Open();
        s.World.Input.SetPointer(Free);
        s.F.Step();
        s.World.Input.SetPrimary(true);
        s.F.Step();
        foreach (var x in new[] { 12f, 40f, 90f })
        {
            s.World.Input.SetPointer(Free + new Vec2(x, 0));
            s.F.Step();
        }
        s.World.Input.SetPrimary(false);
        s.F.Step();
        Assert.True(s.Yaw > 5f);
    }

    // Notches of the wheel, where the pointer rests, and the zoom change once the notches have played out.
    [Theory]
    [InlineData(1f, 150f, 600f, -0.1f)]
    [InlineData(-2f, 150f, 600f, 0.2f)]
    [InlineData(1f, 270f, 900f, 0f)]
    public void The_wheel_zooms_over_the_free_screen_but_not_over_the_interface(float notches, float x, float y, float change)
    {
        using var s = CameraScene.Open();
        s.Rig.IncreaseZoom(-50f);
        var start = s.Rig.ZoomStep;
        s.World.Input.SetPointer(new Vec2(x, y));
        s.World.Input.AddScroll(notches);
        s.F.Step();
        Assert.True(MathF.Abs(s.Rig.ZoomStep - start) <= MathF.Abs(change) * 0.5f, "a notch should play out over frames");
        s.F.StepSeconds(0.5f);
        Assert.Equal(start + change, s.Rig.ZoomStep, 4);
    }

    [Fact]
    public void After_a_battle_ends_no_gesture_moves_the_camera_not_even_the_one_in_progress()
    {
        using var s = CameraScene.Open();
        LevelContext.Of(s.World).States!.CallCombatStart();
        s.Fingers(new Touch(1, Free, Vec2.Zero, TouchPhase.Began));
        s.Fingers(new Touch(1, Free + new Vec2(30, 0), new Vec2(30, 0), TouchPhase.Moved));
        LevelContext.Of(s.World).States!.CallVictory();
        s.F.StepSeconds(1f);
        var (yaw, zoom) = (s.Yaw, s.Rig.ZoomStep);

        s.Fingers(new Touch(1, Free + new Vec2(90, 0), new Vec2(60, 0), TouchPhase.Moved));
        s.Fingers(new Touch(1, Free + new Vec2(90, 0), Vec2.Zero, TouchPhase.Ended));
        s.Fingers();
        s.Swipe(Free, new Vec2(12, 0), new Vec2(80, 0));
        s.Pinch(new Vec2(200, 600), new Vec2(300, 600), new Vec2(-5, 0), new Vec2(5, 0), 10);
        s.World.Input.SetPointer(Free);
        s.World.Input.AddScroll(3f);
        // Switching back on after a card drag must not revive them either.
        s.Inputs.SetInteractable(true);
        s.Swipe(Free, new Vec2(12, 0), new Vec2(80, 0));
        s.F.StepSeconds(1f);
        Assert.Equal((yaw, zoom), (s.Yaw, s.Rig.ZoomStep));
    }

    [Fact]
    public void The_bar_still_takes_its_taps_and_a_swipe_along_it_turns_nothing()
    {
        using var s = CameraScene.Open();
        var castleTab = new Vec2(270, 960 - 915);
        s.Fingers(new Touch(1, castleTab, Vec2.Zero, TouchPhase.Began));
        s.Fingers(new Touch(1, castleTab, Vec2.Zero, TouchPhase.Ended));
        s.Fingers();
        Assert.Equal(GameStates.CastleMenu, LevelContext.Of(s.World).States!.State);
        Assert.False(s.World.GetSystem<EventSystem>()!.IsOverInterface(Free));

        s.F.StepSeconds(1f);
        s.Swipe(new Vec2(100, 45), new Vec2(12, 0), new Vec2(80, 0), new Vec2(80, 0));
        s.F.StepSeconds(1f);
        Assert.Equal(0f, s.Yaw, 3);
    }
}
