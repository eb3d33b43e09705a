using Ringfort.Engine.Core;

namespace Ringfort.Game.Feedback.Authoring;

/// <summary>
/// A smooth line through its <see cref="CurvedLinePoint"/> children (<see cref="LineSmoother"/>), worked out again
/// whenever one of them has moved.
/// </summary>
public sealed class CurvedLine : Component
{
    // A point that moved less than this (squared: 1e-10) has not moved.
    private const float MovedSquared = 1e-10f;

    internal float _lineSegmentSize = 1f;
    internal Vec3[] _linePositions = [];
    internal Vec3[] _linePositionsOld = [];
    internal Vec3[] _path = [];
    internal CurvedLinePoint[] _linePoints = [];

    public float LineSegmentSize { get => _lineSegmentSize; set => _lineSegmentSize = value; }

    /// <summary>The smoothed line, through every point in order.</summary>
    public IReadOnlyList<Vec3> Path => _path;

    protected override void OnCreate() => UpdateLine();

    /// <summary>Reads the points again and, when one has moved or their number changed, smooths the line afresh.</summary>
    public void UpdateLine()
    {
        _linePoints = [.. GameObject.GetComponentsInChildren<CurvedLinePoint>()];
        _linePositions = new Vec3[_linePoints.Length];
        for (var i = 0; i < _linePoints.Length; i++)
            _linePositions[i] = _linePoints[i].Position;
        if (!Moved(_linePositions, _linePositionsOld))
            return;
        _linePositionsOld = (Vec3[])_linePositions.Clone();
        _path = LineSmoother.SmoothLine(_linePositions, _lineSegmentSize);
    }

    private static bool Moved(Vec3[] now, Vec3[] before)
    {
        if (now.Length != before.Length)
            return true;
        for (var i = 0; i < now.Length; i++)
            if (Vec3.DistanceSquared(now[i], before[i]) > MovedSquared)
                return true;
        return false;
    }
}
