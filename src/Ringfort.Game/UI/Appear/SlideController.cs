using System.Collections;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.UI.Appear;

/// <summary>Slides its own interface rectangle's anchored position between a disappeared and an appeared position.</summary>
public sealed class SlideController : AppearController
{
    internal Vec2 _appearedPosition;
    internal Vec2 _disappearedPosition;
    private RectTransform? _rectTransform;
    private float _defaultSqrDistance;

    public override void Initialize()
    {
        base.Initialize();
        _rectTransform = GetComponent<RectTransform>();
        if (!GameObject.ActiveSelf)
            SetDisappearedState();
        _defaultSqrDistance = (_appearedPosition - _disappearedPosition).LengthSquared();
    }

    public override void SetDisappearedState() => _rectTransform!.AnchoredPosition = _disappearedPosition;

    public override void SetManualAppearStep(float step)
    {
        base.SetManualAppearStep(step);
        ActivateSelf();
        StopRoutines();
        step = Math.Clamp(step, 0f, 1f);
        _rectTransform!.AnchoredPosition = _disappearedPosition + step * (_appearedPosition - _disappearedPosition);
    }

    protected override IEnumerator Appearing(float delay)
    {
        yield return Waiting(delay);
        yield return Sliding(_appearedPosition, _appearingDuration, _appearingCurve);
        _onEnabled.Invoke();
    }

    protected override IEnumerator Disappearing(float delay, bool disableWhenFinish)
    {
        yield return Waiting(delay);
        yield return Sliding(_disappearedPosition, _disappearingDuration, _disappearingCurve);
        FinishDisappearing(disableWhenFinish);
    }

    private IEnumerator Sliding(Vec2 target, float baseDuration, EasingCurve curve)
    {
        var rect = _rectTransform!;
        var start = rect.AnchoredPosition;
        return Tweening(baseDuration * (target - start).LengthSquared() / _defaultSqrDistance, curve, p => rect.AnchoredPosition = Between(start, target, p));
    }
}
