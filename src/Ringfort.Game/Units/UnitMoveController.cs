using Ringfort.Engine.Core;

namespace Ringfort.Game.Units;

/// <summary>
/// Moves a unit where its attack controller sends it, and tells the unit's animation how fast it really goes compared
/// with its nominal speed, so a blocked unit stops its walk cycle.
/// </summary>
public abstract class UnitMoveController : Component
{
    internal UnitAnimatorController? _animatorController;
    internal bool _useFixedUpdate;
    protected Vec3 _previousPosition;
    protected float _speed;
    protected bool _initialized;

    /// <summary>The nominal speed from the unit's preset.</summary>
    public float Speed => _speed;

    public virtual void Initialize(float speed)
    {
        _speed = speed;
        _initialized = true;
    }

    public virtual void SetMoverActive(bool value)
    {
    }

    public virtual void SetDestination(Vec3 destination)
    {
    }

    public virtual bool IsMovingToDestination() => false;

    public virtual void StopMovement()
    {
    }

    /// <summary>Sets "Speed" to the square of actual over nominal speed since the last check.</summary>
    public virtual void AnimationMovementCheck(float deltaTime)
    {
        if (!_initialized)
            return;
        var position = Transform.Position;
        var moved = position - _previousPosition;
        _previousPosition = position;
        // A paused frame moves nothing and has no length: it says nothing about the speed.
        if (!(deltaTime > 0f) || !(_speed > 0f))
            return;
        var nominal = _speed * deltaTime;
        _animatorController?.SetSpeed(moved.LengthSquared() / (nominal * nominal));
    }

    // A unit placed at its spawn point while inactive must not count that jump as movement.
    protected override void OnEnable() => _previousPosition = Transform.Position;

    protected override void OnLateFrame()
    {
        if (!_useFixedUpdate)
            AnimationMovementCheck(Time.DeltaTime);
    }

    protected override void OnPhysicsStep()
    {
        if (_useFixedUpdate)
            AnimationMovementCheck(Time.DeltaTime);
    }
}
