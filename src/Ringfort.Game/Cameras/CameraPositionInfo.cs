using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.Cameras;

/// <summary>
/// A pose target of the camera rig: its own local position and rotation are where one part of the rig goes
/// on a screen change, and its delay and duration are that part's share of the transition.
/// </summary>
public sealed class CameraPositionInfo : Component
{
    /// <summary>Seconds from the start of the transition until this part starts moving.</summary>
    public float Delay { get; private set; }

    /// <summary>Seconds this part takes to reach its pose.</summary>
    public float Duration { get; private set; }

    /// <summary>How the part eases from where it was to the pose.</summary>
    public EasingCurve Curve { get; set; } = EasingCurve.EaseInOut();

    /// <summary>Times the part's move as the fractions of the transition it starts and stops at.</summary>
    public void Init(float duration, float startThreshold, float endThreshold)
    {
        Delay = duration * startThreshold;
        Duration = duration * endThreshold - duration * startThreshold;
    }
}
