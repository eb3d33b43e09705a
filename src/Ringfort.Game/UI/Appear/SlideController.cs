/*
 * Slides a rectangle between two positions held in fields, so initialising again does not re-read
 * them from the current look. Initialize caches the rectangle that ShowStep and Tween move, while
 * the base class runs delays, timing and callbacks.
 */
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
        // Must follow the lookup above, because SetDisappearedState dereferences the cached
        // rectangle.
        if (!GameObject.ActiveSelf)
            SetDisappearedState();
        _defaultSqrDistance = (_appearedPosition - _disappearedPosition).LengthSquared();
    }

    public override void SetDisappearedState() => _rectTransform!.AnchoredPosition = _disappearedPosition;

    protected override void ShowStep(float step) =>
        _rectTransform!.AnchoredPosition = _disappearedPosition + step * (_appearedPosition - _disappearedPosition);

    protected override IEnumerator Tween(bool appeared, float baseDuration, EasingCurve curve)
    {
        var target = appeared ? _appearedPosition : _disappearedPosition;
        var rect = _rectTransform!;
        var start = rect.AnchoredPosition;
        // Time shrinks with the squared share of distance left: 50 of 100 units at 0.5 s gives 0.5
        // * 2500 / 10000 = 0.125 s.
        return Tweening(baseDuration * (target - start).LengthSquared() / _defaultSqrDistance, curve, p => rect.AnchoredPosition = Between(start, target, p));
    }
}
