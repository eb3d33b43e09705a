/*
 * Builds a Jitter box from local edge lengths and the world scale; setting the size marks the
 * shape dirty so the next flush rebuilds it.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ringfort.Engine.Physics;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 _size = Vec3.One;

    /// <summary>Full edge lengths in local units.</summary>
    public Vec3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape BuildShape(Vec3 scale, out JQuaternion localRotation, out bool needsWrapper)
    {
        localRotation = JQuaternion.Identity;
        needsWrapper = false;
        var s = _size * scale;
        // Mirrored scales still give usable edges: size 2 at scale -3 becomes 6, and 0 becomes
        // 0.0001.
        var size = new JVector(Positive(s.X), Positive(s.Y), Positive(s.Z));
        // Without a centre offset CreateShape returns this box unwrapped, so it must carry its
        // owner itself.
        return Center == Vec3.Zero ? new OwnedBoxShape(this, size) : new BoxShape(size);
    }
}
