using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.Feedback.Authoring;

/// <summary>Rounds a polyline off: a smooth curve through every point, with points between them about a segment apart.</summary>
public static class LineSmoother
{
    // A stretch this many segments long is already smooth to the eye; a tiny segment size must not fill the memory.
    private const int MaxPointsPerStretch = 4096;

    /// <summary>
    /// Every input point in order, and between two neighbours (distance ÷ segment size, truncated) − 1 points of the
    /// curves through them, one curve a coordinate with a key a point, one time unit apart, tangents evened out.
    /// </summary>
    public static Vec3[] SmoothLine(IReadOnlyList<Vec3> points, float segmentSize)
    {
        if (points.Count < 2)
            return [.. points];
        var x = Curve(points, static p => p.X);
        var y = Curve(points, static p => p.Y);
        var z = Curve(points, static p => p.Z);
        var result = new List<Vec3>();
        for (var i = 0; i < points.Count; i++)
        {
            result.Add(points[i]);
            if (i + 1 >= points.Count)
                break;
            var pieces = Pieces(Vec3.Distance(points[i], points[i + 1]), segmentSize);
            for (var s = 1; s < pieces; s++)
            {
                var t = i + s / (float)pieces;
                result.Add(new Vec3(x.Evaluate(t), y.Evaluate(t), z.Evaluate(t)));
            }
        }
        return [.. result];
    }

    private static int Pieces(float distance, float segmentSize)
    {
        if (!(segmentSize > 0f) || !float.IsFinite(distance))
            return 1;
        var pieces = distance / segmentSize;
        return pieces >= MaxPointsPerStretch ? MaxPointsPerStretch : (int)pieces;
    }

    // A key at time i for point i; each key's slope is the mean of its slopes towards both neighbours (one-sided at the
    // ends), which is what evening the tangents out with weight 0 comes to when the keys are one time unit apart.
    private static EasingCurve Curve(IReadOnlyList<Vec3> points, Func<Vec3, float> coordinate)
    {
        var keys = new Keyframe[points.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            var here = coordinate(points[i]);
            var before = i > 0 ? here - coordinate(points[i - 1]) : (float?)null;
            var after = i + 1 < keys.Length ? coordinate(points[i + 1]) - here : (float?)null;
            var slope = (before, after) switch
            {
                ({ } b, { } a) => (b + a) / 2f,
                ({ } b, null) => b,
                (null, { } a) => a,
                _ => 0f,
            };
            keys[i] = new Keyframe(i, here, slope, slope);
        }
        return new EasingCurve(keys);
    }
}
