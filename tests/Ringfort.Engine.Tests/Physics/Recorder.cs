/*
 * Gives physics tests a component that logs its callbacks as short strings, such as "trigger+zone"
 * or "hit-wall", in the order they arrive. The name in each entry is that of the other object.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;

namespace Ringfort.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision notification its object receives.</summary>
internal sealed class Recorder : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    public List<string> Events { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// Filled together with Collisions, so equal indices describe the same contact; the value is
    /// the PhysicsWorld step count during the callback.
    /// </summary>
    public List<int> EnterSteps { get; } = [];

    public void OnTriggerEnter(Collider other) => Events.Add($"trigger+{other.GameObject.Name}");

    public void OnTriggerExit(Collider other) => Events.Add($"trigger-{other.GameObject.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add($"hit+{collision.GameObject.Name}");
        Collisions.Add(collision);
        EnterSteps.Add(World.GetSystem<PhysicsWorld>()!.StepCount);
    }

    public void OnCollisionExit(Collision collision) => Events.Add($"hit-{collision.GameObject.Name}");
}
