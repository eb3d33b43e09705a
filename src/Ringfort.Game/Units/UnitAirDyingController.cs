using System.Collections;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Routines;

namespace Ringfort.Game.Units;

/// <summary>A flyer's death: it drops to the ground, lies a moment, then sinks out of sight.</summary>
public sealed class UnitAirDyingController : UnitDyingController
{
    internal UnitAnimatorController? _animatorController;
    internal NavObstacle? _obstacle;
    internal Collider? _mainCollider;
    internal float _fallHeight;
    internal float _disappearHeight = -5f;
    internal float _fallDuration = 1f;
    internal float _disappearDelay = 1f;
    internal float _disappearDuration = 1f;
    internal EasingCurve _fallCurve = EasingCurve.EaseIn();

    public override void EnableDieEffect()
    {
        base.EnableDieEffect();
        if (_mainCollider != null)
            _mainCollider.Enabled = false;
        _animatorController?.EnableDeathAnim();
        if (GameObject.ActiveInHierarchy)
            StartRoutine(Dying());
    }

    protected override void OnEnable()
    {
        if (_mainCollider != null)
            _mainCollider.Enabled = true;
    }

    private IEnumerator Dying()
    {
        yield return BodySinking.To(Transform, _fallHeight, _fallDuration, _fallCurve);
        if (_obstacle != null)
            _obstacle.Enabled = true;
        yield return new WaitSeconds(_disappearDelay);
        yield return BodySinking.To(Transform, _disappearHeight, _disappearDuration, _fallCurve);
        if (_obstacle != null)
            _obstacle.Enabled = false;
        GameObject.SetActive(false);
    }
}
