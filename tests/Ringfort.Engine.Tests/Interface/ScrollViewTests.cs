/*
 * Drives a horizontal scroll view with simulated pointer input and checks where its content ends
 * up. Build creates the interface inside a fixture world and returns a Panel with the pieces that
 * the tests read, and Drag plays a press, a run of moves and usually a release. Positions are read
 * from the content's anchored X, which runs from 0 at the start to -400 at the end, because 600
 * units of content slide behind a 200-wide viewport. The clipping test also inspects raycasts and
 * the draw list.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Interface;

public sealed class ScrollViewTests
{
    // A 200×100 viewport at (100, 100) over a full-screen backdrop; the content is 600 wide with six 100-wide cells.
    private sealed class Panel
    {
        public ScrollView Scroll = null!;
        public RectTransform Content = null!;
        public readonly List<ClickCounter> Cells = [];
        public ClickCounter Backdrop = null!;
        public float X => Content.AnchoredPosition.X;
    }

    /// <summary>
    /// Builds backdrop, viewport and content in that order under one canvas, then steps the world
    /// once before a test uses the panel.
    /// </summary>
    private static Panel Build(WorldFixture f, ScrollMovement movement)
    {
        var p = new Panel();
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            p.Backdrop = InterfaceKit.Box(canvas.RectTransform, "backdrop", 0, 0, 540, 960).GameObject.AddComponent<ClickCounter>();
            var viewport = InterfaceKit.Box(canvas.RectTransform, "viewport", 100, 100, 200, 100);
            p.Scroll = viewport.GameObject.AddComponent<ScrollView>();
            p.Scroll.Movement = movement;
            p.Content = RectTransform.Create("content", viewport);
            // The anchors pin the content to the viewport's left edge and stretch it over the full
            // height, so SizeDelta means 600 wide with no extra height, and X is 0 when the left
            // edges meet.
            p.Content.AnchorMin = Vec2.Zero;
            p.Content.AnchorMax = new Vec2(0, 1);
            p.Content.Pivot = new Vec2(0, 0.5f);
            p.Content.SizeDelta = new Vec2(600, 0);
            p.Scroll.Content = p.Content;
            for (var i = 0; i < 6; i++)
                p.Cells.Add(InterfaceKit.Box(p.Content, $"cell{i}", i * 100, 0, 100, 100).GameObject.AddComponent<ClickCounter>());
        });
        f.Step();
        return p;
    }

    /// <summary>
    /// Moves in equal parts that end exactly on toX, at y 150, the middle of the viewport: 150 to
    /// 290 in 7 frames is 20 per move. With release off, the pointer stays down so a test can look
    /// at the held state.
    /// </summary>
    private static void Drag(WorldFixture f, float fromX, float toX, int frames, bool release = true)
    {
        f.Press(fromX, 150);
        for (var i = 1; i <= frames; i++)
            f.Move(fromX + (toX - fromX) * i / frames, 150);
        if (release)
            f.Release(toX, 150);
    }

    [Fact]
    public void Clamped_content_stops_at_both_ends()
    {
        using var f = InterfaceKit.NewWorld(out _);
        var p = Build(f, ScrollMovement.Clamped);
        Drag(f, 150, 290, 7);
        Assert.Equal(0, p.X, 3);
        Assert.Equal(0, p.Scroll.NormalizedPosition, 3);

        // The pointer travels 1190 to the left, far beyond the 400 that the content can move.
        Drag(f, 290, -900, 10);
        f.Step(30);
        Assert.Equal(-400, p.X, 3);
        Assert.Equal(1, p.Scroll.NormalizedPosition, 3);

        p.Scroll.NormalizedPosition = 0.5f;
        // Half of the range from 0 to -400.
        Assert.Equal(-200, p.X, 3);
    }

    [Fact]
    public void Elastic_content_gives_way_past_an_end_less_than_the_pointer_and_springs_back()
    {
        using var f = InterfaceKit.NewWorld(out _);
        var p = Build(f, ScrollMovement.Elastic);
        // The pointer moves 110 past the start, and X is read before the release because letting
        // go starts the return. A value from 5 to 90 shows that the content gave way, but by less
        // than the pointer moved.
        Drag(f, 150, 260, 11, release: false);
        var pulled = p.X;
        Assert.InRange(pulled, 5, 90);
        f.Release(260, 150);
        f.Step(60);
        Assert.Equal(0, p.X, 1);
        Assert.Equal(0, p.Scroll.Velocity);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_release_slows_down_and_stays_inside_the_ends()
    {
        using var f = InterfaceKit.NewWorld(out _);
        var p = Build(f, ScrollMovement.Elastic);
        // A drag of 100 to the left leaves about 300 of range, so the glide has room before it
        // meets the end.
        Drag(f, 280, 180, 5);
        var atRelease = p.X;
        f.Step(5);
        var glided = p.X;
        // Scrolling forward makes X smaller, so a further glide shows as a lower value.
        Assert.True(glided < atRelease - 20, $"expected a glide beyond {atRelease}, got {glided}");
        var speedSoon = MathF.Abs(p.Scroll.Velocity);
        f.Step(20);
        Assert.True(MathF.Abs(p.Scroll.Velocity) < speedSoon);
        f.StepSeconds(3);
        Assert.Equal(0, p.Scroll.Velocity);
        Assert.InRange(p.X, -400.5f, 0.5f);
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_from_drawing_and_from_the_pointer()
    {
        using var f = InterfaceKit.NewWorld(out var events);
        var p = Build(f, ScrollMovement.Clamped);

        // Cell 3 sits at x 400..500 on screen, right of the viewport (100..300).
        var hits = new List<GameObject>();
        events.RaycastAll(new Vec2(450, 150), hits);
        Assert.Equal([p.Backdrop.GameObject], hits);
        f.Press(450, 150);
        f.Release(450, 150);
        Assert.Equal(1, p.Backdrop.Clicks);
        Assert.Equal(0, p.Cells[3].Clicks);

        var items = new List<InterfaceDrawItem>();
        f.World.Service<CanvasRegistry>().BuildDrawList(items);
        // The cell remains in the draw list and carries the viewport's rectangle as its clip; the
        // backdrop lies outside the viewport and has none.
        var cell = items.Single(i => i.Graphic.GameObject == p.Cells[3].GameObject);
        Assert.True(cell.HasClip);
        Assert.Equal(new Rect(100, 100, 200, 100), cell.Clip);
        Assert.False(items.Single(i => i.Graphic.GameObject == p.Backdrop.GameObject).HasClip);

        // Scrolled into view, the same cell takes the click; a press that stays put does not scroll.
        p.Scroll.NormalizedPosition = 1;
        f.Press(250, 150);
        f.Release(250, 150);
        // With the content at -400, cell 5 covers x 200 to 300 on screen, so the press at 250
        // lands on it.
        Assert.Equal(1, p.Cells[5].Clicks);
        Assert.Equal(-400, p.X, 3);
    }
}
