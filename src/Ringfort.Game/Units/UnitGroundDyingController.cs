using System.Collections;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Routines;

namespace Ringfort.Game.Units;

/// <summary>A walker's death: it falls where it stands, lies a moment for others to walk round, then sinks out of sight.</summary>
public sealed class UnitGroundDyingController : UnitDyingController
{
    internal UnitAnimatorController? _animatorController;
    internal NavObstacle? _obstacle;
    internal Collider? _mainCollider;
    internal float _disappearHeight = -5f;
    internal float _disappearDelay = 1f;
    internal float _disappearDuration = 1f;
    internal EasingCurve _disappearCurve = EasingCurve.Linear();

    public override void EnableDieEffect()
    {
        base.EnableDieEffect();
        if (_mainCollider != null)
            _mainCollider.Enabled = false;
        _animatorController?.EnableDeathAnim();
        if (GameObject.ActiveInHierarchy)
            StartRoutine(Dying());
    }

    // A unit taken from its pool again can be hit again.
    protected override void OnEnable()
    {
        if (_mainCollider != null)
            _mainCollider.Enabled = true;
    }

    private IEnumerator Dying()
    {
        if (_obstacle != null)
            _obstacle.Enabled = true;
        yield return new WaitSeconds(_disappearDelay);
        yield return BodySinking.To(Transform, _disappearHeight, _disappearDuration, _disappearCurve);
        if (_obstacle != null)
            _obstacle.Enabled = false;
        GameObject.SetActive(false);
    }
}
