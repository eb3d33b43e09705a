namespace Ringfort.Engine.Physics;

/// <summary>Told when a trigger collider on this object, or a trigger this object is in, starts overlapping another collider.</summary>
public interface ITriggerEnterHandler
{
    /// <summary>Called once per pair of colliders, after the physics step; <paramref name="other"/> is the collider on the other object.</summary>
    void OnTriggerEnter(Collider other);
}
