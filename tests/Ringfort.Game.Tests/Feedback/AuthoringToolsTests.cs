/*
 * Pins down the geometry of the scene-building aids by comparing their output with points worked
 * out by hand. The curve tests go through the Curve helper, which makes child control points in a
 * world; the path stays uncalculated until the test calls CalculatePath. LineSmoother and
 * CirclePlacer are called directly on plain values, while CurvedLine is built from scene objects
 * to show when it rebuilds its path. Degenerate input, such as no points, NaN or a zero size, has
 * to give a defined answer and not an exception.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;
using Ringfort.Game.Feedback.Authoring;

namespace Ringfort.Game.Tests.Feedback;

/// <summary>The scene-building aids: the Bézier path, the smoothed line and the ring placer.</summary>
public class AuthoringToolsTests
{
    /// <summary>
    /// The inner points pull the curve well away from the straight line between its ends, so a
    /// wrongly weighted point shows up.
    /// </summary>
    private static readonly Vec3[] Controls = [new(0f, 0f, 0f), new(1f, 4f, 0f), new(5f, 4f, 2f), new(6f, 0f, 2f)];

    [Fact]
    public void Thirty_segments_over_four_points_give_thirty_one_points_ending_on_the_last_control()
    {
        using var f = new WorldFixture();
        var curve = Curve(f, Controls);
        curve.CalculatePath();

        // Both ends count, so n segments need n + 1 points.
        Assert.Equal(31, curve.Path.Count);
        Assert.Equal(Controls[0], curve.Path[0].Position);
        Assert.Equal(Controls[^1], curve.Path[^1].Position);
        // Halfway along a cubic: an eighth of each end and three eighths of each inner point.
        var middle = 0.125f * (Controls[0] + Controls[3]) + 0.375f * (Controls[1] + Controls[2]);
        // Works out to (3, 3, 1). With 30 segments, index 15 is exactly halfway.
        AssertNear(middle, curve.Path[15].Position);

        // Worked out again, the path is replaced rather than added to.
        curve.CalculatePath();
        Assert.Equal(31, curve.Path.Count);
    }

    [Fact]
    public void A_step_reads_the_path_by_its_share_joining_neighbours_by_straight_lines()
    {
        using var f = new WorldFixture();
        var curve = Curve(f, Controls, segments: 4);
        curve.CalculatePath();
        var path = curve.Path.Select(p => p.Position).ToArray();

        Assert.Equal(path[0], curve.GetPositionByStep(0f));
        Assert.Equal(path[^1], curve.GetPositionByStep(1f));
        AssertNear(path[2], curve.GetPositionByStep(0.5f));
        // Five points lie at shares 0, 0.25, 0.5, 0.75 and 1, so 0.375 falls midway between
        // indices 1 and 2.
        AssertNear(Vec3.Lerp(path[1], path[2], 0.5f), curve.GetPositionByStep(0.375f));
        Assert.Equal(path[0], curve.GetPositionByStep(-3f));
        // NaN fails every ordered comparison, so it needs its own check here; like a negative
        // step, it answers with the start of the path.
        Assert.Equal(path[0], curve.GetPositionByStep(float.NaN));
        Assert.DoesNotContain(f.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void A_path_of_one_point_answers_with_it_and_a_warning()
    {
        using var f = new WorldFixture();
        var curve = Curve(f, [new Vec3(2f, 3f, 4f)], segments: 0);
        curve.CalculatePath();

        Assert.Single(curve.Path);
        Assert.Equal(new Vec3(2f, 3f, 4f), curve.GetPositionByStep(0.5f));
        // The text is matched to the letter. In English it says that GetPositionByStep should not
        // have reached this line but for some reason did.
        Assert.Contains(f.Lines, l => l.Text == "Метод GetPositionByStep не должен был дойти до этой строки, но почему-то дошел...");
    }

    [Fact]
    public void A_curve_without_control_points_has_an_empty_path()
    {
        using var f = new WorldFixture();
        var curve = Curve(f, []);
        curve.CalculatePath();
        Assert.Empty(curve.Path);
        // With nothing to read, the answer is the zero vector and no exception.
        Assert.Equal(Vec3.Zero, curve.GetPositionByStep(0.5f));
    }

    [Fact]
    public void Smoothing_keeps_every_point_and_adds_points_a_segment_apart_on_long_stretches_only()
    {
        Vec3[] points = [new(0f, 0f, 0f), new(5f, 0f, 0f), new(5f, 1.5f, 0f), new(8f, 1.5f, 3f)];
        var line = LineSmoother.SmoothLine(points, 1f);

        // 5 long: 4 between; 1.5 long: shorter than two segments, none; 4.24 long: 3 between.
        Assert.Equal(4 + 4 + 0 + 3, line.Length);
        Assert.Equal(points[0], line[0]);
        // Index 5 is the start plus the 4 added points. The next stretch adds none, so the third
        // point follows directly at 6.
        Assert.Equal(points[1], line[5]);
        Assert.Equal(points[2], line[6]);
        Assert.Equal(points[3], line[^1]);
    }

    [Fact]
    public void Points_evenly_along_a_straight_line_smooth_into_the_same_straight_line()
    {
        var line = LineSmoother.SmoothLine([new(0f, 0f, 0f), new(2f, 0f, 0f), new(4f, 0f, 0f)], 0.5f);
        // Each stretch of 2 splits into 4 segments with 3 points between, so 3 + 2 × 3 = 9 points,
        // 0.5 apart.
        Assert.Equal(9, line.Length);
        for (var i = 0; i < line.Length; i++)
            AssertNear(new Vec3(i * 0.5f, 0f, 0f), line[i]);
    }

    /// <summary>
    /// Each of these would make the division into segments meaningless, so the three given points
    /// come back alone.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_segment_size_that_is_no_size_adds_no_points(float size) =>
        Assert.Equal(3, LineSmoother.SmoothLine([new(0f, 0f, 0f), new(2f, 0f, 0f), new(4f, 0f, 0f)], size).Length);

    [Fact]
    public void A_curved_line_is_smoothed_again_only_when_a_point_has_moved()
    {
        using var f = new WorldFixture();
        CurvedLine? line = null;
        var points = new List<CurvedLinePoint>();
        f.Build(w =>
        {
            line = new GameObject("Road", w).AddComponent<CurvedLine>();
            foreach (var at in new[] { new Vec3(0f, 0f, 0f), new Vec3(3f, 0f, 0f), new Vec3(3f, 0f, 3f) })
            {
                var point = new GameObject("Point", w).AddComponent<CurvedLinePoint>();
                point.Transform.SetParent(line.Transform);
                point.Transform.Position = at;
                points.Add(point);
            }
        });
        line!.UpdateLine();
        var first = line.Path;
        // Three control points plus 2 added in each stretch of 3, which puts the middle one at
        // index 3.
        Assert.Equal(7, first.Count);
        Assert.Same(line, points[0].Line);

        points[1].Transform.Position += new Vec3(0f, 0f, 1e-6f);
        line.UpdateLine();
        // The same list object shows that no work was done: a shift of a millionth counts as
        // standing still.
        Assert.Same(first, line.Path);

        points[1].Transform.Position += new Vec3(0f, 0f, 0.1f);
        line.UpdateLine();
        Assert.NotSame(first, line.Path);
        // Smoothing passes through the control point itself, so the moved position appears
        // exactly.
        Assert.Equal(points[1].Position, line.Path[3]);
    }

    /// <summary>
    /// A radius of 10 gives a ring 62.8 long, and 62.8 / 3 = 20.9 makes 21 copies. The other rows
    /// cover the limits: at least one copy, even for a zero segment, and no more than 1024.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 21)]
    [InlineData(1f, 100f, 1)]
    [InlineData(10f, 0f, 1)]
    [InlineData(1e9f, 0.001f, 1024)]
    public void The_ring_takes_its_length_over_the_segment_length_in_copies(float radius, float segment, int copies)
    {
        var places = CirclePlacer.Places(radius, segment);
        Assert.Equal(copies, places.Length);
        Assert.Equal(new Vec3(0f, 0f, radius), places[0].Position);
        // The tolerance grows with the radius, because neighbouring floats near 1e9 are 64 apart.
        Assert.All(places, p => Assert.Equal(radius, p.Position.Length(), radius * 1e-5f));
    }

    /// <summary>
    /// Children are added in the order of the controls, which the curve takes as their order along
    /// the path. The caller must call CalculatePath before reading Path.
    /// </summary>
    private static BezierCurve Curve(WorldFixture f, Vec3[] controls, int segments = 30)
    {
        BezierCurve? curve = null;
        f.Build(w =>
        {
            curve = new GameObject("Curve", w).AddComponent<BezierCurve>();
            curve.BezierSegmentsCount = segments;
            foreach (var at in controls)
            {
                var point = new GameObject("Control", w).AddComponent<BezierPoint>();
                point.Transform.SetParent(curve.Transform);
                point.Transform.Position = at;
            }
        });
        return curve!;
    }

    /// <summary>
    /// Allows for float rounding in blended points by comparing each axis to 4 decimals; points
    /// that should be copied unchanged are compared exactly elsewhere.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
