using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;
using Ringfort.Game.Core;

namespace Ringfort.Game.Cameras;

/// <summary>Raises callbacks when something enters or leaves the object's trigger.</summary>
public sealed class TriggerCatcher : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    internal CallbackList? _onTriggerEnter;
    internal CallbackList? _onTriggerExit;

    public void OnTriggerEnter(Collider other) => _onTriggerEnter?.Invoke();

    public void OnTriggerExit(Collider other) => _onTriggerExit?.Invoke();
}
