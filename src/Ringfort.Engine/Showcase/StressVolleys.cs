/*
 * Runs a fixed pool of projectiles whose positions are computed from the throw's start, launch
 * velocity and age, not stepped from frame to frame. Build creates the objects and sizes the
 * parallel arrays, and the first frame throws them all, since aiming reads the crowd's positions.
 * After that each frame ages every shot, lands and rethrows those whose flight is over, and then
 * places them all. Throw, Place and Land share one arc formula, so a change to it must be made in
 * all three.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Showcase;

/// <summary>
/// The stress scene's projectiles: arrows, stones and fireballs always in flight, each thrown on an arc
/// from a tower to where a walker will be when it comes down; where it lands it throws up splinters, dust
/// or embers, and a walker still there flashes. A landed projectile is thrown again at once, so the
/// number in the air stays the same.
/// </summary>
internal sealed class StressVolleys : Component
{
    /// <summary>
    /// Throw solves the launch velocity with this value and Place and Land replay the arc with it;
    /// the impact effects set their own gravity.
    /// </summary>
    private static readonly Vec3 Gravity = new(0f, -9.81f, 0f);

    private StressCrowd _crowd = null!;
    private Vec3[] _launchers = [];
    private Transform[] _shots = [];
    /// <summary>
    /// Indexes the projectile meshes, the materials and _impacts alike, so those three must keep
    /// the same order: arrow, stone, fireball.
    /// </summary>
    private int[] _kinds = [];
    /// <summary>
    /// Index in the crowd of the walker aimed at, remembered from Throw so that Land can test the
    /// same one.
    /// </summary>
    private int[] _targets = [];
    private Vec3[] _starts = [];
    private Vec3[] _velocities = [];
    private float[] _ages = [];
    private float[] _flights = [];
    private ParticleSystem[] _impacts = [];
    private SeededRandom _random = null!;

    /// <summary>Builds the projectiles and their impact effects and throws the first volley, spread over one flight.</summary>
    public static StressVolleys Build(World world, StressModels models, StressCrowd crowd, Vec3[] launchers, int count, int seed)
    {
        var v = new GameObject("Volleys", world).AddComponent<StressVolleys>();
        v._crowd = crowd;
        v._launchers = launchers;
        v._random = new SeededRandom(seed);
        v._shots = new Transform[count];
        v._kinds = new int[count];
        v._targets = new int[count];
        v._starts = new Vec3[count];
        v._velocities = new Vec3[count];
        v._ages = new float[count];
        v._flights = new float[count];
        // One material per kind, shared by all its projectiles.
        var materials = new Material[models.Projectiles.Length];
        for (var k = 0; k < materials.Length; k++)
        {
            var (color, emission) = StressModels.ProjectileLook(k);
            materials[k] = new Material(models.Projectiles[k].Name, color) { Emission = emission };
        }
        for (var i = 0; i < count; i++)
        {
            // Half arrows, the rest stones and fireballs.
            var kind = i % 4 < 2 ? 0 : i % 4 == 2 ? 1 : 2;
            var go = new GameObject(models.Projectiles[kind].Name, world);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = models.Projectiles[kind];
            r.SharedMaterial = materials[kind];
            v._shots[i] = go.Transform;
            v._kinds[i] = kind;
        }
        v._impacts = [Splinters(world), Dust(world), Embers(world)];
        return v;
    }

    /// <summary>Projectiles in the air.</summary>
    public int Count => _shots.Length;

    protected internal override void OnFirstFrame()
    {
        for (var i = 0; i < _shots.Length; i++)
        {
            Throw(i);
            // Must follow Throw, which resets the age to zero. A random age within the flight
            // keeps the shots from landing in step.
            _ages[i] = _random.Range(0f, _flights[i]);
            Place(i);
        }
    }

    protected internal override void OnFrame()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _shots.Length; i++)
        {
            _ages[i] += dt;
            if (_ages[i] >= _flights[i])
            {
                // Land comes first because Throw overwrites the start, velocity, flight and target
                // it reads.
                Land(i);
                Throw(i);
            }
            Place(i);
        }
    }

    // Aims where the walker will be after the flight, leading it by its velocity.
    private void Throw(int i)
    {
        var target = _random.Range(0, _crowd.Count);
        var start = _launchers[_random.Range(0, _launchers.Length)] + new Vec3(_random.Range(-0.4f, 0.4f), 0f, _random.Range(-0.4f, 0.4f));
        var at = _crowd.PositionOf(target);
        // Longer throws take longer, within limits: 16 m gives 1.7 s, anything under 3.2 m gives
        // 0.9 s and anything over 27.2 m gives 2.4 s.
        var flight = Math.Clamp(0.7f + Vec3.Distance(start, at) / 16f, 0.9f, 2.4f);
        // The 0.9 lifts the aim from the walker's position to about the middle of its body.
        var aim = at + _crowd.VelocityOf(target) * flight + new Vec3(0f, 0.9f, 0f);
        _targets[i] = target;
        _starts[i] = start;
        _flights[i] = flight;
        // Solves start + v·t + g·t²/2 = aim for v at t = flight. Falling from height 6.2 to 0.9 in
        // 2 s needs -2.65 + 9.81 = 7.16 upwards, and 6.2 + 14.32 - 19.62 is 0.9 again.
        _velocities[i] = (aim - start) / flight - Gravity * (0.5f * flight);
        _ages[i] = 0f;
    }

    private void Place(int i)
    {
        var t = _ages[i];
        // The arc's derivative at this age, so the nose follows the path as it bends down.
        var velocity = _velocities[i] + Gravity * t;
        var shot = _shots[i];
        var position = _starts[i] + _velocities[i] * t + Gravity * (0.5f * t * t);
        // Arrows and fireballs fly nose first; stones tumble.
        var rotation = _kinds[i] == 1
            ? Quat.CreateFromYawPitchRoll(t * 7f + i, t * 11f, 0f)
            : Rotations.LookRotation(velocity);
        shot.SetPositionAndRotation(position, rotation);
    }

    private void Land(int i)
    {
        // Uses the planned flight, not the age, which may have run past it within a frame; the
        // impact is therefore at the aim point whatever the frame rate.
        var t = _flights[i];
        var at = _starts[i] + _velocities[i] * t + Gravity * (0.5f * t * t);
        var burst = _impacts[_kinds[i]];
        // One system serves every impact of a kind, so it is moved to the landing point before it
        // emits.
        burst.Transform.Position = at;
        burst.Emit(_kinds[i] == 2 ? 12 : 8);
        var walker = _crowd.PositionOf(_targets[i]);
        var dx = walker.X - at.X;
        var dz = walker.Z - at.Z;
        // Only ground distance counts, as the aim point is above the walker's position. A walker
        // that turned or stopped during the flight can be 1.4 m or more away and is then missed.
        if (dx * dx + dz * dz < 1.4f * 1.4f)
            _crowd.Hit(_targets[i]);
    }

    private static ParticleSystem Impact(World world, string name, int seed)
    {
        var ps = new GameObject(name, world).AddComponent<ParticleSystem>();
        // Ample at 200 projectiles: 100 arrows each land at most once in a splinter's 0.6 s, which
        // is 800 particles at 8 apiece.
        ps.Capacity = 1500;
        ps.Seed = seed;
        // Particles come only from the Emit calls in Land.
        ps.PlayOnEnable = false;
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.2f;
        ps.BlendMode = EffectBlendMode.Alpha;
        return ps;
    }

    private static ParticleSystem Splinters(World world)
    {
        var ps = Impact(world, "Splinters", 11);
        ps.StartLifetime = new ParticleRange(0.35f, 0.6f);
        ps.StartSpeed = new ParticleRange(1.5f, 3f);
        ps.StartSize = new ParticleRange(0.12f, 0.22f);
        ps.Gravity = new Vec3(0f, -7f, 0f);
        ps.StartColor = new Color(0.85f, 0.72f, 0.5f);
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        return ps;
    }

    private static ParticleSystem Dust(World world)
    {
        var ps = Impact(world, "Dust", 12);
        ps.StartLifetime = new ParticleRange(0.5f, 0.9f);
        ps.StartSpeed = new ParticleRange(0.8f, 2f);
        ps.StartSize = new ParticleRange(0.5f, 0.9f);
        ps.Gravity = new Vec3(0f, -1f, 0f);
        ps.Drag = 1.5f;
        ps.StartColor = new Color(0.62f, 0.55f, 0.42f, 0.8f);
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        ps.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.4f);
        return ps;
    }

    private static ParticleSystem Embers(World world)
    {
        var ps = Impact(world, "Embers", 13);
        ps.StartLifetime = new ParticleRange(0.4f, 0.8f);
        ps.StartSpeed = new ParticleRange(2f, 4.5f);
        ps.StartSize = new ParticleRange(0.25f, 0.45f);
        ps.Gravity = new Vec3(0f, -5f, 0f);
        // Replaces the alpha blending set by Impact, so embers brighten what is behind them.
        ps.BlendMode = EffectBlendMode.Additive;
        ps.StartColor = new Color(1f, 0.6f, 0.15f);
        ps.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 0.9f, 0.4f)), (0.5f, new Color(1f, 0.45f, 0.1f)), (1f, new Color(0.8f, 0.15f, 0.05f, 0f)));
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
        return ps;
    }
}
