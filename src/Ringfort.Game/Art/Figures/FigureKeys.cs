namespace Ringfort.Game.Art.Figures;

/// <summary>A value eased from key to key over a clip's time, held at the first and last keys; made once per kind, read every frame.</summary>
internal sealed class FigureKeys
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>Keys as (seconds, value), in time order.</summary>
    public FigureKeys(params (float Time, float Value)[] keys)
    {
        _times = new float[keys.Length];
        _values = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            (_times[i], _values[i]) = keys[i];
    }

    public float this[float t]
    {
        get
        {
            if (t <= _times[0])
                return _values[0];
            var last = _times.Length - 1;
            if (t >= _times[last])
                return _values[last];
            var i = 1;
            while (_times[i] < t)
                i++;
            var span = _times[i] - _times[i - 1];
            var u = span <= 1e-6f ? 1f : (t - _times[i - 1]) / span;
            return _values[i - 1] + (_values[i] - _values[i - 1]) * u * u * (3f - 2f * u);
        }
    }
}
