using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders on it: either a <see cref="Rigidbody"/>'s body or the static body
/// of a lone collider. Bodies are parked (no shapes, static) rather than removed when their component
/// goes inactive, so pooled objects do not allocate each time they come back.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, GameObject gameObject, Rigidbody? rigidbody)
    {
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
        SyncedVersion = t.Version;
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
