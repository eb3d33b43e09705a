/*
 * Checks which contact events reach handlers, how often and in what order. Recorder components log
 * trigger and collision events as text on the objects involved, the fixture steps the world, and
 * the logs are compared with exact lists. An event that is missing, doubled or out of order
 * therefore fails the test. Further cases cover pooled objects, ignored layers and a handler that
 * changes the world during a step.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;

namespace Ringfort.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>Moves its object along +X each frame, like a walking unit.</summary>
    private sealed class Walker : Component
    {
        public float Speed = 3f;

        /// <summary>
        /// Moves the transform directly instead of setting a velocity, so contacts must be found
        /// from positions alone.
        /// </summary>
        protected internal override void OnFrame() => Transform.Position += new Vec3(Speed * Time.DeltaTime, 0, 0);
    }

    [Fact]
    public void Trigger_enter_and_exit_fire_once_per_pair_for_kinematic_walkers()
    {
        using var p = new PhysicsFixture();
        var zone = p.Box("zone", new Vec3(0, 0, 0), new Vec3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        var walkers = new List<Recorder>();
        for (var i = 0; i < 2; i++)
        {
            // At speed 3, w0 touches the zone after about 0.9 s and leaves at 1.8 s; w1 starts one
            // unit behind and does so at about 1.2 s and 2.1 s. Both are inside together, which
            // fixes the order of the zone's log.
            var w = p.Ball($"w{i}", new Vec3(-4 - i, 0, i * 0.5f), 0.3f, kinematic: true);
            w.GameObject.AddComponent<Walker>();
            walkers.Add(w.GameObject.AddComponent<Recorder>());
        }

        p.Fixture.StepSeconds(4f);

        Assert.Equal(["trigger+w0", "trigger+w1", "trigger-w0", "trigger-w1"], zoneLog.Events);
        Assert.Equal(["trigger+zone", "trigger-zone"], walkers[0].Events);
        Assert.Equal(["trigger+zone", "trigger-zone"], walkers[1].Events);
    }

    [Fact]
    public void A_pooled_body_that_comes_back_inside_a_trigger_enters_again()
    {
        using var p = new PhysicsFixture();
        var zone = p.Box("zone", Vec3.Zero, new Vec3(4, 4, 4), trigger: true).AddComponent<Recorder>();
        var shot = p.Ball("shot", new Vec3(0, 0, 0), 0.2f);
        // Without gravity the shot stays at the zone's centre, so switching it off and on is all
        // that affects the pair.
        shot.UseGravity = false;
        p.Step(3);
        shot.GameObject.SetActive(false);
        p.Step(3);
        shot.GameObject.SetActive(true);
        p.Step(3);
        // Leaving the simulation ends the pair silently; coming back is a new entry.
        Assert.Equal(["trigger+shot", "trigger+shot"], zone.Events);
    }

    [Fact]
    public void Two_lone_static_colliders_do_not_trigger_each_other()
    {
        using var p = new PhysicsFixture();
        var zone = p.Box("zone", Vec3.Zero, new Vec3(4, 4, 4), trigger: true).AddComponent<Recorder>();
        p.Box("rock", Vec3.Zero, Vec3.One);
        p.Step(3);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void A_dropped_ball_reports_one_collision_enter_to_both_objects()
    {
        using var p = new PhysicsFixture();
        var ground = p.Ground().AddComponent<Recorder>();
        var ball = p.Ball("ball", new Vec3(0, 1, 0));
        var log = ball.GameObject.AddComponent<Recorder>();
        p.Step(150);

        // The ball rests on the ground for most of the 150 steps, and that lasting contact must
        // not report further enters.
        Assert.Equal(["hit+ground"], log.Events);
        Assert.Equal(["hit+ball"], ground.Events);
        // The normal points towards the object that receives the event, so the two sides see
        // opposite signs.
        Assert.Equal(1f, log.Collisions[0].Normal.Y, 3);
        Assert.Equal(-1f, ground.Collisions[0].Normal.Y, 3);
        // The relative velocity is the other object's minus the receiver's own; the ball lands at
        // about 3.8 units a second.
        Assert.True(log.Collisions[0].RelativeVelocity.Y > 2f, "the ground comes up at the falling ball");
        Assert.Equal(0.25f, ball.Position.Y, 1);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_and_skip_triggers()
    {
        using var p = new PhysicsFixture();
        p.Ground(layer: 1);
        var zone = p.Box("zone", new Vec3(0, -3, 0), new Vec3(2, 2, 2), layer: 2, trigger: true).AddComponent<Recorder>();
        p.Physics.IgnoreLayerCollision(5, 1);
        p.Physics.IgnoreLayerCollision(5, 2);
        var ghost = p.Ball("ghost", new Vec3(0, 1, 0), layer: 5);
        var log = ghost.GameObject.AddComponent<Recorder>();
        p.Step(60);

        // Set as (5, 1) and asked as (1, 5): the order of the layers does not matter.
        Assert.True(p.Physics.GetIgnoreLayerCollision(1, 5));
        Assert.False(p.Physics.GetIgnoreLayerCollision(1, 2));
        // In 60 steps, 1.2 s, free fall covers about 7 units, taking the ball through both the
        // ground and the zone.
        Assert.True(ghost.Position.Y < -5f);
        Assert.Empty(log.Events);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void A_handler_that_switches_its_object_off_does_not_break_the_step()
    {
        using var p = new PhysicsFixture();
        p.Ground();
        var shot = p.Ball("shot", new Vec3(0, 1, 0));
        shot.GameObject.AddComponent<DisableOnHit>();
        p.Step(60);
        Assert.False(shot.GameObject.ActiveSelf);
        // The ground is the one body left, and the shot's contact pair has gone with it.
        Assert.Equal(1, p.Physics.BodyCount);
        Assert.Equal(0, p.Physics.ContactPairCount);
    }

    private sealed class DisableOnHit : Component, ICollisionEnterHandler
    {
        /// <summary>
        /// Takes the object out of the simulation while contact events are still being delivered.
        /// </summary>
        public void OnCollisionEnter(Collision collision) => GameObject.SetActive(false);
    }
}
