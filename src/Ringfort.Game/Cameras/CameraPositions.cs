using Ringfort.Engine.Core;

namespace Ringfort.Game.Cameras;

/// <summary>
/// One screen's pose of the camera rig: targets for the rig root, the axis and the camera, when each part
/// moves within the transition, and the camera's local pose at the nearest and farthest zoom.
/// </summary>
public sealed class CameraPositions : Component
{
    internal float _duration = 0.5f;
    internal CameraPositionInfo? _mainInfo;
    internal CameraPositionInfo? _axisInfo;
    internal CameraPositionInfo? _cameraInfo;
    internal float _mainStartThreshold;
    internal float _mainEndThreshold = 1f;
    internal float _axisStartThreshold;
    internal float _axisEndThreshold = 1f;
    internal float _cameraStartThreshold;
    internal float _cameraEndThreshold = 1f;
    internal Transform? _zoomedInCameraInfo;
    internal Transform? _zoomedOutCameraInfo;

    public CameraPositionInfo MainInfo => _mainInfo!;
    public CameraPositionInfo AxisInfo => _axisInfo!;
    public CameraPositionInfo CameraInfo => _cameraInfo!;

    /// <summary>The whole transition's length in seconds.</summary>
    public float Duration => _duration;

    /// <summary>True when every pose target is set.</summary>
    internal bool IsComplete => _mainInfo != null && _axisInfo != null && _cameraInfo != null
        && _zoomedInCameraInfo != null && _zoomedOutCameraInfo != null;

    /// <summary>Times the three parts from the thresholds and the authored duration.</summary>
    public void Initialize() => Initialize(_duration);

    /// <summary>Times the three parts from the thresholds and a duration.</summary>
    public void Initialize(float duration)
    {
        Init(_mainInfo, duration, _mainStartThreshold, _mainEndThreshold);
        Init(_axisInfo, duration, _axisStartThreshold, _axisEndThreshold);
        Init(_cameraInfo, duration, _cameraStartThreshold, _cameraEndThreshold);
    }

    /// <summary>Puts the camera's target at its pose for a zoom step, 0 nearest and 1 farthest (clamped).</summary>
    public void SetCameraZoomPosition(float lerpValue)
    {
        if (_cameraInfo == null || _zoomedInCameraInfo == null || _zoomedOutCameraInfo == null)
            return;
        var t = Math.Clamp(lerpValue, 0f, 1f);
        var target = _cameraInfo.Transform;
        target.LocalPosition = Vec3.Lerp(_zoomedInCameraInfo.LocalPosition, _zoomedOutCameraInfo.LocalPosition, t);
        target.LocalRotation = Quat.Slerp(_zoomedInCameraInfo.LocalRotation, _zoomedOutCameraInfo.LocalRotation, t);
    }

    // Thresholds keep 0 <= start <= end <= 1 whatever was authored.
    private static void Init(CameraPositionInfo? info, float duration, float start, float end)
    {
        end = Math.Clamp(end, 0f, 1f);
        info?.Init(duration, Math.Clamp(start, 0f, end), end);
    }
}
