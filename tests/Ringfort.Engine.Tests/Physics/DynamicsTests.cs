/*
 * Checks the motion of rigid bodies against closed formulas: free flight, force modes, drag, and
 * switching between kinematic and simulated or between active and inactive. Each test makes its
 * own PhysicsFixture, sets up bodies, and advances by a counted number of fixed steps of length
 * Dt, so that elapsed time is steps times Dt. Expected values are computed from that time. Several
 * tests change a body between steps or while it is inactive and then step again to see which state
 * survived.
 */
using Ringfort.Engine.Physics;

namespace Ringfort.Engine.Tests.Physics;

public sealed class DynamicsTests
{
    /// <summary>
    /// Must equal the gravity the simulation applies, since the expected heights and landing times
    /// are computed from it.
    /// </summary>
    private const float G = 9.81f;

    [Theory]
    [InlineData(4f, 6f, 2f)]
    [InlineData(10f, 0f, 5f)]
    [InlineData(-3f, 12f, 1f)]
    [InlineData(7f, 3f, 0.5f)]
    public void A_thrown_ball_lands_where_and_when_the_ballistic_formula_says(float vx, float vy, float height)
    {
        using var p = new PhysicsFixture();
        p.Ground();
        const float r = 0.1f;
        // Raising the centre by r puts the underside of the ball exactly height above the ground,
        // so the landing formula can ignore the radius.
        var ball = p.Ball("ball", new Vec3(0, height + r, 0), r);
        var rec = ball.GameObject.AddComponent<Recorder>();
        // Taken before launch, so that subtracting it from a recorded step number gives the steps
        // spent in flight.
        var launchStep = p.Physics.StepCount;
        ball.AddForce(new Vec3(vx, vy, 0), ForceMode.VelocityChange);

        // Free flight first: after 0.4 s the ball is on the exact parabola.
        p.Step(20);
        var t = 20 * PhysicsFixture.Dt;
        Assert.Equal(vx * t, ball.Position.X, 3);
        // Simply adding velocity after gravity at each step would end about 0.039 too low here (G
        // * t * Dt / 2), so three decimals demand a more exact integration.
        Assert.Equal(height + r + vy * t - G * t * t / 2, ball.Position.Y, 3);

        Assert.True(p.Fixture.RunUntil(() => rec.EnterSteps.Count > 0, 1000));
        // The later root of height + vy * t - G * t * t / 2 = 0. With vy 0 and height 5 it gives
        // about 1.01 s.
        var landing = (vy + MathF.Sqrt(vy * vy + 2 * G * height)) / G;
        var landedAt = (rec.EnterSteps[0] - launchStep) * PhysicsFixture.Dt;
        // Jitter finds contacts at the start of a step, so the touch is reported one step after the
        // step in which the ball reaches the ground: at most two steps after the exact moment.
        Assert.InRange(landedAt - landing, 0f, 2 * PhysicsFixture.Dt + 1e-4f);
        // The touch may be reported up to two steps late, so the tolerance is the sideways travel
        // in that time plus 0.02: for vx 10 that is 0.42.
        Assert.Equal(vx * landing, rec.Collisions[0].Point.X, 2 * MathF.Abs(vx) * PhysicsFixture.Dt + 0.02f);
        Assert.Equal(1f, rec.Collisions[0].Normal.Y, 2);
    }

    [Fact]
    public void A_switched_off_body_keeps_the_velocity_and_settings_it_is_given_until_it_is_switched_on()
    {
        using var p = new PhysicsFixture();
        var rb = p.Ball("b", Vec3.Zero);
        rb.UseGravity = false;
        p.Step();
        rb.Velocity = new Vec3(3f, 0, 0);
        p.Step();
        rb.GameObject.SetActive(false);
        p.Step();

        // A pooled shot is put at rest and made solid again while it is off.
        rb.Velocity = Vec3.Zero;
        rb.IsKinematic = true;
        rb.IsKinematic = false;
        rb.Mass = 2f;
        // The velocity must read back while the body is still off, not only after it returns.
        Assert.Equal(Vec3.Zero, rb.Velocity);

        rb.GameObject.SetActive(true);
        rb.AddForce(new Vec3(0, 0, 4f), ForceMode.VelocityChange);
        p.Step(3);
        // Had the old velocity of 3 come back with the body, X would show it. Z is the full 4
        // despite the mass of 2, because VelocityChange ignores mass.
        Assert.Equal(0f, rb.Velocity.X, 4);
        Assert.Equal(4f, rb.Velocity.Z, 4);
    }

