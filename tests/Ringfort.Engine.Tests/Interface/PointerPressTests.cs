/*
 * Checks the state that the event system's Pointer offers to code that reads it each frame instead
 * of handling events. Each test keeps or re-reads that Pointer, plays mouse or touch input and
 * looks at its flags after the frames that matter. The press flags hold for one frame, while
 * stillness and where the press began last past the release. One test uses the event log instead,
 * to follow the hover during a held press.
 */
using Ringfort.Engine.Input;
using Ringfort.Engine.Interface;

namespace Ringfort.Engine.Tests.Interface;

/// <summary>What code that polls the pointer reads of a press: its first and last frames, whether it stayed still, where it began.</summary>
public sealed class PointerPressTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    [InlineData(-40f, false)]
    public void A_press_is_still_until_it_wanders_past_the_drag_threshold_even_where_nothing_takes_drags(float dx, bool still)
    {
        // No interface at all: nobody begins a drag, yet a wandering press is no tap.
        using var f = InterfaceKit.NewWorld(out var events);
        // Taken once and read after every later frame, so the tests count on the event system
        // updating this one object in place.
        var p = events.Pointer;
        f.Press(200, 300);
        Assert.True(p.PressedThisFrame && p.IsStill && !p.ReleasedThisFrame);

        // Uses the default threshold: 9 leaves the press still, 10 already ends that, and -40
        // shows that the distance counts and not the direction.
        f.Move(200 + dx, 300);
        Assert.False(p.PressedThisFrame);
        Assert.Equal(still, p.IsStill);
        // Coming back makes it no stiller.
        f.Move(200, 300);
        f.Release(200, 300);
        Assert.True(p.ReleasedThisFrame);
        Assert.Equal(still, p.IsStill);

        // One frame without new input is enough to end the released flag.
        f.Step();
        Assert.False(p.ReleasedThisFrame);
    }

    [Fact]
    public void A_second_finger_makes_a_press_a_gesture_and_a_press_remembers_whether_it_began_on_the_interface()
    {
        using var f = InterfaceKit.NewWorld(out var events);
        f.Build(w => InterfaceKit.Box(Canvas.Create("ui", 0, w).RectTransform, "button", 0, 0, 100, 100));
        var p = events.Pointer;
        // Each call is the full set of fingers for one frame; the empty call further down lifts
        // whatever is left.
        void Touches(params Touch[] touches)
        {
            f.World.Input.SetTouches(touches);
            f.Step();
        }
        Vec2 a = new(50, 50), b = new(300, 600);
        Touches(new Touch(1, a, Vec2.Zero, TouchPhase.Began));
        Assert.True(p.IsStill && p.PressedOverInterface);
        Touches(new Touch(1, a, Vec2.Zero, TouchPhase.Stationary), new Touch(2, b, Vec2.Zero, TouchPhase.Began));
        Touches(new Touch(1, a, Vec2.Zero, TouchPhase.Ended), new Touch(2, b, Vec2.Zero, TouchPhase.Stationary));
        Assert.True(p.ReleasedThisFrame);
        // The first finger never moved, so it is the second one alone that ends the stillness.
        Assert.False(p.IsStill);
        Touches();

        // Over free screen; kept after the release.
        Touches(new Touch(3, b, Vec2.Zero, TouchPhase.Began));
        Touches(new Touch(3, b, Vec2.Zero, TouchPhase.Ended));
        // The new press starts over: it is still again and off the interface, although the press
        // before it was neither.
        Assert.True(p.ReleasedThisFrame && p.IsStill && !p.PressedOverInterface);
    }

    [Fact]
    public void While_a_press_is_held_the_hover_follows_the_pointer_under_a_dragged_picture_that_does_not_block()
    {
        using var f = InterfaceKit.NewWorld(out _);
        var log = new List<string>();
        RectTransform picture = null!;
        f.Build(w =>
        {
            var ui = Canvas.Create("ui", 0, w);
            InterfaceKit.Box(ui.RectTransform, "A", 0, 0, 100, 100).Record(log);
            InterfaceKit.Box(ui.RectTransform, "B", 200, 0, 100, 100).Record(log);
            var layer = Canvas.Create("drag layer", 5, w);
            picture = InterfaceKit.Box(layer.RectTransform, "picture", 0, 0, 80, 80);
            picture.Record(log);
            // The picture starts over the point pressed below and sorts above A, so without this
            // it would take the press itself.
            picture.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        });
        f.Press(50, 50);
        for (var x = 50f; x <= 250f; x += 50f)
        {
            // The picture sits under the pointer as a dragged card would.
            picture.AnchoredPosition = new Vec2(x - 40, 10);
            f.Move(x, 50);
        }
        f.Release(250, 50);

        // Only the hover is compared, since the recorders also log the press and the drag. A must
        // be left and B entered while A's press is still held.
        Assert.Equal(["A:Enter", "A:Exit", "B:Enter"], log.Where(l => l.EndsWith("Enter") || l.EndsWith("Exit")));
        Assert.DoesNotContain(log, l => l.StartsWith("picture"));
    }

    [Fact]
    public void A_press_cut_short_by_switching_the_events_off_ends_as_no_tap()
    {
        using var f = InterfaceKit.NewWorld(out var events);
        f.Press(200, 300);
        // The primary is never released here; switching off must end the press by itself on the
        // next frame.
        events.Enabled = false;
        f.Step();
        Assert.True(events.Pointer.ReleasedThisFrame);
        // The pointer did not move either, so code that takes a still release for a tap depends on
        // this flag being cleared.
        Assert.False(events.Pointer.IsStill);
    }
}
