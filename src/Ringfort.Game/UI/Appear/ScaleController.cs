using System.Collections;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.UI.Appear;

/// <summary>Pops its own object's local scale between the recorded scale and a disappeared scale (default zero).</summary>
public sealed class ScaleController : AppearController
{
    internal Vec3 _disappearedScale = Vec3.Zero;
    private Vec3 _defaultScale = Vec3.One;
    private float _defaultSqrDifference;

    /// <summary>The appeared scale, recorded at initialisation.</summary>
    public Vec3 DefaultScale => _defaultScale;

    public override void Initialize()
    {
        base.Initialize();
        _defaultScale = Transform.LocalScale;
        if (!GameObject.ActiveSelf)
            SetDisappearedState();
        _defaultSqrDifference = (_defaultScale - _disappearedScale).LengthSquared();
    }

    public override void SetDisappearedState() => Transform.LocalScale = _disappearedScale;

    public override void SetManualAppearStep(float step)
    {
        base.SetManualAppearStep(step);
        ActivateSelf();
        StopRoutines();
        step = Math.Clamp(step, 0f, 1f);
        Transform.LocalScale = _disappearedScale + step * (_defaultScale - _disappearedScale);
    }

    protected override IEnumerator Appearing(float delay)
    {
        yield return Waiting(delay);
        if ((Transform.LocalScale - _defaultScale).LengthSquared() == 0f)
            yield break;
        yield return Scaling(_defaultScale, _appearingDuration, _appearingCurve);
        _onEnabled.Invoke();
    }

    protected override IEnumerator Disappearing(float delay, bool disableWhenFinish)
    {
        yield return Waiting(delay);
        if ((Transform.LocalScale - _disappearedScale).LengthSquared() == 0f)
            yield break;
        yield return Scaling(_disappearedScale, _disappearingDuration, _disappearingCurve);
        FinishDisappearing(disableWhenFinish);
    }

    private IEnumerator Scaling(Vec3 target, float baseDuration, EasingCurve curve)
    {
        var start = Transform.LocalScale;
        // Scaled by the squared share of the distance left, so a half-way reversal takes a quarter of the time.
        return Tweening(baseDuration * (target - start).LengthSquared() / _defaultSqrDifference, curve, p => Transform.LocalScale = Between(start, target, p));
    }
}
