using Ringfort.Engine.Core;

namespace Ringfort.Game.Feedback.Authoring;

/// <summary>
/// A path through the Bézier curve of its <see cref="BezierPoint"/> children, worked out into
/// <see cref="BezierSegmentsCount"/> straight pieces whenever the curve is edited, and read by a share of its length.
/// </summary>
public sealed class BezierCurve : Component
{
    internal int _bezierSegmentsCount = 30;
    internal List<Subpoint> _path = [];

    public int BezierSegmentsCount { get => _bezierSegmentsCount; set => _bezierSegmentsCount = value; }

    /// <summary>The worked-out points, first to last.</summary>
    public IReadOnlyList<Subpoint> Path => _path;

    /// <summary>
    /// Works the path out again from the control points in hierarchy order: the curve's point at each of the segments'
    /// starts, then the last control point itself, so the path has one point more than it has segments.
    /// </summary>
    public void CalculatePath()
    {
        _path.Clear();
        var controls = GameObject.GetComponentsInChildren<BezierPoint>();
        if (controls.Count == 0)
            return;
        var points = new Vec3[controls.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = controls[i].Position;
        var segments = Math.Max(0, _bezierSegmentsCount);
        for (var i = 0; i < segments; i++)
            _path.Add(new Subpoint(PointAt(points, i / (float)segments)));
        _path.Add(new Subpoint(points[^1]));
    }

    /// <summary>The point at a share of the path: 0 its first point, 1 its last, the points between joined by straight lines.</summary>
    public Vec3 GetPositionByStep(float step)
    {
        var count = _path.Count;
        if (count == 0)
        {
            World.Log.Warning($"Bezier curve '{GameObject.Name}' has no path to read; work it out first.");
            return Vec3.Zero;
        }
        if (!float.IsFinite(step))
            step = 0f;
        if (step == 0f)
            return _path[0].Position;
        if (step == 1f)
            return _path[^1].Position;
        var s = Math.Clamp(step, 0f, 1f) * (count - 1);
        var i = (int)s;
        if (i < count - 1)
            return Vec3.Lerp(_path[i].Position, _path[i + 1].Position, Math.Clamp(s - i, 0f, 1f));
        World.Log.Warning("Метод GetPositionByStep не должен был дойти до этой строки, но почему-то дошел...");
        return _path[i].Position;
    }

    /// <summary>De Casteljau: the neighbours' mixes at t, again and again, until one point is left.</summary>
    public static Vec3 PointAt(IReadOnlyList<Vec3> controls, float t)
    {
        if (controls.Count == 0)
            return Vec3.Zero;
        var work = controls.ToArray();
        for (var n = work.Length - 1; n > 0; n--)
            for (var i = 0; i < n; i++)
                work[i] = Vec3.Lerp(work[i], work[i + 1], t);
        return work[0];
    }
}
