using System.Collections;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Physics;

namespace Ringfort.Game.Units;

/// <summary>
/// A death that leaves a body: no more hits reach it, the death animation plays, and the kind's routine takes the body
/// away; walkers step round it while it lies.
/// </summary>
public abstract class UnitBodyDyingController : UnitDyingController
{
    internal UnitAnimatorController? _animatorController;
    internal NavObstacle? _obstacle;
    internal Collider? _mainCollider;

    public override void EnableDieEffect()
    {
        base.EnableDieEffect();
        if (_mainCollider != null)
            _mainCollider.Enabled = false;
        _animatorController?.EnableDeathAnim();
        if (GameObject.ActiveInHierarchy)
            StartRoutine(Dying());
    }

    /// <summary>Takes the body away, then deactivates the unit.</summary>
    protected abstract IEnumerator Dying();

    protected void SetObstacle(bool value)
    {
        if (_obstacle != null)
            _obstacle.Enabled = value;
    }

    // A unit taken from its pool again can be hit again.
    protected override void OnEnable()
    {
        if (_mainCollider != null)
            _mainCollider.Enabled = true;
    }
}