    [Theory]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0.2f)]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f)]
    public void Force_modes_change_velocity_by_their_rule(ForceMode mode, float amount, float mass, float expected)
    {
        using var p = new PhysicsFixture();
        var rb = p.Ball("b", Vec3.Zero);
        rb.UseGravity = false;
        rb.Mass = mass;
        p.Step();
        rb.AddForce(new Vec3(amount, 0, 0), mode);
        p.Step();
        // With Dt 0.02 and mass 2, an amount of 10 gives 10 * 0.02 = 0.2 as Acceleration, half
        // that as Force, 10 / 2 = 5 as Impulse and 10 as VelocityChange.
        Assert.Equal(expected, rb.Velocity.X, 4);
        // More steps without a new call show that a force acts for one step only.
        p.Step(5);
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Fact]
    public void Drag_brakes_and_kinematic_bodies_ignore_forces()
    {
        using var p = new PhysicsFixture();
        var slow = p.Ball("slow", Vec3.Zero);
        slow.UseGravity = false;
        slow.Drag = 1f;
        var still = p.Ball("still", new Vec3(5, 0, 0), kinematic: true);
        p.Step();
        slow.Velocity = new Vec3(0, 0, 10);
        still.AddForce(new Vec3(0, 0, 10), ForceMode.VelocityChange);
        still.AddForce(new Vec3(0, 50, 0), ForceMode.Acceleration);
        p.Step(50);
        // Drag scales the velocity by 1 - Drag * Dt at each step: 0.98 to the power 50 leaves
        // about 3.64 of the original 10.
        Assert.Equal(10f * MathF.Pow(1f - PhysicsFixture.Dt, 50), slow.Velocity.Z, 3);
        Assert.Equal(new Vec3(5, 0, 0), still.Position);
        Assert.Equal(Vec3.Zero, still.Velocity);
    }

    [Fact]
    public void A_kinematic_body_switched_to_simulated_starts_falling_and_back_stops()
    {
        using var p = new PhysicsFixture();
        var rb = p.Ball("unit", new Vec3(0, 5, 0), kinematic: true);
        p.Step(10);
        Assert.Equal(5f, rb.Position.Y);

        rb.IsKinematic = false;
        p.Step(25);
        var t = 25 * PhysicsFixture.Dt;
        // Half a second of falling drops the body about 1.23, to roughly 3.77, with a speed near
        // 4.9.
        Assert.Equal(5f - G * t * t / 2, rb.Position.Y, 3);
        Assert.True(rb.Velocity.Y < -4f);

        rb.IsKinematic = true;
        var held = rb.Position;
        p.Step(10);
        Assert.Equal(held, rb.Position);
        Assert.Equal(Vec3.Zero, rb.Velocity);
    }

    [Fact]
    public void A_body_changed_while_its_object_is_inactive_stays_put_and_takes_the_change_when_active_again()
    {
        using var p = new PhysicsFixture();
        var rb = p.Ball("flyer", new Vec3(0, 5, 0));
        rb.UseGravity = false;
        p.Step(2);
        rb.GameObject.SetActive(false);

        // A pooled flyer is stopped and made kinematic or simulated while put away.
        rb.Velocity = new Vec3(3, 0, 0);
        // Passing through kinematic while inactive must not wipe the velocity just set; the drift
        // after reactivation depends on it.
        rb.IsKinematic = true;
        rb.IsKinematic = false;
        p.Step(10);
        // Ten steps at speed 3 would have moved an active body by 0.6.
        Assert.Equal(new Vec3(0, 5, 0), rb.Transform.Position);

        rb.GameObject.SetActive(true);
        p.Step(10);
        Assert.Equal(3f * 10 * PhysicsFixture.Dt, rb.Position.X, 2);
    }

    [Fact]
    public void A_rigidbody_added_later_takes_the_objects_collider_with_it()
    {
        using var p = new PhysicsFixture();
        var crate = p.Box("crate", new Vec3(0, 3, 0), Vec3.One);
        p.Step();
        crate.AddComponent<Rigidbody>();
        p.Step(20);
        // A fall of 0.4 s covers about 0.78, from 3 to about 2.2.
        Assert.True(crate.Transform.Position.Y < 2.5f);
        Assert.True(p.Physics.Raycast(new Vec3(0, 10, 0), -Vec3.UnitY, out var hit));
        // The ray must meet the top face where the crate is now. A body count of one then shows
        // that the collider was not left behind as a second body.
        Assert.Equal(crate.Transform.Position.Y + 0.5f, hit.Point.Y, 3);
        Assert.Equal(1, p.Physics.BodyCount);
    }

    [Fact]
    public void Same_inputs_give_the_same_simulation()
    {
        // Every run builds its own fixture, so nothing carries over between the two.
        Vec3[] Run()
        {
            using var p = new PhysicsFixture();
            p.Ground();
            var balls = new List<Rigidbody>();
            for (var i = 0; i < 12; i++)
            {
                // Neighbours start about 0.76 apart with a diameter of 0.6, so no ball begins
                // inside the next.
                var b = p.Ball($"b{i}", new Vec3(i * 0.3f, 1 + i * 0.7f, 0), 0.3f);
                b.Velocity = new Vec3(1, 0, 0.5f * i);
                balls.Add(b);
            }
            p.Step(120);
            return balls.Select(b => b.Position).ToArray();
        }
        // Positions are compared exactly, with no tolerance, so even a difference in rounding or
        // in the order of contacts would fail.
        Assert.Equal(Run(), Run());
    }
}
