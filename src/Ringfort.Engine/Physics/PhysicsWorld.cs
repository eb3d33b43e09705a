using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using JWorld = Jitter2.World;

namespace Ringfort.Engine.Physics;

/// <summary>
/// The world's physics, backed by Jitter2: keeps bodies and transforms in step, steps the simulation
/// at each fixed step (single-threaded, so runs repeat exactly), reports triggers and collisions, and
/// answers ray and overlap queries. Add it once: <c>world.AddSystem(new PhysicsWorld(world))</c>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IWorldPointerRaycaster, IDisposable
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly JWorld _jitter;
    private readonly int[] _layerMasks = new int[32];

    /// <summary>Creates the physics of a world and takes in any colliders and bodies already live in it.</summary>
    public PhysicsWorld(World world)
    {
        World = world;
        _jitter = new JWorld
        {
            AllowDeactivation = false,
            Gravity = Jitter2.LinearMath.JVector.Zero,
        };
        _jitter.BroadPhaseFilter = new LayerFilter(this);
        // Only pairs with a simulated body can ever touch (kinematic and static bodies pass through each other), so
        // the others are kept out of the tree's list of potential pairs: a crowd of walkers packed at the walls
        // would otherwise fill it with pairs that never become contacts.
        _jitter.DynamicTree.Filter = MayTouch;
        _jitter.NarrowPhaseFilter = null;
        // The regular solver's results differ from process to process by a few units in the last place, and a
        // battle, a replay or a simulated campaign then drifts apart; the deterministic one gives the same bits every run.
        _jitter.SolveMode = Jitter2.SolveMode.Deterministic;
        Array.Fill(_layerMasks, AllLayers);
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        foreach (var rb in world.FindObjectsOfType<Rigidbody>())
            if (rb.IsActiveAndEnabled)
                Enqueue(rb);
        foreach (var c in world.FindObjectsOfType<Collider>())
            if (c.IsActiveAndEnabled)
                Enqueue(c);
    }

    /// <summary>The engine world this physics belongs to.</summary>
    public World World { get; }

    /// <summary>Acceleration applied to simulated bodies that use gravity.</summary>
    public Vec3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The longest time one Jitter step may cover; longer fixed steps are split into substeps.</summary>
    public float MaxSubstepSeconds { get; set; } = 1f / 60f;

    /// <summary>Layers the interface's pointer ray can hit.</summary>
    public int PointerLayerMask { get; set; } = AllLayers;

    /// <summary>Whether the interface's pointer ray hits trigger colliders (tap targets are often triggers).</summary>
    public bool PointerHitsTriggers { get; set; } = true;

    /// <summary>Number of physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    internal JWorld Jitter => _jitter;

    /// <summary>The physics system of a world, or null when it has none.</summary>
    public static PhysicsWorld? Of(World? world) => world?.GetSystem<PhysicsWorld>();

    /// <summary>Makes two layers pass through each other (or collide again); triggers follow the same rule.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
            return;
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1 << layerB);
            _layerMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1 << layerB;
            _layerMasks[layerB] |= 1 << layerA;
        }
    }

    /// <summary>True when the two layers pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (_layerMasks[layerA] & (1 << layerB)) == 0;

    private static bool MayTouch(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
    {
        if (!JWorld.DefaultDynamicTreeFilter(a, b))
            return false;
        return IsSimulated(a) || IsSimulated(b);

        static bool IsSimulated(Jitter2.Collision.IDynamicTreeProxy proxy) =>
            proxy is not Jitter2.Collision.Shapes.RigidBodyShape { RigidBody.Tag: PhysicsBody body } || body.IsDynamic;
    }

    internal bool LayersCollide(int layerA, int layerB) => (_layerMasks[layerA] & (1 << layerB)) != 0;

    /// <summary>One fixed step: bring bodies to their transforms, simulate, move objects, report contacts.</summary>
    public void OnPhysicsStep(float fixedDeltaTime)
    {
        if (fixedDeltaTime <= 0f)
            return;
        Flush();
        var substeps = Math.Max(1, (int)MathF.Ceiling(fixedDeltaTime / MathF.Max(1e-4f, MaxSubstepSeconds) - 1e-4f));
        _jitter.SubstepCount = substeps;
        BeforeStep(fixedDeltaTime);
        _jitter.Step(fixedDeltaTime, false);
        AfterStep(fixedDeltaTime);
        StepCount++;
        DetectTriggers();
        DetectCollisions();
        DispatchEvents();
    }

    /// <summary>Pairs from the unloaded scene are forgotten, so nothing reports an exit for them.</summary>
    public void OnSceneUnloaded()
    {
        Flush();
        ForgetPairs();
    }

    /// <summary>Ends the Jitter world.</summary>
    public void Dispose()
    {
        if (!_jitter.IsDisposed)
            _jitter.Dispose();
    }
}
