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

    protected override void ShowStep(float step) => Transform.LocalScale = _disappearedScale + step * (_defaultScale - _disappearedScale);

    // A pop already at its end plays nothing and says nothing.
    protected override bool IsAlready(bool appeared) =>
        (Transform.LocalScale - (appeared ? _defaultScale : _disappearedScale)).LengthSquared() == 0f;

    protected override IEnumerator Tween(bool appeared, float baseDuration, EasingCurve curve)
    {
        var target = appeared ? _defaultScale : _disappearedScale;
        var start = Transform.LocalScale;
        // Scaled by the squared share of the distance left, so a half-way reversal takes a quarter of the time.
        return Tweening(baseDuration * (target - start).LengthSquared() / _defaultSqrDifference, curve, p => Transform.LocalScale = Between(start, target, p));
    }
}
