using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ringfort.Engine.Physics;

/// <summary>A ball collider; it keeps its round shape under uneven scale by taking the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape BuildShape(Vec3 scale, out JQuaternion localRotation, out bool needsWrapper)
    {
        localRotation = JQuaternion.Identity;
        needsWrapper = false;
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var r = Positive(_radius * s);
        return Center == Vec3.Zero ? new OwnedSphereShape(this, r) : new SphereShape(r);
    }
}
