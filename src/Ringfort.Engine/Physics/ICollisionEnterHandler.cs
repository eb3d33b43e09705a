namespace Ringfort.Engine.Physics;

/// <summary>Told when a solid collider on this object starts touching another solid collider.</summary>
public interface ICollisionEnterHandler
{
    /// <summary>Called once per pair of colliders, after the physics step.</summary>
    void OnCollisionEnter(Collision collision);
}
