using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Physics;

namespace Ringfort.Game.Units;

/// <summary>
/// Flies a unit level at its height: a physics body pushed towards the destination, held near its speed by drag
/// while moving and braked by a stronger drag when it stops.
/// </summary>
public sealed class UnitAirMoveController : UnitMoveController
{
    internal Rigidbody? _rigidbody;
    internal float _rotateSpeed = 5f;
    internal float _hoverDrag = 1f;
    internal float _movementDrag = 0.1f;
    internal float _stoppingDistance = 0.1f;
    private float _startHeight;
    // The flight to a destination, stepped by the component itself each physics step: attackers ask again and
    // again, and a routine for every request would allocate. It first pushes on the second step after the request.
    private bool _flying;
    private int _flightSteps;
    private Vec3 _destination;

    /// <summary>The height the unit flies at, taken when it was first initialised.</summary>
    public float StartHeight => _startHeight;

    public override void Initialize(float speed)
    {
        base.Initialize(speed);
        _startHeight = Transform.Position.Y;
    }

    /// <summary>Simulated while active; a kinematic body, still, while not.</summary>
    public override void SetMoverActive(bool value)
    {
        if (_rigidbody != null)
            _rigidbody.IsKinematic = !value;
        if (!value)
            StopMovement();
    }

    public override void SetDestination(Vec3 destination)
    {
        if (_rigidbody != null)
            _rigidbody.Drag = _movementDrag;
        // An inactive unit does not fly; it asks again when it is back.
        if (!_initialized || !GameObject.ActiveInHierarchy)
            return;
        _destination = destination;
        _flying = true;
        _flightSteps = 0;
    }

    public override bool IsMovingToDestination() => _flying;

    public override void StopMovement()
    {
        if (_rigidbody != null)
            _rigidbody.Drag = _hoverDrag;
        _flying = false;
    }

    protected override void OnDisable()
    {
        _flying = false;
        if (_rigidbody != null)
            _rigidbody.Velocity = Vec3.Zero;
        if (_initialized)
            Transform.Position = Transform.Position with { Y = _startHeight };
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (_flying)
            Fly();
    }

    private void Fly()
    {
        // The request's own step passes first, as a routine waiting for the next step would let it.
        if (_flightSteps++ == 0)
            return;
        // Flyers move level: the destination is taken at the unit's own height.
        if (_flightSteps == 2)
            _destination.Y = Transform.Position.Y;
        var offset = _destination - Transform.Position;
        var distance = offset.Length();
        if (distance <= _stoppingDistance)
        {
            if (_rigidbody != null)
                _rigidbody.Drag = _hoverDrag;
            _flying = false;
            return;
        }
        var direction = distance <= 0.00001f ? Vec3.Zero : offset / distance;
        _rigidbody?.AddForce(direction * _speed, ForceMode.Acceleration);
        var forward = Transform.Forward;
        forward += (direction - forward) * Math.Clamp(_rotateSpeed * Time.DeltaTime, 0f, 1f);
        if (forward.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.LookRotation(forward);
    }
}
