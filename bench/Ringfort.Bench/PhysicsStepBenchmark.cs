/*
 * Builds a field of ground, walkers and shots in Setup, then times two calls on it: a physics step
 * and a single overlap query. Step moves the walkers by hand, calls the physics system directly
 * rather than stepping the whole world, and throws spent shots again, so the load never runs out.
 * State carries over between calls through _step, which drives both the walkers' sway and the
 * seeds of new throws; with no random numbers, runs start from the same layout.
 */
using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;

namespace Ringfort.Bench;

/// <summary>
/// One physics step of a busy battle: 300 kinematic capsules walking on the ground and 200 spheres
/// flying through them (thrown again when they land or leave the field).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Dt = 0.02f;
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private readonly List<Transform> _walkers = [];
    private readonly List<Rigidbody> _shots = [];
    /// <summary>
    /// Kept between queries so that the benchmark's allocation figure doesn't include a result
    /// array.
    /// </summary>
    private readonly Collider[] _overlap = new Collider[50];
    private int _step;

    /// <summary>Shots as triggers (our own overlap pass) or as solid bodies (Jitter's contacts).</summary>
    [Params(false, true)]
    public bool TriggerShots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _physics = _world.AddSystem(new PhysicsWorld(_world));
        var ground = new GameObject("ground", _world) { Layer = 1 };
        ground.Transform.Position = new Vec3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vec3(200, 1, 200);
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject($"enemy{i}", _world) { Layer = 8 };
            // Twenty to a row, 2 units apart: walker 45 has column 5 and row 2, so it starts at x
            // = -10, z = -11.
            go.Transform.Position = new Vec3(i % 20 * 2f - 20f, 1f, i / 20 * 2f - 15f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            _walkers.Add(go.Transform);
        }
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject($"shot{i}", _world) { Layer = 18 };
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.15f;
            sphere.IsTrigger = TriggerShots;
            var rb = go.AddComponent<Rigidbody>();
            rb.FreezeRotation = true;
            Throw(rb, i);
            _shots.Add(rb);
        }
        // Shots share layer 18, so this keeps them from colliding with one another.
        _physics.IgnoreLayerCollision(18, 18);
        for (var i = 0; i < 100; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step()
    {
        _step++;
        // The sine sums to a sway of about 1.2 units over some 126 steps, so walkers don't drift
        // away sideways.
        var drift = MathF.Sin(_step * 0.05f) * 0.03f;
        for (var i = 0; i < _walkers.Count; i++)
        {
            var t = _walkers[i];
            t.Position += new Vec3(drift, 0, 0.02f);
            // Wraps a walker from z just above 25 to about -15, where the first row started.
            if (t.Position.Z > 25f)
                t.Position -= new Vec3(0, 0, 40f);
        }
        _physics.OnPhysicsStep(Dt);
        for (var i = 0; i < _shots.Count; i++)
        {
            var p = _shots[i].Position;
            // The step count in the seed makes a shot start from a new place each time: shot 3 at
            // step 100 uses seed 103.
            if (p.Y < 0.2f || MathF.Abs(p.X) > 40f || MathF.Abs(p.Z) > 40f)
                Throw(_shots[i], i + _step);
        }
    }

    /// <summary>An explosion's query, for comparison with the step.</summary>
    [Benchmark]
    public int OverlapSphere() => _physics.OverlapSphere(new Vec3(0, 1, 0), 6f, _overlap, 1 << 8);

    private static void Throw(Rigidbody rb, int seed)
    {
        // Successive seeds lie about 137.5 degrees apart, which spreads starts around a circle of
        // radius 25 without bunching. The height runs from 6 to 10.
        var a = seed * 2.399963f;
        rb.Transform.Position = new Vec3(MathF.Cos(a) * 25f, 6f + seed % 5, MathF.Sin(a) * 25f);
        var toCentre = -rb.Transform.Position with { Y = 0 };
        rb.Velocity = Vec3.Normalize(toCentre) * 18f + new Vec3(0, 4f, 0);
    }
}
