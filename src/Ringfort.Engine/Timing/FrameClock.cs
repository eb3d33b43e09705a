using System.Diagnostics;

namespace Ringfort.Engine.Timing;

/// <summary>
/// The raw wall clock that measures real frame lengths. Only the host reads it; everything else
/// reads <see cref="FrameTime"/>, so stepped runs are reproducible.
/// </summary>
public sealed class FrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    /// <summary>Real seconds since the previous call.</summary>
    public float Lap()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var dt = now - _last;
        _last = now;
        return (float)dt;
    }

    /// <summary>Real seconds since the clock was made.</summary>
    public double Elapsed => _watch.Elapsed.TotalSeconds;
}
