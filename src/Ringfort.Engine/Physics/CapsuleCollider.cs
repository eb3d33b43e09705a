/*
 * Builds a Jitter capsule from a local radius and full height under the world scale. Jitter's
 * capsule stands along Y, so X and Z capsules are returned with a quarter turn and a request for
 * CreateShape to wrap them.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ringfort.Engine.Physics;

/// <summary>A capsule: a cylinder with half-ball ends; <see cref="Height"/> includes the ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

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

    /// <summary>Full height, end to end, in local units; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule's length runs along.</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape BuildShape(Vec3 scale, out JQuaternion localRotation, out bool needsWrapper)
    {
        var a = Vec3.Abs(scale);
        float along, across;
        switch (_direction)
        {
            case CapsuleDirection.X:
                along = a.X;
                // A capsule's cross-section stays round, so the larger of the two side scales
                // widens it: side scales 1 and 3 triple the radius.
                across = MathF.Max(a.Y, a.Z);
                // A quarter turn about Z lays the Y axis along X.
                localRotation = JitterConvert.ToJ(Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2));
                break;
            case CapsuleDirection.Z:
                along = a.Z;
                across = MathF.Max(a.X, a.Y);
                localRotation = JitterConvert.ToJ(Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2));
                break;
            default:
                along = a.Y;
                across = MathF.Max(a.X, a.Z);
                localRotation = JQuaternion.Identity;
                break;
        }
        needsWrapper = _direction != CapsuleDirection.Y;
        var r = Positive(_radius * across);
        // Jitter wants only the cylinder part: height 2 and radius 0.5 leave 1, while height 0.5
        // clamps to 0 and gives a ball.
        var length = MathF.Max(0f, _height * along - 2f * r);
        // The owner goes on the capsule only when no wrapper will carry it.
        return needsWrapper || Center != Vec3.Zero ? new CapsuleShape(r, length) : new OwnedCapsuleShape(this, r, length);
    }
}
