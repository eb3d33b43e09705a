using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Physics;

/// <summary>
/// A collision shape on an object. It moves with the <see cref="Rigidbody"/> on the same object when
/// there is one, and is a static collider following its transform otherwise. A trigger collider only
/// reports overlaps; it never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vec3 _center;

    // Bookkeeping owned by PhysicsWorld.
    internal PhysicsWorld? Physics;
    internal PhysicsBody? Body;
    internal PhysicsBody? OwnStaticBody;
    internal RigidBodyShape? Shape;
    internal bool ShapeDirty = true;
    internal bool Pending;
    internal int PairId;
    internal int LiveIndex = -1;

    /// <summary>Reports overlaps to trigger handlers instead of taking part in collisions.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vec3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            Physics?.Flush();
            return Body?.Rigidbody;
        }
    }

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool IsInSimulation => Body != null;

    /// <summary>Builds the shape at the given world scale, centred on the body's origin.</summary>
    internal abstract RigidBodyShape BuildShape(Vec3 scale, out JQuaternion localRotation, out bool needsWrapper);

    internal RigidBodyShape CreateShape(Vec3 scale)
    {
        var core = BuildShape(scale, out var rotation, out var wrap);
        var offset = _center * scale;
        if (!wrap && offset == Vec3.Zero)
            return core;
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        return new OwnedTransformedShape(this, core, offset.ToJ(), matrix);
    }

    /// <summary>Call when a dimension changes; the shape is rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        Physics?.Enqueue(this);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Of(World)?.Enqueue(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Physics?.Enqueue(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Physics?.Release(this);

    internal static float Positive(float v) => float.IsFinite(v) ? MathF.Max(MathF.Abs(v), 1e-4f) : 1e-4f;
}
