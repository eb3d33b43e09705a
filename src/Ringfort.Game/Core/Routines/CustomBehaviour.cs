using Ringfort.Engine.Core;

namespace Ringfort.Game.Core.Routines;

/// <summary>A component with two-phase initialisation hooks, called by <see cref="StartAndAwakeQueue"/>.</summary>
public abstract class CustomBehaviour : Component
{
    public virtual void EarlyAwake() { }
    public virtual void LateAwake() { }
    public virtual void EarlyStart() { }
    public virtual void LateStart() { }
}
