using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;

namespace Ringfort.Engine.Tests.Physics;

/// <summary>Kinematic bodies follow their transforms by velocity at each step, as Jitter moves any body.</summary>
public sealed class KinematicGlideTests
{
    private static Vec3 BodyPosition(Rigidbody rb) => rb.Body!.Jitter.Position.ToVec();

    private static Vec3 BodyVelocity(Rigidbody rb) => rb.Body!.Jitter.Velocity.ToVec();

    [Fact]
    public void A_walker_glides_to_where_its_transform_is_at_every_step_and_stops_when_it_does()
    {
        using var p = new PhysicsFixture();
        var walker = p.Ball("walker", Vec3.Zero, 0.5f, kinematic: true);
        p.Step();
        for (var i = 1; i <= 20; i++)
        {
            walker.Transform.Position = new Vec3(0.05f * i, 0, 0.02f * i);
            p.Step();
            Assert.True(Vec3.Distance(walker.Transform.Position, BodyPosition(walker)) < 1e-4f);
            // Carried there by a velocity, not put there.
            Assert.Equal(2.5f, BodyVelocity(walker).X, 3);
            Assert.True(p.Physics.Raycast(new Vec3(0.05f * i, 0, -5), Vec3.UnitZ, out var hit));
            Assert.Equal(5f + 0.02f * i - 0.5f, hit.Distance, 3);
        }
        p.Step();
        Assert.Equal(Vec3.Zero, BodyVelocity(walker));
        var rest = BodyPosition(walker);
        p.Step(5);
        Assert.Equal(rest, BodyPosition(walker));
        // The game never sees the velocity: a kinematic body's stays zero.
        Assert.Equal(Vec3.Zero, walker.Velocity);
    }

    [Fact]
    public void A_jump_further_than_the_teleport_distance_puts_the_body_there_at_once()
    {
        using var p = new PhysicsFixture();
        var walker = p.Ball("walker", Vec3.Zero, 0.5f, kinematic: true);
        p.Step();
        walker.Transform.Position = new Vec3(30, 0, 0);
        p.Step();
        Assert.Equal(new Vec3(30, 0, 0), BodyPosition(walker));
        Assert.Equal(Vec3.Zero, BodyVelocity(walker));
    }

    [Fact]
    public void A_turning_walker_turns_its_body_with_it()
    {
        using var p = new PhysicsFixture();
        var go = new GameObject("box walker", p.World);
        go.AddComponent<BoxCollider>().Size = new Vec3(2, 1, 0.2f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        p.Step();
        for (var i = 1; i <= 9; i++)
        {
            go.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 18f * i);
            p.Step();
            var body = go.GetComponent<Rigidbody>()!.Body!.Jitter.Orientation.ToQuat();
            Assert.True(MathF.Abs(Quat.Dot(body, go.Transform.Rotation)) > 1f - 1e-5f);
        }
        // Turned a quarter: the box's long side now lies along Z.
        Assert.True(p.Physics.Raycast(new Vec3(0, 0, -5), Vec3.UnitZ, out var hit));
        Assert.Equal(4f, hit.Distance, 2);
    }

    [Fact]
    public void A_walker_made_simulated_starts_at_rest_though_it_was_gliding()
    {
        using var p = new PhysicsFixture();
        var walker = p.Ball("walker", new Vec3(0, 5, 0), 0.5f, kinematic: true);
        walker.UseGravity = false;
        p.Step();
        walker.Transform.Position = new Vec3(0.1f, 5, 0);
        p.Step();
        walker.IsKinematic = false;
        Assert.Equal(Vec3.Zero, walker.Velocity);
        p.Step(10);
        Assert.Equal(0.1f, walker.Position.X, 4);
    }

    [Fact]
    public void A_walker_let_go_where_it_already_overlaps_the_ground_rests_on_it_rather_than_falling_through()
    {
        // Kinematic and static bodies never touch, so their pair is not kept while the ball walks; once simulated it
        // must find the ground it stands in all the same.
        using var p = new PhysicsFixture();
        p.Ground();
        var ball = p.Ball("walker", new Vec3(0, 0.3f, 0), 0.5f, kinematic: true);
        ball.UseGravity = false;
        p.Step(5);
        // Let go still and weightless: only the contact with the ground it stands in can move it.
        ball.IsKinematic = false;
        p.Step(60);
        Assert.True(ball.Position.Y > 0.45f, $"still at {ball.Position.Y}");
    }
}
