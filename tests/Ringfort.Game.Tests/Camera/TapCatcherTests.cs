/*
 * Checks when a press and release over a tap catcher counts as a tap. Each case drives the pointer
 * one frame at a time through the event system: press at x = 100, the listed moves while held,
 * then the release, with a counter on the catcher's tap event giving the result.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;
using Ringfort.Game.Cameras;

namespace Ringfort.Game.Tests.Cameras;

public sealed class TapCatcherTests
{
    // A press on the catcher (a 200 px square at the bottom-left), moves, and the release point.
    [Theory]
    [InlineData(new float[0], 100f, 1)]
    [InlineData(new[] { 104f }, 104f, 1)]
    [InlineData(new[] { 160f, 180f }, 180f, 0)]
    [InlineData(new[] { 160f, 400f }, 400f, 0)]
    public void A_release_over_the_catcher_taps_it_unless_the_press_became_a_swipe(float[] moves, float releaseX, int taps)
    {
        // The 4 px move to 104 still taps. The drag to 180 ends inside the 200 px square, so its
        // zero comes from the swipe and not from leaving the catcher.
        using var f = new WorldFixture();
        f.World.AddSystem(new EventSystem(f.World));
        var count = 0;
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            var rect = RectTransform.Create("catcher", canvas.RectTransform);
            rect.Place(Vec2.Zero, new Vec2(200, 200), Vec2.Zero);
            rect.GameObject.AddComponent<Image>();
            rect.GameObject.AddComponent<TapCatcher>().OnTapped.Add(() => count++);
            // Something that takes drags, as the camera's gesture area does.
            rect.GameObject.AddComponent<DragSink>();
        });
        void At(float x, bool held)
        {
            f.World.Input.SetPointer(new Vec2(x, 100));
            f.World.Input.SetPrimary(held);
            f.Step();
        }
        At(100, true);
        foreach (var x in moves)
            At(x, true);
        // The pointer is placed and the button let go in the same frame.
        At(releaseX, false);
        Assert.Equal(taps, count);
    }

    private sealed class DragSink : Component, IDragHandler
    {
        public void OnDrag(PointerEventData eventData)
        {
        }
    }
}
