namespace Ringfort.Engine.Physics;

/// <summary>Told when a solid collider on this object stops touching another solid collider.</summary>
public interface ICollisionExitHandler
{
    /// <summary>Called once per pair of colliders, after the physics step.</summary>
    void OnCollisionExit(Collision collision);
}
