/*
 * Checks how particle systems emit, move and finish, and how the effects registry follows object
 * activity. The particle tests go through Make, which configures a system while the world is being
 * built; the test may then place its transform, and the first step emits from that pose. Time
 * passes only through the fixture's stepping, so the limits leave slack for values that advance in
 * steps.
 */
using System.Numerics;
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Runs setup inside the build callback, so the settings are in place before the world is first
    /// stepped. The captured variable carries the component out of the callback, which relies on
    /// Build having run it before returning.
    /// </summary>
    private static ParticleSystem Make(WorldFixture f, Action<ParticleSystem> setup, string name = "fx")
    {
        ParticleSystem ps = null!;
        f.Build(w =>
        {
            ps = new GameObject(name, w).AddComponent<ParticleSystem>();
            setup(ps);
        });
        return ps;
    }

    [Fact]
    public void A_finished_burst_deactivates_its_object_and_plays_again_when_reused()
    {
        using var f = new WorldFixture(0.05f);
        var ps = Make(f, p =>
        {
            p.Duration = 0.2f;
            p.Bursts.Add(new ParticleBurst(0f, 20));
            p.StartLifetime = new ParticleRange(0.3f, 0.5f);
            p.DeactivateWhenFinished = true;
        });

        f.Step();
        Assert.Equal(20, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // By now the 0.2 s duration has passed, while lifetimes drawn between 0.3 and 0.5 s leave
        // some of the 20 particles alive.
        f.StepSeconds(0.3f);
        Assert.True(ps.GameObject.ActiveSelf);   // emission is over but particles still live
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive);

        Assert.True(f.RunUntil(() => !ps.GameObject.ActiveSelf, 20));
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);

        ps.GameObject.SetActive(true);   // the pool hands it out again
        f.Step();
        Assert.Equal(20, ps.ParticleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_a_looping_system_lets_live_particles_finish(bool deactivateWhenFinished)
    {
        using var f = new WorldFixture(0.05f);
        var ps = Make(f, p =>
        {
            p.Looping = true;
            p.Duration = 0.5f;
            p.RateOverTime = 40f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.StartLifetime = 1f;
            p.DeactivateWhenFinished = deactivateWhenFinished;
        });
        f.StepSeconds(2f);
        // With a lifetime of 1 s, the rate keeps about 40 particles alive, and a burst of 5 every
        // 0.5 s adds about 10, so roughly 50 sits mid-range.
        Assert.InRange(ps.ParticleCount, 40, 60);   // a second's worth at 40/s plus the bursts
        Assert.True(ps.GameObject.ActiveSelf);       // a loop never finishes by itself

        ps.Stop();
        // Read before time moves on. Half a second later the older part of the particles has
        // expired and nothing replaces them, so the count must fall below this but stay above
        // zero.
        var atStop = ps.ParticleCount;
        f.StepSeconds(0.5f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive);
        Assert.InRange(ps.ParticleCount, 1, atStop - 1);

        // Brings the time since Stop to 1.1 s, longer than the 1 s lifetime, so even a particle
        // born just before Stop is gone.
        f.StepSeconds(0.6f);
        Assert.False(ps.IsAlive);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(!deactivateWhenFinished, ps.GameObject.ActiveSelf);
    }

    [Fact]
    public void Particles_stay_in_world_space_fall_with_gravity_and_repeat_for_a_seed()
    {
        using var f = new WorldFixture(0.05f);
        // One setup for both systems gives them the same seed and settings, so any difference
        // between their particles would come from the simulation itself.
        static void Setup(ParticleSystem p)
        {
            p.Seed = 42;
            p.Bursts.Add(new ParticleBurst(0f, 10));
            p.StartSpeed = new ParticleRange(1f, 3f);
            p.Gravity = new Vec3(0f, -10f, 0f);
            p.StartLifetime = 5f;
        }
        var a = Make(f, Setup, "a");
        var b = Make(f, Setup, "b");
        a.Transform.Position = new Vec3(10f, 0f, 0f);
        b.Transform.Position = new Vec3(10f, 0f, 0f);
        f.Step();
        // Copies the birth state, because later steps change the velocities that the gravity check
        // compares against.
        var born = a.Particles.ToArray();

        a.Transform.Position = new Vec3(-50f, 0f, 0f);   // moving the emitter does not drag live particles
        f.StepSeconds(0.5f);

        var pa = a.Particles;
        var pb = b.Particles;
        Assert.Equal(pb.Length, pa.Length);
        for (var i = 0; i < pa.Length; i++)
        {
            Assert.Equal(pb[i].Position, pa[i].Position);
            // At most 3 units/s for 0.5 s gives 1.5 units and gravity adds about 1.25, well inside
            // 5. A particle dragged along with the emitter would be about 60 units away.
            Assert.True(Vector3.Distance(pa[i].Position, new Vec3(10f, 0f, 0f)) < 5f);
            // Gravity of -10 over 0.5 s takes about 5 off the vertical speed; asking for 4 leaves
            // room for rounding.
            Assert.True(pa[i].Velocity.Y < born[i].Velocity.Y - 4f);
        }
    }

    [Fact]
    public void A_cone_emits_within_its_angle_around_the_emitter_forward_and_never_beyond_capacity()
    {
        using var f = new WorldFixture(0.05f);
        var ps = Make(f, p =>
        {
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 20f;
            p.Capacity = 50;
            p.Bursts.Add(new ParticleBurst(0f, 80));
            p.StartLifetime = 5f;
        });
        ps.Transform.LocalEulerAngles = new Vec3(0f, 90f, 0f);   // forward now points along +X
        f.Step();
        // The burst asks for 80, so the capacity of 50 cuts it short.
        Assert.Equal(50, ps.ParticleCount);
        // The dot product of two unit vectors is the cosine of the angle between them, so at least
        // cos 20°, about 0.94, means within 20° of +X. The small subtraction absorbs float error.
        var cosLimit = MathF.Cos(20f * MathF.PI / 180f) - 1e-4f;
        foreach (var p in ps.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vec3.UnitX) >= cosLimit);
    }

    [Fact]
    public void Only_active_effects_are_listed_for_drawing_and_local_lines_follow_their_object()
    {
        using var f = new WorldFixture();
        LineRenderer line = null!;
        f.Build(w =>
        {
            line = new GameObject("beam", w).AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.SetPositions([Vec3.Zero, new Vec3(0f, 0f, 2f)]);
        });
        line.Transform.Position = new Vec3(1f, 0f, 0f);
        line.Transform.LocalEulerAngles = new Vec3(0f, 90f, 0f);
        // The test never calls Step, so the registry has to list the line, and later drop it,
        // without waiting for a frame.
        var registry = f.World.Service<EffectsRegistry>();

        Assert.Same(line, Assert.Single(registry.LineRenderers));
        // Point 1 is (0, 0, 2) locally; the 90° turn about Y makes it (2, 0, 0), and the object's
        // position adds 1 on X.
        Assert.True(Vector3.Distance(new Vec3(3f, 0f, 0f), line.GetWorldPosition(1)) < 1e-4f);
        line.GameObject.SetActive(false);
        Assert.Empty(registry.LineRenderers);
    }
}
