/*
 * Checks how pointer events are shared between a backdrop canvas, the interface in front of it and
 * a 3D object. Open builds the scene, in which the button, the backdrop's area and the tower write
 * to one log, so a test can compare the order of events across objects. The tests then move the
 * pointer or set touches frame by frame and compare the whole log, clearing it between phases
 * while the hover state carries over.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Interface;

/// <summary>A full-screen backdrop behind a small interface and a 3D object, as a game's gesture area would sit.</summary>
public sealed class BackdropPointerTests
{
    private sealed class Scene
    {
        public readonly List<string> Log = [];
        public WorldFixture F = null!;
        public EventSystem Events = null!;
        public GameObject Tower = null!;
        public Image Area = null!;
    }

    // The backdrop canvas is made last and sorts highest, so only its flag can put it behind the button.
    // The tower stands under the screen's right half and handles only clicks.
    private static Scene Open()
    {
        // The scene owns a live world: the caller has to dispose F, which each test does with a
        // using on it.
        var s = new Scene();
        s.F = InterfaceKit.NewWorld(out s.Events);
        s.F.Build(w =>
        {
            var ui = Canvas.Create("ui", 0, w);
            InterfaceKit.Box(ui.RectTransform, "button", 0, 0, 100, 100).Record(s.Log);
            var back = Canvas.Create("back", 10, w);
            back.IsBackdrop = true;
            var area = RectTransform.Create("area", back.RectTransform);
            area.Stretch();
            s.Area = area.GameObject.AddComponent<Image>();
            area.Record(s.Log);
            s.Tower = new GameObject("tower", w);
            s.Tower.AddComponent<TowerClicks>().Log = s.Log;
        });
        // Added after Build because the raycaster keeps the object it is given, and s.Tower is
        // null until the callback has run.
        s.F.World.AddSystem(new HalfScreenRaycaster(s.Tower));
        return s;
    }

    /// <summary>
    /// Runs four frames: press, half way, full way, release. With dx 60 the first move of 30
    /// already starts the drag; with dx 0 the pointer stays put and the same steps make a tap.
    /// </summary>
    private static void Drag(WorldFixture f, float x, float y, float dx)
    {
        f.Press(x, y);
        f.Move(x + dx / 2, y);
        f.Move(x + dx, y);
        f.Release(x + dx, y);
    }

    [Fact]
    public void The_backdrop_takes_the_free_screen_but_not_the_interface_on_it_and_never_counts_as_interface()
    {
        var s = Open();
        using var f = s.F;
        f.Press(50, 50);
        f.Release(50, 50);
        Assert.Equal(["button:Enter", "button:Down", "button:Up", "button:Click"], s.Log);
        Assert.True(s.Events.IsPointerOverInterface);

        s.Log.Clear();
        Drag(f, 100, 500, 60);
        // The first move gives BeginDrag and a Drag in one frame, the second move another Drag.
        // The release gives Up before EndDrag and no Click.
        Assert.Equal(["button:Exit", "area:Enter", "area:Down", "area:BeginDrag", "area:Drag", "area:Drag", "area:Up", "area:EndDrag"], s.Log);
        Assert.False(s.Events.IsPointerOverInterface);
        // The same point that just gave the area its events must count as free of interface, both
        // in this query and in the full raycast.
        Assert.False(s.Events.IsOverInterface(new Vec2(100, 500)));
        var hits = new List<GameObject>();
        s.Events.RaycastAll(new Vec2(100, 500), hits);
        Assert.Empty(hits);

        // Switched off, the backdrop lets the pointer through to nothing.
        s.Log.Clear();
        s.Area.RaycastTarget = false;
        // The pointer was left over the area by the last drag, so its Exit is still due; nothing
        // else may follow.
        Drag(f, 100, 500, 60);
        Assert.Equal(["area:Exit"], s.Log);
    }

    [Theory]
    [InlineData(0f, new[] { "area:Down", "area:Up", "tower:Click" })]
    [InlineData(60f, new[] { "area:Down", "area:BeginDrag", "area:Drag", "area:Drag", "area:Up", "area:EndDrag" })]
    public void Over_a_3D_object_a_tap_clicks_it_and_a_drag_goes_to_the_backdrop_without_a_click(float dx, string[] expected)
    {
        var s = Open();
        using var f = s.F;
        // Settles the hover first, so that the area's Enter is cleared from the log and only the
        // press itself is compared. At x 400 the raycaster also reports the tower.
        f.Move(400, 500);
        s.Log.Clear();
        Drag(f, 400, 500, dx);
        Assert.Equal(expected, s.Log);
        // Both are known at once: the tower stays the target even though the backdrop took the
        // press.
        Assert.Same(s.Tower, s.Events.Pointer.CurrentTarget);
        Assert.Same(s.Area.GameObject, s.Events.Pointer.Backdrop);
    }

    [Fact]
    public void Fingers_left_on_the_screen_after_the_followed_one_lifts_press_nothing_until_a_new_finger_touches()
    {
        var s = Open();
        using var f = s.F;
        Vec2 a = new(200, 500), b = new(50, 50);
        // Replaces the whole set of touches and runs one frame, so a finger that stays down must
        // be listed again in each call.
        void Touches(params Touch[] touches)
        {
            f.World.Input.SetTouches(touches);
            f.Step();
        }
        Touches(new Touch(1, a, Vec2.Zero, TouchPhase.Began));
        Touches(new Touch(1, a, Vec2.Zero, TouchPhase.Stationary), new Touch(2, b, Vec2.Zero, TouchPhase.Began));
        // The first finger still clicks the area although a second one is down. At x 200 it is
        // left of the tower's half, so the click stays with the backdrop.
        Touches(new Touch(1, a, Vec2.Zero, TouchPhase.Ended), new Touch(2, b, Vec2.Zero, TouchPhase.Stationary));
        // The second finger rests on the button and lifts: no press, no click.
        Touches(new Touch(2, b, Vec2.Zero, TouchPhase.Stationary));
        Touches(new Touch(2, b, Vec2.Zero, TouchPhase.Ended));
        Assert.Equal(["area:Enter", "area:Down", "area:Up", "area:Click", "area:Exit"], s.Log);

        // A fresh finger on the button taps it as usual.
        s.Log.Clear();
        Touches(new Touch(3, b, Vec2.Zero, TouchPhase.Began));
        Touches(new Touch(3, b, Vec2.Zero, TouchPhase.Ended));
        // Unlike a mouse release, which leaves the pointer hovering, the end of a touch also
        // brings the Exit.
        Assert.Equal(["button:Enter", "button:Down", "button:Up", "button:Click", "button:Exit"], s.Log);
    }

    private sealed class TowerClicks : Component, IPointerClickHandler
    {
        public List<string> Log = null!;
        public void OnPointerClick(PointerEventData e) => Log.Add("tower:Click");
    }

    private sealed class HalfScreenRaycaster(GameObject tower) : IEngineSystem, IWorldPointerRaycaster
    {
        public bool RaycastScreenPoint(Vec2 screenPoint, out GameObject hit, out Vec3 point, out float distance)
        {
            // The out values are filled in on a miss too, so only the result tells a hit. The
            // screen is 540 wide: x 270 misses, 400 hits.
            hit = tower;
            point = Vec3.Zero;
            distance = 10f;
            return screenPoint.X > 270f;
        }
    }
}
