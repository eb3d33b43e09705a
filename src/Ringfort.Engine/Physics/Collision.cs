using Ringfort.Engine.Core;

namespace Ringfort.Engine.Physics;

/// <summary>
/// A contact as seen by one of the two objects: the other collider, a contact point, the normal
/// pointing from the other object towards this one, and the velocity of the other relative to this.
/// </summary>
public readonly record struct Collision(Collider Collider, Vec3 Point, Vec3 Normal, Vec3 RelativeVelocity)
{
    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other object's body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
