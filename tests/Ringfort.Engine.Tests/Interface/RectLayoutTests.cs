using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Interface;

public sealed class RectLayoutTests
{
    // Parent: a 300×200 box whose bottom-left corner is at (100, 50) of a 540×960 canvas, pivot at its centre.
    // Each case: child anchors, pivot, anchored position, size delta -> expected canvas rect (x, y, w, h).
    public static TheoryData<float[], float[]> Cases => new()
    {
        // Centred anchor and pivot: a 40×20 box at the parent's centre, moved by (10, 5).
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 5, 40, 20], [100 + 150 - 20 + 10, 50 + 100 - 10 + 5, 40, 20] },
        // Bottom-left anchor with bottom-left pivot: the anchored position is the corner's offset.
        { [0, 0, 0, 0, 0, 0, 7, 9, 30, 30], [107, 59, 30, 30] },
        // Top-right anchor with top-right pivot, pulled inwards.
        { [1, 1, 1, 1, 1, 1, -10, -10, 50, 40], [100 + 300 - 10 - 50, 50 + 200 - 10 - 40, 50, 40] },
        // Full stretch with insets of 10 on every side (size delta -20, pivot centre, no offset).
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20], [110, 60, 280, 180] },
        // Horizontal stretch along the bottom, 30 high, pivot at the bottom edge.
        { [0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 30], [100, 50, 300, 30] },
        // Anchors spanning the right half; the pivot only matters for the size delta, which grows around it.
        { [0.5f, 0, 1, 1, 0, 0.5f, 0, 0, 20, 0], [250, 50, 170, 200] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_place_the_rect_inside_its_parent(float[] c, float[] expected)
    {
        using var f = new WorldFixture();
        RectTransform child = null!;
        f.Build(w =>
        {
            var canvas = Canvas.Create("canvas", 0, w);
            var parent = RectTransform.Create("parent", canvas.RectTransform);
            parent.Place(Vec2.Zero, new Vec2(300, 200), new Vec2(100 + 150, 50 + 100), new Vec2(0.5f, 0.5f));
            child = RectTransform.Create("child", parent);
            child.AnchorMin = new Vec2(c[0], c[1]);
            child.AnchorMax = new Vec2(c[2], c[3]);
            child.Pivot = new Vec2(c[4], c[5]);
            child.AnchoredPosition = new Vec2(c[6], c[7]);
            child.SizeDelta = new Vec2(c[8], c[9]);
        });
        Span<Vec2> corners = stackalloc Vec2[4];
        child.GetCanvasCorners(corners);
        var r = Rect.Bounds(corners[0], corners[1], corners[2], corners[3]);
        Assert.Equal(expected[0], r.X, 3);
        Assert.Equal(expected[1], r.Y, 3);
        Assert.Equal(expected[2], r.Width, 3);
        Assert.Equal(expected[3], r.Height, 3);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 1f)]
    [InlineData(1080, 1920, 0.5f, 2f)]
    [InlineData(1080, 960, 0f, 2f)]
    [InlineData(1080, 960, 1f, 1f)]
    [InlineData(540, 1920, 0.5f, 1.41421356f)]
    public void Canvas_scale_follows_the_screen_against_the_reference_resolution(int width, int height, float match, float scale)
    {
        using var f = new WorldFixture();
        f.World.Screen.Resize(width, height);
        Canvas canvas = null!;
        RectTransform box = null!;
        f.Build(w =>
        {
            canvas = Canvas.Create("c", 0, w);
            canvas.MatchWidthOrHeight = match;
            box = RectTransform.Create("box", canvas.RectTransform);
            box.Place(new Vec2(1, 1), new Vec2(100, 50), new Vec2(-20, -20));
        });
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The top-right box keeps its canvas-unit distance from the corner, scaled to pixels.
        Span<Vec2> corners = stackalloc Vec2[4];
        box.GetScreenCorners(corners);
        Assert.Equal(width - 20 * scale, corners[2].X, 2);
        Assert.Equal(height - 20 * scale, corners[2].Y, 2);
        Assert.Equal(100 * scale, corners[2].X - corners[0].X, 2);
    }

    // Expanding canvases follow the side that is narrower against 540×960, so the canvas always holds the reference.
    [Theory]
    [InlineData(540, 960, 1f, 540, 960)]
    [InlineData(360, 800, 0.6667f, 540, 1200)]
    [InlineData(300, 1000, 0.5556f, 540, 1800)]
    [InlineData(1024, 1024, 1.0667f, 960, 960)]
    [InlineData(1280, 720, 0.75f, 1706.7f, 960)]
    [InlineData(1080, 1920, 2f, 540, 960)]
    public void An_expanding_canvas_is_never_smaller_than_its_reference(int width, int height, float scale, float canvasW, float canvasH)
    {
        using var f = new WorldFixture();
        f.World.Screen.Resize(width, height);
        Canvas canvas = null!;
        f.Build(w =>
        {
            canvas = Canvas.Create("c", 0, w);
            canvas.ScaleMode = CanvasScaleMode.Expand;
        });
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, canvas.Size.X, 0);
        Assert.Equal(canvasH, canvas.Size.Y, 0);
    }

    // A strip 1000 wide inside a 540×960 canvas at (−230, 0): children stretched over its left half or whole width.
    // Each case: anchors x (min, max), pivot x, size delta x, max width -> expected left edge and width in the strip.
    [Theory]
    [InlineData(0f, 1f, 0.5f, -20f, 300f, 350f, 300f)]   // centred in its span
    [InlineData(0f, 1f, 0f, -188f, 400f, 0f, 400f)]      // left-aligned, as a banner beside a wallet
    [InlineData(0f, 1f, 1f, 0f, 250f, 750f, 250f)]       // right-aligned
    [InlineData(0f, 0.5f, 0.5f, -16f, 220f, 140f, 220f)] // one column of two
    [InlineData(0f, 1f, 0.5f, -20f, 5000f, 10f, 980f)]   // a cap larger than the span changes nothing
    public void A_capped_stretched_rect_keeps_its_pivots_place_in_the_span(float minX, float maxX, float pivotX, float deltaX,
        float maxWidth, float left, float width)
    {
        using var f = new WorldFixture();
        RectTransform child = null!;
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            var strip = RectTransform.Create("strip", canvas.RectTransform);
            strip.Place(Vec2.Zero, new Vec2(1000, 100), new Vec2(-230, 0));
            child = RectTransform.Create("child", strip);
            child.AnchorMin = new Vec2(minX, 0);
            child.AnchorMax = new Vec2(maxX, 1);
            child.Pivot = new Vec2(pivotX, 0.5f);
            child.SizeDelta = new Vec2(deltaX, 0);
            child.MaxSize = new Vec2(maxWidth, float.PositiveInfinity);
        });
        Span<Vec2> corners = stackalloc Vec2[4];
        child.GetCanvasCorners(corners);
        Assert.Equal(-230 + left, corners[0].X, 2);
        Assert.Equal(width, corners[2].X - corners[0].X, 2);
        Assert.Equal(100, corners[2].Y - corners[0].Y, 2);
    }

    [Fact]
    public void Safe_insets_survive_a_resize_and_anchor_a_rect_clear_of_them()
    {
        using var f = new WorldFixture();
        f.World.Screen.SafeInsets = new Engine.Core.ScreenInsets(0, 34, 0, 47);
        f.World.Screen.Resize(390, 844);
        Assert.Equal(new System.Drawing.RectangleF(0, 34, 390, 844 - 81), f.World.Screen.SafeArea);
        RectTransform safe = null!;
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            safe = RectTransform.Create("safe", canvas.RectTransform);
            SafeAreaAnchors.Apply(safe);
        });
        Span<Vec2> corners = stackalloc Vec2[4];
        safe.GetScreenCorners(corners);
        Assert.Equal(0, corners[0].X, 2);
        Assert.Equal(34, corners[0].Y, 2);
        Assert.Equal(390, corners[2].X, 2);
        Assert.Equal(844 - 47, corners[2].Y, 2);

        // Insets larger than the screen leave an empty safe area, never a negative one.
        f.World.Screen.SafeInsets = new Engine.Core.ScreenInsets(300, 0, 300, 0);
        Assert.Equal(0f, f.World.Screen.SafeArea.Width);
    }

    [Fact]
    public void Screen_points_map_into_a_scaled_rotated_rect_and_back()
    {
        using var f = new WorldFixture();
        f.World.Screen.Resize(1080, 1920);
        RectTransform box = null!;
        f.Build(w =>
        {
            var canvas = Canvas.Create("c", 0, w);
            box = RectTransform.Create("box", canvas.RectTransform);
            box.Place(new Vec2(0.5f, 0.5f), new Vec2(100, 40), Vec2.Zero);
            box.Transform.LocalScale = new Vec3(2, 2, 1);
            box.Transform.LocalEulerAngles = new Vec3(0, 0, 90);
        });
        // Rotated a quarter turn counter-clockwise: local +x points up the screen. Canvas scale 2, own scale 2.
        var top = box.LocalPointToScreen(new Vec2(50, 0));
        Assert.Equal(540, top.X, 2);
        Assert.Equal(960 + 50 * 4, top.Y, 2);
        Assert.True(box.ScreenPointToLocal(top, out var back));
        Assert.Equal(50, back.X, 2);
        Assert.Equal(0, back.Y, 2);
        Assert.True(box.ContainsScreenPoint(new Vec2(540, 960 + 190)));
        Assert.False(box.ContainsScreenPoint(new Vec2(540 + 190, 960)));
    }
}
