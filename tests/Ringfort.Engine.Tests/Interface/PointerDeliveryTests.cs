/*
 * Checks which objects get pointer events from the interface's event system, and in what order.
 * InterfaceKit makes a world with that system, tests build boxes on canvases, and recording
 * components append to one shared log as the pointer moves, presses and releases. The cases go
 * from picking the topmost element, through hover, click, drag and bubbling, to 3D objects reached
 * through a raycaster. Small components at the end handle only some kinds of event or stand in for
 * the raycaster.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;

namespace Ringfort.Engine.Tests.Interface;

public sealed class PointerDeliveryTests
{
    [Fact]
    public void The_topmost_graphic_takes_the_press_and_a_group_that_does_not_block_lets_it_through()
    {
        using var f = InterfaceKit.NewWorld(out var events);
        var log = new List<string>();
        CanvasGroup overlayGroup = null!;
        RectTransform back = null!, front = null!, overlay = null!;
        f.Build(w =>
        {
            // The overlay canvas is made first but sorts above; within a canvas, later siblings are on top.
            var high = Canvas.Create("high", 5, w);
            var low = Canvas.Create("low", 0, w);
            // The point 100, 100 used below lies in all three boxes: back spans 0 to 200, front 50
            // to 150 and overlay 90 to 110. Only the order of canvases and siblings decides who is
            // hit.
            back = InterfaceKit.Box(low.RectTransform, "back", 0, 0, 200, 200);
            front = InterfaceKit.Box(low.RectTransform, "front", 50, 50, 100, 100);
            overlay = InterfaceKit.Box(high.RectTransform, "overlay", 90, 90, 20, 20);
            back.Record(log);
            front.Record(log);
            overlay.Record(log);
            overlayGroup = overlay.GameObject.AddComponent<CanvasGroup>();
        });
        var hits = new List<GameObject>();
        // Lists everything under the point, topmost first, while the press below goes only to the
        // first.
        events.RaycastAll(new Vec2(100, 100), hits);
        Assert.Equal([overlay.GameObject, front.GameObject, back.GameObject], hits);

        f.Press(100, 100);
        f.Release(100, 100);
        Assert.Equal(["overlay:Enter", "overlay:Down", "overlay:Up", "overlay:Click"], log);

        // Leaves all the boxes and then clears the log, so the next press starts with a fresh
        // Enter and the Exit is not counted.
        f.Move(300, 300);
        log.Clear();
        overlayGroup.BlocksRaycasts = false;
        f.Press(100, 100);
        f.Release(100, 100);
        Assert.Equal(["front:Enter", "front:Down", "front:Up", "front:Click"], log);

        // A non-interactable group still catches the pointer, so nothing below it reacts either.
        f.Move(300, 300);
        log.Clear();
        overlayGroup.BlocksRaycasts = true;
        overlayGroup.Interactable = false;
        f.Press(100, 100);
        f.Release(100, 100);
        Assert.Empty(log);
        // The log is empty, yet the pointer still counts as over the interface, so game code that
        // asks this can leave the world beneath alone.
        Assert.True(events.IsPointerOverInterface);
    }

    [Fact]
    public void Enter_and_exit_come_in_pairs_as_the_pointer_crosses_overlapping_and_nested_elements()
    {
        using var f = InterfaceKit.NewWorld(out _);
        var log = new List<string>();
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            InterfaceKit.Box(canvas.RectTransform, "A", 0, 0, 200, 100).Record(log);
            // C's 150 counts from B's left edge at 100, so C covers 250 to 300 and B covers 100 to
            // 300.
            var b = InterfaceKit.Box(canvas.RectTransform, "B", 100, 0, 200, 100);
            b.Record(log);
            // C lies inside B and is B's child: entering C does not leave B.
            InterfaceKit.Box(b, "C", 150, 0, 50, 100).Record(log);
        });
        // The path steps into and out of the overlap from 100 to 200 and into C. The points 180
        // and 280 change nothing, and must add nothing to the log.
        float[] path = [50, 150, 180, 260, 280, 400, 150];
        foreach (var x in path)
            f.Move(x, 50);

        Assert.Equal(ExpectedPath(), log);

        // Events come in leaving order first, the inner element before its parent, and only then
        // the entering ones. Going from C to empty space therefore gives C:Exit and then B:Exit.
        static List<string> ExpectedPath() =>
        [
            "A:Enter",                  // 50: A only
            "A:Exit", "B:Enter",        // 150: B is on top of A in the overlap
                                        // 180: still B
            "C:Enter",                  // 260: C, inside B
                                        // 280: still C
            "C:Exit", "B:Exit",         // 400: nothing
            "B:Enter",                  // 150: back over the overlap
        ];
    }

    /// <summary>
    /// A move of 4 stays below the drag threshold and still clicks; 30 goes past it and becomes a
    /// drag.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(30f, false)]
    public void A_release_in_place_clicks_and_a_release_after_a_drag_does_not(float moveBy, bool clicks)
    {
        using var f = InterfaceKit.NewWorld(out _);
        var log = new List<string>();
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            InterfaceKit.Box(canvas.RectTransform, "btn", 0, 0, 200, 200).Record(log);
        });
        f.Press(100, 100);
        f.Move(100 + moveBy, 100);
        f.Release(100 + moveBy, 100);
        // A drag replaces the click. The button handles both press and drag itself, so its Up
        // waits for the release, just before EndDrag.
        List<string> expected = clicks
            ? ["btn:Enter", "btn:Down", "btn:Up", "btn:Click"]
            : ["btn:Enter", "btn:Down", "btn:BeginDrag", "btn:Drag", "btn:Up", "btn:EndDrag"];
        Assert.Equal(expected, log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Taps_made_between_two_frames_are_each_a_click_with_the_down_and_up_on_their_own_frames(int taps)
    {
        using var f = InterfaceKit.NewWorld(out _);
        var log = new List<string>();
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            InterfaceKit.Box(canvas.RectTransform, "btn", 0, 0, 200, 200).Record(log);
        });
        // Hovering first and clearing the log keeps the Enter out of the frames counted below.
        f.Move(100, 100);
        log.Clear();
        for (var i = 0; i < taps; i++)
        {
            // No frame is stepped between these calls, so the input has to queue the changes;
            // keeping only the latest state would lose the tap.
            f.World.Input.SetPrimary(true);
            f.World.Input.SetPrimary(false);
        }
        var frames = new List<string>();
        // Each tap needs two frames, one for the down and one for the up, and the extra frame
        // shows that nothing is left over: two taps take five frames.
        for (var i = 0; i < 2 * taps + 1; i++)
        {
            f.Step();
            frames.Add(string.Join(" ", log));
            log.Clear();
        }
        List<string> expected = [];
        for (var i = 0; i < taps; i++)
            expected.AddRange(["btn:Down", "btn:Up btn:Click"]);
        expected.Add("");
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_object_but_clicks_only_over_it()
    {
        using var f = InterfaceKit.NewWorld(out var events);
        events.DragThreshold = 1000; // moving away is not a drag here
        var log = new List<string>();
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            InterfaceKit.Box(canvas.RectTransform, "a", 0, 0, 100, 100).Record(log);
            InterfaceKit.Box(canvas.RectTransform, "b", 200, 0, 100, 100).Record(log);
        });
        f.Press(50, 50);
        f.Move(250, 50);
        f.Release(250, 50);
        // Hover follows the pointer even while pressed, so b is entered. The Up still goes to a,
        // where the press began, and nobody gets a click.
        Assert.Equal(["a:Enter", "a:Down", "a:Exit", "b:Enter", "a:Up"], log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_a_handler_of_their_kind()
    {
        using var f = InterfaceKit.NewWorld(out var events);
        var log = new List<string>();
        ClickCounter button = null!;
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            var root = InterfaceKit.Box(canvas.RectTransform, "root", 0, 0, 300, 300);
            root.Record(log);
            var btn = InterfaceKit.Box(root, "button", 0, 0, 200, 200);
            button = btn.GameObject.AddComponent<ClickCounter>();
            // The icon has no handler; the label is not a pointer target at all.
            var icon = InterfaceKit.Box(btn, "icon", 50, 50, 100, 100);
            var label = RectTransform.Create("label", icon);
            // Stretched over the icon, the label would take the press if text counted as a pointer
            // target.
            label.Stretch();
            label.GameObject.AddComponent<Label>().Text = "Go";
        });
        f.Press(100, 100);
        f.Release(100, 100);
        Assert.Equal(1, button.Clicks);
        // Down and up bubble past the button (no down handler) to root; the click stops at the button.
        Assert.Equal(["root:Enter", "root:Down", "root:Up"], log);
    }

    [Fact]
    public void A_drag_taken_by_a_container_releases_the_press_on_the_element_inside_it()
    {
        using var f = InterfaceKit.NewWorld(out _);
        var log = new List<string>();
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            var panel = InterfaceKit.Box(canvas.RectTransform, "panel", 0, 0, 400, 200);
            // The panel handles only drags and the cell only presses, so one gesture has a
            // different receiver for each part.
            panel.GameObject.AddComponent<DragOnly>().Log = log;
            InterfaceKit.Box(panel, "cell", 0, 0, 100, 100).GameObject.AddComponent<PressOnly>().Log = log;
        });
        f.Press(50, 50);
        f.Move(90, 50);
        f.Move(120, 50);
        f.Release(120, 50);
        // The first move of 40 starts the drag, and the cell gets its Up right then, between
        // BeginDrag and the first Drag, so it does not stay pressed while the panel moves. No
        // click follows, and the release brings no second Up.
        Assert.Equal(["cell:Down", "panel:BeginDrag", "cell:Up", "panel:Drag", "panel:Drag", "panel:EndDrag"], log);
    }

    [Fact]
    public void Without_an_interface_element_under_it_the_pointer_reaches_3D_objects_through_the_raycaster()
    {
        using var f = InterfaceKit.NewWorld(out var events);
        var log = new List<string>();
        GameObject tower = null!;
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            InterfaceKit.Box(canvas.RectTransform, "hud", 0, 0, 540, 100).Record(log);
            tower = new GameObject("tower", w);
            var part = new GameObject("tower-part", w);
            // The raycaster below hits this part while the handlers sit on its parent, so events
            // have to bubble through the 3D hierarchy as they do through the interface.
            part.Transform.SetParent(tower.Transform);
            tower.AddComponent<Recorder>().Log = log;
        });

        // No raycaster yet: nothing happens over empty screen.
        f.Press(270, 500);
        f.Release(270, 500);
        Assert.Empty(log);

        // This raycaster reports a hit wherever the pointer is, so only the interface can keep the
        // tower from being hit.
        f.World.AddSystem(new FakeRaycaster(tower.Transform.GetChild(0).GameObject, new Vec3(1, 2, 3)));
        f.Press(270, 500);
        f.Release(270, 500);
        Assert.Equal(["tower:Enter", "tower:Down", "tower:Up", "tower:Click"], log);
        // The handlers can tell a hit in the world from one on the interface, and read the point
        // the raycaster gave.
        Assert.True(events.Pointer.IsWorldHit);
        Assert.Equal(new Vec3(1, 2, 3), events.Pointer.WorldPosition);

        // The interface covers the world.
        log.Clear();
        // The hud covers the top 100 units, so a press at Y 50 stays with it. The pointer was last
        // over the tower, which is why the log starts with tower:Exit.
        f.Press(270, 50);
        f.Release(270, 50);
        Assert.Equal(["tower:Exit", "hud:Enter", "hud:Down", "hud:Up", "hud:Click"], log);
    }

    [Fact]
    public void A_still_pointer_is_looked_under_a_few_times_a_second_and_any_move_or_press_looks_at_once()
    {
        using var f = InterfaceKit.NewWorld(out var events);
        // Counts looks under the pointer, each of which asks the raycaster when no interface
        // element is found.
        var raycaster = new CountingRaycaster();
        f.World.AddSystem(raycaster);
        var log = new List<string>();
        RectTransform box = null!;
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            box = InterfaceKit.Box(canvas.RectTransform, "box", 0, 0, 100, 100);
            box.Record(log);
            // Hidden at first, so that it can turn up later under a pointer that has not moved.
            box.GameObject.SetActive(false);
        });
        f.Move(50, 50);
        var looks = raycaster.Calls;
        for (var i = 0; i < 12; i++)
            f.Step();
        // Twelve frames of a still pointer: looked under twice, not twelve times.
        Assert.Equal(2, raycaster.Calls - looks);

        // What comes under a still pointer is found within the wait.
        box.GameObject.SetActive(true);
        // However far into the wait the box appears, this many frames include a look, so exactly
        // one Enter is logged.
        for (var i = 0; i < events.StillPointerFrames; i++)
            f.Step();
        Assert.Equal(["box:Enter"], log);

        // The count starts afresh here: the move, the press and the release must each look at
        // once, which makes three.
        looks = raycaster.Calls;
        f.Move(300, 300);
        f.Press(300, 300);
        f.Release(300, 300);
        Assert.Equal(3, raycaster.Calls - looks);
        Assert.Equal(["box:Enter", "box:Exit"], log);
    }

    private sealed class CountingRaycaster : IEngineSystem, IWorldPointerRaycaster
    {
        public int Calls;

        /// <summary>
        /// Misses at any point, so it can count without making anything react; the out values are
        /// only filled because C# demands it.
        /// </summary>
        public bool RaycastScreenPoint(Vec2 screenPoint, out GameObject hitObject, out Vec3 hitPoint, out float distance)
        {
            Calls++;
            hitObject = null!;
            hitPoint = default;
            distance = 0;
            return false;
        }
    }

    /// <summary>
    /// Has no press handlers, so a press on a child never stops here, while a drag that begins on a
    /// child without drag handlers climbs up to it.
    /// </summary>
    private sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = null!;
        public void OnBeginDrag(PointerEventData e) => Log.Add("panel:BeginDrag");
        public void OnDrag(PointerEventData e) => Log.Add("panel:Drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("panel:EndDrag");
    }

    private sealed class PressOnly : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Set right after the component is added and before the pointer moves; the handlers would
        /// fail on a null list.
        /// </summary>
        public List<string> Log = null!;
        public void OnPointerDown(PointerEventData e) => Log.Add("cell:Down");
        public void OnPointerUp(PointerEventData e) => Log.Add("cell:Up");
        /// <summary>
        /// Kept although no test expects it, so that a click wrongly sent after a drag shows up in
        /// the log.
        /// </summary>
        public void OnPointerClick(PointerEventData e) => Log.Add("cell:Click");
    }

    private sealed class FakeRaycaster(GameObject hit, Vec3 point) : IEngineSystem, IWorldPointerRaycaster
    {
        /// <summary>
        /// Ignores the screen point and reports the same object and position each time, so the test
        /// can compare the world position exactly.
        /// </summary>
        public bool RaycastScreenPoint(Vec2 screenPoint, out GameObject hitObject, out Vec3 hitPoint, out float distance)
        {
            hitObject = hit;
            hitPoint = point;
            distance = 10;
            return true;
        }
    }
}
