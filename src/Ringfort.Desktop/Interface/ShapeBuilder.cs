using Ringfort.Engine.Interface;

namespace Ringfort.Desktop.Interface;

/// <summary>
/// Outlines of interface shapes as convex polygons in an element's own space (y up, counter-clockwise):
/// rounded rectangles, cut by a horizontal fill or swept by a radial fill.
/// </summary>
public static class ShapeBuilder
{
    /// <summary>A rectangle with rounded corners; a radius of 0 gives the four corners.</summary>
    public static void RoundedRect(Rect r, float radius, int segments, List<Vec2> points)
    {
        points.Clear();
        radius = Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.01f)
        {
            points.Add(r.Min);
            points.Add(new Vec2(r.XMax, r.YMin));
            points.Add(r.Max);
            points.Add(new Vec2(r.XMin, r.YMax));
            return;
        }
        segments = Math.Max(1, segments);
        Corner(new Vec2(r.XMax - radius, r.YMin + radius), radius, -90f, segments, points);
        Corner(new Vec2(r.XMax - radius, r.YMax - radius), radius, 0f, segments, points);
        Corner(new Vec2(r.XMin + radius, r.YMax - radius), radius, 90f, segments, points);
        Corner(new Vec2(r.XMin + radius, r.YMin + radius), radius, 180f, segments, points);
    }

    /// <summary>Keeps the part of a convex polygon on one side of a vertical line.</summary>
    public static void ClipX(List<Vec2> input, float x, bool keepLeft, List<Vec2> output)
    {
        output.Clear();
        for (var i = 0; i < input.Count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Count];
            var aIn = keepLeft ? a.X <= x : a.X >= x;
            var bIn = keepLeft ? b.X <= x : b.X >= x;
            if (aIn)
                output.Add(a);
            if (aIn != bIn)
            {
                var t = (x - a.X) / (b.X - a.X);
                output.Add(new Vec2(x, a.Y + (b.Y - a.Y) * t));
            }
        }
    }

    /// <summary>
    /// The pie slice of a convex polygon around a centre inside it: the centre, then the boundary from the
    /// start angle (degrees, counter-clockwise from +x) over the sweep (negative sweeps clockwise).
    /// </summary>
    public static void RadialSlice(List<Vec2> polygon, Vec2 center, float startDeg, float sweepDeg, List<Vec2> fan)
    {
        fan.Clear();
        fan.Add(center);
        if (MathF.Abs(sweepDeg) < 0.01f || polygon.Count < 3)
            return;
        var start = startDeg * MathF.PI / 180f;
        var sweep = Math.Clamp(sweepDeg, -360f, 360f) * MathF.PI / 180f;
        fan.Add(BoundaryAt(polygon, center, start));
        var dir = MathF.Sign(sweep);
        // Walk the polygon's vertices in sweep order, keeping those inside the swept angle.
        var n = polygon.Count;
        Span<int> order = n <= 256 ? stackalloc int[n] : new int[n];
        Span<float> rel = n <= 256 ? stackalloc float[n] : new float[n];
        for (var i = 0; i < n; i++)
        {
            var d = polygon[i] - center;
            var a = (MathF.Atan2(d.Y, d.X) - start) * dir;
            a %= MathF.Tau;
            if (a < 0)
                a += MathF.Tau;
            rel[i] = a;
            order[i] = i;
        }
        // Insertion sort by relative angle; polygons here are small.
        for (var i = 1; i < n; i++)
        {
            var k = order[i];
            var j = i - 1;
            while (j >= 0 && rel[order[j]] > rel[k])
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = k;
        }
        var limit = MathF.Abs(sweep);
        for (var i = 0; i < n; i++)
        {
            var a = rel[order[i]];
            if (a > 1e-4f && a < limit - 1e-4f)
                fan.Add(polygon[order[i]]);
        }
        fan.Add(BoundaryAt(polygon, center, start + sweep));
    }

    private static void Corner(Vec2 c, float radius, float fromDeg, int segments, List<Vec2> points)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDeg + 90f * i / segments) * MathF.PI / 180f;
            points.Add(c + new Vec2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    // Where the ray from the centre at an angle leaves the convex polygon.
    private static Vec2 BoundaryAt(List<Vec2> polygon, Vec2 center, float angle)
    {
        var dir = new Vec2(MathF.Cos(angle), MathF.Sin(angle));
        var best = float.PositiveInfinity;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i] - center;
            var e = polygon[(i + 1) % polygon.Count] - polygon[i];
            var denom = Cross(dir, e);
            if (MathF.Abs(denom) < 1e-9f)
                continue;
            var t = Cross(a, e) / denom;
            var u = Cross(a, dir) / denom;
            if (t >= 0 && u >= -1e-4f && u <= 1 + 1e-4f && t < best)
                best = t;
        }
        return float.IsFinite(best) ? center + dir * best : center;
    }

    private static float Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;
}
