/*
 * Builds a world with a PhysicsWorld system on top of WorldFixture, for the physics tests. The
 * helpers create box and ball objects in that world at a given position and layer, and Step
 * advances it. Disposing this object disposes the WorldFixture underneath, so tests hold it in a
 * using declaration.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Physics;

/// <summary>A world with physics, stepped one fixed step (0.02 s) per frame.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsFixture()
    {
        Fixture = new WorldFixture(Dt);
        Physics = Fixture.World.AddSystem(new PhysicsWorld(Fixture.World));
    }

    public WorldFixture Fixture { get; }

    public World World => Fixture.World;

    public PhysicsWorld Physics { get; }

    public void Step(int frames = 1) => Fixture.Step(frames);

    public GameObject Box(string name, Vec3 position, Vec3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name, World) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Adds the collider before the body and returns the body, so callers reach the object through
    /// its GameObject property. Box adds no Rigidbody at all, which is what makes its objects
    /// static.
    /// </summary>
    public Rigidbody Ball(string name, Vec3 position, float radius = 0.25f, bool kinematic = false, int layer = 0)
    {
        var go = new GameObject(name, World) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>A wide static slab whose top face is at height 0.</summary>
    public GameObject Ground(int layer = 0) => Box("ground", new Vec3(0, -0.5f, 0), new Vec3(200, 1, 200), layer);

    public void Dispose() => Fixture.Dispose();
}
