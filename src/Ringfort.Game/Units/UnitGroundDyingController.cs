using System.Collections;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Routines;

namespace Ringfort.Game.Units;

/// <summary>A walker's death: it falls where it stands, lies a moment for others to walk round, then sinks out of sight.</summary>
public sealed class UnitGroundDyingController : UnitBodyDyingController
{
    internal float _disappearHeight = -5f;
    internal float _disappearDelay = 1f;
    internal float _disappearDuration = 1f;
    internal EasingCurve _disappearCurve = EasingCurve.Linear();

    protected override IEnumerator Dying()
    {
        SetObstacle(true);
        yield return new WaitSeconds(_disappearDelay);
        yield return BodySinking.To(Transform, _disappearHeight, _disappearDuration, _disappearCurve);
        SetObstacle(false);
        GameObject.SetActive(false);
    }
}
