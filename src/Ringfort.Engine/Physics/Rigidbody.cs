using Jitter2.Dynamics;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Physics;

/// <summary>
/// Makes its object a physics body: simulated (gravity, forces, collisions move the object) or
/// kinematic (the object's transform moves the body). The colliders on the same object move with it.
/// Switching between the two at run time keeps the body in place.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _mass = 1f;
    private Vec3 _velocity;
    private Vec3 _angularVelocity;

    // Bookkeeping owned by PhysicsWorld.
    internal PhysicsWorld? Physics;
    internal PhysicsBody? Body;
    internal bool Pending;
    internal Vec3 PendingAcceleration;
    internal Vec3 StepAcceleration;
    internal bool SettingsDirty = true;

    /// <summary>True when the transform drives the body; false when the simulation does.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (LiveBody() is { } b)
                Physics!.ApplyMotionType(this, b);
        }
    }

    /// <summary>Whether the world's gravity pulls the body while simulated.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>Keeps the body upright: collisions never turn it; the transform's rotation is left to the game.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            SettingsDirty = true;
        }
    }

    /// <summary>Linear drag: each physics step the velocity loses drag × step seconds of itself.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            SettingsDirty = true;
        }
    }

    /// <summary>Angular drag, as <see cref="Drag"/> for spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            SettingsDirty = true;
        }
    }

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            if (LiveBody() is { } b)
                b.ApplyMass();
        }
    }

    /// <summary>Linear velocity in units per second; always zero while kinematic.</summary>
    public Vec3 Velocity
    {
        get => LiveBody() is { } b && !_isKinematic ? b.Jitter.Velocity.ToVec() : _isKinematic ? Vec3.Zero : _velocity;
        set
        {
            // Flushed first: a pending removal stores the old velocity, which must not overwrite this one.
            var b = LiveBody();
            _velocity = value;
            if (b != null && !_isKinematic)
                b.Jitter.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about each world axis; zero while kinematic.</summary>
    public Vec3 AngularVelocity
    {
        get => LiveBody() is { } b && !_isKinematic ? b.Jitter.AngularVelocity.ToVec() : _isKinematic ? Vec3.Zero : _angularVelocity;
        set
        {
            var b = LiveBody();
            _angularVelocity = value;
            if (b != null && !_isKinematic)
                b.Jitter.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>World position of the body (its object's position).</summary>
    public Vec3 Position => Transform.Position;

    /// <summary>
    /// Pushes the body. Acceleration and force act over the next physics step; impulse and velocity
    /// change act at once. A kinematic body ignores every push.
    /// </summary>
    public void AddForce(Vec3 value, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(value.X + value.Y + value.Z))
            return;
        switch (mode)
        {
            case ForceMode.Acceleration:
                PendingAcceleration += value;
                break;
            case ForceMode.Force:
                PendingAcceleration += value / _mass;
                break;
            case ForceMode.Impulse:
                Velocity += value / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += value;
                break;
        }
    }

    internal float StoredMass => _mass;

    internal void CaptureVelocity(Vec3 linear, Vec3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    internal Vec3 StoredVelocity => _velocity;

    internal Vec3 StoredAngularVelocity => _angularVelocity;

    // The body while it takes part in the simulation; an inactive object's body is parked as static, and changes to it
    // are kept here and applied when it comes back.
    private PhysicsBody? LiveBody()
    {
        Physics?.Flush();
        return Body is { LiveIndex: >= 0 } ? Body : null;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Of(World)?.Enqueue(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Physics?.Enqueue(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Physics?.Release(this);

    internal MotionType JitterMotion => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
}
