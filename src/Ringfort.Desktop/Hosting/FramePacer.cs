using System.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Holds the window to a frame rate: after a frame is shown it sleeps until the next frame is due, and spins the last
/// millisecond for a steady beat. A frame that runs late starts the beat afresh rather than rushing to catch up.
/// </summary>
public sealed class FramePacer(int framesPerSecond)
{
    private readonly long _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    private long _due = Stopwatch.GetTimestamp();

    /// <summary>Waits for the next frame's time; returns at once when unpaced.</summary>
    public void Wait()
    {
        if (_period == 0)
            return;
        _due += _period;
        var now = Stopwatch.GetTimestamp();
        if (now >= _due)
        {
            _due = now;
            return;
        }
        var sleepMs = (int)((_due - now) * 1000 / Stopwatch.Frequency) - 1;
        if (sleepMs > 0)
            Thread.Sleep(sleepMs);
        while (Stopwatch.GetTimestamp() < _due)
            Thread.SpinWait(20);
    }
}
