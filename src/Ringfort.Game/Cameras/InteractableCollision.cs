using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;
using Ringfort.Game.Core;

namespace Ringfort.Game.Cameras;

/// <summary>Raises callbacks when the object's trigger is entered or left, or its collider starts or stops touching another.</summary>
public sealed class InteractableCollision : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    internal CallbackList? _triggerEnter;
    internal CallbackList? _triggerExit;
    internal CallbackList? _collisionEnter;
    internal CallbackList? _collisionExit;

    public void OnTriggerEnter(Collider other) => _triggerEnter?.Invoke();

    public void OnTriggerExit(Collider other) => _triggerExit?.Invoke();

    public void OnCollisionEnter(Collision collision) => _collisionEnter?.Invoke();

    public void OnCollisionExit(Collision collision) => _collisionExit?.Invoke();
}
