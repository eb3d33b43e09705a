namespace Ringfort.Engine.Animation;

/// <summary>Keys of one channel of one bone; scalar channels keep their value in X.</summary>
public sealed class SkeletonTimeline
{
    private readonly float[] _times;
    private readonly Vec3[] _values;

    internal SkeletonTimeline(string bone, SkeletonChannel channel, SkeletonEase ease, (float Time, Vec3 Value)[] keys)
    {
        Bone = bone;
        Channel = channel;
        Ease = ease;
        var sorted = keys.Length == 0
            ? [(0f, channel == SkeletonChannel.Scale ? Vec3.One : Vec3.Zero)]
            : ((float Time, Vec3 Value)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Item1.CompareTo(b.Item1));
        _times = new float[sorted.Length];
        _values = new Vec3[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            _times[i] = Math.Max(0f, sorted[i].Item1);
            _values[i] = sorted[i].Item2;
        }
    }

    /// <summary>Path of the bone below the player's object ("arm/hand"); "" is the object itself.</summary>
    public string Bone { get; }

    /// <summary>The driven channel.</summary>
    public SkeletonChannel Channel { get; }

    /// <summary>The interpolation between keys.</summary>
    public SkeletonEase Ease { get; }

    /// <summary>Time of the last key.</summary>
    public float EndTime => _times[^1];

    /// <summary>The value at a time; before the first key the first value, after the last the last.</summary>
    public Vec3 Sample(float time)
    {
        if (time <= _times[0])
            return _values[0];
        var n = _times.Length;
        if (time >= _times[n - 1])
            return _values[n - 1];
        var i = 1;
        while (_times[i] < time)
            i++;
        var span = _times[i] - _times[i - 1];
        var u = span <= 1e-6f ? 1f : (time - _times[i - 1]) / span;
        u = Ease switch
        {
            SkeletonEase.Smooth => u * u * (3f - 2f * u),
            SkeletonEase.Step => 0f,
            _ => u,
        };
        return Vec3.Lerp(_values[i - 1], _values[i], u);
    }
}
