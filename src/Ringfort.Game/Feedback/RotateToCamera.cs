using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Feedback;

/// <summary>
/// Turns an object in the world (a bar, a badge, a coin) to face the main camera, each axis within its own limit, so a
/// flat picture stays readable from every side the camera goes without tipping over.
/// </summary>
public sealed class RotateToCamera : Component
{
    /// <summary>A limit of a whole turn leaves its axis free.</summary>
    public const int NoLimit = 360;

    private const float MinDistance = 1e-5f;

    internal RotateFrequencyMode _frequencyMode = RotateFrequencyMode.EachFrame;
    internal RotateDirectionMode _directionMode = RotateDirectionMode.AtCamera;
    internal int _xClamp = NoLimit;
    internal int _yClamp = NoLimit;
    internal int _zClamp = NoLimit;
    private Transform? _camera;
    private float _directionMult = 1f;

    public RotateFrequencyMode FrequencyMode { get => _frequencyMode; set => _frequencyMode = value; }

    public RotateDirectionMode DirectionMode { get => _directionMode; set => _directionMode = value; }

    /// <summary>Sets the limits of the three Euler angles in degrees (<see cref="NoLimit"/> for none).</summary>
    public void SetClamps(int x, int y, int z)
    {
        _xClamp = x;
        _yClamp = y;
        _zClamp = z;
    }

    /// <summary>
    /// Keeps an angle in [0, 360) within a limit either side of 0: above the limit and under a half turn it becomes
    /// the limit, between a half turn and a whole turn less the limit it becomes that; the rest stays.
    /// </summary>
    public static float ClampAngle(float angle, int limit)
    {
        if (angle > limit && angle < 180f)
            return limit;
        if (angle > 180f && angle < 360f - limit)
            return 360f - limit;
        return angle;
    }

    protected override void OnCreate() => _camera = MainCamera();

    protected override void OnFirstFrame()
    {
        _directionMult = _directionMode == RotateDirectionMode.FromCamera ? -1f : 1f;
        if (_frequencyMode != RotateFrequencyMode.AtStart)
            return;
        Rotate();
        Enabled = false;
    }

    // After everything has moved this frame, the camera included.
    protected override void OnLateFrame() => Rotate();

    private void Rotate()
    {
        // A camera that came after this object (a scene built in another order) is found on the first turn.
        _camera ??= MainCamera();
        if (_camera == null)
            return;
        var d = _camera.Position - Transform.Position;
        var length = d.Length();
        d = length <= MinDistance ? Vec3.Zero : d / length;
        var angles = EulerAngles.FromQuaternion(Rotations.LookRotation(d * _directionMult));
        Transform.EulerAnglesDegrees = new Vec3(
            ClampAngle(angles.X, _xClamp), ClampAngle(angles.Y, _yClamp), ClampAngle(angles.Z, _zClamp));
    }

    private Transform? MainCamera() => World.Service<CameraRegistry>().Main?.Transform;
}
