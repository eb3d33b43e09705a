namespace Ringfort.Engine.Effects;

/// <summary>A piecewise-linear value over a particle's life (0 = birth, 1 = death).</summary>
public sealed class ParticleCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>A curve through keys given as (life fraction, value).</summary>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        var k = keys.Length == 0 ? [(0f, 1f)] : ((float Time, float Value)[])keys.Clone();
        Array.Sort(k, static (a, b) => a.Time.CompareTo(b.Time));
        _times = new float[k.Length];
        _values = new float[k.Length];
        for (var i = 0; i < k.Length; i++)
            (_times[i], _values[i]) = (k[i].Time, k[i].Value);
    }

    /// <summary>From one value at birth to another at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new((0f, start), (1f, end));

    /// <summary>The value at a life fraction.</summary>
    public float Evaluate(float t)
    {
        if (t <= _times[0])
            return _values[0];
        var n = _times.Length;
        if (t >= _times[n - 1])
            return _values[n - 1];
        var i = 1;
        while (_times[i] < t)
            i++;
        var span = _times[i] - _times[i - 1];
        var u = span <= 1e-6f ? 1f : (t - _times[i - 1]) / span;
        return _values[i - 1] + (_values[i] - _values[i - 1]) * u;
    }
}
