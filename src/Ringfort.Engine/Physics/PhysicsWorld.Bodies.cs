using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ringfort.Engine.Physics;

// Which bodies and colliders take part, and keeping them and their transforms in step.
// Enable/disable only queue a component; the queue is settled before every step and query, so an
// object switched off and on within a frame costs nothing and the order of its components never matters.
// Each body listens to its transform, so only the bodies that moved are ever looked at. A kinematic body
// glides to its transform by velocity at the next step, as Jitter moves any body; static colliders and
// simulated bodies moved by the game are put where they now are before the next step or query.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<PhysicsBody> _moved = [];
    private readonly List<PhysicsBody> _movedKinematic = [];
    private readonly List<PhysicsBody> _gliding = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _pendingBodies = [];
    private readonly List<Collider> _pendingColliders = [];
    private int _nextPairId;

    /// <summary>Number of bodies (simulated, kinematic and static) taking part.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Number of colliders taking part.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// How far a kinematic body may be from its transform and still glide there in one step; a move further than this
    /// (a placement, a warp) puts it there at once.
    /// </summary>
    public float TeleportDistance { get; set; } = 2f;

    internal void QueueMoved(PhysicsBody body)
    {
        body.Moved = true;
        (body.IsKinematic ? _movedKinematic : _moved).Add(body);
    }

    internal void Enqueue(Rigidbody rb)
    {
        rb.Physics = this;
        // The flag keeps a component in the queue once; its state is read when the queue is
        // settled, so only the final one counts.
        if (rb.Pending)
            return;
        rb.Pending = true;
        _pendingBodies.Add(rb);
    }

    internal void Enqueue(Collider c)
    {
        c.Physics = this;
        if (c.Pending)
            return;
        c.Pending = true;
        _pendingColliders.Add(c);
    }

    /// <summary>Settles queued enables, disables and shape changes.</summary>
    internal void Flush()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0)
            return;
        // Bodies first, so each collider then finds the body it belongs to.
        for (var i = 0; i < _pendingBodies.Count; i++)
            ResolveRigidbody(_pendingBodies[i]);
        _pendingBodies.Clear();
        for (var i = 0; i < _pendingColliders.Count; i++)
            ResolveCollider(_pendingColliders[i]);
        // Cleared after the loop, which rereads Count and so also reaches colliders queued by the
        // rigidbodies resolved above.
        _pendingColliders.Clear();
    }

    internal void Release(Rigidbody rb)
    {
        // Settles queued changes first, so colliders due to leave are detached before the Jitter
        // body is removed.
        Flush();
        if (rb.Body != null)
        {
            _jitter.Remove(rb.Body.Jitter);
            rb.Body = null;
        }
    }

    internal void Release(Collider c)
    {
        Flush();
        if (c.Shape != null)
            _shapeOwners.Remove(c.Shape.ShapeId);
        if (c.OwnStaticBody != null)
        {
            _jitter.Remove(c.OwnStaticBody.Jitter);
            c.OwnStaticBody = null;
        }
    }

    private void ResolveRigidbody(Rigidbody rb)
    {
        rb.Pending = false;
        var want = rb.IsActiveAndEnabled && !rb.IsDestroyed;
        var body = rb.Body;
        if (want && (body == null || body.LiveIndex < 0))
        {
            body ??= rb.Body = new PhysicsBody(this, _jitter.CreateRigidBody(), rb.GameObject, rb);
            AddLive(body);
            body.PullFromTransform();
            body.SyncedScale = rb.Transform.LossyScale;
            ApplyMotionType(rb, body);
            body.ApplyMass();
            rb.SettingsDirty = true;
            if (!rb.IsKinematic)
            {
                body.Jitter.Velocity = rb.StoredVelocity.ToJ();
                body.Jitter.AngularVelocity = rb.StoredAngularVelocity.ToJ();
            }
            // Colliders already on the object move over from their static bodies.
            var comps = rb.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Collider c && c.Physics == this)
                    Enqueue(c);
        }
        else if (!want && body is { LiveIndex: >= 0 })
        {
            rb.CaptureVelocity(
                rb.IsKinematic ? Vec3.Zero : body.Jitter.Velocity.ToVec(),
                rb.IsKinematic ? Vec3.Zero : body.Jitter.AngularVelocity.ToVec());
            rb.PendingAcceleration = Vec3.Zero;
            for (var i = body.Colliders.Count - 1; i >= 0; i--)
            {
                var c = body.Colliders[i];
                Detach(c);
                Enqueue(c);
            }
            Park(body);
        }
    }

    private void ResolveCollider(Collider c)
    {
        c.Pending = false;
        PhysicsBody? target = null;
        if (c.IsActiveAndEnabled && !c.IsDestroyed)
        {
            var rb = c.GameObject.GetComponent<Rigidbody>();
            target = rb is { Body.LiveIndex: >= 0 } ? rb.Body : c.OwnStaticBody ??= new PhysicsBody(this, _jitter.CreateRigidBody(), c.GameObject, null);
        }
        if (c.Body == target && !c.ShapeDirty)
            return;
        var wasIn = c.Body != null;
        if (wasIn)
            Detach(c);
        if (target == null)
            return;
        if (target.LiveIndex < 0)
        {
            AddLive(target);
            target.PullFromTransform();
            target.SyncedScale = target.GameObject.Transform.LossyScale;
        }
        if (c.ShapeDirty || c.Shape == null)
        {
            if (c.Shape != null)
                _shapeOwners.Remove(c.Shape.ShapeId);
            c.Shape = c.CreateShape(target.SyncedScale);
            _shapeOwners[c.Shape.ShapeId] = c;
            c.ShapeDirty = false;
        }
        target.Jitter.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        target.Colliders.Add(c);
        target.ApplyMass();
        c.Body = target;
        // A collider that only changed bodies or shape keeps its pairs; one coming back starts afresh.
        if (!wasIn)
            c.PairId = ++_nextPairId;
        c.LiveIndex = _colliders.Count;
        _colliders.Add(c);
    }

    private void Detach(Collider c)
    {
        var body = c.Body;
        if (body == null)
            return;
        if (c.Shape != null)
            body.Jitter.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(c);
        c.Body = null;
        RemoveAt(_colliders, c.LiveIndex);
        c.LiveIndex = -1;
        // An empty static body has nothing left to do and is parked; a rigidbody's body stays live
        // and has its mass recomputed.
        if (body.Rigidbody == null && body.Colliders.Count == 0)
            Park(body);
        else
            body.ApplyMass();
    }

    /// <summary>
    /// Removes in constant time without keeping order: taking index 1 out of four moves the entry
    /// at 3 to 1 and updates its LiveIndex.
    /// </summary>
    private static void RemoveAt(List<Collider> list, int index)
    {
        var last = list.Count - 1;
        if (index < last)
        {
            list[index] = list[last];
            list[index].LiveIndex = index;
        }
        list.RemoveAt(last);
    }

    private void AddLive(PhysicsBody body)
    {
        body.LiveIndex = _bodies.Count;
        _bodies.Add(body);
        body.Listen(true);
    }

    private void Park(PhysicsBody body)
    {
        var index = body.LiveIndex;
        if (index < 0)
            return;
        var last = _bodies.Count - 1;
        if (index < last)
        {
            _bodies[index] = _bodies[last];
            _bodies[index].LiveIndex = index;
        }
        _bodies.RemoveAt(last);
        body.LiveIndex = -1;
        body.Listen(false);
        body.Coasting = false;
        body.Jitter.MotionType = MotionType.Static;
    }

    internal void ApplyMotionType(Rigidbody rb, PhysicsBody body)
    {
        var j = body.Jitter;
        var kinematic = rb.IsKinematic;
        var wasKinematic = j.MotionType == MotionType.Kinematic;
        var wasDynamic = j.MotionType == MotionType.Dynamic;
        j.MotionType = rb.JitterMotion;
        body.Coasting = false;
        if (kinematic)
        {
            // Our kinematic bodies follow their transforms; a stored velocity would make Jitter drift them.
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            rb.PendingAcceleration = Vec3.Zero;
        }
        else
        {
            // A body let go starts from rest, not with the velocity that glided it to its last pose.
            if (wasKinematic)
            {
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
            }
            j.SetActivationState(true);
            // Now it can touch what it overlaps, which the tree kept out of its potential pairs until now.
            if (!wasDynamic)
                FindPairsAgain(body);
        }
        rb.SettingsDirty = true;
    }

    private void FindPairsAgain(PhysicsBody body)
    {
        var tree = _jitter.DynamicTree;
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            // A collider on the body has its shape in the tree.
            if (body.Colliders[i].Shape is not { } shape)
                continue;
            var active = tree.IsActive(shape);
            tree.RemoveProxy(shape);
            tree.AddProxy(shape, active);
        }
    }

    /// <summary>
    /// Puts every body whose transform moved where the transform now is, kinematic bodies included (which otherwise
    /// follow at the next step). Queries see static colliders and simulated bodies moved by the game without it.
    /// </summary>
    public void SyncTransforms()
    {
        Flush();
        BringMoved(_moved);
        BringMoved(_movedKinematic);
    }

    /// <summary>Brings the moved static colliders and simulated bodies to their transforms, for a query or a step.</summary>
    private void SyncMoved()
    {
        Flush();
        BringMoved(_moved);
    }

    private void BringMoved(List<PhysicsBody> moved)
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var body = moved[i];
            body.Moved = false;
            if (body.LiveIndex >= 0)
                PutAtTransform(body);
        }
        moved.Clear();
    }

    private void PutAtTransform(PhysicsBody body)
    {
        var t = body.GameObject.Transform;
        var scale = t.LossyScale;
        if (scale != body.SyncedScale)
            Rescale(body, scale);
        body.PullFromTransform();
        if (body.Coasting)
        {
            body.Coasting = false;
            body.StopGliding();
        }
    }

    // Kinematic bodies that moved glide to their transforms over this step; those that glided last step and stayed
    // put since are stopped.
    private void GlideKinematic(float dt)
    {
        for (var i = 0; i < _movedKinematic.Count; i++)
        {
            var body = _movedKinematic[i];
            body.Moved = false;
            if (body.LiveIndex < 0)
                continue;
            var scale = body.GameObject.Transform.LossyScale;
            if (!body.IsKinematic || scale != body.SyncedScale || !body.GlideToTransform(dt, TeleportDistance))
            {
                PutAtTransform(body);
                continue;
            }
            body.Coasting = true;
            body.GlidedAtStep = StepCount;
            if (!body.InGlidingList)
            {
                body.InGlidingList = true;
                _gliding.Add(body);
            }
        }
        _movedKinematic.Clear();
        var keep = 0;
        for (var i = 0; i < _gliding.Count; i++)
        {
            var body = _gliding[i];
            var live = body.LiveIndex >= 0 && body.Coasting;
            if (live && body.GlidedAtStep == StepCount)
            {
                _gliding[keep++] = body;
                continue;
            }
            if (live)
                body.StopGliding();
            body.Coasting = false;
            body.InGlidingList = false;
        }
        _gliding.RemoveRange(keep, _gliding.Count - keep);
    }

    private void Rescale(PhysicsBody body, Vec3 scale)
    {
        body.SyncedScale = scale;
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            var c = body.Colliders[i];
            c.ShapeDirty = true;
            Enqueue(c);
        }
        // Flushed only after the loop, since rebuilding removes and re-adds colliders in the list
        // being walked.
        Flush();
    }

    private void BeforeStep(float dt)
    {
        SyncMoved();
        GlideKinematic(dt);
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i].Rigidbody;
            if (rb == null || rb.IsKinematic)
                continue;
            var j = _bodies[i].Jitter;
            _bodies[i].VelocityBeforeStep = j.Velocity.ToVec();
            if (rb.SettingsDirty)
            {
                rb.SettingsDirty = false;
                j.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
                j.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
            }
            // Constant accelerations are applied half before and half after the step: with Jitter's
            // position update in between, a thrown body follows the exact parabola at any step length.
            var a = rb.PendingAcceleration + (rb.UseGravity ? gravity : Vec3.Zero);
            rb.PendingAcceleration = Vec3.Zero;
            rb.StepAcceleration = a;
            if (a != Vec3.Zero)
                j.Velocity += (a * (0.5f * dt)).ToJ();
        }
    }

    private void AfterStep(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var rb = body.Rigidbody;
            if (rb == null || rb.IsKinematic)
                continue;
            var j = body.Jitter;
            var a = rb.StepAcceleration;
            // From rest with a = -10 and dt = 0.1, the first half gives -0.5, the step moves
            // -0.05, and this half brings the velocity to -1.
            if (a != Vec3.Zero)
                j.Velocity += (a * (0.5f * dt)).ToJ();
            // Also records the transform's new version, so the next SyncTransforms does not take
            // this write for a move by the game.
            body.PushToTransform(rb.FreezeRotation);
        }
    }
}
