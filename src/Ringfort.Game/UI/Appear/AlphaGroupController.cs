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

    public override void SetManualAppearStep(float step)
    {
        base.SetManualAppearStep(step);
        ActivateSelf();
        StopRoutines();
        step = Math.Clamp(step, 0f, 1f);
        for (var i = 0; i < _defaultAlphas.Length; i++)
        {
            var low = _defaultAlphas[i] * _minimumAlphas[i];
            SetAlpha(i, low + step * (_defaultAlphas[i] - low));
        }
    }

    protected override IEnumerator Appearing(float delay)
    {
        yield return Waiting(delay);
        if (_defaultAlphas.Length == 0 || GetAlpha(0) == _defaultAlphas[0])
            yield break;
        yield return Fade(_defaultAlphas, _appearingDuration, _appearingCurve);
        _onEnabled.Invoke();
    }

    protected override IEnumerator Disappearing(float delay, bool disableWhenFinish)
    {
        yield return Waiting(delay);
        if (_minimumAlphas.Length == 0 || GetAlpha(0) == _minimumAlphas[0])
            yield break;
        yield return Fade(_minimumAlphas, _disappearingDuration, _disappearingCurve);
        FinishDisappearing(disableWhenFinish);
    }

    private IEnumerator Fade(float[] targets, float baseDuration, Engine.Mathematics.EasingCurve curve)
    {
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
