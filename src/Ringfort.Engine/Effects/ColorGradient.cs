using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Effects;

/// <summary>Colour keys over a fraction 0–1, blended linearly (alpha included).</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>A gradient through keys given as (fraction, colour).</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        var k = keys.Length == 0 ? [(0f, Color.White)] : ((float Time, Color Color)[])keys.Clone();
        Array.Sort(k, static (a, b) => a.Time.CompareTo(b.Time));
        _times = new float[k.Length];
        _colors = new Color[k.Length];
        for (var i = 0; i < k.Length; i++)
            (_times[i], _colors[i]) = (k[i].Time, k[i].Color);
    }

    /// <summary>From one colour to another.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>A colour that fades from opaque to transparent.</summary>
    public static ColorGradient FadeOut(Color color) => Between(color, color.WithAlpha(0f));

    /// <summary>The colour at a fraction.</summary>
    public Color Evaluate(float t)
    {
        if (t <= _times[0])
            return _colors[0];
        var n = _times.Length;
        if (t >= _times[n - 1])
            return _colors[n - 1];
        var i = 1;
        while (_times[i] < t)
            i++;
        var span = _times[i] - _times[i - 1];
        return Color.Lerp(_colors[i - 1], _colors[i], span <= 1e-6f ? 1f : (t - _times[i - 1]) / span);
    }
}
