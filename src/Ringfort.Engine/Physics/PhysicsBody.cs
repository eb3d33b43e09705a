using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders on it: either a <see cref="Rigidbody"/>'s body or the static body
/// of a lone collider. Bodies are parked (no shapes, static) rather than removed when their component
/// goes inactive, so pooled objects do not allocate each time they come back.
/// </summary>
internal sealed class PhysicsBody : ITransformMoveListener
{
    private readonly PhysicsWorld _world;

    public PhysicsBody(PhysicsWorld world, RigidBody jitter, GameObject gameObject, Rigidbody? rigidbody)
    {
        _world = world;
        Jitter = jitter;
        GameObject = gameObject;
        Rigidbody = rigidbody;
        jitter.Tag = this;
        jitter.AffectedByGravity = false;
        jitter.Damping = (0f, 0f);
        jitter.MotionType = MotionType.Static;
    }

    public RigidBody Jitter { get; }

    public GameObject GameObject { get; }

    /// <summary>The component this body simulates; null for a lone static collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Index in the world's list of bodies taking part, or -1 while parked.</summary>
    public int LiveIndex = -1;

    public int SyncedVersion = int.MinValue;
    private Quat _syncedRotation = new(float.NaN, 0, 0, 0);
    public Vec3 SyncedScale = Vec3.One;

    /// <summary>Velocity as the last step began, so a collision reports the speed of the impact, not the rebound.</summary>
    public Vec3 VelocityBeforeStep;

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public bool IsKinematic => Rigidbody is { IsKinematic: true };

    /// <summary>In the world's list of bodies whose transform moved since they were last brought to it.</summary>
    public bool Moved;

    /// <summary>A kinematic body given a velocity at the last step, to be stopped if its transform then stays put.</summary>
    public bool Coasting;

    public bool InGlidingList;

    public int GlidedAtStep = -1;

    private bool _pushing;
    private bool _spinning;

    /// <summary>Listens to its transform while it takes part, so only moved bodies are looked at.</summary>
    public void Listen(bool on)
    {
        var t = GameObject.Transform;
        if (on)
            t.MoveListener = this;
        else if (t.MoveListener == this)
            t.MoveListener = null;
    }

    void ITransformMoveListener.TransformMoved()
    {
        if (!Moved && !_pushing && LiveIndex >= 0)
            _world.QueueMoved(this);
    }

    /// <summary>Puts the body where its transform is.</summary>
    public void PullFromTransform()
    {
        var t = GameObject.Transform;
        Jitter.Position = t.Position.ToJ();
        // Walkers mostly only move; each pose write refits the body's bounds, so skip the unchanged half.
        var q = t.Rotation;
        if (q != _syncedRotation)
        {
            Jitter.Orientation = q.ToJ();
            _syncedRotation = q;
        }
        SyncedVersion = t.Version;
    }

    /// <summary>Moves the transform to where the simulation put the body.</summary>
    public void PushToTransform(bool keepRotation)
    {
        var t = GameObject.Transform;
        _pushing = true;
        if (keepRotation)
        {
            t.Position = Jitter.Position.ToVec();
        }
        else
        {
            var q = Jitter.Orientation.ToQuat();
            t.SetPositionAndRotation(Jitter.Position.ToVec(), q);
            _syncedRotation = q;
        }
        _pushing = false;
        SyncedVersion = t.Version;
    }

    /// <summary>
    /// Gives a kinematic body the velocities that carry it to its transform's pose over the coming step, so Jitter
    /// moves it as it moves any body instead of taking it out of its tree and putting it back. False when the pose is
    /// too far off to glide to (a placement, a warp): the caller puts it there instead.
    /// </summary>
    public bool GlideToTransform(float dt, float teleportDistance)
    {
        var t = GameObject.Transform;
        // Written straight into Jitter's body data: with deactivation off there is no waking to schedule.
        ref var data = ref Jitter.Data;
        var offset = t.Position - data.Position.ToVec();
        if (offset.LengthSquared() > teleportDistance * teleportDistance || !float.IsFinite(offset.X + offset.Y + offset.Z))
            return false;
        var inv = 1f / dt;
        data.Velocity = (offset * inv).ToJ();
        var q = t.Rotation;
        if (q != _syncedRotation)
        {
            // The turn from the body's orientation to the transform's, as an angular velocity over the step.
            var turn = q * Quat.Conjugate(data.Orientation.ToQuat());
            if (turn.W < 0f)
                turn = -turn;
            var sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
            var spin = Vec3.Zero;
            if (sinHalf > 1e-7f)
            {
                var angle = 2f * MathF.Atan2(sinHalf, turn.W);
                spin = new Vec3(turn.X, turn.Y, turn.Z) * (angle / sinHalf * inv);
            }
            data.AngularVelocity = spin.ToJ();
            _spinning = spin != Vec3.Zero;
            _syncedRotation = q;
        }
        else if (_spinning)
        {
            data.AngularVelocity = JVector.Zero;
            _spinning = false;
        }
        SyncedVersion = t.Version;
        return true;
    }

    /// <summary>Stops a kinematic body that glided last step and whose transform has not moved since.</summary>
    public void StopGliding()
    {
        ref var data = ref Jitter.Data;
        data.Velocity = JVector.Zero;
        data.AngularVelocity = JVector.Zero;
        _spinning = false;
    }

    /// <summary>Sets mass and inertia from the colliders, scaled to the rigidbody's mass.</summary>
    public void ApplyMass()
    {
        if (Rigidbody == null)
            return;
        try
        {
            Jitter.SetMassInertia(Rigidbody.StoredMass);
        }
        catch (ArgumentException)
        {
            // A degenerate shape has no usable inertia; a unit tensor keeps the body simulated.
            Jitter.SetMassInertia(JSymmetricMatrix.Identity, Rigidbody.StoredMass, false);
        }
    }
}
