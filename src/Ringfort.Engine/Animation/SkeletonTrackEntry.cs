namespace Ringfort.Engine.Animation;

/// <summary>One animation playing on one track of a <see cref="SkeletonPlayer"/>.</summary>
public sealed class SkeletonTrackEntry
{
    internal SkeletonTrackEntry(int track, SkeletonAnimation animation, bool loop)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>Raised when the animation reaches its end: once for a one-shot, at every cycle's end when looping.</summary>
    public event Action<SkeletonTrackEntry>? Complete;

    /// <summary>The track played on.</summary>
    public int TrackIndex { get; }

    /// <summary>The animation.</summary>
    public SkeletonAnimation Animation { get; }

    /// <summary>True when it repeats.</summary>
    public bool Loop { get; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; internal set; }

    /// <summary>Speed of this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>True once a one-shot has reached its end (it then holds its last pose).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Cycles completed.</summary>
    public int CompletedCycles { get; internal set; }

    internal void RaiseComplete() => Complete?.Invoke(this);
}
