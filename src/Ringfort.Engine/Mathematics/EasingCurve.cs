namespace Ringfort.Engine.Mathematics;

/// <summary>
/// An authored curve of keyframes joined by cubic Hermite segments. Outside the keys it holds the
/// first or last value. Evaluated at a time (usually the elapsed fraction 0 to 1) to give a progress value.
/// </summary>
public sealed class EasingCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve through the keys (sorted by time here).</summary>
    public EasingCurve(params Keyframe[] keys)
    {
        _keys = keys.Length == 0 ? [new Keyframe(0, 0), new Keyframe(1, 1, 1, 1)] : (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Straight line from (t0, v0) to (t1, v1).</summary>
    public static EasingCurve Linear(float t0 = 0, float v0 = 0, float t1 = 1, float v1 = 1)
    {
        var slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new EasingCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Smooth start and stop from (t0, v0) to (t1, v1) (flat tangents).</summary>
    public static EasingCurve EaseInOut(float t0 = 0, float v0 = 0, float t1 = 1, float v1 = 1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Fast start, gentle stop from 0 to 1.</summary>
    public static EasingCurve EaseOut() => new(new Keyframe(0, 0, 2, 2), new Keyframe(1, 1));

    /// <summary>Gentle start, fast stop from 0 to 1.</summary>
    public static EasingCurve EaseIn() => new(new Keyframe(0, 0), new Keyframe(1, 1, 2, 2));

    /// <summary>Constant value.</summary>
    public static EasingCurve Constant(float value) => new(new Keyframe(0, value), new Keyframe(1, value));

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        if (!float.IsFinite(time))
            time = 0f;
        var keys = _keys;
        if (keys.Length == 1 || time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        var i = 1;
        while (keys[i].Time < time)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        var dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
