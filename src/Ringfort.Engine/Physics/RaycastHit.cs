using Ringfort.Engine.Core;

namespace Ringfort.Engine.Physics;

/// <summary>The first collider a ray met: where, facing which way, and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vec3 Point, Vec3 Normal, float Distance)
{
    /// <summary>The object carrying the hit collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body the hit collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
