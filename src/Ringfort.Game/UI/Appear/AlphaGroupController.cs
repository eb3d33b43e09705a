using System.Collections;

namespace Ringfort.Game.UI.Appear;

/// <summary>
/// Shared body of the animators that fade several graphics each by its own alpha: the first graphic
/// decides when a fade ends early and how long it takes; the others follow with their own targets.
/// </summary>
public abstract class AlphaGroupController : AppearController
{
    internal float _minimumAlphaInPercents;
    private float[] _defaultAlphas = [];
    private float[] _minimumAlphas = [];
    private float[] _startAlphas = [];

    /// <summary>Each graphic's appeared alpha, recorded at initialisation.</summary>
    public IReadOnlyList<float> DefaultAlphas => _defaultAlphas;

    /// <summary>Each graphic's hidden alpha: its default times the minimum fraction.</summary>
    public IReadOnlyList<float> MinimumAlphas => _minimumAlphas;

    /// <summary>Number of graphics faded.</summary>
    protected abstract int GraphicCount { get; }

    /// <summary>The current alpha of graphic <paramref name="i"/>.</summary>
    protected abstract float GetAlpha(int i);

    /// <summary>Sets the alpha of graphic <paramref name="i"/>, keeping its colour.</summary>
    protected abstract void SetAlpha(int i, float alpha);

    public override void Initialize()
    {
        base.Initialize();
        var n = GraphicCount;
        _defaultAlphas = new float[n];
        _minimumAlphas = new float[n];
        _startAlphas = new float[n];
        for (var i = 0; i < n; i++)
        {
            _defaultAlphas[i] = GetAlpha(i);
            // A fraction of each graphic's own alpha, not a percentage despite the name.
            _minimumAlphas[i] = _defaultAlphas[i] * _minimumAlphaInPercents;
        }
        if (!GameObject.ActiveSelf)
            SetDisappearedState();
    }

    public override void SetDisappearedState()
    {
        for (var i = 0; i < _minimumAlphas.Length; i++)
            SetAlpha(i, _minimumAlphas[i]);
    }

    protected override void ShowStep(float step)
    {
        for (var i = 0; i < _defaultAlphas.Length; i++)
        {
            var low = _defaultAlphas[i] * _minimumAlphas[i];
            SetAlpha(i, low + step * (_defaultAlphas[i] - low));
        }
    }

    // The first graphic at its end (or no graphic at all) plays nothing and says nothing.
    protected override bool IsAlready(bool appeared)
    {
        var targets = appeared ? _defaultAlphas : _minimumAlphas;
        return targets.Length == 0 || GetAlpha(0) == targets[0];
    }

    protected override IEnumerator Tween(bool appeared, float baseDuration, Engine.Mathematics.EasingCurve curve)
    {
        var targets = appeared ? _defaultAlphas : _minimumAlphas;
        for (var i = 0; i < targets.Length; i++)
            _startAlphas[i] = GetAlpha(i);
        // The divisor is the default alpha in both directions, so a half-way element takes half the time.
        var duration = baseDuration * MathF.Abs(targets[0] - _startAlphas[0]) / _defaultAlphas[0];
        return Tweening(duration, curve, p =>
        {
            for (var i = 0; i < targets.Length; i++)
                SetAlpha(i, Between(_startAlphas[i], targets[i], p));
        });
    }
}
