/*
 * Plays a flyer's death as a routine that EnableDieEffect starts after stopping the unit and
 * disabling its collider.
 */
using System.Collections;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Routines;

namespace Ringfort.Game.Units;

/// <summary>A flyer's death: it drops to the ground, lies a moment, then sinks out of sight.</summary>
public sealed class UnitAirDyingController : UnitBodyDyingController
{
    internal float _fallHeight;
    internal float _disappearHeight = -5f;
    internal float _fallDuration = 1f;
    internal float _disappearDelay = 1f;
    internal float _disappearDuration = 1f;
    internal EasingCurve _fallCurve = EasingCurve.EaseIn();

    protected override IEnumerator Dying()
    {
        yield return BodySinking.To(Transform, _fallHeight, _fallDuration, _fallCurve);
        SetObstacle(true);
        yield return new WaitSeconds(_disappearDelay);
        yield return BodySinking.To(Transform, _disappearHeight, _disappearDuration, _fallCurve);
        // OnEnable does not clear the obstacle, so a reused unit would still have it on.
        SetObstacle(false);
        // Deactivation also runs UnitAirMoveController.OnDisable, which puts an initialised flyer
        // back at its start height.
        GameObject.SetActive(false);
    }
}
