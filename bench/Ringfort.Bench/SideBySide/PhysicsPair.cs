/*
 * Builds the same battle twice, then advances one copy by a single fixed step on each call to Ours
 * or Bare. Starting places, drift and throws come from shared functions of an index or step count,
 * so both sides get the same input as long as each has been called equally often. Each side keeps
 * its own world, body lists and step counter, so calls may alternate or run in batches. Both
 * methods keep one order: move the walkers, step the physics, then throw spent shots again.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;

namespace Ringfort.Bench.SideBySide;

/// <summary>
/// One physics step of a busy battle, ours against bare Jitter2 with the same bodies: 300 kinematic capsules walking
/// on the ground (ours moved through their transforms, bare ones by a kinematic velocity) and 200 simulated spheres
/// flying through them, thrown again when they land or leave the field; shots never meet shots. Both worlds run
/// Jitter's deterministic solver with the same substeps.
/// </summary>
internal sealed class PhysicsPair : IDisposable
{
    public const int Walkers = 300;
    public const int Shots = 200;
    private const float Dt = 0.02f;

    private readonly Ringfort.Engine.Core.World _world = new();
    private readonly PhysicsWorld _physics;
    private readonly List<Transform> _walkers = [];
    private readonly List<Rigidbody> _shots = [];
    /// <summary>
    /// Sets the phase of the walkers' sway and the seed of each new throw, so a run repeats
    /// exactly.
    /// </summary>
    private int _step;

    private readonly Jitter2.World _bare = new();
    private readonly List<RigidBody> _bareWalkers = [];
    private readonly List<RigidBody> _bareShots = [];
    private int _bareStep;

    /// <summary>
    /// Adds no behaviour; the type itself marks a shot for the filter below.
    /// </summary>
    private sealed class ShotShape(float radius) : SphereShape(radius);

    private sealed class NoShotPairs : IBroadPhaseFilter
    {
        /// <summary>
        /// False, which drops the pair, only when both shapes are shots; the peer of ignoring layer
        /// 18 against itself.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => a is not ShotShape || b is not ShotShape;
    }

    public PhysicsPair()
    {
        _physics = _world.AddSystem(new PhysicsWorld(_world));
        var ground = new GameObject("ground", _world) { Layer = 1 };
        // Half the slab's height below zero, so its top lies at y = 0.
        ground.Transform.Position = new Vec3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vec3(200, 1, 200);
        for (var i = 0; i < Walkers; i++)
        {
            var go = new GameObject($"enemy{i}", _world) { Layer = 8 };
            go.Transform.Position = WalkerStart(i);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            _walkers.Add(go.Transform);
        }
        for (var i = 0; i < Shots; i++)
        {
            var go = new GameObject($"shot{i}", _world) { Layer = 18 };
            go.AddComponent<SphereCollider>().Radius = 0.15f;
            var rb = go.AddComponent<Rigidbody>();
            rb.FreezeRotation = true;
            var (p, v) = Throw(i);
            rb.Transform.Position = p;
            rb.Velocity = v;
            _shots.Add(rb);
        }
        _physics.IgnoreLayerCollision(18, 18);

        _bare.AllowDeactivation = false;
        _bare.SolveMode = SolveMode.Deterministic;
        // Ours splits a 0.02 s step into two substeps of at most 1/60 s; the peer solves as finely.
        _bare.SubstepCount = 2;
        _bare.Gravity = new JVector(0, -9.81f, 0);
        _bare.BroadPhaseFilter = new NoShotPairs();
        var slab = _bare.CreateRigidBody();
        slab.AddShape(new BoxShape(200, 1, 200));
        slab.Position = new JVector(0, -0.5f, 0);
        slab.MotionType = MotionType.Static;
        for (var i = 0; i < Walkers; i++)
        {
            var b = _bare.CreateRigidBody();
            // Jitter takes the length of the cylinder without its caps: 1.8 - 2 * 0.4 = 1.0.
            b.AddShape(new CapsuleShape(0.4f, 1.0f));
            b.Position = ToJ(WalkerStart(i));
            b.MotionType = MotionType.Kinematic;
            b.AffectedByGravity = false;
            _bareWalkers.Add(b);
        }
        for (var i = 0; i < Shots; i++)
        {
            var b = _bare.CreateRigidBody();
            b.AddShape(new ShotShape(0.15f));
            b.Damping = (0f, 0f);
            // Linear motion only, to match FreezeRotation on our shots.
            b.AllowedMotion = MotionAxes.Linear;
            var (p, v) = Throw(i);
            b.Position = ToJ(p);
            b.Velocity = ToJ(v);
            _bareShots.Add(b);
        }
        // Two simulated seconds on each side, long enough for unhindered first shots to land and
        // be thrown again, so timing starts in the steady state with equal counters.
        for (var i = 0; i < 100; i++)
        {
            Ours();
            Bare();
        }
    }

    public void Ours()
    {
        _step++;
        var drift = Drift(_step);
        for (var i = 0; i < _walkers.Count; i++)
        {
            var t = _walkers[i];
            var p = t.Position + drift * Dt;
            // Wrapping keeps the crowd on the field: z = 25.01 becomes -14.99, by the first row's
            // start.
            t.Position = p.Z > 25f ? p - new Vec3(0, 0, 40f) : p;
        }
        _physics.OnPhysicsStep(Dt);
        for (var i = 0; i < _shots.Count; i++)
        {
            var p = _shots[i].Position;
            // A shot resting on the ground has its centre at 0.15, its radius, so 0.2 catches it.
            if (p.Y < 0.2f || MathF.Abs(p.X) > 40f || MathF.Abs(p.Z) > 40f)
            {
                var (at, v) = Throw(i + _step);
                _shots[i].Transform.Position = at;
                _shots[i].Velocity = v;
            }
        }
    }

    public void Bare()
    {
        _bareStep++;
        var drift = ToJ(Drift(_bareStep));
        for (var i = 0; i < _bareWalkers.Count; i++)
        {
            var b = _bareWalkers[i];
            // Tests where the coming step will end, as the step itself adds the drift: 24.99 goes
            // to -15.01, then to -14.99 as in ours.
            if (b.Position.Z + drift.Z * Dt > 25f)
            {
                b.Position -= new JVector(0, 0, 40f);
            }
            b.Velocity = drift;
        }
        // False keeps the solver on the calling thread.
        _bare.Step(Dt, false);
        for (var i = 0; i < _bareShots.Count; i++)
        {
            var b = _bareShots[i];
            var p = b.Position;
            if (p.Y < 0.2f || MathF.Abs(p.X) > 40f || MathF.Abs(p.Z) > 40f)
            {
                var (at, v) = Throw(i + _bareStep);
                b.Position = ToJ(at);
                b.Velocity = ToJ(v);
            }
        }
    }

    /// <summary>
    /// Rows of 20, two units apart: x from -20 to 18, z from -15 to 13.
    /// </summary>
    private static Vec3 WalkerStart(int i) => new(i % 20 * 2f - 20f, 1f, i / 20 * 2f - 15f);

    // Walkers sway sideways as they come on, one unit a second forwards.
    private static Vec3 Drift(int step) => new(MathF.Sin(step * 0.05f) * 1.5f, 0, 1f);

    /// <summary>
    /// Starts on a circle of radius 25, 6 to 10 high, and aims at the centre; seed 0 gives (25, 6,
    /// 0) with velocity (-18, 4, 0). The radius keeps the normalized vector from being zero.
    /// </summary>
    private static (Vec3 Position, Vec3 Velocity) Throw(int seed)
    {
        var a = seed * 2.399963f;
        var p = new Vec3(MathF.Cos(a) * 25f, 6f + seed % 5, MathF.Sin(a) * 25f);
        var toCentre = -p with { Y = 0 };
        return (p, Vec3.Normalize(toCentre) * 18f + new Vec3(0, 4f, 0));
    }

    private static JVector ToJ(Vec3 v) => new(v.X, v.Y, v.Z);

    public void Dispose()
    {
        _world.Dispose();
        _bare.Dispose();
    }
}
