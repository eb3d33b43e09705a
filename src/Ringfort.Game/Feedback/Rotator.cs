using Ringfort.Engine.Core;

namespace Ringfort.Game.Feedback;

/// <summary>
/// Spins its object about its own axes at a constant rate of degrees a frame. It goes by frames, not game time, so a
/// marker keeps turning while the game is paused.
/// </summary>
public sealed class Rotator : Component
{
    internal Vec3 _rotationAxis = Vec3.UnitY;
    internal float _rotationSpeed = 1f;

    /// <summary>Degrees a frame about each of the object's own axes, per unit of speed; each kept within −1 to 1.</summary>
    public Vec3 RotationAxis
    {
        get => _rotationAxis;
        set => _rotationAxis = Vec3.Clamp(value, -Vec3.One, Vec3.One);
    }

    /// <summary>Degrees a frame.</summary>
    public float RotationSpeed { get => _rotationSpeed; set => _rotationSpeed = value; }

    protected override void OnCreate() => RotationAxis = _rotationAxis;

    protected override void OnFrame() => Transform.Rotate(_rotationSpeed * _rotationAxis);
}
