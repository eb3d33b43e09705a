using System.Collections;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Routines;
using Ringfort.Game.Core;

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
    private CustomCoroutine<Vec3>? _moving;
    private float _startHeight;

    /// <summary>The height the unit flies at, taken when it was first initialised.</summary>
    public float StartHeight => _startHeight;

    public override void Initialize(float speed)
    {
        base.Initialize(speed);
        _moving = new CustomCoroutine<Vec3>(this, Moving);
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
        // A routine cannot run on an inactive object.
        if (GameObject.ActiveInHierarchy)
            _moving?.Start(destination);
    }

    public override bool IsMovingToDestination() => _moving is { IsProcessing: true };

    public override void StopMovement()
    {
        if (_rigidbody != null)
            _rigidbody.Drag = _hoverDrag;
        _moving?.Stop();
    }

    protected override void OnDisable()
    {
        _moving?.Stop();
        if (_rigidbody != null)
            _rigidbody.Velocity = Vec3.Zero;
        if (_initialized)
            Transform.Position = Transform.Position with { Y = _startHeight };
    }

    private IEnumerator Moving(Vec3 destination)
    {
        yield return WaitPhysicsStep.Instance;
        // Flyers move level: the destination is taken at the unit's own height.
        destination.Y = Transform.Position.Y;
        while (true)
        {
            var offset = destination - Transform.Position;
            var distance = offset.Length();
            if (distance <= _stoppingDistance)
            {
                if (_rigidbody != null)
                    _rigidbody.Drag = _hoverDrag;
                yield break;
            }
            var direction = distance <= 0.00001f ? Vec3.Zero : offset / distance;
            _rigidbody?.AddForce(direction * _speed, ForceMode.Acceleration);
            var forward = Transform.Forward;
            forward += (direction - forward) * Math.Clamp(_rotateSpeed * Time.DeltaTime, 0f, 1f);
            if (forward.LengthSquared() > 1e-8f)
                Transform.Rotation = Rotations.LookRotation(forward);
            yield return WaitPhysicsStep.Instance;
        }
    }
}
