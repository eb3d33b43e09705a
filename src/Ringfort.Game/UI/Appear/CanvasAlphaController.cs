using System.Collections;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.UI.Appear;

/// <summary>Fades a canvas group (a whole interface subtree) between its recorded alpha and a hidden alpha.</summary>
public sealed class CanvasAlphaController : AppearController
{
    internal CanvasGroup? _canvasGroup;
    internal float _minimumAlphaInPercents;
    // The hidden alpha is a scene value; left at 0 the group fades out completely.
    internal float _minimumAlpha;
    private float _defaultAlpha = 1f;

    /// <summary>The appeared alpha, recorded at initialisation.</summary>
    public float DefaultAlpha => _defaultAlpha;

    public override void Initialize()
    {
        base.Initialize();
        _canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _defaultAlpha = _canvasGroup.Alpha;
        if (!GameObject.ActiveSelf)
            SetDisappearedState();
    }

    public override void SetDisappearedState() => _canvasGroup!.Alpha = _minimumAlpha;

    protected override void ShowStep(float step) => _canvasGroup!.Alpha = _minimumAlpha + step * (_defaultAlpha - _minimumAlpha);

    protected override IEnumerator Tween(bool appeared, float baseDuration, EasingCurve curve)
    {
        var target = appeared ? _defaultAlpha : _minimumAlpha;
        var group = _canvasGroup!;
        var start = group.Alpha;
        return Tweening(baseDuration * MathF.Abs(target - start) / _defaultAlpha, curve, p => group.Alpha = Between(start, target, p));
    }
}
